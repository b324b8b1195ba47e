namespace Vastelon.Engine.Runtime;

/// <summary>The runtime's time: game time runs at <see cref="TimeScale"/>, unscaled time at 1, real time from the host.</summary>
public sealed class GameClock
{
    private readonly Func<double> _realtime;

    public GameClock(Func<double> realtime) => _realtime = realtime;

    /// <summary>The longest game step of one frame, so a stall does not throw objects across the scene.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started (scaled).</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public double RealtimeSinceStartup => _realtime();

    internal void Advance(float unscaledSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
