/*
 * Exercises the video player from preparing to the end of the movie, including looping, pausing,
 * seeking, stopping and failing. NewPlayer makes a player whose events are written to a shared
 * list, and StepUntil runs frames until a condition holds. The tests then compare the list and the
 * player's state. Movie time advances with the host's frame length and not with real time, so
 * waiting for a worker does not by itself play the movie.
 */
using System.Diagnostics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Video;

namespace Vastelon.Engine.Tests.Video;

/// <summary>
/// The player over headless frames. Loading and decoding run on worker threads, so the tests step frames (with a
/// moment of real time between them) until what they wait for happens, with a time limit.
/// </summary>
public sealed class VideoPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 1f / 30f);
    /// <summary>
    /// Holds the events in the order they were raised; the tests compare order and number, so a
    /// duplicate shows up as an extra entry.
    /// </summary>
    private readonly List<string> _events = [];

    public VideoPlayerTests() => _host.Runtime.RethrowExceptions = true;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Playing on awake is turned off before a frame has run, so the test decides when to start. An
    /// empty url is still assigned, since only null means that none was given.
    /// </summary>
    private VideoPlayer NewPlayer(VideoClip? clip = null, string? url = null)
    {
        var player = new GameObject("Movie").AddComponent<VideoPlayer>();
        player.PlayOnAwake = false;
        if (clip is not null) player.Clip = clip;
        if (url is not null) player.Url = url;
        player.Prepared += _ => _events.Add("prepared");
        player.Started += _ => _events.Add("started");
        player.LoopPointReached += _ => _events.Add("end");
        player.ErrorReceived += (_, message) => _events.Add("error: " + message);
        return player;
    }

    /// <summary>
    /// Checks the condition before the first step, then repeats: before, one frame, eachFrame, a
    /// millisecond's sleep for the workers. After 20 seconds of real time it gives the condition a
    /// last try and returns that, so callers must assert the result.
    /// </summary>
    private bool StepUntil(Func<bool> condition, Action? eachFrame = null, Action? before = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (condition()) return true;
            before?.Invoke();
            _host.Step();
            eachFrame?.Invoke();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>
    /// Waits without stepping, so results pile up for the next frame. It gives up silently after 20
    /// seconds.
    /// </summary>
    private static void WaitForWorkers(VideoPlayer player)
    {
        var watch = Stopwatch.StartNew();
        while (player.HasBackgroundWork && watch.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(1);
    }

    private static VideoClip RedGreenBlue() => VideoClip.FromBytes("rgb.mp4", TestMovies.RedGreenBlue());

    /// <summary>
    /// The first pixel stands for the whole picture, since the test movies have frames of one solid
    /// colour.
    /// </summary>
    private static (byte, byte, byte) ColourOf(VideoFrame frame) => (frame.Pixels[0], frame.Pixels[1], frame.Pixels[2]);

    [Fact]
    public void PreparingReadsTheMovieAndRaisesPreparedOnce()
    {
        var player = NewPlayer(RedGreenBlue());

        player.Prepare();
        // The second call comes while the first is still under way and must not lead to a second
        // event; the three extra steps below give one time to appear.
        player.Prepare();

        Assert.True(StepUntil(() => player.IsPrepared));
        _host.Step(3);
        Assert.Equal(["prepared"], _events);
        Assert.Equal(3, player.FrameCount);
        Assert.Equal(0.3, player.Length, 6);
        Assert.Equal(10, player.FrameRate, 6);
        Assert.Equal((TestMovies.Width, TestMovies.Height), (player.Width, player.Height));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void ADisabledPlayerPreparesAndPlaysOnceEnabled()
    {
        var player = NewPlayer(RedGreenBlue());
        // A disabled player is missing from AllPlayers, yet it still completes its preparation
        // while the host steps.
        player.Enabled = false;

        player.Prepare();
        Assert.True(StepUntil(() => player.IsPrepared));
        Assert.DoesNotContain(player, VideoPlayer.AllPlayers);

        player.Enabled = true;
        player.Play();
        Assert.True(StepUntil(() => player.Time > 0.05));
    }

    /// <summary>
    /// Frames longer than the movie's own (0.25 s against 0.1 s) with the workers finished before every step: two
    /// decoded frames then arrive in one step, and only one of them may be shown in it.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.25f)]
    public void WithoutSkippingEveryFrameShowsInOrderThenTheEndIsReported(float frameSeconds)
    {
        _host.FrameSeconds = frameSeconds;
        var player = NewPlayer(RedGreenBlue());
        player.SkipOnDrop = false;
        var shown = new List<(byte, byte, byte)>();
        // Taken before playing starts, so the first frame shown counts as a change.
        var version = player.FrameVersion;

        player.Play();
        Assert.True(StepUntil(() => _events.Contains("end"), () =>
        {
            // Adds a colour when the version has changed since the last look. Were two frames
            // shown within one step, the earlier one would be missing from the list and the
            // comparison would fail.
            if (player.FrameVersion == version || player.CurrentFrame is null) return;
            version = player.FrameVersion;
            shown.Add(ColourOf(player.CurrentFrame));
        }, before: () => WaitForWorkers(player)));

        Assert.Equal([(255, 0, 0), (0, 255, 0), (0, 0, 255)], shown);
        Assert.Equal(["prepared", "started", "end"], _events);
        Assert.False(player.IsPlaying);
        // At the end the player stays on its last frame with the clock at the full length of 0.3
        // s, and ten more steps do not report the end again.
        Assert.Equal(2, player.Frame);
        Assert.Equal(0.3, player.Time, 6);
        _host.Step(10);
        Assert.Single(_events, "end");
    }

    [Fact]
    public void ALoopingMovieNeverStopsByItself()
    {
        var player = NewPlayer(RedGreenBlue());
        player.IsLooping = true;

        player.Play();

        // Three ends prove that the movie restarts more than once; the clock wraps round and stays
        // below the length.
        Assert.True(StepUntil(() => _events.Count(e => e == "end") >= 3));
        Assert.True(player.IsPlaying);
        Assert.True(player.Time < player.Length);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenThePlayerIsEnabled()
    {
        var holder = new GameObject("Screen");
        // The object is inactive while the component is added and given its clip, so activating it
        // is what starts playback. PlayOnAwake keeps its default here.
        holder.SetActive(false);
        var player = holder.AddComponent<VideoPlayer>();
        player.Clip = RedGreenBlue();

        holder.SetActive(true);

        Assert.True(StepUntil(() => player.IsPlaying && player.CurrentFrame is not null));
        Assert.Contains(player, VideoPlayer.AllPlayers);
    }

    [Fact]
    public void StopGoesBackToTheStartAndLetsGoOfTheFrames()
    {
        var player = NewPlayer(RedGreenBlue());
        // Looping keeps the 0.3 s movie from ending by itself before the test stops it.
        player.IsLooping = true;
        player.Play();
        Assert.True(StepUntil(() => player.CurrentFrame is not null && player.Time > 0.05));
        var version = player.FrameVersion;

        player.Stop();
        // Runs further frames so that a decode still under way at the stop would have the chance
        // to bring a picture back.
        _host.Step(5);

        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
        Assert.Null(player.CurrentFrame);
        Assert.Equal(0, player.Time);
        Assert.Equal(-1, player.Frame);
        // The version also rises when the frame is dropped, so code that watches it learns that
        // the picture is gone.
        Assert.True(player.FrameVersion > version);

        player.Play();
        Assert.True(StepUntil(() => player.CurrentFrame is not null));
    }

    [Fact]
    public void PauseHoldsTheClockAndPlayGoesOn()
    {
        // A single frame of five seconds, long enough that the movie cannot end during the test.
        var player = NewPlayer(VideoClip.FromBytes("long", TestMovies.Solid((1, 2, 3, 5000))));
        player.Play();
        Assert.True(StepUntil(() => player.Time > 0.1));

        player.Pause();
        var held = player.Time;
        _host.Step(10);
        // Compared exactly: ten frames would have added a third of a second had the clock been
        // running.
        Assert.Equal(held, player.Time);
        Assert.True(player.IsPaused);

        player.Play();
        _host.Step(3);
        Assert.True(player.Time > held);
    }

    [Fact]
    public void SeekingShowsTheFrameAtTheNewTime()
    {
        var player = NewPlayer(RedGreenBlue());
        // At speed zero the clock stands still, so only the seek can bring up another frame. The
        // time 0.25 lies in the third frame, which runs from 0.2 to 0.3 s.
        player.PlaybackSpeed = 0f;
        player.Play();
        Assert.True(StepUntil(() => player.CurrentFrame is not null));

        player.Time = 0.25;

        Assert.True(StepUntil(() => player.Frame == 2));
        Assert.Equal((0, 0, 255), ColourOf(player.CurrentFrame!));
    }

    /// <summary>
    /// The first column picks the source in the switch below, where "odd address" takes the default
    /// arm; the second is a part of the expected message.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "garbage", "Not an MP4 movie" },
        { "truncated", "truncated" },
        { "missing", "does not exist" },
        { "no source", "has no address" },
        { "odd address", "are not played" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void AMovieThatCannotBePlayedRaisesAnErrorAndNeverThrows(string kind, string message)
    {
        using var folder = new Platform.TempFolder();
        var truncated = folder.File("cut.mp4");
        File.WriteAllBytes(truncated, TestMovies.RedGreenBlue()[..^30]);
        var player = kind switch
        {
            "garbage" => NewPlayer(VideoClip.FromBytes("garbage.mp4", "\u0001\u0002 not a movie at all"u8.ToArray())),
            "truncated" => NewPlayer(url: truncated),
            "missing" => NewPlayer(url: folder.File("nowhere.mp4")),
            "no source" => NewPlayer(url: ""),
            _ => NewPlayer(url: "ftp://example.invalid/movie.mp4"),
        };

        player.Play();

        Assert.True(StepUntil(() => _events.Any(e => e.StartsWith("error", StringComparison.Ordinal))));
        // Single also checks that the failure was reported once. An exception thrown during a step
        // would be rethrown by the host and fail the test before this point.
        var error = _events.Single(e => e.StartsWith("error", StringComparison.Ordinal));
        Assert.Contains(message, error);
        Assert.Equal(error, "error: " + player.LastError);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
        Assert.Null(player.CurrentFrame);
    }

    [Fact]
    public void AnErrorNobodyListensToIsLogged()
    {
        using var log = Log.Capture();
        // Made without NewPlayer, because that would attach an error handler. With nobody
        // listening, the message has to turn up in the log as a warning.
        var player = new GameObject("Lonely").AddComponent<VideoPlayer>();
        player.Url = Path.Combine(Path.GetTempPath(), "vastelon-no-such-movie.mp4");
        player.Play();

        Assert.True(StepUntil(() => player.LastError is not null));
        Assert.True(log.Contains("does not exist", LogLevel.Warning));
    }

    [Fact]
    public void ARelativeAddressIsReadFromTheStreamingDataFolder()
    {
        // A new name for each run keeps the file apart from others in the streaming folder, and
        // the finally block removes it even when an assertion fails.
        var name = $"test-{Guid.NewGuid():N}.mp4";
        var path = Path.Combine(AppPaths.StreamingDataFolder, name);
        Directory.CreateDirectory(AppPaths.StreamingDataFolder);
        File.WriteAllBytes(path, TestMovies.RedGreenBlue());
        try
        {
            var player = NewPlayer(url: name);
            player.Prepare();
            // Waits for either outcome, so a failed load shows its message in the next assertion
            // and does not run into the time limit.
            Assert.True(StepUntil(() => player.IsPrepared || player.LastError is not null));
            Assert.Null(player.LastError);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TheShippedOpeningMoviePlaysFromItsFile()
    {
        var player = NewPlayer(url: TestMovies.ShippedLogoPath());

        player.Play();

        // Half a second is 15 frames at 30 per second, so playback has gone well beyond the
        // opening picture.
        Assert.True(StepUntil(() => player.CurrentFrame is not null && player.Time > 0.5));
        Assert.Equal((960, 540), (player.CurrentFrame!.Width, player.CurrentFrame.Height));
        Assert.Equal(120, player.FrameCount);
        Assert.Equal(960 * 540 * 4, player.CurrentFrame.Pixels.Length);
    }
}
