using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The planet menu in the solar-system scene, used through the pointer as a player would.</summary>
public sealed class PlanetMenuSessionTests
{
    private static FlowScene SolarSystem() => FlowScene.InSolarSystem(FlowScene.Epoch);

    private static CameraController Camera => Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!;

    private static PlanetMenuController Menu => MenuControl.PlanetMenuController!;

    private static UIEventTrigger Icon(string body) => Menu.GetSolarSystemButton(body) ?? throw new InvalidOperationException($"No icon for {body}.");

    private static Transform Body(string name) => SolarSystemController.GetPlanet(name)!;

    [Fact]
    public void From_the_sun_to_earth_and_its_countries_and_back_with_the_planet_button()
    {
        using var scene = SolarSystem();
        var countries = new GameObject("CountryMenu", scene.Hub.Transform) { Layer = Layers.UI }.AddComponent<CountryMenuController>();
        MenuControl.CountryMenu = countries.GameObject;
        Assert.Same(Body("Sun"), Camera.Target);

        scene.Click(Icon("Earth"));
        Assert.Same(Body("Earth"), Camera.Target);
        scene.StepSeconds(3.4f);
        Assert.False(Camera.CompletedTravel);
        Assert.True(scene.RunUntil(() => Camera.CompletedTravel, 0.3f));
        Assert.True(Menu.IsOrbitExpanded);
        Assert.True(Menu._OrbitLinesGone);
        Assert.All(Menu._OrbitLines, line => Assert.False(line.Enabled));
        var earth = Icon("Earth");
        Assert.Equal("PlanetMenu/Countries", earth.GetComponentInChildren<UILabel>()!.Key);
        Assert.Equal(PlanetMenuController.CountriesSprite, earth.GetComponent<UISprite>()!.SpriteName);
        Assert.Equal("PlanetMenu/GotoMars/Label", Icon("Mars").GetComponentInChildren<UILabel>()!.Key);

        scene.Click(earth);
        Assert.True(countries.IsMenuOpen);
        Assert.Same(Body("Earth"), Camera.Target);

        var navigation = scene.Hub.GetComponentInChildren<NavigationMenuController>()!;
        scene.Click(navigation.PlanetMenuButton!);
        Assert.Same(Body("Sun"), Camera.Target);
        Assert.False(countries.IsMenuOpen);
        scene.StepSeconds(1f);
        var alpha = Menu._OrbitLines[0].StartColor.A;
        Assert.InRange(alpha, 0.05f, 0.95f);
        Assert.True(scene.RunUntil(() => Camera.CompletedTravel && Menu.OrbitsFinishedExpanding && !Menu._OrbitLinesGone, 5f));
        Assert.False(Menu.IsOrbitExpanded);
        Assert.All(Menu._OrbitLines, line => Assert.True(line.Enabled && line.StartColor.A == 1f));
        Assert.Equal("PlanetMenu/GotoEarth/Label", earth.GetComponentInChildren<UILabel>()!.Key);
        Assert.Equal("Earth", earth.GetComponent<UISprite>()!.SpriteName);
    }

    [Fact]
    public void A_second_click_on_a_gas_giant_opens_its_moons_and_another_body_only_flies()
    {
        using var scene = SolarSystem();
        var moons = new GameObject("MoonMenu", scene.Hub.Transform) { Layer = Layers.UI }.AddComponent<MoonMenuController>();
        MenuControl.MoonMenu = moons.GameObject;
        MenuControl.MoonMenuController = moons;

        scene.Click(Icon("Jupiter"));
        Assert.True(scene.RunUntil(() => Camera.CompletedTravel, 6f));
        Assert.Equal(PlanetMenuController.MoonsSprite, Icon("Jupiter").GetComponent<UISprite>()!.SpriteName);
        Assert.Equal("PlanetMenu/Moons", Icon("Jupiter").GetComponentInChildren<UILabel>()!.Key);
        scene.Click(Icon("Jupiter"));
        Assert.True(moons.IsMenuOpen);
        Assert.Equal("Jupiter", moons.ActivePage);

        Assert.True(scene.RunUntil(() => Menu.OrbitsFinishedExpanding, 4f));
        scene.Click(Icon("Mars"));
        Assert.True(scene.RunUntil(() => Camera.CompletedTravel, 6f));
        var opened = scene.Hub.LastOpenedMenu;
        scene.Click(Icon("Mars"));
        Assert.Same(Body("Mars"), Camera.Target);
        Assert.Same(opened, scene.Hub.LastOpenedMenu);
    }

