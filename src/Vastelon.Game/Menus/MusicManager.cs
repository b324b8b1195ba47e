using System.Collections;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Audio;

namespace Vastelon.Game.Menus;

/// <summary>
/// Plays the scenes' background music on one looping audio source that survives scene loads, so the music goes on
/// when the next scene asks for the clip already playing. Made on demand by the first <see cref="PlayMusic"/>.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public const string ObjectName = "Music Manager";

    /// <summary>The one manager of the runtime.</summary>
    public static MusicManager? Instance
    {
        get => RuntimeSlot.Manager;
        set => RuntimeSlot.Manager = value;
    }

    private static AudioSource? _AudioSource
    {
        get => RuntimeSlot.Source;
        set => RuntimeSlot.Source = value;
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    /// <summary>The mixer group the music goes through.</summary>
    public AudioMixerGroup? MasterMixer;

    private Coroutine? _fading;

    /// <summary>Clips a scene may pick from.</summary>
    public List<AudioClip> MusicList = [];

    /// <summary>The source the music plays on, or null before the manager exists.</summary>
    public static AudioSource? Source => Instance.Exists() && _AudioSource.Exists() ? _AudioSource : null;

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this)
        {
            Destroy(this);
            return;
        }
        Instance = this;
        _AudioSource = GameObject.GetComponent<AudioSource>();
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        _AudioSource = null;
    }

    /// <summary>Creates "Music Manager" with its looping source on the music group, at the stored music volume, unless a manager exists.</summary>
    public static void CreateIfNonExistent()
    {
        if (Instance.Exists()) return;
        var mixer = GameMixer.Current;
        var musicGroup = mixer.FindGroup(GameMixer.MusicGroupName) ?? mixer.Master;
        var holder = new GameObject(ObjectName);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.OutputAudioMixerGroup = musicGroup;
        var manager = holder.AddComponent<MusicManager>();
        manager.MasterMixer = musicGroup;
        Instance = manager;
        _AudioSource = source;
        if (AudioSettingsMenuController.TryGetStoredVolume(GameMixer.MusicVolumeParameter, out var stored))
            mixer.SetFloat(GameMixer.MusicVolumeParameter, StoredMusicDecibels(stored));
        DontDestroyOnLoad(holder);
    }

    /// <summary>The music volume a new manager starts at for a stored slider value: 1 is 0 dB.</summary>
    public static float StoredMusicDecibels(float value) => value * 35f - 35f;

    /// <summary>
    /// Plays <paramref name="music"/>: another clip replaces the current one from its start; the same clip restarts
    /// unless <paramref name="continueIfSame"/>, in which case it goes on (or starts when it is not playing). A clip that
    /// starts with <paramref name="fadeInSeconds"/> rises from silence to full volume over those seconds.
    /// </summary>
    public static void PlayMusic(AudioClip? music, bool continueIfSame, float fadeInSeconds = 0f)
    {
        CreateIfNonExistent();
        if (Source is not { } source) return;
        if (music is null)
        {
            source.Stop();
            return;
        }
        if (!ReferenceEquals(source.Clip, music))
        {
            source.Clip = music;
            Start(source, fadeInSeconds);
        }
        else if (!continueIfSame || !source.IsPlaying)
        {
            Start(source, fadeInSeconds);
        }
    }

    public static void StopMusic() => Source?.Stop();

    private static void Start(AudioSource source, float fadeInSeconds)
    {
        var manager = Instance!;
        if (manager._fading is not null) manager.StopCoroutine(manager._fading);
        manager._fading = null;
        source.Volume = fadeInSeconds > 0f ? 0f : 1f;
        source.Play();
        if (fadeInSeconds > 0f) manager._fading = manager.StartCoroutine(FadeIn(source, fadeInSeconds));
    }

    private static IEnumerator FadeIn(AudioSource source, float seconds)
    {
        while (source.Exists() && source.Volume < 1f)
        {
            yield return null;
            source.Volume = Math.Min(1f, source.Volume + Time.UnscaledDeltaTime / seconds);
        }
    }

    /// <summary>The runtime's manager and the source it plays on.</summary>
    private sealed class Slot
    {
        public MusicManager? Manager;
        public AudioSource? Source;
    }
}
