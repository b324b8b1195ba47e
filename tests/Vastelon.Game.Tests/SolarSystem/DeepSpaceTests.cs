using System.Numerics;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Toolkit;
using CameraController = Vastelon.Game.Cameras.CameraController;

namespace Vastelon.Game.Tests.SolarSystem;

public class DeepSpaceTests
{
    [Theory]
    [InlineData(3f, 0.9f, 1.7f)]
    [InlineData(3.5f, 1.05f, 2.2f)]
    [InlineData(1.3f, 0.39f, 0f)]
    [InlineData(1f, 0.3f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void The_fades_take_three_tenths_of_the_base_out_and_the_base_less_a_second_and_the_pause_in(float baseSeconds, float fadeOut, float fadeIn)
    {
        Assert.Equal(fadeOut, MilkyWayFade.FadeOutSeconds(baseSeconds), 4);
        Assert.Equal(fadeIn, MilkyWayFade.FadeInSeconds(baseSeconds), 4);
    }

    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, -0.3f, 1f)]
    public void A_fade_of_no_length_is_at_its_end(float elapsed, float duration, float progress) =>
        Assert.Equal(progress, MilkyWayFade.Progress(elapsed, duration), 5);

    [Theory]
    [InlineData(1, -61.5f, -28.571f)]
    [InlineData(2, 50.5f, -28.571f)]
    [InlineData(3, -61.5f, -85.714f)]
    [InlineData(4, 50.5f, -85.714f)]
    [InlineData(16, 50.5f, -428.571f)]
    public void Star_buttons_fill_two_columns_left_then_right_row_by_row(int n, float x, float y)
    {
        var position = StarMenuController.ButtonPosition(n);
        Assert.Equal(x, position.X, 3);
        Assert.Equal(y, position.Y, 3);
        Assert.Equal(0f, position.Z);
    }

    private sealed class Session : IDisposable
    {
        public Session(float travelTime = 3.5f)
        {
            var catalog = new SceneCatalog();
            DeepSpaceScene.Register(catalog);
            Host = new HeadlessHost(1f / 60f, catalog);
            Host.Runtime.RethrowExceptions = true;
            Host.Runtime.Scenes.LoadScene(DeepSpaceScene.Name);
            Camera = Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!;
            Camera.DefaultTravelTime = travelTime;
            Host.Step(2);
            DeepSpace = MenuControl.Instance!.DeepSpaceController!;
            Fader = DeepSpace.MilkyWay!;
        }

        public HeadlessHost Host { get; }
        public CameraController Camera { get; }
        public DeepSpaceController DeepSpace { get; }
        public FadeMilkyWay Fader { get; }

        public float Clouds => Fader.Transform.Find("MilkyWay Clouds")!.GameObject.GetComponent<GalacticBackdrop>()!.Brightness;
        public float Centre => Fader.Transform.Find("Galactic Center")!.GameObject.GetComponent<GalacticBackdrop>()!.Brightness;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Every_catalogue_star_stands_at_its_distance_in_light_years_with_the_template_of_its_colour_and_a_button()
    {
        using var session = new Session();
        var placed = session.DeepSpace.PlacedStars;
        var catalogue = StarConfiguration.GalacticSystem()!.GalacticStarList!;
        Assert.Equal(catalogue.Count, placed.Count);
        var sun = session.DeepSpace.Sun!.Position;
        foreach (var (star, starObject) in placed)
        {
            Assert.Equal("ly", star.StoredUnit);
            Assert.Equal(star.DistanceScalar, Vector3.Distance(sun, starObject.Position), 2);
            Assert.Equal(StarLook.ColourOf(star.StarColor), starObject.GetComponent<StarGlow>()!.Color);
        }
        var sirius = placed.Single(entry => entry.Star.StoredDesignation == "Sirius");
        Assert.InRange(Vector3.Distance(sun, sirius.Object.Position), 8.5f, 8.8f);
        Assert.Equal(StarColors.White, sirius.Star.StarColor);

        var menu = MenuControl.StarMenuController!;
        Assert.Equal(catalogue.Count, menu.Pages.Sum(page => page.Transform.ChildCount));
        Assert.All(menu.Pages, page => Assert.InRange(page.Transform.ChildCount, 1, StarMenuController.ButtonsPerPage));
        Assert.Equal(1, menu.Pages.Count(page => page.ActiveSelf));
        Assert.NotNull(menu.Pages[0].Transform.Find("GoTo" + sirius.Object.Name));
    }