    [Fact]
    public void The_moons_badge_of_a_ringed_giant_stays_inside_the_strip_when_it_grows_on_a_click()
    {
        using var scene = SolarSystem();
        var moons = new GameObject("MoonMenu", scene.Hub.Transform) { Layer = Layers.UI }.AddComponent<MoonMenuController>();
        MenuControl.MoonMenu = moons.GameObject;
        MenuControl.MoonMenuController = moons;
        var saturn = Icon("Saturn");
        var picture = saturn.GetComponent<UISprite>()!;
        var ringedSize = picture.Size;

        scene.Click(saturn);
        Assert.True(scene.RunUntil(() => Camera.CompletedTravel, 8f));
        scene.Click(saturn);
        scene.StepSeconds(0.5f);

        Assert.Equal(PlanetMenuController.MoonsSprite, picture.SpriteName);
        var strip = saturn.Transform.Parent!.Find("Background")!.GetComponent<UISprite>()!;
        var top = saturn.Transform.LocalPosition.Y + picture.Size.Y * 0.5f * saturn.Transform.LocalScale.Y;
        Assert.True(top <= strip.Size.Y * 0.5f, $"The badge reaches {top:F1} above the strip's middle; the strip's top border is at {strip.Size.Y * 0.5f:F1}.");

        scene.Click(Icon("Mars"));
        Assert.True(scene.RunUntil(() => Camera.CompletedTravel, 8f));
        Assert.Equal("Saturn", picture.SpriteName);
        Assert.Equal(ringedSize, picture.Size);
    }

    [Fact]
    public void The_tab_slides_the_menu_away_with_its_arrow_turned_and_brings_it_back()
    {
        using var scene = SolarSystem();
        var tab = Menu.CloseButton!;
        var venus = UIRoot.Find(Icon("Venus").Transform)!.LocalToScreen(Icon("Venus").Transform, Vector2.Zero);

        scene.Click(tab);
        Assert.False(Menu.IsMenuOpen);
        Assert.Equal(UISpriteFlip.Horizontally, tab.GetComponent<UISprite>()!.Flip);
        scene.StepSeconds(0.5f);
        ClickAt(scene, venus);
        Assert.Same(Body("Sun"), Camera.Target);

        scene.Click(tab);
        Assert.True(Menu.IsMenuOpen);
        Assert.Equal(UISpriteFlip.Nothing, tab.GetComponent<UISprite>()!.Flip);
        scene.StepSeconds(0.5f);
        ClickAt(scene, venus);
        Assert.Same(Body("Venus"), Camera.Target);
    }

    private static void ClickAt(FlowScene scene, Vector2 point)
    {
        scene.Input.MoveMouse(point.X, point.Y);
        scene.Step();
        scene.Input.PressMouse(0);
        scene.Step();
        scene.Input.ReleaseMouse(0);
        scene.Step();
    }

    [Fact]
    public void Every_body_has_an_icon_and_lookups_by_name_answer_for_the_current_target()
    {
        using var scene = SolarSystem();
        Assert.Equal(PlanetMenuContent.Icons.Select(icon => icon.Name), Menu.Buttons.Select(connector => connector.Name));
        Assert.All(Menu.Buttons, connector => Assert.Same(Body(connector.Name), connector.Target));
        Assert.True(Menu.ConnectorNameEqual(Menu.GetIconConnector("Sun")));
        Assert.False(Menu.ConnectorNameEqual(Menu.GetIconConnector("Earth")));
        Assert.Equal(new PlanetIconConnector(), Menu.GetIconConnector("Vulcan"));
        Assert.Null(Menu.GetSolarSystemButton("Vulcan"));
        Assert.DoesNotContain(scene.State.Log.Entries, entry => entry.Level == Engine.Platform.LogLevel.Error);
    }
}
