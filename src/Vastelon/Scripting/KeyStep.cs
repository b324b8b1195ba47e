using Vastelon.Engine.Input;

namespace Vastelon.App.Scripting;

/// <summary>Presses a key for one frame and lets it go on the next.</summary>
internal sealed record KeyStep(int Line, KeyCode Key) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        player.Input.PressKey(Key);
        yield return null;
        player.Input.ReleaseKey(Key);
        yield return null;
    }
}
