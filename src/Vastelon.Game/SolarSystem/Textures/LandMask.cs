using System.Numerics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Land and water on an equirectangular grid (row 0 at the south pole, column 0 at longitude −180°), filled from
/// the outlines by the even-odd rule at each pixel's centre (rings may cross the date line or circle a pole), with a softened copy for coasts and inland distances.
/// </summary>
public sealed class LandMask
{
    private readonly byte[] _land;

    private LandMask(int width, int height, byte[] land)
    {
        Width = width;
        Height = height;
        _land = land;
    }

    public int Width { get; }

    public int Height { get; }

    public static LandMask Rasterize(LandOutlines outlines, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2);
        var land = new byte[width * height];
        var crossings = new List<float>[height];
        for (var y = 0; y < height; y++) crossings[y] = [];
        foreach (var outline in outlines.Rings)
        {
            var (ring, low, high) = Unwrap(outline);
            for (var shift = -360f; shift <= 360f; shift += 360f)
            {
                if (high + shift < -180f || low + shift > 180f) continue;
                AddCrossings(ring, shift, width, height, crossings);
            }
        }
        Parallel.For(0, height, BackgroundWork.ParallelOptions, y =>
        {
            var row = crossings[y];
            row.Sort();
            for (var k = 0; k + 1 < row.Count; k += 2)
            {
                var from = Math.Max(0, (int)MathF.Ceiling(row[k]));
                var to = Math.Min(width - 1, (int)MathF.Ceiling(row[k + 1]) - 1);
                for (var x = from; x <= to; x++) land[y * width + x] = 1;
            }
        });
        return new LandMask(width, height, land);
    }

    /// <summary>
    /// The ring with its longitudes made continuous across the date line, and its range. A ring round a pole (its
    /// longitudes turn a whole circle, as Antarctica's do) is closed along that pole.
    /// </summary>
    private static (List<Vector2> Ring, float Low, float High) Unwrap(Vector2[] outline)
    {
        var ring = new List<Vector2>(outline.Length + 3) { outline[0] };
        for (var i = 1; i < outline.Length; i++) ring.Add(new Vector2(ring[^1].X + Wrap(outline[i].X - outline[i - 1].X), outline[i].Y));
        var turn = ring[^1].X + Wrap(outline[0].X - outline[^1].X) - ring[0].X;
        if (MathF.Abs(turn) > 180f)
        {
            var pole = ring.Average(p => p.Y) < 0f ? -90f : 90f;
            ring.Add(new Vector2(ring[0].X + turn, ring[0].Y));
            ring.Add(new Vector2(ring[0].X + turn, pole));
            ring.Add(new Vector2(ring[0].X, pole));
        }
        return (ring, ring.Min(p => p.X), ring.Max(p => p.X));
    }

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;

    private static void AddCrossings(List<Vector2> ring, float shift, int width, int height, List<float>[] crossings)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            var ya = (a.Y + 90f) / 180f * height - 0.5f;
            var yb = (b.Y + 90f) / 180f * height - 0.5f;
            if (ya == yb) continue;
            var low = MathF.Min(ya, yb);
            var high = MathF.Max(ya, yb);
            var first = Math.Max(0, (int)MathF.Ceiling(low));
            var last = Math.Min(height - 1, (int)MathF.Ceiling(high) - 1);
            for (var y = first; y <= last; y++)
            {
                var t = (y - ya) / (yb - ya);
                var lon = a.X + t * (b.X - a.X) + shift;
                crossings[y].Add((lon + 180f) / 360f * width - 0.5f);
            }
        }
    }

    public bool IsLand(int x, int y) => _land[Math.Clamp(y, 0, Height - 1) * Width + ((x % Width) + Width) % Width] != 0;

    /// <summary>Whether the pixel holding a latitude and longitude (degrees) is land.</summary>
    public bool IsLand(double latitude, double longitude)
    {
        var x = (int)Math.Floor((longitude + 180.0) / 360.0 * Width);
        var y = (int)Math.Floor((latitude + 90.0) / 180.0 * Height);
        return IsLand(x, y);
    }

    /// <summary>The share of land (0–1) within about <paramref name="radius"/> pixels of each pixel: coasts fade, interiors stand at 1.</summary>
    public float[] Softened(int radius)
    {
        var field = new float[_land.Length];
        for (var i = 0; i < field.Length; i++) field[i] = _land[i];
        var scratch = new float[field.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxRows(field, scratch, radius);
            BoxColumns(scratch, field, radius);
        }
        return field;
    }

    private void BoxRows(float[] source, float[] target, int radius)
    {
        var width = Width;
        Parallel.For(0, Height, BackgroundWork.ParallelOptions, y =>
        {
            var row = y * width;
            float sum = 0f;
            for (var k = -radius; k <= radius; k++) sum += source[row + ((k % width) + width) % width];
            var scale = 1f / (2 * radius + 1);
            for (var x = 0; x < width; x++)
            {
                target[row + x] = sum * scale;
                sum += source[row + (x + radius + 1) % width] - source[row + ((x - radius) % width + width) % width];
            }
        });
    }

    private void BoxColumns(float[] source, float[] target, int radius)
    {
        var width = Width;
        var height = Height;
        Parallel.For(0, width, BackgroundWork.ParallelOptions, x =>
        {
            float sum = 0f;
            for (var k = -radius; k <= radius; k++) sum += source[Math.Clamp(k, 0, height - 1) * width + x];
            var scale = 1f / (2 * radius + 1);
            for (var y = 0; y < height; y++)
            {
                target[y * width + x] = sum * scale;
                sum += source[Math.Clamp(y + radius + 1, 0, height - 1) * width + x] - source[Math.Clamp(y - radius, 0, height - 1) * width + x];
            }
        });
    }
}
