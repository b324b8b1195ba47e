using Vastelon.Engine.Platform;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;
using static Vastelon.Game.Tests.Menus.TestMenus;

namespace Vastelon.Game.Tests.Menus;

public sealed class SceneControllerTests
{
    private static readonly string[] KindFlags =
        ["InPlayerCreation", "InSolarSystem", "InDeepSpace", "InLaunchScene", "InSurfaceScene", "InLandingScene", "InLoginScreen", "InSpaceDebris"];

    private static Dictionary<string, bool> Kinds() =>
        KindFlags.ToDictionary(flag => flag, flag => (bool)typeof(SceneController).GetProperty(flag)!.GetValue(null)!);

    public static TheoryData<string, string?> SceneKinds() => new()
    {
        { "SolarSystem", "InSolarSystem" },
        { "Vastelon", "InSolarSystem" },
        { "DeepSpace", "InDeepSpace" },
        { "PlayerNameSelect", "InPlayerCreation" },
        { "PasswordSelect", "InPlayerCreation" },
        { "CampaignSelect", "InPlayerCreation" },
        { "RocketTrivia", "InLaunchScene" },
        { "LunarSurface", "InSurfaceScene" },
        { "RocketLanding", "InLandingScene" },
        { "LoginScreen", "InLoginScreen" },
        { "SpaceDebris", "InSpaceDebris" },
        { "LoadingScreen", null },
        { "solarsystem", null },
    };

    [Theory]
    [MemberData(nameof(SceneKinds))]
    public void A_scene_sets_exactly_the_flag_of_its_kind_when_it_opens(string sceneName, string? flag)
    {
        using var scene = new FlowScene().Register("Before", _ => MainCamera()).Register(sceneName, _ => MainCamera());
        scene.Load("Before");
        SceneController.SetSceneKind("DeepSpace");

        scene.Load(sceneName);

        Assert.Equal(KindFlags.Where(f => f == flag), Kinds().Where(k => k.Value).Select(k => k.Key));
        Assert.Equal(flag is "InSolarSystem" or "InDeepSpace", SceneController.InSpace());
    }

    [Fact]
    public void A_scene_fades_in_over_two_seconds_and_then_lets_clicks_through()
    {
        using var scene = new FlowScene().Register("A", _ => MainCamera()).Load("A");
        var fader = scene.Controller.Fader!;
        Assert.NotNull(fader);
        Assert.InRange(fader.Alpha, 0.98f, 1f);
        Assert.True(fader.Interactable);

        scene.StepSeconds(1f);
        Assert.InRange(fader.Alpha, 0.47f, 0.52f);
        scene.StepSeconds(1.05f);
        Assert.Equal(0f, fader.Alpha);
        Assert.False(fader.Interactable);
    }

    [Theory]
    [InlineData("A", 1f)]
    [InlineData("DeepSpace", 0.5f)]
    public void A_switch_turns_transparent_at_once_fades_out_over_the_fade_speed_and_then_loads(string from, float fadeSeconds)
    {
        using var scene = new FlowScene().Register(from, _ => MainCamera()).Register("B", _ => MainCamera()).Load(from);
        scene.StepSeconds(2.5f);
        var controller = scene.Controller;

        controller.SwitchSceneName("B");
        Assert.InRange(controller.Opacity, 0f, FlowScene.FrameSeconds / fadeSeconds + 1e-5f);

        var frames = 0;
        while (scene.ActiveScene == from && frames < 600)
        {
            scene.Step();
            frames++;
            if (scene.ActiveScene == from) Assert.True(controller.Opacity <= (frames + 1) * FlowScene.FrameSeconds / fadeSeconds + 1e-4f);
        }
        Assert.Equal("B", scene.ActiveScene);
        Assert.InRange(frames * FlowScene.FrameSeconds, fadeSeconds - FlowScene.FrameSeconds - 1e-4f, fadeSeconds + 3 * FlowScene.FrameSeconds);
        Assert.InRange(scene.Controller.Opacity, 0.97f, 1f);
    }

    [Fact]
    public void While_forced_offline_only_the_login_screen_loads_and_a_refusal_is_logged()
    {
        using var scene = new FlowScene()
            .Register("A", _ => MainCamera())
            .Register("B", _ => MainCamera())
            .Register(Enumerations.Scenes.LOGINSCREEN, _ => MainCamera())
            .Load("A");
        SceneController.ForcedOffline = true;

        scene.Controller.SwitchSceneName("B");
        scene.StepSeconds(1.5f);

        Assert.Equal("A", scene.ActiveScene);
        Assert.Equal(1f, scene.Controller.Opacity);
        Assert.True(scene.State.Log.Contains("Canceled load scene 'B'. Reason: Forced offline.", LogLevel.Warning));

        scene.Controller.SwitchSceneName(Enumerations.Scenes.LOGINSCREEN);
        scene.StepSeconds(1.5f);
        Assert.Equal(Enumerations.Scenes.LOGINSCREEN, scene.ActiveScene);
    }

    [Fact]
    public void From_the_login_screen_the_preloaded_solar_system_is_released_instead_of_loaded_again()
    {
        var builds = 0;
        using var scene = new FlowScene()
            .Register(Enumerations.Scenes.LOGINSCREEN, _ => MainCamera())
            .Register(Enumerations.Scenes.SOLARSYSTEM, _ => { builds++; MainCamera(); })
            .Load(Enumerations.Scenes.LOGINSCREEN);
        var preload = scene.Host.Runtime.Scenes.LoadSceneAsync(Enumerations.Scenes.SOLARSYSTEM);
        preload.AllowSceneActivation = false;
        SceneController.LoginScreenPreload = preload;

        scene.Controller.SwitchSceneName(Enumerations.Scenes.SOLARSYSTEM);
        Assert.True(scene.RunUntil(() => scene.ActiveScene == Enumerations.Scenes.SOLARSYSTEM, 3f));

        Assert.True(preload.IsDone);
        Assert.Equal(1, builds);
        Assert.True(scene.State.Log.Contains("allowSceneActivation set to true. Scene change starting"));
        Assert.Null(SceneController.LoginScreenPreload);
    }

