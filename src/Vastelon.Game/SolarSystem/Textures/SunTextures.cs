using System.Numerics;
using static Vastelon.Game.SolarSystem.Textures.EarthTextures;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>The sun's textures: tiling granulation, tiling streamers for the corona, and one prominence's arch.</summary>
public static class SunTextures
{
    /// <summary>
    /// Bright granules with dark lanes between them, tiling on both axes, each channel a coarse layer and a finer one
    /// at twice its frequency: red and green are two such patterns out of step (the sun's program blends between them
    /// over time, so the surface churns with one texture read a plane), blue is red.
    /// </summary>
    public static byte[] Granulation(int size)
    {
        var noise = new Noise(5);
        return TexturePixels.Plane(size, size, (u, v, x, y) =>
        {
            var first = Layered(noise, u, v);
            var second = Layered(noise, Wrap(v + 0.37f), Wrap(u + 0.61f));
            return new Vector4(first, second, first, 1f);
        });
    }

    /// <summary>How many granulation tiles span one unit of the sun's sphere (radius 1) on each of the three planes.</summary>
    public const float TilesPerRadius = 2.6f;

    /// <summary>
    /// The granulation laid round the sun as an equirectangular map, so its program reads one texel instead of three:
    /// the tile of <see cref="Granulation"/> (at <paramref name="tileSize"/>) seen on the three planes of the sphere
    /// and blended by how squarely each faces the point, as the program did per pixel. The tile is taken at half its
    /// size (a two-by-two average), the level the renderer read it at on a disk that fills most of the window.
    /// </summary>
    public static byte[] GranulationMap(int width, int height, int tileSize)
    {
        var tile = Granulation(tileSize);
        var half = tileSize / 2;
        var red = new float[half * half];
        var green = new float[half * half];
        for (var y = 0; y < half; y++)
        {
            for (var x = 0; x < half; x++)
            {
                var at = (2 * y * tileSize + 2 * x) * 4;
                var below = at + tileSize * 4;
                red[y * half + x] = (tile[at] + tile[at + 4] + tile[below] + tile[below + 4]) / (4f * 255f);
                green[y * half + x] = (tile[at + 1] + tile[at + 5] + tile[below + 1] + tile[below + 5]) / (4f * 255f);
            }
        }
        return TexturePixels.Sphere(width, height, (p, _, _, _, _) =>
        {
            var p2 = p * p;
            var w = p2 * p2;
            w /= w.X + w.Y + w.Z;
            var (yz, zx, xy) = (new Vector2(p.Y, p.Z) * TilesPerRadius, new Vector2(p.Z, p.X) * TilesPerRadius, new Vector2(p.X, p.Y) * TilesPerRadius);
            float Blend(float[] layer) =>
                Bilinear(layer, half, half, yz.X, yz.Y) * w.X + Bilinear(layer, half, half, zx.X, zx.Y) * w.Y + Bilinear(layer, half, half, xy.X, xy.Y) * w.Z;
            var first = Blend(red);
            return new Vector4(first, Blend(green), first, 1f);
        });
    }

    private static float Layered(Noise noise, float u, float v) =>
        0.6f * Granules(noise, u, v) + 0.4f * Granules(noise, Wrap(2f * u + 0.23f), Wrap(2f * v + 0.71f));

    private static float Granules(Noise noise, float u, float v)
    {
        const int cells = 24;
        var (f1, f2) = PeriodicCells(noise, u * cells, v * cells, cells);
        var lanes = Smooth(0f, 0.35f, f2 - f1);
        var spots = 0.5f + 0.5f * Periodic(noise, u, v, 6f);
        return 0.35f + 0.5f * lanes + 0.15f * spots;
    }

    private static float Wrap(float value) => value - MathF.Floor(value);

