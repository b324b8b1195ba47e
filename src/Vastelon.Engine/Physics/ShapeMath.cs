using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Physics;

/// <summary>
/// Intersection helpers shared by the collider shapes. Rays handed in here may be in a collider's local space,
/// where the direction is not of unit length: the parameter t then still measures world distance, because the
/// local ray is the image of the world ray under the same linear map.
/// </summary>
internal static class ShapeMath
{
    private const float ParallelEpsilon = 1e-12f;

    /// <summary>
    /// Where a ray enters the box [min, max]: false when it misses, points away, or starts inside (a ray
    /// that starts inside a collider does not hit it). A start on the surface heading in hits at 0.
    /// </summary>
    public static bool RayEntersBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float enter, out int enterAxis)
    {
        enter = float.NegativeInfinity;
        enterAxis = -1;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        return enterAxis >= 0 && enter >= 0f;
    }

    /// <summary>Whether any part of the ray within [0, maxDistance] lies in the box, a start inside included.</summary>
    public static bool RayTouchesBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance)
    {
        var enter = 0f;
        var exit = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>
    /// Ray against the front face of triangle (a, b, c), whose face normal is Cross(b − a, c − a).
    /// Seen from the side that normal points to, the corners run clockwise (left-handed frame).
    /// </summary>
    public static bool RayHitsTriangleFront(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(direction, edge2);
        var determinant = Vector3.Dot(edge1, p);
        // A positive determinant means the ray runs against the face normal: the front side.
        if (!(determinant > 1e-20f)) return false;
        var inverse = 1f / determinant;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(edge2, q) * inverse;
        return t >= 0f;
    }

    /// <summary>The point of triangle (a, b, c) nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        var denominator = va + vb + vc;
        if (MathF.Abs(denominator) < 1e-30f) return a;
        var scale = 1f / denominator;
        return a + ab * (vb * scale) + ac * (vc * scale);
    }

    /// <summary>The world box around a local box (centre, half-size) carried by <paramref name="localToWorld"/>.</summary>
    public static Bounds TransformBounds(in Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localExtents)
    {
        var center = Vector3.Transform(localCenter, localToWorld);
        var extents = new Vector3(
            MathF.Abs(localToWorld.M11) * localExtents.X + MathF.Abs(localToWorld.M21) * localExtents.Y + MathF.Abs(localToWorld.M31) * localExtents.Z,
            MathF.Abs(localToWorld.M12) * localExtents.X + MathF.Abs(localToWorld.M22) * localExtents.Y + MathF.Abs(localToWorld.M32) * localExtents.Z,
            MathF.Abs(localToWorld.M13) * localExtents.X + MathF.Abs(localToWorld.M23) * localExtents.Y + MathF.Abs(localToWorld.M33) * localExtents.Z);
        return new Bounds(center, extents);
    }

    /// <summary>A local surface normal in world axes (through the inverse transpose, so scale keeps it perpendicular).</summary>
    public static Vector3 NormalToWorld(Vector3 localNormal, in Matrix4x4 worldToLocal) =>
        Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)).NormalizedOrZero();

    public static float DistanceSquared(in Bounds bounds, Vector3 point)
    {
        var nearest = Vector3.Clamp(point, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(nearest, point);
    }

    public static Vector3 AxisNormal(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
