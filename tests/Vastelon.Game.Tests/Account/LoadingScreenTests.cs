using Vastelon.Game.Account;
using Vastelon.Game.Content;
using Vastelon.Game.Tests.Menus;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Tests.Account;

/// <summary>The loading screen's bar and its load: the creep that never finishes on its own, the steps to full, the held start.</summary>
public sealed class LoadingScreenTests
{
    [Fact]
    public void The_bar_creeps_on_its_own_by_small_steps_and_never_past_99_percent()
    {
        var bar = new LoadingBar();
        var random = new Random(3);
        var last = 0f;
        for (var i = 0; i < 500; i++)
        {
            bar.Creep(random);
            Assert.InRange(bar.Fill - last, 0f, LoadingBar.CreepMost);
            last = bar.Fill;
        }
        Assert.InRange(bar.Fill, LoadingBar.CreepLimit, LoadingBar.CreepLimit + LoadingBar.CreepMost);
        Assert.False(bar.Full);
    }

    [Fact]
    public void A_nearly_done_load_moves_the_bar_two_percent_a_frame_and_lets_the_scene_start_only_when_full()
    {
        var bar = new LoadingBar();
        while (bar.Fill < 0.5f) bar.Step(0.5f);
        var frames = 0;
        while (!bar.Step(0.9f)) frames++;

        // (1 - 0.5) / 0.02 frames, one more where the sum of single-precision steps falls a hair short.
        Assert.InRange(frames, 25, 26);
        Assert.True(bar.Full);
    }

    [Fact]
    public void The_bar_follows_a_slow_load_and_waits_for_it()
    {
        var bar = new LoadingBar();
        for (var i = 0; i < 100; i++) bar.Step(0.3f);

        Assert.InRange(bar.Fill, 0.3f, 0.32f);
    }

    [Fact]
    public void A_scene_loads_through_the_loading_screen_and_a_second_load_meanwhile_is_ignored()
    {
        using var scene = new FlowScene();
        FlowScenes.Register(scene.Host.Runtime.Scenes.Catalog);
        scene.Load(LoginScreenScene.Name);

        LoadingMenuController.LoadScene(Enumerations.Scenes.PASSWORDSELECT);
        LoadingMenuController.LoadScene(Enumerations.Scenes.PLAYERNAMESELECT);
        Assert.True(scene.RunUntil(() => scene.ActiveScene == Enumerations.Scenes.LOADINGSCREEN, 2f));
        Assert.True(scene.RunUntil(() => scene.ActiveScene == Enumerations.Scenes.PASSWORDSELECT, 10f));

        scene.Step();
        Assert.False(LoadingMenuController._Loading);
        scene.StepSeconds(1f);
        Assert.Equal(Enumerations.Scenes.PASSWORDSELECT, scene.ActiveScene);
    }
}
