using System.Buffers.Binary;

namespace Vastelon.Engine.Imaging;

/// <summary>The IHDR chunk of a PNG image, checked against what <see cref="PngDecoder"/> reads.</summary>
internal sealed record PngHeader(int Width, int Height, int ColorType, int BitDepth = 8)
{
    public const int Grey = 0;
    public const int Rgb = 2;
    public const int Palette = 3;
    public const int GreyAlpha = 4;
    public const int Rgba = 6;

    public int Channels => ColorType switch
    {
        Grey or Palette => 1,
        GreyAlpha => 2,
        Rgb => 3,
        _ => 4,
    };

    /// <summary>The byte distance the row filters look back: a whole pixel, at least one byte.</summary>
    public int BytesPerPixel => Math.Max(1, Channels * BitDepth / 8);

    public int Stride => (int)(((long)Width * Channels * BitDepth + 7) / 8);

    public static PngHeader Read(ReadOnlySpan<byte> body)
    {
        if (body.Length != 13) throw new InvalidDataException("PNG image is damaged: its IHDR header has the wrong size.");
        var width = BinaryPrimitives.ReadUInt32BigEndian(body);
        var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        int bitDepth = body[8], colorType = body[9], compression = body[10], filter = body[11], interlace = body[12];
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
            throw new InvalidDataException($"PNG image is damaged: its size {width}×{height} is impossible.");
        if ((long)width * height > PngDecoder.MaxPixels)
            throw new InvalidDataException($"PNG image is too large: {width}×{height} pixels.");
        if (colorType is not (Grey or Rgb or Palette or GreyAlpha or Rgba))
            throw new InvalidDataException($"PNG image is damaged: unknown colour type {colorType}.");
        var depthAllowed = colorType switch
        {
            Grey => bitDepth is 1 or 2 or 4 or 8 or 16,
            Palette => bitDepth is 1 or 2 or 4 or 8,
            _ => bitDepth is 8 or 16,
        };
        if (!depthAllowed) throw new InvalidDataException($"PNG image is damaged: {bitDepth}-bit samples do not go with colour type {colorType}.");
        if (compression != 0 || filter != 0) throw new InvalidDataException("PNG image is damaged: unknown compression or filter method.");
        if (interlace != 0) throw new InvalidDataException("Unsupported PNG: interlaced images are not read.");
        return new PngHeader((int)width, (int)height, colorType, bitDepth);
    }
}