    /// <summary>
    /// Streaks for the corona, tiling across u (the angle round the sun): a coarse layer of <paramref name="coarseWidth"/>
    /// by <paramref name="coarseHeight"/> streaks multiplied by the same layer three times as fine round the sun and two
    /// and a half times as fine outwards, so that the corona reads both with one sample.
    /// </summary>
    public static byte[] Streamers(int width, int height, int coarseWidth, int coarseHeight)
    {
        var coarse = StreamerLayer(coarseWidth, coarseHeight);
        return TexturePixels.Plane(width, height, (u, v, x, y) =>
        {
            var value = Bilinear(coarse, coarseWidth, coarseHeight, u, v) * Bilinear(coarse, coarseWidth, coarseHeight, 3f * u, 2.5f * v);
            return new Vector4(value, value, value, 1f);
        });
    }

    private static float[] StreamerLayer(int width, int height)
    {
        var noise = new Noise(8);
        var layer = new float[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var angle = (x + 0.5f) / width * 2f * MathF.PI;
                var p = new Vector3(MathF.Cos(angle) * 4f, MathF.Sin(angle) * 4f, (y + 0.5f) / height * 3f);
                var value = 0.5f + 0.5f * noise.Fractal(p, 4) + 0.3f * noise.Fractal(p * 3f, 2);
                layer[y * width + x] = Math.Clamp(MathF.Round(value * 255f) / 255f, 0f, 1f);
            }
        }
        return layer;
    }

    /// <summary>A texture sample as the renderer takes it: between the four nearest texel centres, wrapping on both axes.</summary>
    private static float Bilinear(float[] layer, int width, int height, float u, float v)
    {
        var fx = u * width - 0.5f;
        var fy = v * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float At(int x, int y) => layer[(((y % height) + height) % height) * width + (((x % width) + width) % width)];
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * tx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>A loop of glowing filaments standing on the bottom edge, fading at its feet and top.</summary>
    public static byte[] Prominence(int size, int seed)
    {
        var noise = new Noise(seed);
        return TexturePixels.Plane(size, size, (u, v, x, y) =>
        {
            var cx = (u - 0.5f) * 2f;
            var wobble = noise.Fractal(new Vector3(u * 3f, v * 3f, 0.5f), 3) * 0.14f;
            var arch = MathF.Sqrt(cx * cx / 0.55f + v * v / 0.75f) + wobble;
            var band = MathF.Exp(-MathF.Pow((arch - 0.78f) / 0.2f, 2f));
            var threads = 0.45f + 0.55f * Math.Clamp(0.5f + noise.Fractal(new Vector3(u * 14f, v * 5f, 1.5f), 4), 0f, 1f);
            band += 0.35f * MathF.Exp(-MathF.Pow((arch - 0.55f) / 0.25f, 2f)) * threads;
            var fade = Smooth(0f, 0.08f, v) * (1f - Smooth(0.85f, 1f, v)) * (1f - Smooth(0.85f, 1f, MathF.Abs(cx)));
            var value = Math.Clamp(band * threads * fade * 1.3f, 0f, 1f);
            return new Vector4(value, value, value, 1f);
        });
    }

    private static (float F1, float F2) PeriodicCells(Noise noise, float x, float y, int period)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                var h = noise.Hash(((gx % period) + period) % period, ((gy % period) + period) % period, 0);
                var fx = gx + (h & 0xFF) / 255f;
                var fy = gy + ((h >> 8) & 0xFF) / 255f;
                var d = MathF.Sqrt((fx - x) * (fx - x) + (fy - y) * (fy - y));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }
        return (f1, f2);
    }

    /// <summary>Noise that tiles: sampled on a torus in four dimensions' worth of three.</summary>
    private static float Periodic(Noise noise, float u, float v, float scale)
    {
        var a = u * 2f * MathF.PI;
        var b = v * 2f * MathF.PI;
        return noise.Fractal(new Vector3(MathF.Cos(a) * scale / 6.28f + MathF.Cos(b) * scale / 6.28f, MathF.Sin(a) * scale / 6.28f, MathF.Sin(b) * scale / 6.28f), 3);
    }
}
