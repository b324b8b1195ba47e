using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Engine.Video;
using Vastelon.Game.Audio;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Tests.Menus;

public sealed class VideoPlayerControllerTests
{
    private sealed class MovieScene : IDisposable
    {
        public MovieScene(float movieSeconds)
        {
            Scene = new FlowScene().Register("Movies", _ =>
            {
                var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
                camera.AddComponent<Camera>();
                camera.AddComponent<SceneController>();
                SceneFlowContent.AddTo(camera, new GameObject("MenuControl").AddComponent<MenuControl>(), PadPreset.Dawn);
            });
            MoviePath = Path.Combine(Scene.State.DataFolder, "Test.mp4");
            File.WriteAllBytes(MoviePath, Movie(movieSeconds));
            Scene.Load("Movies");
            Scene.StepOnceMusicIsMade();
            Scene.StepSeconds(2.1f);
            VideoPlayerController.Stopped += CountStop;
        }

        public FlowScene Scene { get; }

        public string MoviePath { get; }

        public int Stops { get; private set; }

        public VideoPlayerController Controller => VideoPlayerController.Instance!;

        public SceneController Scenes => Scene.Controller;

        public void Play()
        {
            VideoPlayerController.SetVideo(MoviePath);
            Scenes.PlayMovie(false);
        }

        public bool RunUntil(Func<bool> condition, float seconds) => Scene.RunMovieUntil(condition, seconds);

        public void Dispose()
        {
            VideoPlayerController.Stopped -= CountStop;
            Scene.Dispose();
        }

        private void CountStop(object? sender, EventArgs arguments) => Stops++;

        private static byte[] Movie(float seconds)
        {
            const int FramesPerSecond = 10;
            var writer = new Mp4MovieWriter(16, 16, FramesPerSecond);
            for (var frame = 0; frame < seconds * FramesPerSecond; frame++)
                writer.AddRgbaFrame(Enumerable.Repeat((byte)(frame * 7 % 256), 16 * 16 * 4).ToArray(), 1);
            return writer.ToArray();
        }
    }

    [Fact]
    public void A_movie_plays_to_its_end_without_music_and_then_gives_the_pointer_and_the_music_back()
    {
        using var movie = new MovieScene(2f);
        Assert.True(MusicManager.Source!.IsPlaying);

        movie.Play();
        Assert.True(movie.Scenes.MoviePlaying);
        Assert.True(UtilityMethods.SpecialCondition());
        Assert.True(movie.Controller.VideoCamera!.GameObject.ActiveSelf);
        Assert.True(UISystem.Current.PointerImage.Visible);
        movie.Scene.Step();
        Assert.False(MusicManager.Source.IsPlaying);

        var started = movie.Scene.Host.Runtime.Clock.Time;
        Assert.True(movie.RunUntil(() => !movie.Scenes.MoviePlaying, 6f));
        Assert.True(movie.Scene.Host.Runtime.Clock.Time - started >= 2.0 - FlowScene.FrameSeconds);
        movie.Scene.Step();

        Assert.Equal(1, movie.Stops);
        Assert.False(movie.Controller.VideoCamera.GameObject.ActiveSelf);
        Assert.False(UISystem.Current.PointerImage.Visible);
        Assert.True(MusicManager.Source.IsPlaying);

        movie.Scene.StepSeconds(4f);
        Assert.False(movie.Controller.SkipButtonPanel!.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_shows_after_five_seconds_and_stops_the_movie_at_once()
    {
        using var movie = new MovieScene(10f);
        movie.Play();
        var panel = movie.Controller.SkipButtonPanel!;

        movie.RunUntil(() => false, 4.9f);
        Assert.False(panel.ActiveSelf);
        Assert.True(movie.Controller.VideoPlayer!.IsPlaying);
        movie.RunUntil(() => false, 0.2f);
        Assert.True(panel.ActiveSelf);

        movie.Scene.Click(movie.Controller.SkipButton!);

        Assert.False(movie.Scenes.MoviePlaying);
        Assert.Equal(1, movie.Stops);
        Assert.False(movie.Controller.VideoPlayer.IsPlaying);
        Assert.False(panel.ActiveSelf);
        Assert.True(MusicManager.Source!.IsPlaying);
    }

    [Fact]
    public void A_looping_movie_never_stops_by_itself()
    {
        using var movie = new MovieScene(1f);
        movie.Controller.VideoPlayer!.IsLooping = true;
        movie.Play();

        movie.RunUntil(() => false, 3.5f);

        Assert.True(movie.Scenes.MoviePlaying);
        Assert.True(movie.Controller.VideoPlayer.IsPlaying);
        Assert.Equal(0, movie.Stops);
    }

    [Fact]
    public void A_movie_that_cannot_be_read_raises_stopped_and_hides_the_player()
    {
        using var movie = new MovieScene(1f);
        File.WriteAllText(movie.MoviePath, "not a movie at all");
        movie.Play();

        Assert.True(movie.RunUntil(() => movie.Stops > 0, 3f));

        Assert.False(movie.Scenes.MoviePlaying);
        Assert.False(movie.Controller.VideoPlayer!.GameObject.ActiveSelf);
        Assert.False(movie.Controller.VideoCamera!.GameObject.ActiveSelf);
        Assert.True(movie.Scene.State.Log.Contains("Test.mp4", LogLevel.Error));
    }

    [Fact]
    public void A_second_controller_in_a_scene_removes_itself()
    {
        using var movie = new MovieScene(1f);
        var second = new GameObject("Second").AddComponent<VideoPlayerController>();
        movie.Scene.Step();

        Assert.False(second.Exists());
        Assert.NotSame(second, VideoPlayerController.Instance);
        Assert.True(movie.Scene.State.Log.Contains("Only one video player per scene"));
    }

    [Fact]
    public void Without_a_controller_the_class_operations_only_say_so()
    {
        using var scene = new FlowScene().Register("Bare", _ => TestMenus.MainCamera()).Load("Bare");

        VideoPlayerController.PlayVideo("anything.mp4");
        VideoPlayerController.StopVideo();

        Assert.True(scene.State.Log.Contains("No video player controller!"));
    }
}
