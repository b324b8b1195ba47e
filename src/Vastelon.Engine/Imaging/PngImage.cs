namespace Vastelon.Engine.Imaging;

/// <summary>A decoded image: 8-bit RGBA, rows from the top.</summary>
public sealed class PngImage
{
    public PngImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image has a positive size.");
        if (rgba.Length < (long)width * height * 4) throw new ArgumentException("The pixel buffer is smaller than the image.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes (the array may be longer when it was reused).</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
