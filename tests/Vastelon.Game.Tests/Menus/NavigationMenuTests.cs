using Vastelon.Engine.Platform;
using Vastelon.Game.Cameras;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The navigation bar of the solar-system scene, clicked through the pointer.</summary>
public sealed class NavigationMenuTests
{
    private static FlowScene SolarSystem() => FlowScene.InSolarSystem();

    private static NavigationMenuController Bar => MenuControl.NavigationMenu!.GetComponent<NavigationMenuController>()!;

    [Fact]
    public void The_quit_button_asks_first_and_yes_quits()
    {
        using var scene = SolarSystem();

        scene.Click(Bar.QuitButton!);
        var question = MenuControl.YesNoMenuController!;
        Assert.True(question.IsTop());
        Assert.Equal("YesNoMenu/Quit Game?", question.YesNoLabel!.Key);
        scene.StepSeconds(0.3f);
        Assert.False(Application.IsQuitting);

        scene.Click(question.YesButton!);
        scene.StepSeconds(SceneController.SolarSystemQuitDelay + 0.1f);
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void The_sound_button_opens_the_audio_settings()
    {
        using var scene = SolarSystem();

        scene.Click(Bar.AudioSettingsMenuButton!);

        Assert.True(MenuControl.AudioSettingsMenuController!.IsTop());
    }

    [Fact]
    public void At_the_sun_the_planet_button_shows_the_players_name_instead_of_flying()
    {
        using var scene = SolarSystem();
        IOController.PlayerModel = new PlayerModel { PlayerName = "ann" };
        var camera = Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!;

        scene.Click(Bar.PlanetMenuButton!);

        Assert.True(MenuControl.AlertMenuController!.IsTop());
        Assert.Equal("ann", MenuControl.AlertMenuController.MenuLabel!.Text);
        Assert.True(camera.CompletedTravel);
        Assert.Equal("Sun", camera.Target!.Name);
    }

    [Fact]
    public void At_the_sun_with_nobody_logged_in_the_planet_button_says_so_rather_than_showing_an_empty_message()
    {
        using var scene = SolarSystem();
        IOController.PlayerModel = null;

        scene.Click(Bar.PlanetMenuButton!);

        Assert.True(MenuControl.AlertMenuController!.IsTop());
        Assert.Equal("Nobody is logged in: you are exploring space as a guest.", MenuControl.AlertMenuController.MenuLabel!.Text);
    }

    [Fact]
    public void Away_from_the_sun_the_planet_button_flies_back_and_opens_the_slid_away_planet_menu()
    {
        using var scene = SolarSystem();
        var planets = MenuControl.PlanetMenuController!;
        var camera = Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!;
        scene.Click(planets.GetSolarSystemButton("Mars")!);
        Assert.True(scene.RunUntil(() => camera.CompletedTravel, 6f));
        scene.Click(planets.CloseButton!);
        Assert.False(planets.IsMenuOpen);

        scene.Click(Bar.PlanetMenuButton!);

        Assert.Equal("Sun", camera.Target!.Name);
        Assert.True(planets.IsMenuOpen);
    }
}
