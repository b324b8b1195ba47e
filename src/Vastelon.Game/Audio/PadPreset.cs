namespace Vastelon.Game.Audio;

/// <summary>
/// The recipe of one ambient pad: a cycle of chords (MIDI notes, the first of each the bass note) spread over
/// <see cref="LoopSeconds"/>, and the sound around them. The built-in presets are moods a scene can pick.
/// </summary>
public sealed record PadPreset
{
    public required string Name { get; init; }

    /// <summary>Whole seconds, so the loop is a whole number of samples.</summary>
    public required int LoopSeconds { get; init; }

    /// <summary>Each chord: the bass note, then the pad notes.</summary>
    public required IReadOnlyList<int[]> Chords { get; init; }

    /// <summary>The centre of the slowly sweeping low-pass, in Hz.</summary>
    public float Brightness { get; init; } = 900f;

    /// <summary>0 keeps every harmonic (a soft saw), 1 only the odd ones (a triangle-like, hollow sound).</summary>
    public float Hollowness { get; init; } = 0.5f;

    /// <summary>Spread of the three layers of each note, in cents.</summary>
    public float DetuneCents { get; init; } = 6f;

    public float BassLevel { get; init; } = 0.5f;

    /// <summary>A soft sine an octave above the top note, swelling in and out.</summary>
    public float ShimmerLevel { get; init; } = 0.25f;

    /// <summary>A breath of band-passed noise.</summary>
    public float AirLevel { get; init; } = 0.05f;

    /// <summary>Share of the reverberated sound, 0…1.</summary>
    public float ReverbMix { get; init; } = 0.35f;

    public float ReverbSeconds { get; init; } = 4f;

    /// <summary>Seeds the phases of the slow modulations, so two presets with the same chords still differ.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Warm and hopeful, in D major (a login or title screen).</summary>
    public static PadPreset Horizon { get; } = new()
    {
        Name = "Horizon",
        LoopSeconds = 28,
        Chords = [[38, 57, 61, 64, 66], [35, 54, 57, 61, 64], [43, 54, 57, 59, 62], [45, 52, 57, 59, 64]],
        Brightness = 1000f,
        Hollowness = 0.4f,
        Seed = 11,
    };

    /// <summary>Open and floating, C with a raised fourth (the solar system).</summary>
    public static PadPreset Orbit { get; } = new()
    {
        Name = "Orbit",
        LoopSeconds = 32,
        Chords = [[36, 55, 59, 62, 64], [45, 55, 59, 60, 64], [41, 57, 59, 60, 64], [43, 55, 57, 60, 62]],
        Brightness = 850f,
        Hollowness = 0.6f,
        ShimmerLevel = 0.3f,
        Seed = 23,
    };

    /// <summary>Dark and vast, E minor, low and slow (deep space).</summary>
    public static PadPreset DeepField { get; } = new()
    {
        Name = "DeepField",
        LoopSeconds = 36,
        Chords = [[40, 54, 55, 59, 62], [36, 54, 55, 59, 64], [33, 52, 55, 59, 60], [35, 52, 54, 57, 59]],
        Brightness = 600f,
        Hollowness = 0.7f,
        DetuneCents = 8f,
        BassLevel = 0.6f,
        ShimmerLevel = 0.18f,
        AirLevel = 0.08f,
        ReverbMix = 0.45f,
        ReverbSeconds = 5.5f,
        Seed = 37,
    };

    /// <summary>Bright and gentle, F major (making a player, choosing a password).</summary>
    public static PadPreset Dawn { get; } = new()
    {
        Name = "Dawn",
        LoopSeconds = 24,
        Chords = [[41, 55, 57, 60, 64], [38, 53, 57, 60, 64], [34, 53, 57, 60, 62], [36, 55, 60, 62, 67]],
        Brightness = 1200f,
        Hollowness = 0.3f,
        DetuneCents = 5f,
        ShimmerLevel = 0.3f,
        AirLevel = 0.03f,
        Seed = 5,
    };

    public static IReadOnlyList<PadPreset> BuiltIn { get; } = [Horizon, Orbit, DeepField, Dawn];
}
