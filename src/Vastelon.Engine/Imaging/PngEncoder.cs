using StbImageWriteSharp;

namespace Vastelon.Engine.Imaging;

/// <summary>Writes 8-bit RGB or RGBA PNG images through StbImageWriteSharp.</summary>
public static class PngEncoder
{
    /// <param name="rgba">Width × height × 4 bytes, rows from the top.</param>
    /// <param name="width">Pixels per row.</param>
    /// <param name="height">Rows.</param>
    /// <param name="keepAlpha">Write the alpha channel (RGBA); otherwise RGB.</param>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool keepAlpha = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image has a positive size.");
        var pixels = (long)width * height;
        if (rgba.Length < pixels * 4) throw new ArgumentException("The pixel buffer is smaller than the image.", nameof(rgba));

        var samples = keepAlpha ? rgba[..(int)(pixels * 4)].ToArray() : DropAlpha(rgba, (int)pixels);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(samples, width, height, keepAlpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue, output);
        return output.ToArray();
    }

    private static byte[] DropAlpha(ReadOnlySpan<byte> rgba, int pixels)
    {
        var rgb = new byte[pixels * 3];
        for (int p = 0, q = 0; p < pixels; p++)
        {
            rgb[q++] = rgba[p * 4];
            rgb[q++] = rgba[p * 4 + 1];
            rgb[q++] = rgba[p * 4 + 2];
        }
        return rgb;
    }
}
