using StbImageSharp;

namespace Vastelon.RenderTests;

/// <summary>
/// The PNG files the game writes, read straight through the image library rather than through the engine, so a
/// fault in the engine's encoding cannot hide itself. Pixel (x, y) counts from the top-left, as in the file.
/// </summary>
internal sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var offset = (y * Width + x) * 4;
            return (_rgba[offset], _rgba[offset + 1], _rgba[offset + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (!data.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])) throw new InvalidDataException($"{path} is not a PNG file.");
        var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        return new PngImage(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) this[(int X, int Y) pixel] => this[pixel.X, pixel.Y];

    public int DistinctColors()
    {
        var colors = new HashSet<int>();
        for (var i = 0; i < _rgba.Length; i += 4) colors.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return colors.Count;
    }
}
