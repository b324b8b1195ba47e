using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Webservice.Models;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The information panel of the solar-system scene, with the pointer resting on bodies as a player's would.</summary>
public sealed class InfoPanelTests
{
    private static FlowScene SolarSystem() => FlowScene.InSolarSystem(FlowScene.Epoch);

    private static SolarSystemMenuController Panel =>
        MenuControl.SolarSystemMenu?.GetComponent<SolarSystemMenuController>() ?? throw new InvalidOperationException("No information panel.");

    private static string Text => Panel.Label!.Text;

    private static void PointAt(FlowScene scene, string body)
    {
        var point = Camera.Main!.WorldToScreenPoint(SolarSystemController.GetPlanet(body)!.Position);
        scene.Input.MoveMouse(point.X, point.Y);
        scene.Step();
    }

    [Fact]
    public void Resting_on_the_sun_slides_the_panel_in_and_the_full_ring_turns_the_page_which_starts_again_at_one()
    {
        using var scene = SolarSystem();
        PointAt(scene, "Sun");
        scene.StepSeconds(0.5f);
        Assert.True(Panel.IsShowing);
        Assert.Equal(Localization.Get(SolarSystemMenuController.SunInfoKey), Text);
        Assert.Equal("Sun", Panel.Image!.SpriteName);
        Assert.True(Panel.LoadingMoon!.GameObject.ActiveSelf);

        // About a hundred steps of the ring, one per frame.
        Assert.True(scene.RunUntil(() => !Panel.OnFirstPage, 2.5f));
        scene.Step();
        Assert.Equal(Localization.Get(SolarSystemMenuController.SunAdditionalInfoKey), Text);

        scene.MoveAway();
        scene.StepSeconds(0.5f);
        Assert.False(Panel.IsShowing);
        Assert.True(Panel.OnFirstPage);
        Assert.False(Panel.LoadingMoon.GameObject.ActiveSelf);
        Assert.Equal(0f, Panel.LoadingMoon.FillAmount);

        PointAt(scene, "Sun");
        scene.StepSeconds(0.5f);
        Assert.Equal(Localization.Get(SolarSystemMenuController.SunInfoKey), Text);
    }

    [Fact]
    public void A_planet_shows_its_facts_and_a_moon_always_its_first_page()
    {
        using var scene = SolarSystem();
        var saturn = PlanetConfiguration.SolarSystem()!.FindPlanet("Saturn")!;
        Panel.Inspect(SolarSystemController.GetPlanet("Saturn")!);
        Assert.Equal(saturn.LocalizedPlanetInfo(), Text);

        Panel._SolarSystemInfoPage1 = false;
        Panel.Inspect(SolarSystemController.GetPlanet("Saturn")!);
        Assert.Equal(saturn.AdditionalPlanetInfo(), Text);

        var titan = SolarSystemController.GetPlanet("Titan")!;
        Panel.Inspect(titan);
        Assert.True(Panel.OnFirstPage);
        Assert.Equal(MoonConfiguration.Moons()!.FindMoonByName("Titan")!.LocalizedMoonInfo(), Text);
        Assert.True(Panel.IsShowing);
    }

    [Fact]
    public void Under_a_menu_on_the_left_the_panel_stays_hidden()
    {
        using var scene = SolarSystem();
        // At the sun the scene closes the moon and country menus, so the open planet strip, away from the pointer,
        // stands in for a menu on the left.
        var left = MenuControl.PlanetMenuController!;
        left.MenuType = MenuEnumerationType.Left;
        scene.StepSeconds(0.5f);
        PointAt(scene, "Sun");
        scene.StepSeconds(0.5f);
        Assert.False(Panel.IsShowing);
        Assert.NotEqual(Localization.Get(SolarSystemMenuController.SunInfoKey), Text);

        left.MenuType = MenuEnumerationType.Bottom;
        scene.StepSeconds(0.5f);
        PointAt(scene, "Sun");
        scene.StepSeconds(0.5f);
        Assert.True(Panel.IsShowing);
    }

    [Fact]
    public void An_owned_objects_record_and_a_marker_explain_themselves()
    {
        using var scene = SolarSystem();
        var rover = new RobotModel { Name = "Rover One", SpaceObjectType = Records.Vocabulary.Enumerations.SpaceObjectType.MarsCuriosityRover, Coordinates = [48.85f, 2.35f, 1f] };
        Assert.True(Panel.ShowSpaceObject(rover));
        Assert.Equal(rover.GetInfo(), Text);
        Assert.Equal(SolarSystemMenuController.DefaultPicture, Panel.Image!.SpriteName);

        Assert.False(Panel.ShowMarker([]));
        Assert.True(Panel.ShowMarker([rover]));
        var city = CityConfiguration.EarthCities()!.FindNearestCity(rover.Coordinates)!;
        Assert.StartsWith(Localization.Format(SolarSystemMenuController.BASE_KEY + "Near", city.CityName, city.Country), Text);
        Assert.EndsWith("Rover One", Text);
    }
}
