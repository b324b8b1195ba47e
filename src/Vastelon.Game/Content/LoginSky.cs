/*
 * Builds one mesh holding every star as its own quad, so the whole sky is a single object. A
 * seeded generator drives direction, size, brightness and tint in a fixed sequence of draws, so
 * adding, removing or reordering a draw changes the sky a given seed yields. Each star fills four
 * slots of the vertex and colour arrays and six of the index array, all addressed from its number.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Content;

/// <summary>The login screen's stars: small quads on a far sphere, each facing the camera at its centre.</summary>
internal static class LoginSky
{
    public static Mesh Stars(int count, float radius, int seed)
    {
        var random = new Random(seed);
        var vertices = new Vector3[count * 4];
        var colors = new Color[count * 4];
        var triangles = new int[count * 6];
        for (var i = 0; i < count; i++)
        {
            // The tiny z offset keeps three zero draws from being normalised into NaN.
            var direction = Vector3.Normalize(new Vector3(Next(random), Next(random), Next(random)) + new Vector3(0f, 0f, 1e-3f));
            // The fourth power makes bright stars rare: a draw of 0.5 gives 0.0625, so brightness
            // 0.34.
            var magnitude = MathF.Pow((float)random.NextDouble(), 4f);
            var size = radius * (0.0012f + 0.0035f * magnitude);
            var brightness = 0.3f + 0.7f * magnitude;
            // The second draw happens only when the first fails, so the shares are 20 % bluish, 16
            // % warm and 64 % white.
            var tint = random.NextDouble() < 0.2 ? new Color(0.75f, 0.85f, 1f) : random.NextDouble() < 0.2 ? new Color(1f, 0.88f, 0.7f) : Color.White;
            var color = new Color(tint.R * brightness, tint.G * brightness, tint.B * brightness, 1f);
            // Crossing with an almost parallel axis would give a near-zero vector, so stars near
            // the poles use X.
            var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, direction)) * size;
            var up = Vector3.Cross(direction, right);
            var center = direction * radius;
            vertices[i * 4] = center - right - up;
            vertices[i * 4 + 1] = center - right + up;
            vertices[i * 4 + 2] = center + right + up;
            vertices[i * 4 + 3] = center + right - up;
            for (var k = 0; k < 4; k++) colors[i * 4 + k] = color;
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++) triangles[i * 6 + k] = i * 4 + quad[k];
        }
        var mesh = new Mesh("LoginStars") { Vertices = vertices, Colors = colors };
        mesh.Triangles = triangles;
        mesh.RecalculateNormals();
        return mesh;
    }

    private static float Next(Random random) => (float)random.NextDouble() * 2f - 1f;
}
