namespace Vastelon.App.Scripting;

// Steps about the run itself: time passing, pictures, frame-time reports, the end.

internal sealed record WaitStep(int Line, float Seconds) : ScriptStep(Line)
{
    // Game time adds up frame steps in single precision; a hair's breadth short of the end is the end.
    private const double Slack = 1e-4;

    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var end = player.GameTime + Seconds;
        while (player.GameTime < end - Slack) yield return null;
    }
}

/// <summary>Saves the next frame as PNG (window runs only; a headless run says it skipped it).</summary>
internal sealed record ScreenshotStep(int Line, string Path) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        if (!player.CanDraw)
        {
            player.Note(this, $"screenshot \"{Path}\" skipped: a headless run draws nothing.");
            yield break;
        }
        player.ScreenshotPath = Path;
        yield return null;
    }
}

internal sealed record ReportStartStep(int Line, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        player.StartReport(Name);
        yield break;
    }
}

internal sealed record ReportEndStep(int Line) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        player.EndReport();
        yield break;
    }
}

/// <summary>Ends the run here, as if the script ended.</summary>
internal sealed record QuitStep(int Line) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        player.Quit();
        yield break;
    }
}
