using System.Numerics;

namespace Vastelon.Tools.MovieMaker;

/// <summary>
/// The letters of the logotype as thin geometric strokes in a box one cap height tall (x right, y down), drawn
/// from their distance field so every edge is smooth and the glow comes for free.
/// </summary>
internal static class StrokeFont
{
    public sealed record Glyph(float Width, Vector2[][] Strokes);

    private static readonly Dictionary<char, Glyph> Glyphs = new()
    {
        ['V'] = new(0.72f, [[new(0f, 0f), new(0.36f, 1f), new(0.72f, 0f)]]),
        // Without its bar the A is a clean chevron, the mirror of the V beside it.
        ['A'] = new(0.72f, [[new(0f, 1f), new(0.36f, 0f), new(0.72f, 1f)]]),
        ['S'] = new(0.6f, [Arc(new(0.3f, 0.25f), 0.25f, -25f, -270f), Arc(new(0.3f, 0.75f), 0.25f, -90f, 155f)]),
        ['T'] = new(0.7f, [[new(0f, 0f), new(0.7f, 0f)], [new(0.35f, 0f), new(0.35f, 1f)]]),
        ['E'] = new(0.58f, [[new(0.58f, 0f), new(0f, 0f), new(0f, 1f), new(0.58f, 1f)], [new(0f, 0.5f), new(0.48f, 0.5f)]]),
        ['L'] = new(0.55f, [[new(0f, 0f), new(0f, 1f), new(0.55f, 1f)]]),
        ['O'] = new(1f, [Arc(new(0.5f, 0.5f), 0.5f, 0f, 360f)]),
        ['N'] = new(0.72f, [[new(0f, 1f), new(0f, 0f), new(0.72f, 1f), new(0.72f, 0f)]]),
    };

    public static Glyph Get(char letter) => Glyphs[letter];

    /// <summary>A polyline along a circle, angles in degrees with y down (−90 is the top).</summary>
    private static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees)
    {
        var steps = (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 6f);
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }
}
