/*
 * Selects the shared mesh and matching collider that Primitives.Create uses.
 */
namespace Vastelon.Engine.Rendering;

public enum PrimitiveType
{
    Sphere,
    Cube,
    Quad,
}
