using Vastelon.Engine.Imaging;

namespace Vastelon.Engine.Rendering;

public sealed partial class Texture
{
    /// <summary>A texture from PNG bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a readable PNG image.</exception>
    public static Texture FromPng(byte[] data, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(data);
        var (width, height, rgba) = Read(data);
        var texture = new Texture(1, 1, name);
        texture.Replace(width, height, rgba);
        return texture;
    }

    /// <summary>Replaces size and pixels with the PNG image in <paramref name="data"/>.</summary>
    /// <returns>False, with the texture unchanged, when the bytes are not a readable PNG image.</returns>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            var (width, height, rgba) = Read(data);
            Replace(width, height, rgba);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    public byte[] EncodeToPng() => PngEncoder.Encode(FlipRows(Pixels, Width, Height), Width, Height, keepAlpha: true);

    private static (int Width, int Height, byte[] Rgba) Read(byte[] data)
    {
        var image = PngDecoder.Decode(data);
        return (image.Width, image.Height, image.Rgba);
    }

    /// <summary>Takes RGBA bytes with the top row first (as images are stored in files).</summary>
    internal void Replace(int width, int height, byte[] topDownRgba)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Pixels = FlipRows(topDownRgba, width, height);
        Apply();
    }

    internal static byte[] FlipRows(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var flipped = new byte[rgba.Length];
        for (var y = 0; y < height; y++) Array.Copy(rgba, y * stride, flipped, (height - 1 - y) * stride, stride);
        return flipped;
    }
}
