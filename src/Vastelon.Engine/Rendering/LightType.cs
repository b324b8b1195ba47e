namespace Vastelon.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light object's forward (+Z) axis, from infinitely far away.</summary>
    Directional,

    /// <summary>Rays from the light's position in every direction, fading out at <see cref="Light.Range"/>.</summary>
    Point,
}
