using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Cameras;

/// <summary>Whether a box meets a camera's view volume (the six planes of its projection).</summary>
internal static class ViewVolume
{
    public static bool Intersects(Camera camera, Bounds box)
    {
        var m = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        Span<Vector4> planes =
        [
            new(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            new(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            new(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            new(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            new(m.M13, m.M23, m.M33, m.M43),
            new(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43),
        ];
        var min = box.Min;
        var max = box.Max;
        foreach (var plane in planes)
        {
            // The corner furthest along the plane's normal; when even it lies behind the plane, the box is outside.
            var corner = new Vector3(plane.X >= 0f ? max.X : min.X, plane.Y >= 0f ? max.Y : min.Y, plane.Z >= 0f ? max.Z : min.Z);
            if (plane.X * corner.X + plane.Y * corner.Y + plane.Z * corner.Z + plane.W < 0f) return false;
        }
        return true;
    }
}
