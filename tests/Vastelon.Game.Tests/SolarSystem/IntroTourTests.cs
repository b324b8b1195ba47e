using Vastelon.Engine.Hosting;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Records.Vocabulary;
using Webservice.Models;
using CameraController = Vastelon.Game.Cameras.CameraController;

namespace Vastelon.Game.Tests.SolarSystem;

public class IntroTourTests
{
    private static (HeadlessHost Host, CameraController Camera, IntroController Intro) Start(PlayerModel player)
    {
        var catalog = new SceneCatalog();
        SolarSystemScene.Register(catalog);
        var host = new HeadlessHost(1f / 60f, catalog);
        host.Runtime.RethrowExceptions = true;
        SolarSystemLoader.Now = () => new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
        IOController.PlayerModel = player;
        host.Runtime.Scenes.LoadScene(SolarSystemScene.Name);
        host.Step();
        var camera = Camera.Main!.GetComponent<CameraController>()!;
        return (host, camera, camera.GetComponent<IntroController>()!);
    }

    private static bool OrbitLinesOn() =>
        SolarSystemController.GetPlanet("Earth")!.GameObject.GetComponent<LineRenderer>() is not { } line || line.Enabled;

    private static void AssertHandedToTheDialog(CameraController camera, IntroController intro)
    {
        Assert.Equal(IntroStateEnum.Done, intro.CurrentState);
        Assert.Equal("Sun", camera.Target!.Name);
        Assert.True(camera.Enabled);
        Assert.True(camera.AllowGalaxyMenuPopUp);
        Assert.True(OrbitLinesOn());
        Assert.True(MenuControl.DialogMenu!.ActiveSelf);
        Assert.False(intro.SkipButtonCamera!.ActiveSelf);
    }

    [Fact]
    public void The_tour_dives_to_the_sun_visits_Ceres_and_Jupiter_in_order_and_hands_the_scene_to_the_dialog()
    {
        var (host, camera, intro) = Start(new PlayerModel("Cadet"));
        using var _ = host;
        Assert.False(MenuControl.DialogMenu!.ActiveSelf);
        Assert.False(camera.AllowGalaxyMenuPopUp);
        var states = new List<IntroStateEnum> { intro.CurrentState };
        var targets = new List<string>();
        var jupiterPosition = (System.Numerics.Vector3?)null;
        var stillAtJupiter = true;
        var done = host.RunUntil(() =>
        {
            if (states[^1] != intro.CurrentState) states.Add(intro.CurrentState);
            if (camera.Target is { } target && (targets.Count == 0 || targets[^1] != target.Name)) targets.Add(target.Name);
            if (intro.CurrentState == IntroStateEnum.RotateAroundObject && camera.Target?.Name == "Jupiter")
            {
                jupiterPosition ??= camera.Transform.Position;
                stillAtJupiter &= System.Numerics.Vector3.Distance(jupiterPosition.Value, camera.Transform.Position) < 1e-3f;
            }
            return intro.CurrentState == IntroStateEnum.Done;
        }, 60 * 240);

        Assert.True(done, $"The tour stopped at {intro.CurrentState}.");
        Assert.True(targets.SequenceEqual(["Sun", "Ceres", "Jupiter", "Sun"]), string.Join(",", targets) + " / " + string.Join(",", states));
        Assert.Equal(
            [IntroStateEnum.ZoomToSun, IntroStateEnum.RotateAroundObject, IntroStateEnum.TravelToPlanet, IntroStateEnum.Wait,
             IntroStateEnum.ViewAsteroidBelt, IntroStateEnum.RotateAroundObject, IntroStateEnum.TravelToPlanet, IntroStateEnum.Wait,
             IntroStateEnum.RotateAroundObject, IntroStateEnum.TravelToPlanet, IntroStateEnum.Done],
            states.Where((state, i) => i == 0 || state != IntroStateEnum.TravelToPlanet || states[i - 1] != IntroStateEnum.TravelToPlanet));
        Assert.True(stillAtJupiter, "The camera moved while resting at Jupiter.");
        AssertHandedToTheDialog(camera, intro);
    }

    [Fact]
    public void The_skip_button_shows_after_its_delay_and_ends_the_tour_at_once()
    {
        var (host, camera, intro) = Start(new PlayerModel("Cadet"));
        using var _ = host;
        host.StepSeconds(intro.SkipButtonDelay - 0.5f);
        Assert.False(intro.SkipButtonCamera!.ActiveSelf);
        host.StepSeconds(1f);
        Assert.True(intro.SkipButtonCamera.ActiveSelf);

        intro.SkipButtonCamera.GetComponentInChildren<UIEventTrigger>()!.OnClick();
        AssertHandedToTheDialog(camera, intro);
        host.StepSeconds(8f);
        Assert.Equal(IntroStateEnum.Done, intro.CurrentState);
    }

    [Fact]
    public void A_player_who_has_had_the_introduction_gets_no_tour()
    {
        var player = new PlayerModel("Pilot");
        player.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        var (host, camera, intro) = Start(player);
        using var _ = host;
        host.StepSeconds(5f);
        Assert.Equal(IntroStateEnum.Done, intro.CurrentState);
        Assert.False(intro.SkipButtonCamera!.ActiveSelf);
        Assert.True(MenuControl.DialogMenu!.ActiveSelf);
    }
}
