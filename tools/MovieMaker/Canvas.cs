using System.Numerics;

namespace Vastelon.Tools.MovieMaker;

/// <summary>A frame in linear light, one float triple per pixel, turned into 8-bit RGBA at the end.</summary>
internal sealed class Canvas
{
    private const float BlackFloor = 0.0035f;

    private readonly Vector3[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector3[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public void Clear() => Array.Clear(_pixels);

    public void Add(int x, int y, Vector3 light)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] += light;
    }

    /// <summary>Paints <paramref name="colour"/> over the pixel with coverage <paramref name="alpha"/>.</summary>
    public void Over(int x, int y, Vector3 colour, float alpha)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || alpha <= 0f) return;
        ref var pixel = ref _pixels[y * Width + x];
        pixel = pixel * (1f - alpha) + colour * alpha;
    }

    public Vector3 Get(int x, int y) => _pixels[y * Width + x];

    /// <summary>8-bit RGBA of the frame times <paramref name="fade"/>: a black floor, a soft shoulder, then the sRGB curve.</summary>
    public byte[] ToRgba(float fade)
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i] * fade;
            rgba[i * 4] = Encode(p.X);
            rgba[i * 4 + 1] = Encode(p.Y);
            rgba[i * 4 + 2] = Encode(p.Z);
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    private static byte Encode(float linear)
    {
        // A small black floor: the faint tails of dots and glows would otherwise become acres of 1s and 2s.
        linear = (linear - BlackFloor) / (1f - BlackFloor);
        if (linear <= 0f) return 0;
        var shaped = linear < 0.8f ? linear : 0.8f + 0.2f * (1f - MathF.Exp(-(linear - 0.8f) / 0.2f));
        var srgb = shaped <= 0.0031308f ? 12.92f * shaped : 1.055f * MathF.Pow(shaped, 1f / 2.4f) - 0.055f;
        return (byte)Math.Clamp((int)(srgb * 255f + 0.5f), 0, 255);
    }
}
