using Vastelon.Engine.Input;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Scenes;
using Vastelon.Engine.UI;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Tests.Menus;

/// <summary>Headless runs of the game's own scenes, driven by keys and the pointer as a player would.</summary>
public sealed class ScriptedRunTests
{
    private static FlowScene GameScenes()
    {
        var scene = new FlowScene();
        FlowScenes.Register(scene.Host.Runtime.Scenes.Catalog);
        return scene;
    }

    [Fact]
    public void The_login_screen_plays_the_opening_movie_to_its_end_and_then_its_music()
    {
        using var scene = GameScenes();
        scene.Load(LoginScreenScene.Name);
        var controller = scene.Controller;
        Assert.True(controller.MoviePlaying);
        Assert.NotNull(MenuControl.LanguageSelectionMenu);

        scene.RunMovieUntil(() => !controller.MoviePlaying, 30f);

        Assert.False(controller.MoviePlaying);
        Assert.True(scene.Host.Runtime.Clock.Time >= 3.9);
        scene.StepOnceMusicIsMade();
        scene.Step();
        Assert.True(MusicManager.Source!.IsPlaying);
        Assert.Same(controller.BackgroundMusic, MusicManager.Source.Clip);
    }

    [Fact]
    public void The_opening_movie_can_be_skipped_once_its_button_shows()
    {
        using var scene = GameScenes();
        scene.Load(LoginScreenScene.Name);
        var skip = VideoPlayerController.Instance!;

        scene.RunMovieUntil(() => skip.SkipButtonPanel!.ActiveSelf, 3f);
        Assert.True(skip.SkipButtonPanel!.ActiveSelf);
        scene.RunMovieUntil(() => false, 0.6f);
        scene.Click(skip.SkipButton!);

        Assert.False(scene.Controller.MoviePlaying);
        Assert.False(skip.VideoPlayer!.IsPlaying);
    }

    [Fact]
    public void During_the_opening_movie_escape_only_skips_it_once_its_button_shows_and_never_asks_whether_to_quit()
    {
        using var scene = GameScenes();
        scene.Load(LoginScreenScene.Name);
        var movie = VideoPlayerController.Instance!;

        scene.Key(KeyCode.Escape);
        scene.Key(KeyCode.Return);
        Assert.True(scene.Controller.MoviePlaying);
        Assert.False(MenuControl.YesNoMenuController!.IsMenuOpen);

        scene.RunMovieUntil(() => movie.SkipOffered, 3f);
        scene.Key(KeyCode.Escape);
        Assert.False(scene.Controller.MoviePlaying);
        Assert.False(movie.VideoPlayer!.IsPlaying);
        scene.Key(KeyCode.Return);
        scene.StepSeconds(0.5f);

        Assert.False(MenuControl.YesNoMenuController.IsMenuOpen);
        Assert.False(Application.IsQuitting);
    }

    [Fact]
    public void Escape_asks_whether_to_quit_and_return_confirms()
    {
        using var scene = GameScenes();
        scene.Load(LoginScreenScene.Name);
        scene.RunMovieUntil(() => !scene.Controller.MoviePlaying, 30f);
        scene.StepSeconds(0.5f);

        scene.Key(KeyCode.Escape);
        Assert.True(MenuControl.YesNoMenuController!.IsTop());
        Assert.Equal("Do you really want to quit the game?", MenuControl.YesNoMenuController.YesNoLabel!.Text);
        Assert.False(Application.IsQuitting);

        scene.Key(KeyCode.Return);

        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void Between_the_two_solar_system_scenes_the_screen_fades_out_and_in_and_the_music_goes_on()
    {
        using var scene = GameScenes();
        scene.Load(SolarSystemScene.Name);
        scene.StepOnceMusicIsMade();
        scene.StepSeconds(2.5f);
        Assert.Equal(0f, scene.Controller.Fader!.Alpha);
        var music = MusicManager.Source!;
        var played = music.Time;
        Assert.True(music.IsPlaying);

        scene.Controller.SwitchSceneName(SolarSystemScene.AlternativeName);
        scene.StepSeconds(0.5f);
        Assert.Equal(SolarSystemScene.Name, scene.ActiveScene);
        Assert.InRange(scene.Controller.Fader!.Alpha, 0.45f, 0.55f);
        scene.StepSeconds(0.55f);
        Assert.Equal(SolarSystemScene.AlternativeName, scene.ActiveScene);
        Assert.True(SceneController.InSolarSystem);

        var fader = scene.Controller.Fader!;
        Assert.InRange(fader.Alpha, 0.9f, 1f);
        scene.StepSeconds(1f);
        Assert.InRange(fader.Alpha, 0.4f, 0.55f);
        scene.StepSeconds(1.05f);
        Assert.Equal(0f, fader.Alpha);

        Assert.Same(music, MusicManager.Source);
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > played + 3f, $"the music restarted: {music.Time} s after {played} s");
    }

    [Fact]
    public void Forced_offline_the_solar_system_refuses_to_switch_anywhere_but_to_the_login_screen()
    {
        using var scene = GameScenes();
        scene.Load(SolarSystemScene.Name);
        SceneController.ForcedOffline = true;

        scene.Controller.SwitchSceneName(SolarSystemScene.AlternativeName);
        scene.StepSeconds(1.5f);

        Assert.Equal(SolarSystemScene.Name, scene.ActiveScene);
        Assert.True(scene.State.Log.Contains("Canceled load scene 'Vastelon'. Reason: Forced offline.", LogLevel.Warning));

        scene.Controller.SwitchSceneName(LoginScreenScene.Name);
        scene.StepSeconds(1.5f);
        Assert.Equal(LoginScreenScene.Name, scene.ActiveScene);
        Assert.False(scene.Controller.MoviePlaying);
    }

    [Fact]
    public void F2_opens_the_audio_settings_in_the_solar_system_and_its_close_button_saves_them()
    {
        using var scene = GameScenes();
        scene.Load(SolarSystemScene.Name);
        scene.StepSeconds(2.5f);

        scene.Key(KeyCode.F2);
        scene.StepSeconds(0.3f);
        var menu = MenuControl.AudioSettingsMenuController!;
        Assert.True(menu.IsTop());
        menu.MusicSlider!.Value = 0.3f;
        scene.Click(menu.CloseButton!);

        Assert.False(menu.IsMenuOpen);
        Assert.Equal("0.3", new SettingsStore(scene.State.DataFolder).GetString("MusicVol"));
    }
}
