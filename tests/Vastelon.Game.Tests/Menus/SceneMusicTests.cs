using Vastelon.Engine.Audio;
using Vastelon.Engine.Platform;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;
using static Vastelon.Game.Tests.Menus.TestMenus;

namespace Vastelon.Game.Tests.Menus;

/// <summary>Music that is still being made when its scene opens: the frames go on, and the music joins once made.</summary>
public sealed class SceneMusicTests
{
    private static readonly AudioClip Calm = new("Calm", 8000, 1, Enumerable.Range(0, 8000 * 20).Select(i => MathF.Sin(i * 0.05f) * 0.2f).ToArray());

    /// <summary>Music whose making waits until the test lets it finish.</summary>
    private sealed class HeldMusic : IDisposable
    {
        private readonly ManualResetEventSlim _gate = new();

        public HeldMusic(Func<AudioClip> make) => Making = new MusicInMaking(() =>
        {
            _gate.Wait(TimeSpan.FromSeconds(60));
            return make();
        });

        public MusicInMaking Making { get; }

        /// <summary>Lets the making finish and waits for it, so the next frame sees it done.</summary>
        public void Finish()
        {
            _gate.Set();
            Assert.True(SpinWait.SpinUntil(() => Making.Ready.IsCompleted, TimeSpan.FromMinutes(5)), "the music was not made within 5 minutes");
        }

        public void Dispose()
        {
            _gate.Set();
            _gate.Dispose();
        }
    }

    private static FlowScene SceneWith(MusicInMaking making, bool withMovie = false)
    {
        var scene = new FlowScene();
        scene.Register("A", _ =>
        {
            var controller = MainCamera();
            controller.BackgroundMusicInMaking = making;
            controller.MoviePlaying = withMovie;
        });
        return scene.Load("A");
    }

    [Fact]
    public void Music_made_after_the_scene_opened_starts_on_the_next_frame_and_fades_in()
    {
        using var music = new HeldMusic(() => Calm);
        using var scene = SceneWith(music.Making);
        scene.StepSeconds(1f);
        Assert.False(MusicManager.Source?.IsPlaying ?? false);
        Assert.Null(scene.Controller.BackgroundMusic);

        music.Finish();
        scene.Step(2);

        var source = MusicManager.Source!;
        Assert.True(source.IsPlaying);
        Assert.Same(Calm, source.Clip);
        Assert.Same(Calm, scene.Controller.BackgroundMusic);
        Assert.InRange(source.Volume, 0f, 0.1f);
        scene.StepSeconds(SceneController.MadeMusicFadeInSeconds + 0.1f);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Music_made_during_the_movie_waits_for_its_end()
    {
        using var music = new HeldMusic(() => Calm);
        using var scene = SceneWith(music.Making, withMovie: true);

        music.Finish();
        scene.Step(2);
        Assert.False(MusicManager.Source?.IsPlaying ?? false);

        scene.Controller.EndMovie();
        scene.Step();
        Assert.True(MusicManager.Source!.IsPlaying);
    }

    [Fact]
    public void Music_that_cannot_be_made_is_logged_and_the_scene_runs_on_in_silence()
    {
        using var music = new HeldMusic(() => throw new ArgumentException("A pad needs a loop length and at least one chord."));
        using var scene = SceneWith(music.Making);

        music.Finish();
        scene.Step(3);

        Assert.False(MusicManager.Source?.IsPlaying ?? false);
        Assert.True(scene.State.Log.Contains("The scene's music could not be made: A pad needs a loop length and at least one chord.", LogLevel.Error));
    }
}
