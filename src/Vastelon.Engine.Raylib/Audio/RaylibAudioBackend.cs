using Raylib_cs;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices through the default sound device: each frame the audio system's "Audio" drawing step
/// calls <see cref="Update"/>, which mixes the playing sources in software into whichever halves of one Raylib
/// audio stream (48 kHz, float stereo) the device has finished with. Everything runs on the main thread.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int SampleRate = 48000;

    /// <summary>Frames per half of the stream's double buffer: about 43 ms, longer than a slow frame.</summary>
    public const int BufferFrames = 2048;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioBackend(AudioStream stream) => _stream = stream;

    public string Name => "Raylib";

    /// <summary>
    /// Opens the default device and a stream on it; null, with one info line in the log, when there is no device
    /// (a headless machine) — the caller then keeps the silent backend.
    /// </summary>
    public static RaylibAudioBackend? TryCreate()
    {
        try
        {
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Info("No audio device could be opened; the game runs without sound.");
                return null;
            }
            var stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                Log.Info("The audio device refused a stream; the game runs without sound.");
                return null;
            }
            Raylib_cs.Raylib.PlayAudioStream(stream);
            return new RaylibAudioBackend(stream);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Sound is off: the audio library cannot be loaded ({exception.Message}).");
            return null;
        }
    }

    /// <summary>Makes the device the runtime's output when one opens; otherwise the runtime stays silent.</summary>
    /// <returns>Whether sound is on.</returns>
    public static bool Install(GameRuntime runtime)
    {
        var backend = TryCreate();
        if (backend is null) return false;
        AudioSystem.For(runtime).UseBackend(backend);
        return true;
    }

    public void Update(AudioSystem system, float deltaSeconds)
    {
        if (_disposed) return;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(_stream))
        {
            system.Mix(_buffer, SampleRate);
            for (var i = 0; i < _buffer.Length; i++) _buffer[i] = Math.Clamp(_buffer[i], -1f, 1f);
            fixed (float* samples = _buffer) Raylib_cs.Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib_cs.Raylib.StopAudioStream(_stream);
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
        _stream = default;
    }
}
