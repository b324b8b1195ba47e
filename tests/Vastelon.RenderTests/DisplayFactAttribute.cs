namespace Vastelon.RenderTests;

/// <summary>A test that opens a real window: skipped, saying why, when there is no X display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: render tests open a real window; run them under xvfb-run (the CI script does).";
    }
}
