using Vastelon.Engine.Hosting;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Account;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Records.Vocabulary;
using Webservice.Models;
using CameraController = Vastelon.Game.Cameras.CameraController;

namespace Vastelon.Game.Tests.Account;

/// <summary>The introduction in the solar-system scene, played by a new player through the dialog and the camera.</summary>
public class IntroductionSessionTests
{
    private sealed class Session : IDisposable
    {
        public Session(PlayerModel player)
        {
            var catalog = new SceneCatalog();
            SolarSystemScene.Register(catalog);
            Host = new HeadlessHost(1f / 60f, catalog);
            Host.Runtime.RethrowExceptions = true;
            SolarSystemLoader.Now = () => new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
            IOController.PlayerModel = player;
            Host.Runtime.Scenes.LoadScene(SolarSystemScene.Name);
            Host.Step();
            Camera = Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!;
            Dialog = MenuControl.DialogMenuController!;
            Camera.GetComponent<IntroController>()?.SkipIntro();
        }

        public HeadlessHost Host { get; }

        public CameraController Camera { get; }

        public DialogMenuController Dialog { get; }

        public void Choose(string body)
        {
            Assert.True(Host.RunUntil(() => Camera.CompletedTravel && !Camera.SwitchingToNewTarget, 900), "The camera is still flying.");
            Camera.SetTarget(SolarSystemController.GetPlanet(body), false);
            Assert.True(Host.RunUntil(() => Camera.CompletedTravel && !Camera.SwitchingToNewTarget, 900), $"No arrival at {body}.");
            Assert.Equal(body, Camera.Target?.Name);
        }

        public void UntilStep(int step, int frames = 1200) =>
            Assert.True(Host.RunUntil(() => Dialog.DialogLocation == step, frames), $"Step {Dialog.DialogLocation} did not become {step}; target {Camera.Target?.Name}, finished {Dialog.PageFinished}.");

        /// <summary>Presses next until the page moves on: once to finish the typing, once more to advance.</summary>
        public void Next()
        {
            var step = Dialog.DialogLocation;
            Assert.True(Host.RunUntil(() => Dialog.DialogLabel!.GameObject.ActiveInHierarchy, 600), "No page showed.");
            Dialog.ShowNextDialog();
            if (Dialog.DialogLocation == step) Dialog.ShowNextDialog();
            Assert.Equal(step + 1, Dialog.DialogLocation);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_press_while_a_page_types_shows_it_whole_and_the_next_press_advances()
    {
        using var session = new Session(new PlayerModel("Cadet"));
        session.UntilStep(IntroductionSteps.Welcome, 2400);
        session.Host.Step(3);
        var label = session.Dialog.DialogLabel!;
        Assert.Equal(Engine.UI.Localization.Get("DialogMenu/Introduction1"), label.Text);
        Assert.NotEqual(-1, label.VisibleCharacters);

        session.Dialog.ShowNextDialog();
        Assert.Equal(IntroductionSteps.Welcome, session.Dialog.DialogLocation);
        Assert.Equal(-1, label.VisibleCharacters);
        Assert.True(session.Dialog.PageFinished);

        session.Dialog.ShowNextDialog();
        Assert.Equal(IntroductionSteps.FindEarth, session.Dialog.DialogLocation);
        session.Host.Step();
        Assert.Equal(Engine.UI.Localization.Get("DialogMenu/Introduction2"), label.Text);
        Assert.False(session.Dialog.PageFinished);
    }

    [Fact]
    public void The_whole_introduction_with_a_wrong_body_at_Jupiter_records_SolarSystem_once()
    {
        var player = new PlayerModel("Cadet");
        player.PreviousEvents.Add(Enumerations.Event.PlayerNameSelect);
        using var session = new Session(player);
        session.UntilStep(IntroductionSteps.Welcome, 2400);
        Assert.False(SolarSystemController.AllowSetTargetOnClick);
        Assert.Equal("Sun", session.Camera.Target!.Name);
        session.Next();

        session.Choose("Earth");
        session.UntilStep(IntroductionSteps.Countries);
        MenuControl.Instance!.OpenMenu(MenuControl.CountryMenu ?? MenuControl.PlanetMenu);
        session.Host.StepSeconds(4.5f);
        session.Dialog.ShowNextDialog();
        if (MenuControl.CountryMenu is null) session.Dialog.ShowNextDialog();
        session.UntilStep(IntroductionSteps.BackToSun);

        session.Choose("Sun");
        session.UntilStep(IntroductionSteps.FindJupiter);
        session.Choose("Saturn");
        session.UntilStep(IntroductionSteps.WrongBody);
        session.Host.Step(2);
        Assert.Equal(Engine.UI.Localization.Get("DialogMenu/Introduction13"), session.Dialog.DialogLabel!.Text);
        session.Choose("Jupiter");
        session.UntilStep(IntroductionSteps.AtJupiter);

        session.Host.StepSeconds(4.5f);
        session.Next();
        session.UntilStep(8);
        session.Next();
        session.Next();
        Assert.Equal(IntroductionSteps.FindTriton, session.Dialog.DialogLocation);
        session.Host.Step(2);
        Assert.Equal(Engine.UI.Localization.Get("DialogMenu/Introduction10.5"), session.Dialog.DialogLabel!.Text);
        session.Choose("Neptune");
        Assert.Equal(IntroductionSteps.FindTriton, session.Dialog.DialogLocation);
        session.Choose("Triton");
        session.UntilStep(11, 120);
        session.Host.StepSeconds(4.5f);
        session.Next();
        session.Host.Step(2);

        Assert.Equal(Enumerations.Event.None, session.Dialog.CurrentEvent);
        Assert.Equal([Enumerations.Event.PlayerNameSelect, Enumerations.Event.SolarSystem], player.PreviousEvents);
        Assert.True(SolarSystemController.AllowSetTargetOnClick);
        Assert.True(session.Camera.AllowGalaxyMenuPopUp);
        Assert.False(session.Dialog.DialogBox!.ActiveSelf);
    }

    [Fact]
    public void A_player_who_has_been_through_it_sees_no_dialog_and_may_click_and_leave_for_deep_space()
    {
        var player = new PlayerModel("Pilot");
        player.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        using var session = new Session(player);
        session.Host.Step(2);
        Assert.Equal(Enumerations.Event.None, session.Dialog.CurrentEvent);
        Assert.False(session.Dialog.DialogBox!.ActiveSelf);
        Assert.True(SolarSystemController.AllowSetTargetOnClick);
        Assert.True(session.Camera.AllowGalaxyMenuPopUp);
        Assert.True(session.Camera.Enabled);
    }

    [Fact]
    public void Recording_an_event_already_in_the_history_appends_a_second_copy_and_None_records_nothing()
    {
        using var host = new HeadlessHost(1f / 60f, new SceneCatalog());
        var player = new PlayerModel("Cadet");
        player.PreviousEvents.Add(Enumerations.Event.PasswordSelect);
        IOController.PlayerModel = player;
        var dialog = new DialogMenuController { DialogLocation = 9 };

        dialog.AddEventToHistory(Enumerations.Event.None);
        Assert.Equal([Enumerations.Event.PasswordSelect], player.PreviousEvents);
        Assert.Equal(0, dialog.DialogLocation);

        dialog.AddEventToHistory(Enumerations.Event.PasswordSelect);
        Assert.Equal([Enumerations.Event.PasswordSelect, Enumerations.Event.PasswordSelect], player.PreviousEvents);
        Assert.Equal(Enumerations.Event.None, dialog.CurrentEvent);
    }
}
