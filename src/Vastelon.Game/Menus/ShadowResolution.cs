namespace Vastelon.Game.Menus;

/// <summary>The resolution class of the shadow maps.</summary>
public enum ShadowResolution
{
    Low,
    Medium,
    High,
    VeryHigh,
}
