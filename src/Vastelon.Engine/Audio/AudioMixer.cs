namespace Vastelon.Engine.Audio;

/// <summary>
/// Groups that sources play through, with volume parameters in decibels that the game sets by name
/// (<see cref="SetFloat"/>). −80 dB and below is silence; otherwise the gain is 10^(dB/20).
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;
    public const float MaximumDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "MasterMixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyCollection<string> ExposedParameters => _parameters.Keys;

    /// <summary>10^(dB/20), and exactly 0 at or below −80 dB.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilentDecibels) return 0f;
        return MathF.Pow(10f, Math.Min(decibels, MaximumDecibels) / 20f);
    }

    /// <summary>20·log10(gain), −80 dB for silence.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0f || float.IsNaN(gain) ? SilentDecibels : Math.Clamp(20f * MathF.Log10(gain), SilentDecibels, MaximumDecibels);

    /// <summary>Adds a group under <paramref name="parent"/> (Master by default); a volume parameter is exposed at 0 dB.</summary>
    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        if (FindGroup(name) is not null) throw new ArgumentException($"The mixer already has a group \"{name}\".", nameof(name));
        var group = new AudioMixerGroup(this, name, volumeParameter, parent ?? Master);
        _groups.Add(group);
        if (volumeParameter is not null) _parameters.TryAdd(volumeParameter, 0f);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.FirstOrDefault(g => g.Name == name);

    /// <summary>Groups whose path ("Master/Music") contains <paramref name="subPath"/>.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        _groups.Where(g => g.ToString().Contains(subPath, StringComparison.Ordinal)).ToArray();

    /// <summary>Sets an exposed parameter, kept within −80…+20 dB; false (and nothing changed) for an unknown name or NaN.</summary>
    public bool SetFloat(string name, float value)
    {
        if (float.IsNaN(value) || !_parameters.ContainsKey(name)) return false;
        _parameters[name] = Math.Clamp(value, SilentDecibels, MaximumDecibels);
        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>Puts an exposed parameter back to 0 dB.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    public override string ToString() => Name;
}
