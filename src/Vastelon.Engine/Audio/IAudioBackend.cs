namespace Vastelon.Engine.Audio;

/// <summary>
/// Where the mixed sound goes. The audio system calls <see cref="Update"/> once per frame on the main thread,
/// in the runtime's drawing stage; the backend moves the playing voices on by what its output consumed,
/// either by mixing (<see cref="AudioSystem.Mix"/>) or by letting time pass (<see cref="AudioSystem.Advance"/>).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for the log.</summary>
    string Name { get; }

    void Update(AudioSystem system, float deltaSeconds);
}
