using System.Runtime.CompilerServices;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>Lighting that belongs to no object, per runtime. It stays as set until changed, across scene loads.</summary>
public static class RenderSettings
{
    /// <summary>Low, so that the side of an object turned away from its lamps stays dark but not black.</summary>
    public static readonly Color DefaultAmbientLight = new(0.045f, 0.045f, 0.055f);

    private static readonly ConditionalWeakTable<GameRuntime, Settings> ByRuntime = new();

    /// <summary>Light every lit surface gets regardless of lamps, for the runtime on this thread.</summary>
    public static Color AmbientLight
    {
        get => GetAmbientLight(GameRuntime.Current);
        set => ByRuntime.GetOrCreateValue(GameRuntime.Current).AmbientLight = value;
    }

    public static Color GetAmbientLight(GameRuntime runtime) =>
        ByRuntime.TryGetValue(runtime, out var settings) ? settings.AmbientLight : DefaultAmbientLight;

    private sealed class Settings
    {
        public Color AmbientLight { get; set; } = DefaultAmbientLight;
    }
}
