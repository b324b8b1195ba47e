/*
 * Builds the flare mesh by walking the arc and adding two vertices per step to parallel lists,
 * then joining neighbouring pairs by index.
 */
using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem;

/// <summary>The shape of a flare: a glowing loop standing on the surface, a ribbon along a half circle, brightest at its top.</summary>
public static class SolarFlareShape
{
    /// <summary>
    /// Needs at least 1 segment, since 0 makes the angle 0/0; the default 16 gives 34 vertices and
    /// 32 triangles.
    /// </summary>
    public static Mesh Build(float span, float width, int segments = 16)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Engine.Mathematics.Color>();
        var uv = new List<Vector2>();
        var normals = new List<Vector3>();
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI * i / segments;
            // Span 10 puts the feet at x = ±5 and the top at y = 8.
            var centre = new Vector3(MathF.Cos(angle) * span / 2f, MathF.Sin(angle) * span * 0.8f, 0f);
            var glow = 0.45f + 0.55f * MathF.Sin(angle);
            foreach (var side in new[] { -1f, 1f })
            {
                vertices.Add(centre + new Vector3(0f, 0f, side * width / 2f));
                colours.Add(new Engine.Mathematics.Color(1f, 0.55f + 0.3f * glow, 0.2f, glow));
                uv.Add(new Vector2(i / (float)segments, side < 0f ? 0f : 1f));
                // With span 0 the centre is the origin, which would normalize to NaN.
                normals.Add(Vector3.Normalize(centre == Vector3.Zero ? Vector3.UnitY : centre));
            }
        }
        var triangles = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            // Step i owns vertices 2i and 2i + 1.
            var a = 2 * i;
            triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }
        var mesh = new Mesh("SolarFlare") { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Colors = [.. colours] };
        mesh.Triangles = [.. triangles];
        return mesh;
    }
}
