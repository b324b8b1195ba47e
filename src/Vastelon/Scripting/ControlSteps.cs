using Vastelon.Engine.Platform;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;

namespace Vastelon.App.Scripting;

// Steps for the screens: typing into the selected field, clicking a control by its object name, and waiting for
// a scene or a menu.

/// <summary>Types the text into the selected text field, in one frame.</summary>
internal sealed record TypeStep(int Line, string Text) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        if (UIEventSystem.SelectedObject?.GetComponent<UIInput>() is not { IsActiveAndEnabled: true })
        {
            var selected = UIEventSystem.SelectedObject?.Name;
            throw player.Fail(this, $"type: no text field is selected{(selected is null ? "" : $" (\"{selected}\" is, and takes no text)")}; click one first.");
        }
        player.Input.Type(Text);
        yield return null;
    }
}

/// <summary>Clicks the UI control of that object name where it stands on the screen now.</summary>
internal sealed record ClickControlStep(int Line, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player) => player.Click(player.PointOnControl(this, Name), 0);
}

/// <summary>Runs frames until the scene of that name is the active one and has started; fails after <paramref name="Timeout"/> game seconds.</summary>
internal sealed record UntilSceneStep(int Line, string Scene, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = player.GameTime;
        while (SceneLoader.ActiveSceneName != Scene)
        {
            if (player.GameTime - start >= Timeout)
                throw player.Fail(this, $"until-scene: the scene was still \"{SceneLoader.ActiveSceneName}\", not \"{Scene}\", after {Timeout:0.##} s.");
            yield return null;
        }
        // One frame more, so that the scene's behaviours have started.
        yield return null;
        Log.Info($"Script: the scene \"{Scene}\" has drawn its first frame");
    }
}

/// <summary>Runs frames until the menu of that name is open and on top; fails after <paramref name="Timeout"/> game seconds.</summary>
internal sealed record UntilMenuStep(int Line, string Menu, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = player.GameTime;
        while (player.TopMenuName() != Menu)
        {
            if (player.GameTime - start >= Timeout)
                throw player.Fail(this, $"until-menu: the top menu was {(player.TopMenuName() is { } top ? $"\"{top}\"" : "none")}, not \"{Menu}\", after {Timeout:0.##} s.");
            yield return null;
        }
    }
}
