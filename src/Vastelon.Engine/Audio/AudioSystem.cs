using System.Runtime.CompilerServices;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Audio;

/// <summary>
/// The sound of one runtime: the voices of its sources, the mixer the game's groups live on, and the backend
/// that plays them. Made on first use; it adds an "Audio" step to the runtime's drawing stage that hands the
/// frame to the backend, so the window host only chooses the backend (<see cref="UseBackend"/>).
/// </summary>
public sealed partial class AudioSystem
{
    private static readonly ConditionalWeakTable<GameRuntime, AudioSystem> Systems = new();

    private readonly GameRuntime _runtime;
    private readonly List<AudioVoice> _voices = [];

    private AudioSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddDrawStep("Audio", Update);
    }

    /// <summary>The audio system of the runtime on this thread.</summary>
    public static AudioSystem Current => For(GameRuntime.Current);

    public static AudioSystem For(GameRuntime runtime) => Systems.GetValue(runtime, static r => new AudioSystem(r));

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>The mixer the game routes its sources through: Master alone until the game adds its groups.</summary>
    public AudioMixer Mixer { get; set; } = new();

    /// <summary>Linear gain over everything, 0…1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    private float _masterVolume = 1f;

    /// <summary>The voices now sounding, one-shots included.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Plays through <paramref name="backend"/> from the next frame on; the previous backend is disposed.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, Backend)) return;
        var previous = Backend;
        Backend = backend;
        previous.Dispose();
        Log.Info($"Audio plays through the {backend.Name} backend.");
    }

    /// <summary>Closes the backend's device and goes on silently (the host calls this when it shuts down).</summary>
    public void Shutdown()
    {
        var previous = Backend;
        Backend = new SilentAudioBackend();
        previous.Dispose();
    }

    internal void Add(AudioVoice voice) => _voices.Add(voice);

    internal void Release(AudioVoice voice)
    {
        voice.IsReleasing = true;
        voice.IsPaused = false;
    }

    /// <summary>Releases every voice of <paramref name="source"/>: its clip and its one-shots.</summary>
    internal void ReleaseAll(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source == source) Release(voice);
        }
    }

    internal bool HasOneShots(AudioSource source) => _voices.Any(v => v.Source == source && v.IsOneShot && !v.IsReleasing && !v.IsFinished);

    private void Update()
    {
        try
        {
            Backend.Update(this, _runtime.Clock.UnscaledDeltaTime);
        }
        catch (Exception exception)
        {
            // A device that fails mid-game must not take the frame down; go on without sound.
            Log.Error($"The {Backend.Name} audio backend failed and sound is off: {exception.Message}", exception);
            Shutdown();
        }
    }

    private void DropFinished()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!voice.IsFinished) continue;
            _voices.RemoveAt(i);
            voice.Source.OnVoiceFinished(voice);
        }
    }
}
