using Vastelon.Engine.Audio;

namespace Vastelon.Game.Audio;

/// <summary>The game's background music: ambient pads synthesised from their presets.</summary>
public static class AmbientPads
{
    /// <summary>
    /// A seamlessly looping pad (stereo, <see cref="PadPreset.LoopSeconds"/> long), made once per preset: a scene that
    /// asks for the music already playing gets that very clip. A pad takes a second or more to make: a scene asks
    /// for it through <see cref="InBackground"/>.
    /// </summary>
    public static AudioClip Clip(PadPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        return SoundSynth.Once(preset, () => PadRenderer.Render(preset, SoundSynth.SampleRate));
    }

    /// <summary>The pad, made on the background work; a pad made before is there at once.</summary>
    public static MusicInMaking InBackground(PadPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        return SoundSynth.IsMade(preset) ? new MusicInMaking(Clip(preset)) : new MusicInMaking(() => Clip(preset));
    }
}
