using System.Numerics;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Seeded gradient noise in three dimensions (about −1 to 1), its fractal sums, and a cellular field for craters
/// and granules. The same seed always gives the same field on every machine.
/// </summary>
public sealed class Noise
{
    private readonly byte[] _permutation = new byte[512];

    public Noise(int seed)
    {
        var table = new byte[256];
        for (var i = 0; i < 256; i++) table[i] = (byte)i;
        var random = new Random(seed);
        for (var i = 255; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        for (var i = 0; i < 512; i++) _permutation[i] = table[i & 255];
        Seed = seed;
    }

    public int Seed { get; }

    public float Sample(Vector3 p) => Sample(p.X, p.Y, p.Z);

    public float Sample(float x, float y, float z)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var zf = MathF.Floor(z);
        int xi = (int)xf & 255, yi = (int)yf & 255, zi = (int)zf & 255;
        x -= xf;
        y -= yf;
        z -= zf;
        float u = Fade(x), v = Fade(y), w = Fade(z);
        var p = _permutation;
        int a = p[xi] + yi, aa = p[a] + zi, ab = p[a + 1] + zi;
        int b = p[xi + 1] + yi, ba = p[b] + zi, bb = p[b + 1] + zi;
        return Lerp(w,
            Lerp(v, Lerp(u, Grad(p[aa], x, y, z), Grad(p[ba], x - 1, y, z)), Lerp(u, Grad(p[ab], x, y - 1, z), Grad(p[bb], x - 1, y - 1, z))),
            Lerp(v, Lerp(u, Grad(p[aa + 1], x, y, z - 1), Grad(p[ba + 1], x - 1, y, z - 1)), Lerp(u, Grad(p[ab + 1], x, y - 1, z - 1), Grad(p[bb + 1], x - 1, y - 1, z - 1))));
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, each twice as fine and <paramref name="gain"/> as strong; about −1 to 1.</summary>
    public float Fractal(Vector3 p, int octaves, float gain = 0.5f, float lacunarity = 2.03f)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += amplitude * Sample(p);
            total += amplitude;
            amplitude *= gain;
            p = p * lacunarity + new Vector3(17.3f, -9.1f, 5.7f);
        }
        return sum / total * 1.6f;
    }

    /// <summary>Ridged fractal (sharp crests, as of mountain chains), 0 to 1.</summary>
    public float Ridged(Vector3 p, int octaves)
    {
        float sum = 0f, amplitude = 0.5f, weight = 1f;
        for (var i = 0; i < octaves; i++)
        {
            var signal = 1f - MathF.Abs(Sample(p));
            signal *= signal * weight;
            weight = Math.Clamp(signal * 2f, 0f, 1f);
            sum += signal * amplitude;
            amplitude *= 0.5f;
            p = p * 2.1f + new Vector3(3.1f, 7.7f, -1.3f);
        }
        return Math.Clamp(sum, 0f, 1f);
    }

    /// <summary>
    /// The nearest and second-nearest feature points of a jittered grid (one point per unit cell): distances, and a
    /// value 0–1 that identifies the nearest point's cell.
    /// </summary>
    public (float Nearest, float Second, float CellValue) Cellular(Vector3 p)
    {
        int cx = (int)MathF.Floor(p.X), cy = (int)MathF.Floor(p.Y), cz = (int)MathF.Floor(p.Z);
        float f1 = float.MaxValue, f2 = float.MaxValue, cell = 0f;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    int x = cx + dx, y = cy + dy, z = cz + dz;
                    var h = Hash(x, y, z);
                    var feature = new Vector3(x + Unit(h), y + Unit(h >> 8), z + Unit(h >> 16));
                    var d = Vector3.DistanceSquared(feature, p);
                    if (d < f1)
                    {
                        f2 = f1;
                        f1 = d;
                        cell = Unit(h >> 24);
                    }
                    else if (d < f2)
                    {
                        f2 = d;
                    }
                }
            }
        }
        return (MathF.Sqrt(f1), MathF.Sqrt(f2), cell);
    }

    /// <summary>A well-mixed number for a lattice point (feature points, crater sizes).</summary>
    public uint Hash(int x, int y, int z)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791) ^ (uint)Seed * 2654435761u;
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return h;
    }

    private static float Unit(uint bits) => (bits & 0xFF) / 255f;

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float t, float a, float b) => a + t * (b - a);

    private static float Grad(int hash, float x, float y, float z)
    {
        var h = hash & 15;
        var u = h < 8 ? x : y;
        var v = h < 4 ? y : h is 12 or 14 ? x : z;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }
}
