using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Engine.Video;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Menus;

/// <summary>
/// Plays full-screen movies through the scene's video player on a dedicated video camera, with a skip button shown
/// after <see cref="SecondsUntilCanSkip"/>. <see cref="Stopped"/> tells the game that a movie ended, was skipped or
/// failed. One controller per scene; the class-level operations act on it.
/// </summary>
public sealed class VideoPlayerController : Behaviour
{
    /// <summary>The scene's controller.</summary>
    public static VideoPlayerController? Instance
    {
        get => RuntimeSlot.Controller;
        set => RuntimeSlot.Controller = value;
    }

    /// <summary>Raised when a movie stops or fails.</summary>
    public static event EventHandler? Stopped
    {
        add => RuntimeSlot.Stopped += value;
        remove => RuntimeSlot.Stopped -= value;
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    public bool _AllowSkipping = true;
    public float SecondsUntilCanSkip = 5f;
    public VideoPlayer? VideoPlayer;
    public Camera? VideoCamera;
    public GameObject? SkipButtonPanel;
    public UIEventTrigger? SkipButton;

    private int _playCount;
    private bool _skipOffered;

    /// <summary>The movie that plays may be skipped now: its skip button is due.</summary>
    public bool SkipOffered => _skipOffered && VideoPlayer is { IsPlaying: true };

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this)
        {
            Log.Warning("Only one video player per scene");
            Destroy(this);
            return;
        }
        Instance = this;
        VideoPlayer ??= GameObject.GetComponent<VideoPlayer>();
        if (VideoPlayer is null) return;
        VideoPlayer.ErrorReceived += OnError;
        VideoPlayer.LoopPointReached += OnLoopPointReached;
    }

    protected override void Start() => SkipButton?.Add("onClick", this, nameof(SkipButtonEvent));

    protected override void OnDestroy()
    {
        if (VideoPlayer is not null)
        {
            VideoPlayer.ErrorReceived -= OnError;
            VideoPlayer.LoopPointReached -= OnLoopPointReached;
        }
        if (Instance == this) Instance = null;
    }

    /// <summary>Bound to the skip button.</summary>
    public void SkipButtonEvent() => StopVideo();

    /// <summary>Stops the movie as its skip button would, once that button is due; false when it is not (yet).</summary>
    public static bool SkipWhenOffered()
    {
        if (Instance is not { } controller || !controller.Exists() || !controller.SkipOffered) return false;
        StopVideo();
        return true;
    }

    /// <summary>Plays the prepared movie; the skip button shows after <see cref="SecondsUntilCanSkip"/> when skipping is allowed.</summary>
    public static void PlayVideo()
    {
        if (Current() is not { } controller) return;
        controller.VideoCamera?.GameObject.SetActive(true);
        controller.SkipButtonPanel?.SetActive(false);
        controller._skipOffered = false;
        controller.VideoPlayer?.Play();
        if (!controller._AllowSkipping) return;
        var play = ++controller._playCount;
        UtilityMethods.Delay(controller, controller.SecondsUntilCanSkip, () => controller.OfferSkip(play));
    }

    /// <summary>Plays the movie at a path or address, preparing it first unless the player already has it.</summary>
    public static void PlayVideo(string path)
    {
        if (Current() is not { } controller) return;
        if (controller.VideoPlayer is not { Source: VideoSource.Url } player || player.Url != path) SetVideo(path);
        PlayVideo();
    }

    /// <summary>Plays a movie packed with the game, preparing it first unless the player already has it.</summary>
    public static void PlayVideo(VideoClip clip)
    {
        if (Current() is not { } controller) return;
        if (controller.VideoPlayer is not { Source: VideoSource.VideoClip } player || !ReferenceEquals(player.Clip, clip)) SetVideo(clip);
        PlayVideo();
    }

    /// <summary>Prepares the movie at a path or address (stopping one that plays).</summary>
    public static void SetVideo(string path)
    {
        if (Current() is not { VideoPlayer: { } player }) return;
        if (player.IsPlaying) player.Stop();
        player.Url = path;
        player.Prepare();
    }

    public static void SetVideo(VideoClip clip)
    {
        if (Current() is not { VideoPlayer: { } player }) return;
        if (player.IsPlaying) player.Stop();
        player.Clip = clip;
        player.Prepare();
    }

    /// <summary>Hides the video camera and the skip button, stops the player and raises <see cref="Stopped"/>.</summary>
    public static void StopVideo()
    {
        if (Current() is not { } controller) return;
        controller._playCount++;
        controller._skipOffered = false;
        controller.VideoCamera?.GameObject.SetActive(false);
        controller.SkipButtonPanel?.SetActive(false);
        controller.VideoPlayer?.Stop();
        RuntimeSlot.Stopped?.Invoke(controller, EventArgs.Empty);
    }

    private static VideoPlayerController? Current()
    {
        if (Instance.Exists()) return Instance;
        Log.Warning("No video player controller!");
        return null;
    }

    // A movie that ended or was skipped before its skip button was due gets none.
    private void OfferSkip(int play)
    {
        if (play != _playCount) return;
        _skipOffered = true;
        if (SkipButtonPanel is null) return;
        SkipButtonPanel.SetActive(true);
        if (SkipButton?.GameObject.GetComponent<UICollider>() is { } collider &&
            SkipButton.GameObject.GetComponent<UIWidget>() is { } widget)
        {
            collider.Center = widget.LocalRect.Center;
            collider.Size = widget.Size;
        }
    }

    private void OnError(VideoPlayer player, string message)
    {
        _playCount++;
        _skipOffered = false;
        player.GameObject.SetActive(false);
        VideoCamera?.GameObject.SetActive(false);
        SkipButtonPanel?.SetActive(false);
        RuntimeSlot.Stopped?.Invoke(this, EventArgs.Empty);
        Log.Error(message);
    }

    private void OnLoopPointReached(VideoPlayer player)
    {
        if (!player.IsLooping) StopVideo();
    }

    /// <summary>The runtime's controller and the listeners of its movies' end.</summary>
    private sealed class Slot
    {
        public VideoPlayerController? Controller;
        public EventHandler? Stopped;
    }
}
