using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Tests.Menus;

/// <summary>The giants' moon pages and Earth's country list in the solar-system scene.</summary>
public sealed class MoonAndCountryMenuTests
{
    private static FlowScene SolarSystem() => FlowScene.InSolarSystem(FlowScene.Epoch);

    private static MoonMenuController Moons => MenuControl.MoonMenuController!;

    private static Transform Page(string giant) => Moons.MoonScrollView!.Transform.Find(giant + MoonMenuController.PageSuffix)!;

    private static List<UIEventTrigger> Buttons(Transform page) => page.Children.Select(child => child.GetComponent<UIEventTrigger>()).OfType<UIEventTrigger>().ToList();

    [Theory]
    [InlineData(0, -92f, -33.333f)]
    [InlineData(1, 18f, -33.333f)]
    [InlineData(2, -92f, -86.667f)]
    [InlineData(19, 18f, -513.333f)]
    public void Moon_buttons_stand_in_two_columns_53_apart(int i, float x, float y)
    {
        var position = MoonMenuController.MoonButtonPosition(i);
        Assert.Equal(x, position.X);
        Assert.Equal(y, position.Y, 2);
    }

    [Fact]
    public void A_giant_with_20_moons_gets_ten_rows_and_Earths_and_Marss_moons_get_no_buttons()
    {
        using var scene = SolarSystem();
        Assert.Equal(MoonConfiguration.Moons()!.FindMoon("Jupiter")!.Count, Buttons(Page("Jupiter")).Count);

        foreach (var giant in MoonMenuContent.Giants)
            foreach (var button in Buttons(Page(giant))) Component.DestroyImmediate(button.GameObject);
        var moons = Enumerable.Range(1, 20).Select(i => new Moon("Jupiter", "Moon" + i)).Concat([new Moon("Earth", "Luna"), new Moon("Mars", "Phobos")]).ToList();
        MoonConfiguration.Moons(new MoonConfiguration { MoonList = moons });
        Moons.CreateMoonMenuButtons();

        var page = Buttons(Page("Jupiter"));
        Assert.Equal(20, page.Count);
        Assert.Equal(10, page.Select(button => MathF.Round(button.Transform.LocalPosition.Y, 2)).Distinct().Count());
        Assert.Equal("GoToMoon20(Jupiter)", page[^1].Name);
        Assert.Equal(MoonMenuController.MoonButtonPosition(19), page[^1].Transform.LocalPosition);
        Assert.DoesNotContain(MoonMenuContent.Giants.SelectMany(giant => Buttons(Page(giant))), button => button.Name.Contains("(Earth)") || button.Name.Contains("(Mars)"));
        Assert.Null(Moons.MoonScrollView!.Transform.Find("EarthMoonMenu"));
    }

    [Fact]
    public void Jupiters_page_shows_alone_and_resting_on_a_moon_button_shows_that_moons_orbit()
    {
        using var scene = SolarSystem();
        var camera = Camera.Main!.GetComponent<Game.Cameras.CameraController>()!;
        camera.SetTarget(SolarSystemController.GetPlanet("Jupiter"), false);
        Assert.True(scene.RunUntil(() => camera.CompletedTravel, 8f));
        Moons.SetMoonMenuActive("Jupiter");
        Assert.True(Page("Jupiter").GameObject.ActiveSelf);
        Assert.False(Page("Saturn").GameObject.ActiveSelf);
        Assert.Equal("Configuration/Planets/Jupiter", Moons.TitleLabel!.Key);

        var io = Buttons(Page("Jupiter")).Single(button => button.Name == "GoToIo(Jupiter)");
        Assert.Equal("Configuration/Moons/Io", io.GetComponentInChildren<UILabel>()!.Key);
        var line = SolarSystemController.GetPlanet("Io")!.GetComponent<LineRenderer>()!;
        line.Enabled = false;
        scene.Hub.OpenMenu(MenuControl.MoonMenu);
        scene.StepSeconds(0.5f);
        scene.MoveTo(io);
        Assert.True(line.Enabled);
        scene.MoveAway();
        Assert.False(line.Enabled);

        // Leaving the giant closes its moons.
        camera.SetTarget(SolarSystemController.GetPlanet("Mars"), false);
        scene.Step(2);
        Assert.False(Moons.IsMenuOpen);
    }

    [Theory]
    [InlineData(0, 0, -116f, 320.6f)]
    [InlineData(1, 1, 0f, 320.6f)]
    [InlineData(11, 11, 0f, 60.6f)]
    public void Country_buttons_stand_in_two_columns_52_apart_from_the_top(int i, int children, float x, float y)
    {
        var position = CountryButtonPositionOf(i, children);
        Assert.Equal(x, position.X);
        Assert.Equal(y, position.Y, 3);
    }

    private static Vector3 CountryButtonPositionOf(int i, int children) => CountryMenuController.CountryButtonPosition(i, children);

    [Fact]
    public void Every_country_has_a_button_and_hovering_one_fills_the_sub_menu_with_its_flag_name_and_facts()
    {
        using var scene = SolarSystem();
        var countries = CountryConfiguration.EarthCountries()!.CountryList!;
        var list = MenuControl.CountryMenuController!.CountryScrollView!.Transform;
        Assert.Equal(countries.Select(country => country.CountryName), list.Children.Select(child => child.Name));
        var sub = MenuControl.CountrySubMenuController!;
        Assert.All(countries, country => Assert.True(sub.CountryFlag!.Atlas!.HasSprite(country.CountryCode.ToLowerInvariant()), country.CountryName));

        var france = CountryConfiguration.EarthCountries()!.FindCountryByCode("FR")!;
        MenuControl.CountryMenuController.ShowCountry(france);
        Assert.True(sub.IsMenuOpen);
        Assert.Equal("fr", sub.CountryFlag!.SpriteName);
        Assert.Equal("Configuration/Country/France", sub.CountryNameLabel!.Key);
        Assert.Equal(france.LocalizedCountryInfo(), sub.CountryInformation!.Text);
        Assert.True(sub.CountryFlag.Size.X <= sub.FlagBox.X && sub.CountryFlag.Size.Y <= sub.FlagBox.Y);

        var japan = CountryConfiguration.EarthCountries()!.FindCountry("Japan")!;
        MenuControl.CountryMenuController.ShowCountry(japan);
        Assert.Equal("jp", sub.CountryFlag.SpriteName);
        Assert.Equal(japan.LocalizedCountryInfo(), sub.CountryInformation.Text);
    }

    [Fact]
    public void An_unreadable_country_configuration_is_logged_and_keeps_the_countries_there_were()
    {
        using var scene = new FlowScene();
        var kept = new CountryConfiguration { CountryList = [new Country { CountryName = "France", CountryCode = "FR" }] };
        CountryConfiguration.EarthCountries(kept);
        var menu = new GameObject("CountryMenu");
        menu.SetActive(false);
        menu.AddComponent<CountryMenuController>().CountryConfigurationXml = "{\"CountryList\": [ {\"CountryName\": ";
        menu.SetActive(true);
        Assert.Same(kept, CountryConfiguration.EarthCountries());
        Assert.Contains(scene.State.Log.Entries, entry => entry.Level == Engine.Platform.LogLevel.Error && entry.Message.Contains("country configuration cannot be read"));
    }
}
