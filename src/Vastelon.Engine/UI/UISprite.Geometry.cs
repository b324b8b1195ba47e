/*
 * Turns a sprite and its widget rectangle into quads for the stretched, 9-sliced and filled looks.
 * Simple and filled shapes pass through AddMapped, which takes each point's UV from its place in
 * the full rectangle, while AddSliced works out its UVs from the border. Points are built
 * unflipped and mirrored only as they go to AddQuad, so each UV stays with its unflipped place and
 * the picture turns over.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

public sealed partial class UISprite
{
    /// <summary>The sprite's UV rectangle: u from the left, v from the atlas's top row (zero for plain colour).</summary>
    internal static (float U0, float VBottom, float U1, float VTop) UvOf(UIAtlas? atlas, UISpriteData? sprite)
    {
        if (atlas is null || sprite is null) return (0f, 0f, 0f, 0f);
        // V grows downward, so the bottom edge has the larger value: a sprite at Y 16, 32 high, in
        // an atlas 128 high gives VTop 0.125 and VBottom 0.375. The casts keep the divisions from
        // being whole-number ones.
        return (sprite.X / (float)atlas.Width, (sprite.Y + sprite.Height) / (float)atlas.Height,
                (sprite.X + sprite.Width) / (float)atlas.Width, sprite.Y / (float)atlas.Height);
    }

    internal static void AddSimple(UIGeometry geometry, UIAtlas? atlas, UISpriteData? sprite, Rect rect, UISpriteFlip flip, Color color)
    {
        var uv = UvOf(atlas, sprite);
        AddMapped(geometry, atlas, rect, uv, flip, color, [new(rect.X, rect.Y), new(rect.X, rect.YMax), new(rect.XMax, rect.YMax), new(rect.XMax, rect.Y)]);
    }

    internal static void AddSliced(UIGeometry geometry, UIAtlas atlas, UISpriteData sprite, Rect rect, UISpriteFlip flip, Color color, bool fillCenter)
    {
        var border = sprite.Border;
        var pixel = atlas.PixelSize;
        float left = border.Left * pixel, right = border.Right * pixel, bottom = border.Bottom * pixel, top = border.Top * pixel;
        // Borders wider than the rectangle shrink in proportion until they just meet: 30 and 10 in
        // a width of 20 give k = 0.5, so 15 and 5. The UV cuts below still use the full border, so
        // its picture is squeezed, not cropped.
        if (left + right > rect.Width && left + right > 0f)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        var (u0, vBottom, u1, vTop) = UvOf(atlas, sprite);
        float du = 1f / atlas.Width, dv = 1f / atlas.Height;
        // Four cuts on each axis bound three columns and three rows. The same index in the
        // position and UV spans means the same cut, so they must stay in step.
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [u0, u0 + border.Left * du, u1 - border.Right * du, u1];
        // Rows go upward while V falls, hence the border is subtracted from the bottom value and
        // added to the top one.
        Span<float> vs = [vBottom, vBottom - border.Bottom * dv, vTop + border.Top * dv, vTop];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (!fillCenter && row == 1 && column == 1) continue;
                // Cells without area are left out, as with a border of zero on one side or a
                // middle used up by shrunken borders.
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
                // Mirroring is about the whole rectangle, not the cell, so a horizontal flip
                // carries the left border over to the right edge.
                var p0 = Mirror(new(xs[column], ys[row]), rect, flip);
                var p1 = Mirror(new(xs[column], ys[row + 1]), rect, flip);
                var p2 = Mirror(new(xs[column + 1], ys[row + 1]), rect, flip);
                var p3 = Mirror(new(xs[column + 1], ys[row]), rect, flip);
                geometry.AddQuad(atlas, p0, p1, p2, p3,
                    new(us[column], vs[row]), new(us[column], vs[row + 1]), new(us[column + 1], vs[row + 1]), new(us[column + 1], vs[row]), color);
            }
        }
    }

    internal static void AddFilled(UIGeometry geometry, UIAtlas? atlas, UISpriteData? sprite, Rect rect, UISpriteFlip flip, Color color,
        UIFillDirection direction, float amount, bool invert)
    {
        if (amount <= 0f) return;
        var uv = UvOf(atlas, sprite);
        switch (direction)
        {
            // The UVs come from the full rectangle, so the fill uncovers the picture instead of
            // squeezing it: amount 0.25 of a width of 100 draws 25 units with the first quarter of
            // the sprite, or the last quarter when inverted. A horizontal flip also moves the
            // drawn part to the other side.
            case UIFillDirection.Horizontal:
                {
                    var width = rect.Width * amount;
                    var x0 = invert ? rect.XMax - width : rect.X;
                    var part = rect with { X = x0, Width = width };
                    AddMapped(geometry, atlas, rect, uv, flip, color, Corners(part));
                    break;
                }
            case UIFillDirection.Vertical:
                {
                    var height = rect.Height * amount;
                    var y0 = invert ? rect.YMax - height : rect.Y;
                    var part = rect with { Y = y0, Height = height };
                    AddMapped(geometry, atlas, rect, uv, flip, color, Corners(part));
                    break;
                }
            default:
                AddRadial(geometry, atlas, rect, uv, flip, color, amount, invert);
                break;
        }
    }

    /// <summary>
    /// The pie from 12 o'clock in four quadrants, each a polygon of the centre, the quadrant's start on the edge,
    /// its corner once passed, and the end point on the edge. Angles are taken on the unit square, so the
    /// diagonals meet the corners of a rectangle of any shape.
    /// </summary>
    private static void AddRadial(UIGeometry geometry, UIAtlas? atlas, Rect rect, (float, float, float, float) uv, UISpriteFlip flip, Color color, float amount, bool invert)
    {
        // Amount 0.6 ends at 216 degrees: two whole quadrants, then a third from 180 to 216, which
        // stops short of its corner at 225 and so has three points. The fourth quadrant starts at
        // 270 and ends the loop.
        var end = amount * 360f;
        Span<Vector2> polygon = stackalloc Vector2[4];
        for (var quadrant = 0; quadrant < 4; quadrant++)
        {
            var start = quadrant * 90f;
            if (end <= start) break;
            var stop = MathF.Min(end, start + 90f);
            var count = 0;
            polygon[count++] = rect.Center;
            polygon[count++] = EdgePoint(rect, start, invert);
            // Without this point the straight line from start to stop would cut off the
            // rectangle's corner.
            if (stop > start + 45f) polygon[count++] = EdgePoint(rect, start + 45f, invert);
            polygon[count++] = EdgePoint(rect, stop, invert);
            AddMapped(geometry, atlas, rect, uv, flip, color, polygon[..count]);
        }
    }

    private static Vector2 EdgePoint(Rect rect, float degreesClockwiseFromTop, bool counterClockwise)
    {
        var radians = degreesClockwiseFromTop * Mathf.Deg2Rad;
        var direction = new Vector2(MathF.Sin(radians) * (counterClockwise ? -1f : 1f), MathF.Cos(radians));
        // Dividing by the larger component pushes the direction out to the unit square: 30 degrees
        // gives (0.5, 0.866), then (0.577, 1), a point on the top edge. The divisor can't be zero,
        // since sine and cosine never vanish together.
        var onSquare = direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return rect.Center + onSquare * new Vector2(rect.Width / 2f, rect.Height / 2f);
    }

    private static Vector2[] Corners(Rect r) => [new(r.X, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.Y)];

    /// <summary>Adds a polygon of 3 or 4 points inside <paramref name="full"/>, each with the UV of its place in the sprite.</summary>
    private static void AddMapped(UIGeometry geometry, UIAtlas? atlas, Rect full, (float U0, float VBottom, float U1, float VTop) uv,
        UISpriteFlip flip, Color color, ReadOnlySpan<Vector2> points)
    {
        Vector2 Uv(Vector2 p)
        {
            // A rectangle without width or height maps to the sprite's left or bottom edge instead
            // of dividing by zero.
            var tx = full.Width <= 0f ? 0f : (p.X - full.X) / full.Width;
            var ty = full.Height <= 0f ? 0f : (p.Y - full.Y) / full.Height;
            return new Vector2(uv.U0 + (uv.U1 - uv.U0) * tx, uv.VBottom + (uv.VTop - uv.VBottom) * ty);
        }

        var a = points[0];
        var b = points[1];
        var c = points[2];
        // A triangle repeats its last point, because AddQuad takes four corners.
        var d = points.Length > 3 ? points[3] : points[2];
        geometry.AddQuad(atlas, Mirror(a, full, flip), Mirror(b, full, flip), Mirror(c, full, flip), Mirror(d, full, flip), Uv(a), Uv(b), Uv(c), Uv(d), color);
    }

    private static Vector2 Mirror(Vector2 p, Rect rect, UISpriteFlip flip)
    {
        // Reflects about the rectangle's middle: between 10 and 50, an X of 20 becomes 40. One
        // flip reverses the order in which the corners run round, and two restore it.
        if (flip is UISpriteFlip.Horizontally or UISpriteFlip.Both) p.X = rect.X + rect.XMax - p.X;
        if (flip is UISpriteFlip.Vertically or UISpriteFlip.Both) p.Y = rect.Y + rect.YMax - p.Y;
        return p;
    }
}
