using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Shading;

/// <summary>
/// Places a ring mesh (<see cref="Toolkit.CoronaRing"/>: direction round the centre in x, y; inner edge z = 0, outer
/// z = 1) between two spheres' outlines as the camera sees them: a shell drawn only where it stands beyond its
/// body's limb, so the software renderer does not cover the body's disk with it again.
/// </summary>
public static class LimbRingGlsl
{
    /// <summary>
    /// In world units: the inner edge's sphere (x, a little inside the ground), the ground (y) and the outer edge's
    /// sphere (z).
    /// </summary>
    public static readonly ShaderParameter<Vector4> Ring = ShaderParameter.Vector("_Ring");

    /// <summary>
    /// <c>limbRingBeyond</c>: how much of a ring's pixel whose line of sight passes the centre at <c>miss</c> the
    /// body's own disk leaves uncovered (its outline a polygon up to 0.4 pixels inside the circle), so that the ring
    /// draws nothing over the disk, which draws its shells itself, and no dark seam shows between the two.
    /// </summary>
    public const string Beyond = """

        float limbRingBeyond(float miss)
        {
            return clamp((miss - _Ring.y) / max(fwidth(miss), 1e-6) + 1.5, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// <c>limbRingPlace</c>: the vertex's world position, the ground's outline normal in the vertex's direction round
    /// the centre and the body's centre; the ring's model matrix is its body's.
    /// </summary>
    public const string Placement = """
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;

        vec3 limbRingPlace(out vec3 limbNormal, out vec3 centre)
        {
            centre = vec3(matModel * vec4(0.0, 0.0, 0.0, 1.0));
            vec3 toCentre = centre - viewPosition;
            float distance = max(length(toCentre), _Ring.z * 1.0001);
            vec3 forward = toCentre / distance;
            vec3 up = abs(forward.y) < 0.99 ? vec3(0.0, 1.0, 0.0) : vec3(1.0, 0.0, 0.0);
            vec3 across = normalize(cross(up, forward));
            vec3 upward = cross(forward, across);
            vec3 side = across * vertexPosition.x + upward * vertexPosition.y;
            // A sphere's outline: its centre lies R²/d short of the sphere's, its radius is R·√(1 − R²/d²).
            float ground = _Ring.y / distance;
            limbNormal = normalize(-forward * ground + normalize(side) * sqrt(max(1.0 - ground * ground, 0.0)));
            float radius = vertexPosition.z > 0.5 ? _Ring.z : _Ring.x;
            float ratio = radius / distance;
            return centre - forward * (radius * ratio) + side * (radius * sqrt(max(1.0 - ratio * ratio, 1e-6)));
        }
        """;
}
