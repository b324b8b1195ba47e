namespace Vastelon.Engine.Rendering;

/// <summary>Stored for the game; the renderer draws no shadows, and skips <see cref="ShadowsOnly"/> renderers.</summary>
public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}
