using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Menus;

/// <summary>
/// The shadow settings the quality profiles set, one set per runtime; the space renderers read them for the shadows
/// bodies cast on each other and the rings' shadows (SolarSystem.Toolkit.EclipseShadows).
/// </summary>
public static class QualitySettings
{
    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    /// <summary>Scene units up to which shadows are drawn.</summary>
    public static float ShadowDistance
    {
        get => RuntimeSlot.ShadowDistance;
        set => RuntimeSlot.ShadowDistance = value;
    }

    public static ShadowQuality Shadows
    {
        get => RuntimeSlot.Shadows;
        set => RuntimeSlot.Shadows = value;
    }

    public static ShadowResolution ShadowResolution
    {
        get => RuntimeSlot.ShadowResolution;
        set => RuntimeSlot.ShadowResolution = value;
    }

    private sealed class Slot
    {
        public float ShadowDistance = 150f;
        public ShadowQuality Shadows = ShadowQuality.All;
        public ShadowResolution ShadowResolution = ShadowResolution.Medium;
    }
}
