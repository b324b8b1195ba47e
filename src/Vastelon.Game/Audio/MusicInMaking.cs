using Vastelon.Engine.Audio;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Audio;

/// <summary>
/// A piece of music being made on the background work, ahead of the queue of textures. <see cref="Clip"/> is null until <see cref="Ready"/> has
/// finished; a routine yields <see cref="Ready"/> and then reads the clip (still null when the making failed).
/// </summary>
public sealed class MusicInMaking
{
    private AudioClip? _clip;

    public MusicInMaking(Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Ready = BackgroundWork.RunAhead(() => Volatile.Write(ref _clip, make()));
    }

    /// <summary>Music that is made already.</summary>
    public MusicInMaking(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clip = clip;
        Ready = Task.CompletedTask;
    }

    /// <summary>Finished once the clip is made, or its making failed (then faulted).</summary>
    public Task Ready { get; }

    public AudioClip? Clip => Volatile.Read(ref _clip);
}