    [Fact]
    public void From_the_login_screen_another_target_loads_without_the_preloaded_solar_system()
    {
        SceneController? preloadedController = null;
        using var scene = new FlowScene()
            .Register(Enumerations.Scenes.LOGINSCREEN, _ => MainCamera())
            .Register(Enumerations.Scenes.SOLARSYSTEM, _ => preloadedController = MainCamera())
            .Register(Enumerations.Scenes.PASSWORDSELECT, _ => MainCamera())
            .Load(Enumerations.Scenes.LOGINSCREEN);
        var preload = scene.Host.Runtime.Scenes.LoadSceneAsync(Enumerations.Scenes.SOLARSYSTEM);
        preload.AllowSceneActivation = false;
        SceneController.LoginScreenPreload = preload;

        scene.Controller.SwitchSceneName(Enumerations.Scenes.PASSWORDSELECT);
        Assert.True(scene.RunUntil(() => scene.ActiveScene == Enumerations.Scenes.PASSWORDSELECT, 3f));
        scene.StepSeconds(1f);

        // Built ahead while the login screen showed, then given up with what it had built.
        Assert.NotNull(preloadedController);
        Assert.True(preloadedController.IsDestroyed);
        Assert.False(preload.IsDone);
        Assert.Null(scene.Host.Runtime.Scenes.GetSceneByName(Enumerations.Scenes.SOLARSYSTEM));
    }

    [Fact]
    public void A_switch_to_a_scene_that_does_not_exist_is_logged_and_the_scene_comes_back()
    {
        using var scene = new FlowScene().Register("A", _ => MainCamera()).Load("A");

        scene.Controller.SwitchSceneName("Nowhere");
        scene.StepSeconds(1.2f);
        Assert.True(scene.State.Log.Contains("there is no scene named \"Nowhere\"", LogLevel.Error));
        scene.StepSeconds(2.1f);

        Assert.Equal("A", scene.ActiveScene);
        Assert.Equal(0f, scene.Controller.Opacity);
    }

    [Fact]
    public void A_scene_without_a_fade_layer_still_waits_for_the_fade_before_it_loads()
    {
        using var scene = new FlowScene().Register("A", _ => MainCamera(withFader: false)).Register("B", _ => MainCamera(withFader: false)).Load("A");

        scene.Controller.SwitchSceneName("B");
        scene.StepSeconds(0.5f);
        Assert.Equal("A", scene.ActiveScene);
        Assert.Equal("B", scene.Controller.RequestedScene);
        scene.StepSeconds(0.6f);
        Assert.Equal("B", scene.ActiveScene);
    }

    [Theory]
    [InlineData(Enumerations.Scenes.SOLARSYSTEM, 0.5f)]
    [InlineData("Elsewhere", 0f)]
    public void Quitting_takes_half_a_second_in_the_solar_system_and_is_immediate_elsewhere(string sceneName, float delay)
    {
        using var scene = new FlowScene().Register(sceneName, _ => MainCamera()).Load(sceneName);

        scene.Controller.QuitGame();
        if (delay > 0f)
        {
            Assert.False(Application.IsQuitting);
            scene.StepSeconds(delay - 0.05f);
            Assert.False(Application.IsQuitting);
            scene.StepSeconds(0.1f);
        }
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void Stopping_the_game_for_the_solar_system_unbinds_the_navigation_menu_s_quit_button()
    {
        UIEventTrigger? quit = null;
        using var scene = new FlowScene().Register("A", _ =>
        {
            MainCamera();
            var navigation = Menu(Hub(), "NavigationMenu");
            quit = Button(navigation.Transform, "QuitButton");
        }).Load("A");
        quit!.Add("onClick", scene.Controller, nameof(SceneController.PromptQuit));

        scene.Controller.StopGame("DeepSpace");
        Assert.Single(quit.onClick);
        scene.Controller.StopGame(Enumerations.Scenes.SOLARSYSTEM);
        Assert.Empty(quit.onClick);
    }

    [Fact]
    public void A_switch_button_switches_scenes_when_clicked()
    {
        UIEventTrigger? button = null;
        using var scene = new FlowScene().Register("A", _ =>
        {
            MainCamera();
            button = Button(Hub().Transform, "Go");
        }).Register("B", _ => MainCamera()).Load("A");
        scene.StepSeconds(2.1f);
        scene.Controller.CreateSwitchSceneEvent(button!.GameObject, "B");

        scene.Click(button);
        scene.StepSeconds(1.1f);

        Assert.Equal("B", scene.ActiveScene);
    }

    [Fact]
    public void Clicks_wait_until_the_scene_has_faded_in()
    {
        UIEventTrigger? button = null;
        var clicks = 0;
        using var scene = new FlowScene().Register("A", _ =>
        {
            MainCamera();
            button = Button(Hub().Transform, "Button");
        }).Load("A");
        button!.onClick.Add(new Engine.UI.EventDelegate(() => clicks++));

        scene.Click(button);
        scene.StepSeconds(1.9f);
        scene.Click(button);
        Assert.Equal(0, clicks);

        scene.StepSeconds(0.2f);
        scene.Click(button);
        Assert.Equal(1, clicks);
    }
}
