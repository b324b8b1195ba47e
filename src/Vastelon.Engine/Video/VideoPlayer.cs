using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Video;

/// <summary>
/// Plays an MP4 movie of PNG frames from a <see cref="Clip"/> or a <see cref="Url"/> (a file path, relative paths
/// from the streaming-data folder, a file: or an http(s) address). Reading, parsing and decoding run on worker
/// threads; results reach the player in the routine step of a later frame, and every event is raised on the main
/// thread. A movie that cannot be read raises <see cref="ErrorReceived"/> (or logs a warning when nobody listens)
/// and never throws. The player runs on unscaled time, so a paused game does not freeze the movie.
/// </summary>
public sealed partial class VideoPlayer : Behaviour
{
    private VideoClip? _clip;
    private string? _url;
    private float _playbackSpeed = 1f;

    /// <summary>The movie is read and parsed (raised when <see cref="IsPrepared"/> becomes true).</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Playback began after <see cref="Play"/>.</summary>
    public event Action<VideoPlayer>? Started;

    /// <summary>The movie reached its end; a looping player goes on from the start, another stops.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>The movie cannot be played; the message says why. The player is stopped.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    public VideoSource Source { get; set; } = VideoSource.VideoClip;

    /// <summary>The clip to play; setting another one stops the player and selects <see cref="VideoSource.VideoClip"/>.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value) && Source == VideoSource.VideoClip) return;
            Stop();
            _clip = value;
            Source = VideoSource.VideoClip;
        }
    }

    /// <summary>The address to play; setting another one stops the player and selects <see cref="VideoSource.Url"/>.</summary>
    public string? Url
    {
        get => _url;
        set
        {
            if (_url == value && Source == VideoSource.Url) return;
            Stop();
            _url = value;
            Source = VideoSource.Url;
        }
    }

    /// <summary>Play whenever the player becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsLooping { get; set; }

    /// <summary>Keep time when decoding falls behind by skipping frames; otherwise every frame is shown and time waits.</summary>
    public bool SkipOnDrop { get; set; } = true;

    /// <summary>Hold the clock at 0 until the first frame is decoded, so the start is never skipped.</summary>
    public bool WaitForFirstFrame { get; set; } = true;

    /// <summary>0…10; 1 is the movie's own speed.</summary>
    public float PlaybackSpeed
    {
        get => _playbackSpeed;
        set => _playbackSpeed = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 10f);
    }

    public VideoRenderMode RenderMode { get; set; } = VideoRenderMode.CameraFarPlane;

    /// <summary>The camera whose view the frames cover in the camera modes (the main camera when null).</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>Opacity of the frames in the camera modes, 0…1.</summary>
    public float TargetCameraAlpha { get; set; } = 1f;

    public VideoAspectRatio AspectRatio { get; set; } = VideoAspectRatio.FitInside;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The message of the last error, or null.</summary>
    public string? LastError { get; private set; }

    /// <summary>The frame being shown, or null before the first one is decoded and after <see cref="Stop"/>.</summary>
    public VideoFrame? CurrentFrame { get; private set; }

    /// <summary>Goes up by one whenever <see cref="CurrentFrame"/> changes, so a renderer uploads only new frames.</summary>
    public int FrameVersion { get; private set; }

    /// <summary>The index of the frame shown, −1 when none is.</summary>
    public long Frame => _shownIndex;

    public long FrameCount => _movie?.FrameCount ?? 0;

    public double FrameRate => _movie?.FrameRate ?? 0;

    /// <summary>Seconds; 0 until prepared.</summary>
    public double Length => _movie?.Duration ?? 0;

    public int Width => _movie?.Width ?? 0;

    public int Height => _movie?.Height ?? 0;

    /// <summary>Seconds into the movie. Setting it seeks (within 0…<see cref="Length"/>).</summary>
    public double Time
    {
        get => _clock;
        set => Seek(value);
    }

    /// <summary>The enabled players of the runtime on this thread, for renderers.</summary>
    public static IReadOnlyList<VideoPlayer> AllPlayers => GameRuntime.Current.Registry<VideoPlayer>().Items;

    /// <summary>Reads and parses the movie in the background; <see cref="Prepared"/> or <see cref="ErrorReceived"/> follows.</summary>
    public void Prepare()
    {
        if (IsPrepared || _preparing) return;
        BeginPrepare();
    }

    /// <summary>Plays from where it is (the start, or where it was paused), preparing first when needed.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) Log.Warning($"The video player on \"{Name}\" was asked to play while disabled; it plays once enabled.");
        IsPaused = false;
        if (!IsPrepared)
        {
            _playWhenPrepared = true;
            Prepare();
            return;
        }
        StartPlaying();
    }

    public void Pause()
    {
        _playWhenPrepared = false;
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Stops, goes back to the start and lets go of the movie and its frames; <see cref="IsPrepared"/> becomes false.</summary>
    public void Stop()
    {
        _generation++;
        _preparing = false;
        _playWhenPrepared = false;
        IsPrepared = false;
        IsPlaying = false;
        IsPaused = false;
        _movie = null;
        _clock = 0;
        ResetFrames();
    }

    protected override void OnEnable()
    {
        GameObject.RuntimeOrCurrent?.Registry<VideoPlayer>().Add(this);
        if (PlayOnAwake && HasSource) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        GameObject.RuntimeOrCurrent?.Registry<VideoPlayer>().Remove(this);
    }

    protected override void Update() => AdvancePlayback(GameObject.RuntimeOrCurrent?.Clock.UnscaledDeltaTime ?? 0f);

    private bool HasSource => Source == VideoSource.VideoClip ? _clip is not null : !string.IsNullOrWhiteSpace(_url);

    private string SourceName => Source == VideoSource.VideoClip
        ? _clip?.Name ?? "(no clip)"
        : string.IsNullOrWhiteSpace(_url) ? "(no address)" : _url;

    private void Fail(string message)
    {
        Stop();
        LastError = message;
        if (ErrorReceived is null) Log.Warning($"Video player on \"{Name}\": {message}");
        else ErrorReceived(this, message);
    }
}
