using Vastelon.Engine.Core;
using Vastelon.Engine.Video;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// Plays a sequence of video clips on a surface (a child of Jupiter, which the camera switches off in the solar
/// system): one player per clip, each calling <see cref="NextClip"/> at its end; the playing clip's frames become the
/// texture of the object's renderer.
/// </summary>
public partial class PlayVideoMaterial : Behaviour
{
    private VideoPlayer[] _VideoPlayers = [];
    private int _CurrentVideoPlayer;
    private bool _IsPaused;
    private bool _IsPlaying;

    /// <summary>Start over after the last clip.</summary>
    public bool Loop = true;

    /// <summary>Carried for the scene; no step uses it.</summary>
    public float Speed = 1f;

    /// <summary>The clips, in play order.</summary>
    public VideoClip[] VideoClips = [];

    /// <summary>Whether the current clip's player is playing (as of this frame's update).</summary>
    public bool IsPlaying => _IsPlaying;

    /// <summary>The index of the clip selected now.</summary>
    public int CurrentClip => _CurrentVideoPlayer;

    /// <summary>The players, one per clip, in play order.</summary>
    public IReadOnlyList<VideoPlayer> Players => _VideoPlayers;

    /// <summary>Pauses the current clip when set, resumes it when cleared.</summary>
    public bool IsPaused
    {
        get => _IsPaused;
        set
        {
            _IsPaused = value;
            if (Current is not { } player) return;
            if (value) player.Pause();
            else player.Play();
        }
    }

    private VideoPlayer? Current => _CurrentVideoPlayer < _VideoPlayers.Length ? _VideoPlayers[_CurrentVideoPlayer] : null;

    protected override void Start()
    {
        _VideoPlayers = new VideoPlayer[VideoClips.Length];
        for (var i = 0; i < VideoClips.Length; i++)
        {
            var player = GameObject.AddComponent<VideoPlayer>();
            player.PlayOnAwake = false;
            player.Enabled = false;
            player.RenderMode = VideoRenderMode.ApiOnly;
            player.Clip = VideoClips[i];
            player.LoopPointReached += _ => NextClip();
            player.Prepare();
            _VideoPlayers[i] = player;
        }
        if (Current is not { } first) return;
        first.Enabled = true;
        first.Play();
    }

    protected override void Update() => _IsPlaying = Current?.IsPlaying ?? false;

    /// <summary>
    /// The current clip ends: its player is switched off and prepared again, and the next clip plays; after the last
    /// the first is selected again, and plays only when <see cref="Loop"/> is set.
    /// </summary>
    public void NextClip()
    {
        if (Current is not { } ended) return;
        ended.Enabled = false;
        ended.Prepare();
        _CurrentVideoPlayer++;
        if (_CurrentVideoPlayer >= _VideoPlayers.Length)
        {
            _CurrentVideoPlayer = 0;
            if (!Loop) return;
        }
        var next = _VideoPlayers[_CurrentVideoPlayer];
        next.Enabled = true;
        next.Play();
    }

    /// <summary>Does nothing; pausing goes through <see cref="IsPaused"/>.</summary>
    public void Pause()
    {
    }
}
