using System.Numerics;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Webservice.Models;

namespace Vastelon.App.Scripting;

// Steps of the story: a new player's first visit, its dialog and its tour.

/// <summary>Plays on as a new player of that name, who has not yet been through anything: the scene starts again for them.</summary>
internal sealed record NewPlayerStep(int Line, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        IOController.PlayerModel = new PlayerModel(Name);
        var scene = player.Runtime.Scenes.ActiveScene?.Name ?? Game.Content.SolarSystemScene.Name;
        player.Runtime.Scenes.LoadScene(scene);
        yield return null;
        yield return null;
    }
}

/// <summary>Runs frames until the introduction has reached the step; fails after <paramref name="Timeout"/> game seconds.</summary>
internal sealed record UntilDialogStep(int Line, int Step, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = player.GameTime;
        while (MenuControl.DialogMenuController?.DialogLocation != Step)
        {
            if (player.GameTime - start >= Timeout)
                throw player.Fail(this, $"until-dialog: the introduction was at step {MenuControl.DialogMenuController?.DialogLocation.ToString() ?? "(no dialog)"}, not {Step}, after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

/// <summary>Clicks a button of the story's screens by its object's name: "DialogNextButton", "SkipButton", a star's "GoTo…" button.</summary>
internal sealed record ClickButtonStep(int Line, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var button = MenuControl.Instance?.Transform is { } hub ? Engine.Core.GameObject.Find(Name)?.Transform ?? Find(hub, Name) : null;
        if (button is null || !button.GameObject.ActiveInHierarchy) throw player.Fail(this, $"click-button: no button \"{Name}\" is shown.");
        var area = button.GameObject.GetComponent<UICollider>()?.LocalRect ?? button.GameObject.GetComponent<UIWidget>()?.LocalRect;
        if (area is null || UIRoot.Find(button) is not { } root) throw player.Fail(this, $"click-button: \"{Name}\" is not a button of the interface.");
        var point = root.LocalToScreen(button, area.Value.Center);
        var top = UIEventSystem.RaycastAllHits(point).Select(hit => hit.GameObject).FirstOrDefault();
        if (top != button.GameObject) throw player.Fail(this, $"click-button: \"{Name}\" is not shown or is covered by {top?.Name ?? "nothing the pointer reaches"}.");
        return player.Click(point, 0);
    }

    private static Engine.Core.Transform? Find(Engine.Core.Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == name) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }
}

/// <summary>Runs frames until the opening tour has ended (or was skipped); fails after <paramref name="Timeout"/> game seconds.</summary>
internal sealed record UntilTourEndStep(int Line, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = player.GameTime;
        var tour = Engine.Rendering.Camera.Main?.GetComponent<IntroController>();
        while (tour is not null && tour.CurrentState != IntroStateEnum.Done)
        {
            if (player.GameTime - start >= Timeout) throw player.Fail(this, $"until-tour-end: the tour was at {tour.CurrentState} after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

/// <summary>Switches the game's texts to the language ("English", "French", "German", "Spanish").</summary>
internal sealed record LanguageStep(int Line, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        if (Name is not ("English" or "French" or "German" or "Spanish"))
            throw player.Fail(this, $"language: there is no language \"{Name}\"; the languages are English, French, German and Spanish.");
        Localization.Language = Name;
        yield return null;
    }
}

/// <summary>Switches the sun's breathing prominences, its flares and its light beams on or off (the flares shown go at once), for timing the frame with and without them.</summary>
internal sealed record SunEffectsStep(int Line, bool On) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        foreach (var corona in Engine.Core.GameObject.FindObjectsOfType<OscillatingCorona>(includeInactive: true)) corona.Enabled = On;
        foreach (var beams in Engine.Core.GameObject.FindObjectsOfType<SunLightBeams>(includeInactive: true)) beams.GameObject.SetActive(On);
        foreach (var generator in Engine.Core.GameObject.FindObjectsOfType<SolarFlareGenerator>(includeInactive: true))
        {
            generator.GameObject.SetActive(On);
            if (!On)
            {
                for (var i = generator.Transform.ChildCount - 1; i >= 0; i--) Engine.Core.Component.Destroy(generator.Transform.GetChild(i).GameObject);
            }
        }
        yield return null;
    }
}

/// <summary>Runs frames until the dialog's page is fully shown (its typing done); fails after <paramref name="Timeout"/> game seconds.</summary>
internal sealed record UntilPageStep(int Line, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = player.GameTime;
        while (MenuControl.DialogMenuController is not { PageFinished: true } dialog || !dialog.DialogLabel!.GameObject.ActiveInHierarchy)
        {
            if (player.GameTime - start >= Timeout) throw player.Fail(this, $"until-page: the dialog's page was not fully shown after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

/// <summary>Fails unless the scene plays neither the opening tour nor the introduction: a player who has been through it comes straight in.</summary>
internal sealed record NoIntroductionStep(int Line) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var tour = Engine.Rendering.Camera.Main?.GetComponent<IntroController>();
        if (tour is not null && tour.CurrentState != IntroStateEnum.Done) throw player.Fail(this, $"no-introduction: the opening tour plays ({tour.CurrentState}).");
        if (MenuControl.DialogMenuController is { CurrentEvent: not Records.Vocabulary.Enumerations.Event.None } dialog)
            throw player.Fail(this, $"no-introduction: the introduction runs (step {dialog.DialogLocation}).");
        yield return null;
    }
}
