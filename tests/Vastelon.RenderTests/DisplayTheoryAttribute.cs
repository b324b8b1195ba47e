namespace Vastelon.RenderTests;

/// <summary>A table of tests that open a real window: skipped, saying why, when there is no X display to open it on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: render tests open a real window; run them under xvfb-run (the CI script does).";
    }
}
