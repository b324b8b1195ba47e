using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Cameras;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The login screen builds the solar system ahead, out of sight, and the switch to it only lets it open.</summary>
public sealed class SolarSystemPreloadTests
{
    [Fact]
    public void The_solar_system_built_ahead_behind_the_login_screen_opens_whole_and_once()
    {
        using var scene = new FlowScene();
        FlowScenes.Register(scene.Host.Runtime.Scenes.Catalog);
        scene.Load(LoginScreenScene.Name);
        var preload = SceneController.LoginScreenPreload!;
        var loginCamera = Camera.Main;

        Assert.True(scene.RunUntil(() => preload.Progress >= 0.9f, 5f), $"The preload stopped at {preload.Progress:P0}.");
        Assert.False(preload.IsDone);
        Assert.Equal(LoginScreenScene.Name, scene.ActiveScene);
        Assert.Null(GameObject.Find("Sun"));
        Assert.Null(GameObject.FindObjectOfType<SolarSystemController>());
        Assert.Same(loginCamera, Camera.Main);

        scene.Controller.SwitchSceneName(Enumerations.Scenes.SOLARSYSTEM);
        Assert.True(scene.RunUntil(() => scene.ActiveScene == Enumerations.Scenes.SOLARSYSTEM, 3f));
        scene.Step(2);

        Assert.True(preload.IsDone);
        Assert.Single(GameObject.FindObjectsOfType<SolarSystemController>());
        Assert.Single(GameObject.FindObjectsOfType<MenuControl>());
        Assert.Single(GameObject.FindObjectsOfType<CameraController>());
        Assert.True(SceneController.InSolarSystem);
        foreach (var body in new[] { "Sun", "Mercury", "Earth", "Saturn", "Eris", "Luna", "Titan" })
            Assert.NotNull(SolarSystemController.GetPlanet(body));
        Assert.NotNull(MenuControl.PlanetMenuController);
        Assert.Same(GameObject.FindObjectOfType<CameraController>(), Camera.Main?.GetComponent<CameraController>());
    }
}
