using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// The flat ring the corona is drawn on: each vertex gives its direction round the centre (x, y, on a polygon that
/// holds the unit circle) and whether it is on the inner edge (z = 0) or the outer (z = 1); the corona's program
/// places the edges. Few, large triangles: the software renderer pays for every block of pixels a triangle's edge
/// crosses.
/// </summary>
public static class CoronaRing
{
    public static Mesh Create(int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        // Chords through vertices this far out still hold the whole circle.
        var outward = 1f / MathF.Cos(MathF.PI / segments);
        var vertices = new Vector3[segments * 2];
        var uv = new Vector2[vertices.Length];
        for (var i = 0; i < segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outward;
            vertices[2 * i] = new Vector3(direction, 0f);
            vertices[2 * i + 1] = new Vector3(direction, 1f);
            uv[2 * i] = new Vector2((float)i / segments, 0f);
            uv[2 * i + 1] = new Vector2((float)i / segments, 1f);
        }
        var triangles = new int[segments * 6];
        for (var i = 0; i < segments; i++)
        {
            int a = 2 * i, b = a + 1, c = 2 * ((i + 1) % segments), d = c + 1;
            triangles[6 * i] = a;
            triangles[6 * i + 1] = c;
            triangles[6 * i + 2] = d;
            triangles[6 * i + 3] = a;
            triangles[6 * i + 4] = d;
            triangles[6 * i + 5] = b;
        }
        var normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Length).ToArray();
        var mesh = new Mesh("Corona ring") { Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = triangles;
        // The program lays the ring square to the line of sight, anywhere within one outer radius of the centre.
        mesh.Bounds = new Bounds(Vector3.Zero, Vector3.One * outward);
        return mesh;
    }
}
