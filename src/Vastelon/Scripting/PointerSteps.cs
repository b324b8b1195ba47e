using System.Numerics;

namespace Vastelon.App.Scripting;

// The mouse: moving it, its buttons, clicks, drags and the wheel. Buttons are 0 (left), 1 (right) and 2 (middle).

internal sealed record MoveStep(int Line, ScriptPoint To) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        player.MovePointer(player.ToScreen(To));
        yield return null;
    }
}

internal sealed record ButtonStep(int Line, int Button, bool Down) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        if (Down) player.Input.PressMouse(Button);
        else player.Input.ReleaseMouse(Button);
        yield return null;
    }
}

internal sealed record ClickStep(int Line, ScriptPoint At, int Button) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player) => player.Click(player.ToScreen(At), Button);
}

/// <summary>Presses at one point, moves to the other over <paramref name="Seconds"/> of game time and releases there.</summary>
internal sealed record DragStep(int Line, ScriptPoint From, ScriptPoint To, float Seconds, int Button) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var from = player.ToScreen(From);
        var to = player.ToScreen(To);
        player.MovePointer(from);
        yield return null;
        player.Input.PressMouse(Button);
        yield return null;
        var start = player.GameTime;
        var progress = 0f;
        while (progress < 1f)
        {
            progress = (float)Math.Clamp((player.GameTime - start) / Seconds, 0d, 1d);
            player.MovePointer(Vector2.Lerp(from, to, progress));
            yield return null;
        }
        player.Input.ReleaseMouse(Button);
        yield return null;
    }
}

/// <summary>Turns the wheel by <paramref name="Notches"/> (positive away from the player: closer), spread evenly over <paramref name="Frames"/> frames.</summary>
internal sealed record ScrollStep(int Line, float Notches, int Frames) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        for (var i = 0; i < Frames; i++)
        {
            player.Input.Scroll(Notches / Frames);
            yield return null;
        }
    }
}
