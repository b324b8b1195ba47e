using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.App.Demo;

/// <summary>A mesh of small quads on a far sphere, each facing its centre; a third crowd along a tilted band.</summary>
internal static class Starfield
{
    public static Mesh Build(int count, float radius, int seed)
    {
        var random = new Random(seed);
        var band = Vector3.Normalize(new Vector3(0.3f, 1f, 0.45f));
        var vertices = new Vector3[count * 4];
        var uv = new Vector2[count * 4];
        var colors = new Color[count * 4];
        var triangles = new int[count * 6];
        for (var i = 0; i < count; i++)
        {
            var direction = RandomDirection(random);
            var inBand = i % 3 == 0;
            if (inBand) direction = Vector3.Normalize(direction - band * Vector3.Dot(direction, band) * (0.85f + 0.15f * (float)random.NextDouble()));
            var magnitude = MathF.Pow((float)random.NextDouble(), 3f);
            var size = radius * (0.0016f + 0.0045f * magnitude) * (inBand ? 0.8f : 1f);
            var brightness = 0.35f + 0.65f * magnitude;
            var tint = (float)random.NextDouble() switch
            {
                < 0.15f => new Color(0.7f, 0.8f, 1f),
                < 0.3f => new Color(1f, 0.85f, 0.65f),
                < 0.36f => new Color(1f, 0.65f, 0.45f),
                _ => new Color(0.95f, 0.95f, 1f),
            };
            var color = new Color(tint.R * brightness, tint.G * brightness, tint.B * brightness, 1f);
            var center = direction * radius;
            var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, direction)) * size;
            var up = Vector3.Cross(direction, right);
            vertices[i * 4] = center - right - up;
            vertices[i * 4 + 1] = center - right + up;
            vertices[i * 4 + 2] = center + right + up;
            vertices[i * 4 + 3] = center + right - up;
            uv[i * 4] = new Vector2(0f, 0f);
            uv[i * 4 + 1] = new Vector2(0f, 1f);
            uv[i * 4 + 2] = new Vector2(1f, 1f);
            uv[i * 4 + 3] = new Vector2(1f, 0f);
            for (var k = 0; k < 4; k++) colors[i * 4 + k] = color;
            // Seen from the centre, looking out along the direction.
            var t = i * 6;
            triangles[t] = i * 4;
            triangles[t + 1] = i * 4 + 1;
            triangles[t + 2] = i * 4 + 2;
            triangles[t + 3] = i * 4;
            triangles[t + 4] = i * 4 + 2;
            triangles[t + 5] = i * 4 + 3;
        }
        var mesh = new Mesh("Stars") { Vertices = vertices, Uv = uv, Colors = colors };
        mesh.Triangles = triangles;
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }
}
