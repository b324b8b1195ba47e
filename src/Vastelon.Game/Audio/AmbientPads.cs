using Vastelon.Engine.Audio;

namespace Vastelon.Game.Audio;

/// <summary>The game's background music: ambient pads synthesised from their presets.</summary>
public static class AmbientPads
{
    /// <summary>
    /// A seamlessly looping pad (stereo, <see cref="PadPreset.LoopSeconds"/> long), made once per preset: a scene that
    /// asks for the music already playing gets that very clip. A pad takes a fraction of a second to make.
    /// </summary>
    public static AudioClip Clip(PadPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        return SoundSynth.Once(preset, () => PadRenderer.Render(preset, SoundSynth.SampleRate));
    }
}
