using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// A small RGBA picture drawn by code, in pixel coordinates from the top-left corner (y down), blended with
/// straight alpha. Shapes are given as signed distances in pixels (negative inside, see <see cref="SpriteShapes"/>),
/// which gives anti-aliased edges for free.
/// </summary>
public sealed class SpriteCanvas
{
    public SpriteCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        // Transparent white, so filtering at shape edges blends towards the shape's own white, not to a dark fringe.
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = 255;
            Pixels[i + 1] = 255;
            Pixels[i + 2] = 255;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>Covers the shape with one colour; coverage falls from 1 to 0 across the pixel at the edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>Covers the shape with a colour that may vary over the canvas (gradients).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> shade)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Mathf.Clamp01(0.5f - distance(point));
                if (coverage > 0f) Blend(x, y, shade(point), coverage);
            }
        }
    }

    /// <summary>Covers the inside of a shape with an alpha that fades out over <paramref name="softness"/> pixels (shadows, glows).</summary>
    public void FillSoft(Func<Vector2, float> distance, Color color, float softness)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var t = Mathf.Clamp01(0.5f - d / softness);
                var coverage = t * t * (3f - 2f * t);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
        }
    }

    /// <summary>Covers a polygon (even-odd rule), 4 × 4 samples per pixel.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        const int Samples = 4;
        var copy = points.ToArray();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var sample = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        if (SpriteShapes.InsidePolygon(copy, sample)) inside++;
                    }
                }
                if (inside > 0) Blend(x, y, color, inside / (float)(Samples * Samples));
            }
        }
    }

    /// <summary>Draws <paramref name="color"/> over the pixel with the given coverage.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var index = (y * Width + x) * 4;
        var sourceAlpha = Mathf.Clamp01(color.A * coverage);
        var targetAlpha = Pixels[index + 3] / 255f;
        var outAlpha = sourceAlpha + targetAlpha * (1f - sourceAlpha);
        if (outAlpha <= 0f) return;
        Pixels[index] = Mix(color.R, Pixels[index], sourceAlpha, targetAlpha, outAlpha);
        Pixels[index + 1] = Mix(color.G, Pixels[index + 1], sourceAlpha, targetAlpha, outAlpha);
        Pixels[index + 2] = Mix(color.B, Pixels[index + 2], sourceAlpha, targetAlpha, outAlpha);
        Pixels[index + 3] = (byte)MathF.Round(outAlpha * 255f);
    }

    /// <summary>Removes the shape from what is drawn (holes and cut-outs).</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Mathf.Clamp01(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)));
                var index = (y * Width + x) * 4 + 3;
                Pixels[index] = (byte)MathF.Round(Pixels[index] * (1f - coverage));
            }
        }
    }

    public Color GetPixel(int x, int y)
    {
        var index = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[index], Pixels[index + 1], Pixels[index + 2], Pixels[index + 3]);
    }

    private static byte Mix(float source, byte target, float sourceAlpha, float targetAlpha, float outAlpha)
    {
        var value = (source * sourceAlpha + target / 255f * targetAlpha * (1f - sourceAlpha)) / outAlpha;
        return (byte)MathF.Round(Mathf.Clamp01(value) * 255f);
    }
}
