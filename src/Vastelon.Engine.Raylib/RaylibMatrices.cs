using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// The engine's matrices in the form Raylib and OpenGL take. The engine multiplies row vectors
/// (p' = p × M); Raylib multiplies column vectors, so every matrix crosses over transposed.
/// </summary>
internal static class RaylibMatrices
{
    /// <summary>
    /// Turns clip z from the engine's 0…w (near…far) into OpenGL's −w…w. The engine's camera space looks
    /// along +Z (left-handed) and OpenGL's along −Z: applying the camera's own projection and only then OpenGL's
    /// depth range mirrors Z on the way in, so the picture is the one the engine's formulas describe.
    /// </summary>
    private static readonly Matrix4x4 DepthToOpenGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>The camera's projection with OpenGL's depth range, in the engine's row-vector form.</summary>
    public static Matrix4x4 OpenGlProjection(Camera camera) => camera.ProjectionMatrix * DepthToOpenGl;
}
