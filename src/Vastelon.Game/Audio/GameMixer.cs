using Vastelon.Engine.Audio;

namespace Vastelon.Game.Audio;

/// <summary>
/// The game's mixer groups: "Music" on the volume parameter "MusicVol" and "SoundEffects" on "SoundEffectsVol",
/// under Master, on the mixer of the runtime's audio system.
/// </summary>
public static class GameMixer
{
    public const string MusicGroupName = "Music";
    public const string SoundEffectsGroupName = "SoundEffects";
    public const string MusicVolumeParameter = "MusicVol";
    public const string SoundEffectsVolumeParameter = "SoundEffectsVol";

    /// <summary>The mixer of the runtime on this thread, with the game's groups.</summary>
    public static AudioMixer Current => Of(AudioSystem.Current);

    /// <summary>The group the music plays through.</summary>
    public static AudioMixerGroup Music => Current.FindGroup(MusicGroupName)!;

    /// <summary>The group the interface's and the scenes' sounds play through.</summary>
    public static AudioMixerGroup SoundEffects => Current.FindGroup(SoundEffectsGroupName)!;

    /// <summary><paramref name="audio"/>'s mixer, given the game's groups the first time it is asked for (at 0 dB).</summary>
    public static AudioMixer Of(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        var mixer = audio.Mixer;
        if (mixer.FindGroup(MusicGroupName) is null) mixer.AddGroup(MusicGroupName, MusicVolumeParameter);
        if (mixer.FindGroup(SoundEffectsGroupName) is null) mixer.AddGroup(SoundEffectsGroupName, SoundEffectsVolumeParameter);
        return mixer;
    }
}
