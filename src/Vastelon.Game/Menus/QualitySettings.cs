namespace Vastelon.Game.Menus;

/// <summary>The game-wide shadow settings the quality profiles set; the renderer casts no shadows yet, so they are only kept.</summary>
public static class QualitySettings
{
    /// <summary>Scene units up to which shadows are drawn.</summary>
    public static float ShadowDistance { get; set; } = 150f;

    public static ShadowQuality Shadows { get; set; } = ShadowQuality.All;

    public static ShadowResolution ShadowResolution { get; set; } = ShadowResolution.Medium;
}
