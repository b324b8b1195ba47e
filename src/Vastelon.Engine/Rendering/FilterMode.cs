/*
 * Chooses how textures are sampled, with Point as the zero default.
 */
namespace Vastelon.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    /// <summary>
    /// Bilinear, also blended between mip levels.
    /// </summary>
    Trilinear,
}
