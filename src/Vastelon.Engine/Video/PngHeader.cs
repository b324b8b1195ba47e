/*
 * Turns the 13-byte body of an IHDR chunk into a size and colour type, and throws
 * InvalidDataException for values that are damaged or not supported. Read does all the checking,
 * and the derived sizes rely on it having accepted only 8-bit samples.
 */
using System.Buffers.Binary;

namespace Vastelon.Engine.Video;

/// <summary>The IHDR chunk of a PNG image, checked against what <see cref="PngDecoder"/> reads.</summary>
internal sealed record PngHeader(int Width, int Height, int ColorType)
{
    public const int Grey = 0;
    public const int Rgb = 2;
    public const int Palette = 3;
    public const int GreyAlpha = 4;
    public const int Rgba = 6;

    /// <summary>
    /// One byte per channel, as Read admits only 8-bit samples. A palette pixel is a single index.
    /// </summary>
    public int BytesPerPixel => ColorType switch
    {
        Grey or Palette => 1,
        GreyAlpha => 2,
        Rgb => 3,
        _ => 4,
    };

    /// <summary>
    /// Bytes of pixel data in one row, without PNG's leading filter byte: 100 Rgb pixels take 300.
    /// </summary>
    public int Stride => Width * BytesPerPixel;

    public static PngHeader Read(ReadOnlySpan<byte> body)
    {
        if (body.Length != 13) throw new InvalidDataException("PNG image is damaged: its IHDR header has the wrong size.");
        var width = BinaryPrimitives.ReadUInt32BigEndian(body);
        var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        int bitDepth = body[8], colorType = body[9], compression = body[10], filter = body[11], interlace = body[12];
        // The sides are read unsigned and limited here, so the casts to int at the end cannot turn
        // negative.
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
            throw new InvalidDataException($"PNG image is damaged: its size {width}×{height} is impossible.");
        // Multiplied as long, because 100000×100000 would not fit in 32 bits.
        if ((long)width * height > PngDecoder.MaxPixels)
            throw new InvalidDataException($"PNG image is too large: {width}×{height} pixels.");
        if (colorType is not (Grey or Rgb or Palette or GreyAlpha or Rgba))
            throw new InvalidDataException($"PNG image is damaged: unknown colour type {colorType}.");
        if (bitDepth != 8) throw new InvalidDataException($"Unsupported PNG: {bitDepth}-bit samples (only 8-bit images are read).");
        if (compression != 0 || filter != 0) throw new InvalidDataException("PNG image is damaged: unknown compression or filter method.");
        if (interlace != 0) throw new InvalidDataException("Unsupported PNG: interlaced images are not read.");
        return new PngHeader((int)width, (int)height, colorType);
    }
}
