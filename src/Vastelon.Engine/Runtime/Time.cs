namespace Vastelon.Engine.Runtime;

/// <summary>The clock of the runtime on this thread (see <see cref="GameClock"/>).</summary>
public static class Time
{
    private static GameClock Clock => GameRuntime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since start, scaled by <see cref="TimeScale"/>.</summary>
    public static float Elapsed => (float)Clock.Time;

    public static float UnscaledElapsed => (float)Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
