using System.Buffers.Binary;
using StbImageSharp;

namespace Vastelon.Engine.Imaging;

/// <summary>
/// Reads PNG images into 8-bit RGBA bytes, top row first, through StbImageSharp: every colour type and bit depth
/// (16-bit samples keep their high byte), interlaced or not. What is not a whole PNG image (another format, a
/// file cut short, a header asking for too many pixels, data that does not decode) is an
/// <see cref="InvalidDataException"/> whose message says which.
/// </summary>
public static class PngDecoder
{
    /// <summary>The largest image accepted, in pixels, so a damaged header cannot ask for gigabytes.</summary>
    public const long MaxPixels = 4096L * 4096L;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The last chunk of every PNG file: length 0, "IEND", and its fixed checksum.</summary>
    private static ReadOnlySpan<byte> EndChunk => [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    private static ReadOnlySpan<byte> HeaderChunkType => "IHDR"u8;

    public static PngImage Decode(ReadOnlySpan<byte> data) => Decode(data, null);

    /// <summary>Decodes into <paramref name="reuse"/> when it is large enough, else into a new array.</summary>
    public static PngImage Decode(ReadOnlySpan<byte> data, byte[]? reuse)
    {
        var (width, height) = CheckFrame(data);
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(data.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The library's own reason is shared by all threads and may name another image, so it is kept only as the inner error.
            throw new InvalidDataException("PNG image is damaged: its header or image data cannot be decoded.", exception);
        }
        if (result.Width != width || result.Height != height)
            throw new InvalidDataException($"PNG image is damaged: its header says {width}×{height} but its data holds {result.Width}×{result.Height}.");

        var size = width * height * 4;
        if (reuse is null || reuse.Length < size) return new PngImage(width, height, result.Data);
        result.Data.AsSpan(0, size).CopyTo(reuse);
        return new PngImage(width, height, reuse);
    }

    /// <summary>Checks what a PNG image must have before its data is decoded: signature, header first, end chunk last, a sane size.</summary>
    private static (int Width, int Height) CheckFrame(ReadOnlySpan<byte> data)
    {
        if (!data.StartsWith(Signature)) throw new InvalidDataException("Not a PNG image: the signature is missing.");
        const int headerEnd = 8 + 8 + 13 + 4;
        if (data.Length < headerEnd + EndChunk.Length || !data.EndsWith(EndChunk))
            throw new InvalidDataException("PNG image is truncated: it does not end with its IEND chunk.");
        if (!data.Slice(12, 4).SequenceEqual(HeaderChunkType))
            throw new InvalidDataException("PNG image is damaged: it does not start with its IHDR header.");
        var width = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        if (width == 0 || height == 0) throw new InvalidDataException($"PNG image is damaged: its size {width}×{height} is impossible.");
        if ((ulong)width * height > MaxPixels) throw new InvalidDataException($"PNG image is too large: {width}×{height} pixels.");
        return ((int)width, (int)height);
    }
}
