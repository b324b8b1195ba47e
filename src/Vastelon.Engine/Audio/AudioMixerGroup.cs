namespace Vastelon.Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>. Its volume is the mixer's exposed decibel parameter named
/// <see cref="VolumeParameter"/> (0 dB when it has none), multiplied by the volumes of its parents.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public string? VolumeParameter { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The linear gain of this group and every parent.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                if (group.VolumeParameter is { } parameter && Mixer.GetFloat(parameter, out var decibels))
                    gain *= AudioMixer.DecibelsToGain(decibels);
            }
            return gain;
        }
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
