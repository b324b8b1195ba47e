/*
 * Draws the white symbol icons and the mouse pointer in code and adds each to an atlas under its
 * constant name. CreateDefaultAtlas calls AddIcons after AddPanels. Simple line icons go through
 * Icon, which turns one signed-distance function into a filled canvas; the planet, speakers, star
 * and pointer have their own builders because they need several passes or a polygon. Each call
 * builds fresh canvases, so the only state that changes is the atlas passed in.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

public static partial class SpriteFactory
{
    public const string ArrowLeft = "ArrowLeft";
    public const string ArrowRight = "ArrowRight";
    public const string ArrowUp = "ArrowUp";
    public const string ArrowDown = "ArrowDown";
    public const string Close = "Close";
    public const string Check = "Check";
    public const string Speaker = "Speaker";
    public const string SpeakerMuted = "SpeakerMuted";
    public const string Globe = "Globe";
    public const string PlanetDot = "PlanetDot";
    public const string Menu = "Menu";
    public const string Plus = "Plus";
    public const string Minus = "Minus";
    public const string Info = "Info";
    public const string Star = "Star";
    public const string Pointer = "Pointer";

    /// <summary>
    /// Coordinates in the icon shapes are literal pixels on a 64 × 64 canvas with y down, so (32,
    /// 32) is the middle. Changing this size moves the canvas centre but does not rescale those
    /// literals; they have to change with it.
    /// </summary>
    private const int IconSize = 64;
    private const float Stroke = 7f;

    public static void AddIcons(UIAtlas atlas)
    {
        // The four arrows are one chevron mirrored or turned: 64 - 24 = 40 and 64 - 42 = 22 turn
        // the right arrow's x values into the left one's, and swapping x and y of the left arrow
        // gives the up arrow.
        atlas.AddSprite(ArrowRight, Icon((c, p) => Chevron(p, new(24f, 14f), new(42f, 32f), new(24f, 50f))));
        atlas.AddSprite(ArrowLeft, Icon((c, p) => Chevron(p, new(40f, 14f), new(22f, 32f), new(40f, 50f))));
        atlas.AddSprite(ArrowUp, Icon((c, p) => Chevron(p, new(14f, 40f), new(32f, 22f), new(50f, 40f))));
        atlas.AddSprite(ArrowDown, Icon((c, p) => Chevron(p, new(14f, 24f), new(32f, 42f), new(50f, 24f))));
        atlas.AddSprite(Close, Icon((c, p) => Cross(p)));
        atlas.AddSprite(Check, Icon((c, p) => SpriteShapes.Union(
            SpriteShapes.Segment(p, new(14f, 34f), new(27f, 47f), Stroke),
            SpriteShapes.Segment(p, new(27f, 47f), new(50f, 18f), Stroke))));
        atlas.AddSprite(Plus, Icon((c, p) => SpriteShapes.Union(
            SpriteShapes.Segment(p, new(16f, 32f), new(48f, 32f), Stroke),
            SpriteShapes.Segment(p, new(32f, 16f), new(32f, 48f), Stroke))));
        atlas.AddSprite(Minus, Icon((c, p) => SpriteShapes.Segment(p, new(16f, 32f), new(48f, 32f), Stroke)));
        atlas.AddSprite(Menu, Icon((c, p) => SpriteShapes.Union(
            SpriteShapes.Segment(p, new(14f, 18f), new(50f, 18f), 6f),
            SpriteShapes.Union(
                SpriteShapes.Segment(p, new(14f, 32f), new(50f, 32f), 6f),
                SpriteShapes.Segment(p, new(14f, 46f), new(50f, 46f), 6f)))));
        atlas.AddSprite(Info, Icon((c, p) => SpriteShapes.Union(
            SpriteShapes.Ring(p, c, 25f, 5f),
            SpriteShapes.Union(SpriteShapes.Circle(p, new(32f, 20f), 4f), SpriteShapes.Segment(p, new(32f, 30f), new(32f, 45f), 7f)))));
        // The grid lines run from x = 4 to 60, past the globe's edge at 7 and 57, and the
        // intersection with the circle trims them to the outline. The ring stays outside the
        // intersection so that its outer half is not cut away.
        atlas.AddSprite(Globe, Icon((c, p) => SpriteShapes.Union(
            SpriteShapes.Ring(p, c, 25f, 4.5f),
            SpriteShapes.Intersect(
                SpriteShapes.Union(
                    SpriteShapes.EllipseOutline(p, c, new(11f, 25f), 4f),
                    SpriteShapes.Union(
                        SpriteShapes.Segment(p, new(4f, 32f), new(60f, 32f), 4f),
                        SpriteShapes.Union(
                            SpriteShapes.Segment(p, new(4f, 20f), new(60f, 20f), 3.5f),
                            SpriteShapes.Segment(p, new(4f, 44f), new(60f, 44f), 3.5f)))),
                SpriteShapes.Circle(p, c, 25f)))));
        atlas.AddSprite(PlanetDot, PlanetIcon());
        atlas.AddSprite(Speaker, SpeakerIcon(muted: false));
        atlas.AddSprite(SpeakerMuted, SpeakerIcon(muted: true));
        atlas.AddSprite(Star, StarIcon());
        atlas.AddSprite(Pointer, PointerIcon());
    }

    /// <summary>
    /// The shape receives the canvas centre first and the sampled point second. Both are Vector2,
    /// so swapped lambda parameters would still compile and draw the wrong picture.
    /// </summary>
    private static SpriteCanvas Icon(Func<Vector2, Vector2, float> shape)
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        var center = canvas.Center;
        canvas.Fill(p => shape(center, p), Color.White);
        return canvas;
    }

    private static float Chevron(Vector2 p, Vector2 a, Vector2 tip, Vector2 b) =>
        SpriteShapes.Union(SpriteShapes.Segment(p, a, tip, Stroke), SpriteShapes.Segment(p, tip, b, Stroke));

    private static float Cross(Vector2 p) =>
        SpriteShapes.Union(SpriteShapes.Segment(p, new(18f, 18f), new(46f, 46f), Stroke), SpriteShapes.Segment(p, new(46f, 18f), new(18f, 46f), Stroke));

    private static SpriteCanvas PlanetIcon()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        var center = canvas.Center;
        canvas.Fill(p => SpriteShapes.Circle(p, center, 15f), Color.White);
        // 20 degrees. With y down, the right end of the ring lies lower than the left.
        var tilt = MathF.PI / 9f;
        canvas.Fill(p =>
        {
            var d = p - center;
            // Turns the point by the opposite angle into the ring's own axes, where the ellipse is
            // upright and the sign of Y tells its upper half from its lower.
            var rotated = new Vector2(d.X * MathF.Cos(tilt) + d.Y * MathF.Sin(tilt), -d.X * MathF.Sin(tilt) + d.Y * MathF.Cos(tilt));
            // The cut-out radius of 17.5 against the planet's 15 leaves a gap of 2.5 pixels
            // between the disc and the ring's far side.
            var ring = SpriteShapes.EllipseOutline(rotated, Vector2.Zero, new(28f, 8f), 3.5f);
            // The ring passes behind the planet on its upper half.
            return rotated.Y < 0f ? SpriteShapes.Subtract(ring, SpriteShapes.Circle(p, center, 17.5f)) : ring;
        }, Color.White);
        return canvas;
    }

    /// <summary>
    /// Both variants share the same body, which ends at x = 34; the mute cross starts at x = 41,
    /// clear of it.
    /// </summary>
    private static SpriteCanvas SpeakerIcon(bool muted)
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        canvas.FillPolygon([new(8f, 24f), new(20f, 24f), new(34f, 11f), new(34f, 53f), new(20f, 40f), new(8f, 40f)], Color.White);
        if (muted)
        {
            canvas.Fill(p => SpriteShapes.Union(
                SpriteShapes.Segment(p, new(41f, 24f), new(56f, 40f), 5f),
                SpriteShapes.Segment(p, new(56f, 24f), new(41f, 40f), 5f)), Color.White);
        }
        else
        {
            canvas.Fill(p => SpriteShapes.Union(
                SpriteShapes.Arc(p, new(34f, 32f), 10f, 4.5f, 0f, 50f),
                SpriteShapes.Arc(p, new(34f, 32f), 20f, 4.5f, 0f, 50f)), Color.White);
        }
        return canvas;
    }

    /// <summary>An arrow pointer with a dark rim, its tip at the top-left corner (hot spot (0, 0)).</summary>
    private static SpriteCanvas PointerIcon()
    {
        var canvas = new SpriteCanvas(48, 48);
        Vector2[] outline = [new(3f, 2f), new(3f, 37f), new(12f, 29f), new(18.5f, 44f), new(25f, 41f), new(18.5f, 27f), new(30f, 27f)];
        canvas.FillPolygon(outline, Color.White);
        // Drawn after the white body, which would otherwise cover the inner half of the rim.
        // Taking the smallest distance to any edge blends each pixel once; filling edge by edge
        // would blend the joins twice, turning a coverage of 0.5 into 0.75.
        canvas.Fill(p =>
        {
            var distance = float.MaxValue;
            // The modulo joins the last corner back to the first, closing the outline.
            for (var i = 0; i < outline.Length; i++)
                distance = MathF.Min(distance, SpriteShapes.Segment(p, outline[i], outline[(i + 1) % outline.Length], 2.5f));
            return distance;
        }, new Color(0.08f, 0.09f, 0.14f));
        return canvas;
    }

    private static SpriteCanvas StarIcon()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        var points = new Vector2[10];
        // Ten corners 36 degrees apart, starting straight up, alternate between tips at radius 28
        // and notches at radius 12.
        for (var i = 0; i < points.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 28f : 12f;
            // A five-pointed star reaches further above its centre than below, so it is moved down
            // by 2: the top tip lands at y = 32 - 28 + 2 = 6 and the lowest tips near 56.7,
            // leaving similar margins.
            points[i] = canvas.Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius + new Vector2(0f, 2f);
        }
        canvas.FillPolygon(points, Color.White);
        return canvas;
    }
}
