using System.Numerics;

namespace Vastelon.Tools.MovieMaker;

internal static class Shapes
{
    public static float Clamp01(float x) => Math.Clamp(x, 0f, 1f);

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    /// <summary>0 before <paramref name="start"/>, 1 after <paramref name="end"/>, eased in and out between.</summary>
    public static float Phase(float time, float start, float end) => SmoothStep(start, end, time);

    public static float EaseOutCubic(float t)
    {
        t = Clamp01(t);
        var u = 1f - t;
        return 1f - u * u * u;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Clamp01(Vector2.Dot(p - a, ab) / Math.Max(1e-6f, ab.LengthSquared()));
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A small hash of two integers to 0…1, for per-object variety that does not change between runs.</summary>
    public static float Hash(int a, int b)
    {
        unchecked
        {
            var h = (uint)a * 374761393u + (uint)b * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }
}
