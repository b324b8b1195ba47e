using Vastelon.Engine.Input;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;

namespace Vastelon.Engine.Hosting;

/// <summary>
/// A host without a window: every frame lasts <see cref="FrameSeconds"/>, real time is the simulated time, and
/// input comes from <see cref="Input"/>. Deterministic, for tests, benchmarks and scripted sessions.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    private double _simulatedSeconds;

    public HeadlessHost(float frameSeconds = 1f / 60f, SceneCatalog? scenes = null)
    {
        if (frameSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last longer than zero.");
        FrameSeconds = frameSeconds;
        Input = new ScriptedInput();
        Runtime = new GameRuntime(Input, () => _simulatedSeconds, scenes);
    }

    public GameRuntime Runtime { get; }

    public ScriptedInput Input { get; }

    public float FrameSeconds { get; set; }

    /// <summary>Set by the game to end <see cref="Run"/> (the game's quit).</summary>
    public bool QuitRequested { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _simulatedSeconds += FrameSeconds;
            Runtime.Step(FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Steps until the condition holds (checked before each frame) or <paramref name="maxFrames"/> have run.</summary>
    /// <returns>Whether the condition held.</returns>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public int Run(int? maxFrames = null)
    {
        var limit = maxFrames ?? int.MaxValue;
        var frames = 0;
        while (frames < limit && !QuitRequested)
        {
            Step();
            frames++;
        }
        return frames;
    }

    public void Dispose() => Runtime.Dispose();
}
