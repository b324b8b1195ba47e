namespace Vastelon.Engine.Audio;

/// <summary>
/// No device: sources advance by each frame's real (unscaled) duration, so they report playing and end as they
/// would through speakers. The default, and what headless hosts and tests run on.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public void Update(AudioSystem system, float deltaSeconds) => system.Advance(deltaSeconds);

    public void Dispose()
    {
    }
}
