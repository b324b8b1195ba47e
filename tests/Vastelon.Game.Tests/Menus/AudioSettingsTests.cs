using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Audio;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using static Vastelon.Game.Tests.Menus.TestMenus;

namespace Vastelon.Game.Tests.Menus;

public sealed class AudioSettingsTests
{
    private static readonly AudioClip Calm = Tone("Calm");
    private static readonly AudioClip Lively = Tone("Lively");

    private static AudioClip Tone(string name) => new(name, 8000, 1, Enumerable.Range(0, 8000 * 20).Select(i => MathF.Sin(i * 0.05f) * 0.2f).ToArray());

    private static Action<Scene> SceneWith(AudioClip? music, bool withMenus = false) => _ =>
    {
        MainCamera().BackgroundMusic = music;
        if (withMenus) Hub(MenuTemplates.Common);
    };

    private static float MixerValue(string parameter) => AudioSystem.Current.Mixer.GetFloat(parameter, out var value) ? value : float.NaN;

    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.005f, -80f)]
    [InlineData(0.01f, -34.6f)]
    [InlineData(0.5f, -15f)]
    [InlineData(1f, 5f)]
    public void A_slider_value_becomes_decibels_with_silence_below_one_hundredth(float value, float decibels) =>
        Assert.Equal(decibels, AudioSettingsMenuController.SliderDecibels(value), 3);

    [Fact]
    public void Moving_a_slider_sets_its_mixer_group_and_remembers_the_value()
    {
        using var scene = new FlowScene().Register("A", SceneWith(null, withMenus: true)).Load("A");
        var menu = MenuControl.AudioSettingsMenuController!;

        menu.MusicSlider!.Value = 0.5f;
        menu.SfxSlider!.Value = 0.005f;

        Assert.Equal(-15f, MixerValue("MusicVol"), 3);
        Assert.Equal(-80f, MixerValue("SoundEffectsVol"), 3);
        Assert.Equal("0.5", scene.State.Settings.GetString("MusicVol"));
        Assert.Equal("0.005", scene.State.Settings.GetString("SoundEffectsVol"));
    }

    [Fact]
    public void Stored_volumes_go_on_the_sliders_and_into_the_mixer_when_the_menu_starts()
    {
        using var scene = new FlowScene().Register("A", SceneWith(null, withMenus: true));
        scene.State.Settings.SetString("MusicVol", "0.25");
        scene.State.Settings.SetString("SoundEffectsVol", "1");

        scene.Load("A");
        var menu = MenuControl.AudioSettingsMenuController!;

        Assert.Equal(0.25f, menu.MusicSlider!.Value);
        Assert.Equal(1f, menu.SfxSlider!.Value);
        Assert.Equal(-25f, MixerValue("MusicVol"), 3);
        Assert.Equal(5f, MixerValue("SoundEffectsVol"), 3);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("half", false)]
    [InlineData("NaN", false)]
    [InlineData("0.75", true)]
    public void Only_a_readable_stored_volume_counts(string stored, bool readable)
    {
        using var state = new FlowState();
        state.Settings.SetString("MusicVol", stored);
        Assert.Equal(readable, AudioSettingsMenuController.TryGetStoredVolume("MusicVol", out _));
    }

    [Fact]
    public void A_manager_made_on_demand_loops_on_the_music_group_at_the_stored_volume_and_outlives_its_scene()
    {
        using var scene = new FlowScene().Register("A", SceneWith(null)).Register("B", SceneWith(Calm));
        scene.State.Settings.SetString("MusicVol", "1");
        scene.Load("A");
        AudioSystem.Current.Mixer.SetFloat("MusicVol", -40f);

        MusicManager.PlayMusic(Calm, continueIfSame: true);
        scene.Load("B");

        var manager = MusicManager.Instance!;
        Assert.Equal(MusicManager.ObjectName, manager.Name);
        Assert.Equal(0f, MixerValue("MusicVol"), 3);
        Assert.True(MusicManager.Source!.Loop);
        Assert.Equal(GameMixer.MusicGroupName, MusicManager.Source.OutputAudioMixerGroup!.Name);
        Assert.True(MusicManager.Source.IsPlaying);
        Assert.True(manager.Exists());
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var scene = new FlowScene().Register("A", SceneWith(null)).Load("A");
        MusicManager.CreateIfNonExistent();
        var first = MusicManager.Instance;

        var second = new GameObject("Another").AddComponent<MusicManager>();
        scene.Step();

        Assert.Same(first, MusicManager.Instance);
        Assert.False(second.Exists());
    }

    [Fact]
    public void The_same_music_goes_on_across_scenes_and_other_music_starts_from_its_beginning()
    {
        using var scene = new FlowScene()
            .Register("A", SceneWith(Calm))
            .Register("B", SceneWith(Calm))
            .Register("C", SceneWith(Lively))
            .Register("Silent", SceneWith(null))
            .Load("A");
        scene.StepSeconds(3f);
        var source = MusicManager.Source!;
        var before = source.Time;
        Assert.True(before > 2.5f);

        scene.Controller.SwitchSceneName("B");
        scene.StepSeconds(1.5f);
        Assert.Equal("B", scene.ActiveScene);
        Assert.Same(Calm, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.True(source.Time > before + 1f, $"the music restarted: {source.Time} s after {before} s");

        scene.Controller.SwitchSceneName("C");
        scene.StepSeconds(1.05f);
        Assert.Equal("C", scene.ActiveScene);
        Assert.Same(Lively, source.Clip);
        Assert.InRange(source.Time, 0f, 0.2f);

        scene.Controller.SwitchSceneName("Silent");
        scene.StepSeconds(1.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_the_same_clip_again_restarts_it_unless_asked_to_go_on()
    {
        using var scene = new FlowScene().Register("A", SceneWith(null)).Load("A");
        MusicManager.PlayMusic(Calm, continueIfSame: true);
        scene.StepSeconds(2f);
        var source = MusicManager.Source!;

        MusicManager.PlayMusic(Calm, continueIfSame: true);
        scene.Step();
        Assert.True(source.Time > 1.9f);

        MusicManager.PlayMusic(Calm, continueIfSame: false);
        scene.Step();
        Assert.InRange(source.Time, 0f, 0.1f);

        MusicManager.StopMusic();
        scene.Step();
        MusicManager.PlayMusic(Calm, continueIfSame: true);
        scene.Step();
        Assert.True(source.IsPlaying);
    }
}
