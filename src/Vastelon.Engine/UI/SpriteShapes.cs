using System.Numerics;

namespace Vastelon.Engine.UI;

/// <summary>Signed distances in pixels (negative inside) of the shapes the sprite factory draws.</summary>
public static class SpriteShapes
{
    public static float Circle(Vector2 point, Vector2 center, float radius) => Vector2.Distance(point, center) - radius;

    /// <summary>A ring of the given radius (to the middle of the band) and band thickness.</summary>
    public static float Ring(Vector2 point, Vector2 center, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(point, center) - radius) - thickness / 2f;

    /// <summary>A box of half-size <paramref name="halfSize"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 point, Vector2 center, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(point - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round caps and the given width.</summary>
    public static float Segment(Vector2 point, Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(point, a + ab * t) - width / 2f;
    }

    /// <summary>
    /// An arc of a ring with round caps: the part within <paramref name="halfAngleDegrees"/> either side of the
    /// direction <paramref name="directionDegrees"/> (0 = right, 90 = down, since the canvas y points down).
    /// </summary>
    public static float Arc(Vector2 point, Vector2 center, float radius, float thickness, float directionDegrees, float halfAngleDegrees)
    {
        var offset = point - center;
        var angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
        var delta = MathF.Abs(((angle - directionDegrees) % 360f + 540f) % 360f - 180f);
        if (delta <= halfAngleDegrees) return MathF.Abs(offset.Length() - radius) - thickness / 2f;
        var start = (directionDegrees - halfAngleDegrees) * MathF.PI / 180f;
        var end = (directionDegrees + halfAngleDegrees) * MathF.PI / 180f;
        var capA = center + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        var capB = center + new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
        return MathF.Min(Vector2.Distance(point, capA), Vector2.Distance(point, capB)) - thickness / 2f;
    }

    /// <summary>The outline of an ellipse with radii <paramref name="radii"/>, approximately, with the given band thickness.</summary>
    public static float EllipseOutline(Vector2 point, Vector2 center, Vector2 radii, float thickness)
    {
        var p = (point - center) / radii;
        var length = p.Length();
        if (length < 1e-6f) return MathF.Min(radii.X, radii.Y) - thickness / 2f;
        var gradient = new Vector2(p.X / radii.X, p.Y / radii.Y).Length() / length;
        return MathF.Abs(length - 1f) / MathF.Max(gradient, 1e-6f) - thickness / 2f;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);

    public static bool InsidePolygon(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
