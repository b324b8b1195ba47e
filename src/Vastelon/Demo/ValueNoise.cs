using System.Numerics;

namespace Vastelon.App.Demo;

/// <summary>Smooth 3D value noise and its fractal sum, for textures made by code. Sampling on a sphere has no seams.</summary>
internal sealed class ValueNoise
{
    private readonly float[] _values = new float[256];
    private readonly int[] _permutation = new int[512];

    public ValueNoise(int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 256; i++) _values[i] = (float)random.NextDouble();
        var order = Enumerable.Range(0, 256).ToArray();
        random.Shuffle(order);
        for (var i = 0; i < 512; i++) _permutation[i] = order[i & 255];
    }

    /// <summary>Noise in [0, 1].</summary>
    public float Sample(Vector3 p)
    {
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = Fade(p.X - x0), fy = Fade(p.Y - y0), fz = Fade(p.Z - z0);
        float Corner(int dx, int dy, int dz) => _values[Hash(x0 + dx, y0 + dy, z0 + dz)];
        var x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), fx);
        var x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        var x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), fx);
        var x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    /// <summary>Octaves of halving amplitude and doubling frequency, normalised to [0, 1].</summary>
    public float Fractal(Vector3 p, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(p) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            p = p * 2.03f + new Vector3(17.1f, 3.7f, 9.2f);
        }
        return sum / total;
    }

    private int Hash(int x, int y, int z) => _permutation[_permutation[_permutation[x & 255] + (y & 255)] + (z & 255)];

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
