using System.Collections.Concurrent;

namespace Vastelon.Engine.Audio;

/// <summary>
/// Sounds made by code: the interface's effects, and through <see cref="Once"/> whatever the game synthesises. Each
/// clip is made once and then handed out again (the same instance), so a scene that asks for the music already
/// playing gets that very clip and the music goes on. Safe to call from a worker thread.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    private static readonly ConcurrentDictionary<object, Lazy<AudioClip>> Made = new();

    /// <summary>A soft, short click for pressing a button.</summary>
    public static AudioClip ButtonClick() => Once("ButtonClick", () => EffectRenderer.ButtonClick(SampleRate));

    /// <summary>A faint high tick for the pointer moving onto a button.</summary>
    public static AudioClip HoverTick() => Once("HoverTick", () => EffectRenderer.HoverTick(SampleRate));

    /// <summary>A typewriter tick; the variants (0–3) differ a little so a line of text does not sound mechanical.</summary>
    public static AudioClip TypingTick(int variant = 0)
    {
        var which = ((variant % 4) + 4) % 4;
        return Once("TypingTick" + which, () => EffectRenderer.TypingTick(SampleRate, which));
    }

    /// <summary>A two-note bell chime for alerts and questions.</summary>
    public static AudioClip AlertChime() => Once("AlertChime", () => EffectRenderer.AlertChime(SampleRate));

    /// <summary>Whether the clip of <paramref name="key"/> is made already, so that <see cref="Once"/> hands it out at once.</summary>
    public static bool IsMade(object key) => Made.TryGetValue(key, out var made) && made.IsValueCreated;

    /// <summary>The clip made for <paramref name="key"/>: made by <paramref name="make"/> the first time, the same clip after.</summary>
    public static AudioClip Once(object key, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(make);
        return Made.GetOrAdd(key, _ => new Lazy<AudioClip>(make)).Value;
    }
}
