using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Rendering;

/// <summary>Projection matrices for camera space with +Z forward (row vectors; clip z 0 at near, 1 at far).</summary>
public static class Projection
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var yScale = 1f / MathF.Tan(verticalFovDegrees * 0.5f * Mathf.Deg2Rad);
        var xScale = yScale / aspect;
        var range = far / (far - near);
        return new Matrix4x4(
            xScale, 0, 0, 0,
            0, yScale, 0, 0,
            0, 0, range, 1,
            0, 0, -near * range, 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 1f / depth, 0,
            0, 0, -near / depth, 1);
    }
}
