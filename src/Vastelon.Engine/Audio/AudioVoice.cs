namespace Vastelon.Engine.Audio;

/// <summary>One clip sounding on a source: the source's own clip or a one-shot. Main thread only.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        LastGain = TargetGain;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool IsOneShot { get; }

    public float VolumeScale { get; }

    /// <summary>The read position in sample frames of the clip.</summary>
    public double Position { get; set; }

    public bool IsPaused { get; set; }

    /// <summary>Stopped by the game: the next mix fades it out to avoid a click, then it is dropped.</summary>
    public bool IsReleasing { get; set; }

    /// <summary>Reached its end or was released; the audio system drops it.</summary>
    public bool IsFinished { get; set; }

    /// <summary>The gain the previous mix ended on, so changes of volume ramp across a buffer.</summary>
    public float LastGain { get; set; }

    public bool Loops => !IsOneShot && Source.Loop;

    public float TargetGain => IsReleasing || Source.Mute ? 0f
        : Source.Volume * VolumeScale * (Source.OutputAudioMixerGroup?.Gain ?? 1f);

    /// <summary>Sample frames of the clip read per output frame.</summary>
    public double Step(int outputRate) => (double)Clip.Frequency / outputRate * Source.Pitch;

    /// <summary>Moves the read position on; at the end a looping voice wraps and any other finishes.</summary>
    public void Advance(double frames)
    {
        Position += frames;
        var length = Clip.SampleCount;
        if (Position < length) return;
        if (Loops && length > 0)
        {
            Position %= length;
            return;
        }
        Position = length;
        IsFinished = true;
    }
}
