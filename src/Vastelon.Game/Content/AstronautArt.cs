using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Content;

/// <summary>The dialog's guide: a small astronaut in a white suit, waving, the helmet's gold visor catching the light.</summary>
internal static class AstronautArt
{
    public const int Size = 128;

    private static readonly Color Suit = new(0.93f, 0.94f, 0.97f);
    private static readonly Color SuitShade = new(0.72f, 0.75f, 0.84f);
    private static readonly Color Outline = new(0.16f, 0.2f, 0.3f);
    private static readonly Color Visor = new(0.18f, 0.27f, 0.5f);
    private static readonly Color VisorGlow = new(0.98f, 0.78f, 0.38f);
    private static readonly Color Badge = new(0.2f, 0.44f, 0.86f);
    private static readonly Color Light = new(0.95f, 0.3f, 0.28f);

    public static SpriteCanvas Draw()
    {
        var canvas = new SpriteCanvas(Size, Size);
        // Backpack behind the body.
        Outlined(canvas, p => SpriteShapes.RoundedBox(p, new Vector2(64f, 88f), new Vector2(30f, 26f), 8f), SuitShade);
        // Legs.
        Outlined(canvas, p => SpriteShapes.RoundedBox(p, new Vector2(52f, 110f), new Vector2(9f, 14f), 5f), Suit);
        Outlined(canvas, p => SpriteShapes.RoundedBox(p, new Vector2(76f, 110f), new Vector2(9f, 14f), 5f), Suit);
        // Body.
        Outlined(canvas, p => SpriteShapes.RoundedBox(p, new Vector2(64f, 86f), new Vector2(24f, 22f), 10f), Suit);
        // Arms: the left one hangs, the right one waves.
        Outlined(canvas, p => SpriteShapes.Segment(p, new Vector2(42f, 76f), new Vector2(32f, 100f), 8f), Suit);
        Outlined(canvas, p => SpriteShapes.Segment(p, new Vector2(86f, 76f), new Vector2(104f, 52f), 8f), Suit);
        Outlined(canvas, p => SpriteShapes.Circle(p, new Vector2(106f, 48f), 8f), SuitShade);
        // Chest panel with a badge and a light.
        canvas.Fill(p => SpriteShapes.RoundedBox(p, new Vector2(64f, 90f), new Vector2(11f, 8f), 3f), SuitShade);
        canvas.Fill(p => SpriteShapes.Circle(p, new Vector2(59f, 90f), 3.5f), Badge);
        canvas.Fill(p => SpriteShapes.Circle(p, new Vector2(69f, 90f), 3f), Light);
        // Helmet and visor.
        Outlined(canvas, p => SpriteShapes.Circle(p, new Vector2(64f, 42f), 30f), Suit);
        canvas.Fill(p => SpriteShapes.RoundedBox(p, new Vector2(64f, 44f), new Vector2(21f, 15f), 13f), p =>
            Color.Lerp(Visor, VisorGlow, Math.Clamp((p.Y - 34f) / 26f + (p.X - 52f) / 60f, 0f, 1f) * 0.8f));
        canvas.Fill(p => SpriteShapes.Segment(p, new Vector2(50f, 38f), new Vector2(56f, 33f), 2.2f), new Color(1f, 1f, 1f, 0.85f));
        canvas.Fill(p => SpriteShapes.Circle(p, new Vector2(60f, 32f), 1.8f), new Color(1f, 1f, 1f, 0.85f));
        // Antenna.
        canvas.Fill(p => SpriteShapes.Segment(p, new Vector2(84f, 18f), new Vector2(90f, 6f), 1.5f), Outline);
        canvas.Fill(p => SpriteShapes.Circle(p, new Vector2(90f, 6f), 3.5f), Light);
        return canvas;
    }

    /// <summary>The dialog's arrow: a thick shaft and a head, pointing right, with a dark rim so it shows on any background.</summary>
    public static SpriteCanvas Arrow()
    {
        var canvas = new SpriteCanvas(72, 40);
        float Shape(Vector2 p) => SpriteShapes.Union(
            SpriteShapes.RoundedBox(p, new Vector2(26f, 20f), new Vector2(22f, 6f), 3f),
            Head(p));
        canvas.Fill(p => Shape(p) - 2f, new Color(0.05f, 0.07f, 0.12f, 0.8f));
        canvas.Fill(Shape, Color.White);
        return canvas;
    }

    /// <summary>The triangle of the arrow's head, tip at the right edge, as a signed distance.</summary>
    private static float Head(Vector2 p)
    {
        var tip = new Vector2(68f, 20f);
        var upper = new Vector2(44f, 4f);
        var lower = new Vector2(44f, 36f);
        return MathF.Max(MathF.Max(Side(p, upper, tip), Side(p, tip, lower)), Side(p, lower, upper));
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = Vector2.Normalize(b - a);
        var outward = new Vector2(edge.Y, -edge.X);
        return Vector2.Dot(p - a, outward);
    }

    private static void Outlined(SpriteCanvas canvas, Func<Vector2, float> shape, Color fill)
    {
        canvas.Fill(p => shape(p) - 2.5f, Outline);
        canvas.Fill(shape, fill);
    }
}