    [Fact]
    public void The_page_switcher_shows_one_page_at_a_time_and_wraps_round()
    {
        using var session = new Session();
        var menu = MenuControl.StarMenuController!;
        var switcher = menu.PageSwitcher!;
        switcher.ShowPreviousPage();
        Assert.Equal(menu.Pages.Count - 1, switcher.CurrentPage);
        Assert.True(menu.Pages[^1].ActiveSelf);
        Assert.Equal(1, menu.Pages.Count(page => page.ActiveSelf));
        switcher.ShowNextPage();
        Assert.Equal(0, switcher.CurrentPage);
        Assert.True(menu.Pages[0].ActiveSelf);
    }

    [Fact]
    public void A_star_button_flies_to_the_star_and_fades_the_Milky_Way_out_once_and_the_back_button_brings_it_back_whole()
    {
        using var session = new Session(travelTime: 3f);
        var (clouds, centre) = (session.Clouds, session.Centre);
        var menu = MenuControl.StarMenuController!;
        var button = menu.Pages[0].Transform.GetChild(0).GameObject.GetComponent<UIEventTrigger>()!;
        button.OnClick();
        Assert.True(session.Fader.IsFading);
        Assert.Equal(0.9f, session.Fader.FadeTime, 4);
        session.Fader.FadeOutDeepSpace();
        session.Host.StepSeconds(0.45f);
        Assert.InRange(session.Clouds, clouds * 0.4f, clouds * 0.6f);
        session.Host.StepSeconds(0.6f);
        Assert.False(session.Fader.GameObject.ActiveSelf);
        Assert.Equal(0f, session.Clouds);
        Assert.True(session.Host.RunUntil(() => session.Camera.CompletedTravel, 600));
        Assert.NotNull(session.DeepSpace.StarOf(session.Camera.Target));

        menu.MoonBackButton!.OnClick();
        Assert.True(session.Fader.GameObject.ActiveSelf);
        session.Host.StepSeconds(0.25f);
        Assert.Equal(0f, session.Clouds);
        session.Host.StepSeconds(0.05f + 0.85f + 0.1f);
        Assert.InRange(session.Clouds, clouds * 0.4f, clouds * 0.6f);
        session.Host.StepSeconds(1f);
        Assert.False(session.Fader.IsFading);
        Assert.Equal((clouds, centre), (session.Clouds, session.Centre));
        Assert.Equal("MilkyWay", session.Camera.Target!.Name);
    }

    [Fact]
    public void One_sphere_without_mipmaps_draws_both_layers_each_at_its_own_brightness_and_a_layer_switched_off_adds_nothing()
    {
        using var session = new Session();
        var sky = session.Fader.GameObject.GetComponent<MilkyWaySky>()!.SkyRenderer!;
        Assert.Single(session.Fader.GameObject.GetComponentsInChildren<MeshRenderer>());
        Assert.All([sky.Material.Get(MilkyWayProgram.Clouds), sky.Material.Get(MilkyWayProgram.Centre)], texture => Assert.False(texture!.MipMaps));
        var centreLayer = session.Fader.Transform.Find("Galactic Center")!.GameObject.GetComponent<GalacticBackdrop>()!;
        centreLayer.Brightness = 0.25f;
        session.Host.Step(1);
        Assert.Equal((session.Clouds, 0.25f), (sky.Material.Get(MilkyWayProgram.CloudsBrightness), sky.Material.Get(MilkyWayProgram.CentreBrightness)));

        centreLayer.Enabled = false;
        session.Host.Step(1);
        Assert.Equal((session.Clouds, 0f), (sky.Material.Get(MilkyWayProgram.CloudsBrightness), sky.Material.Get(MilkyWayProgram.CentreBrightness)));
    }

    [Fact]
    public void With_a_base_time_of_a_second_the_Milky_Way_fades_out_in_the_time_there_is_and_comes_back_whole()
    {
        using var session = new Session(travelTime: 1f);
        var clouds = session.Clouds;
        session.Fader.FadeOutDeepSpace();
        session.Host.StepSeconds(0.35f);
        Assert.False(session.Fader.GameObject.ActiveSelf);
        session.Fader.FadeInDeepSpace();
        session.Fader.FadeInDeepSpace();
        session.Host.StepSeconds(0.4f);
        Assert.False(session.Fader.IsFading);
        Assert.False(session.Fader.Faded);
        Assert.Equal(clouds, session.Clouds);
    }

    [Fact]
    public void A_fade_in_while_not_faded_does_nothing()
    {
        using var session = new Session();
        session.Fader.FadeInDeepSpace();
        Assert.False(session.Fader.IsFading);
        Assert.False(session.Fader.Faded);
    }
}
