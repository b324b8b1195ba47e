using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Audio;

/// <summary>
/// Plays a clip through an optional mixer group. With <see cref="PlayOnAwake"/> it starts whenever it becomes
/// enabled and active; it stops when disabled or destroyed. <see cref="IsPlaying"/> and <see cref="Time"/> follow
/// the output: they move on in the runtime's drawing stage, so a clip that ends during a frame reports
/// not playing from the next frame's Update.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private AudioVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopVoice();
            _clip = value;
        }
    }

    /// <summary>0…1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0…3; 1 is the clip's own pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>The clip of <see cref="Clip"/> is sounding (one-shots are not counted).</summary>
    public bool IsPlaying => _voice is { IsPaused: false, IsFinished: false, IsReleasing: false };

    public bool IsPaused => _voice is { IsPaused: true };

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float Time
    {
        get => _voice is null || _clip is null ? 0f : (float)(_voice.Position / _clip.Frequency);
        set
        {
            if (_voice is null || _clip is null) return;
            _voice.Position = Math.Clamp(value, 0f, _clip.Length) * _clip.Frequency;
            if (_voice.Position >= _clip.SampleCount) _voice.Advance(0);
        }
    }

    /// <summary>The position in sample frames.</summary>
    public int TimeSamples => _voice is null ? 0 : (int)_voice.Position;

    private AudioSystem? System => GameObject.RuntimeOrCurrent is { } runtime ? AudioSystem.For(runtime) : null;

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if it plays).</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"The audio source on \"{Name}\" cannot play while it is disabled.");
            return;
        }
        if (System is not { } system) return;
        StopVoice();
        _voice = new AudioVoice(this, _clip, isOneShot: false, volumeScale: 1f);
        system.Add(_voice);
    }

    /// <summary>Stops the clip and its one-shots; <see cref="Time"/> goes back to 0.</summary>
    public void Stop()
    {
        StopVoice();
        System?.ReleaseAll(this);
    }

    public void Pause()
    {
        if (_voice is not null) _voice.IsPaused = true;
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (_voice is not null) _voice.IsPaused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever sounds, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || System is not { } system) return;
        system.Add(new AudioVoice(this, clip, isOneShot: true, volumeScale: Math.Max(0f, volumeScale)));
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    internal void OnVoiceFinished(AudioVoice voice)
    {
        if (ReferenceEquals(voice, _voice)) _voice = null;
    }

    private void StopVoice()
    {
        if (_voice is null) return;
        System?.Release(_voice);
        _voice = null;
    }
}
