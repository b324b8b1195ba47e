namespace Vastelon.Engine.Audio;

/// <summary>
/// A sound in memory: float PCM samples in −1…1, interleaved when there are two channels. A clip is not
/// changed after it is made, so any number of sources may play it at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>A clip over <paramref name="samples"/> (interleaved; the array is kept, not copied).</summary>
    public AudioClip(string name, int frequency, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A sample rate must be above zero.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count must be a multiple of the channel count.", nameof(samples));
        Name = name ?? "";
        Frequency = frequency;
        Channels = channels;
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>Samples per second and channel.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>The number of sample frames (samples per channel).</summary>
    public int SampleCount => _samples.Length / Channels;

    /// <summary>The length in seconds.</summary>
    public float Length => (float)SampleCount / Frequency;

    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
