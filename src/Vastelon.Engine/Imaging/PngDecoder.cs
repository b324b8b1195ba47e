using System.Buffers.Binary;
using System.IO.Compression;

namespace Vastelon.Engine.Imaging;

/// <summary>
/// Reads PNG images into RGBA bytes, top row first: grey, grey with alpha, RGB, RGBA and palette (with their
/// transparency), at every bit depth the format allows (16-bit samples keep their high byte), not interlaced. Anything else, and any damage (a bad checksum, a short or missing chunk), is an
/// <see cref="InvalidDataException"/> with a message that says what is wrong.
/// </summary>
public static class PngDecoder
{
    /// <summary>The largest image accepted, in pixels, so a damaged header cannot ask for gigabytes.</summary>
    public const long MaxPixels = 4096L * 4096L;

    internal static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static PngImage Decode(ReadOnlySpan<byte> data) => Decode(data, null);

    /// <summary>Decodes into <paramref name="reuse"/> when it is large enough, else into a new array.</summary>
    public static PngImage Decode(ReadOnlySpan<byte> data, byte[]? reuse)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG image: the signature is missing.");

        PngHeader? header = null;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        var ended = false;
        while (!ended)
        {
            if (position + 8 > data.Length) throw new InvalidDataException("PNG image is truncated: it ends before its IEND chunk.");
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[position..]);
            var type = data.Slice(position + 4, 4);
            var name = System.Text.Encoding.ASCII.GetString(type);
            if (length > int.MaxValue || position + 12 + (long)length > data.Length)
                throw new InvalidDataException($"PNG image is truncated in its '{name}' chunk.");
            var body = data.Slice(position + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(position + 8 + (int)length)..]);
            if (Crc32.Compute(type, body) != crc) throw new InvalidDataException($"PNG image is damaged: the checksum of its '{name}' chunk is wrong.");
            position += 12 + (int)length;

            switch (name)
            {
                case "IHDR":
                    header = PngHeader.Read(body);
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = body.ToArray();
                    break;
                case "IDAT":
                    if (header is null) throw new InvalidDataException("PNG image is damaged: image data comes before the header.");
                    compressed.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    // Ancillary chunks (lower-case first letter) may be skipped; a critical one we do not know may not.
                    if (char.IsUpper(name[0])) throw new InvalidDataException($"Unsupported PNG: unknown critical chunk '{name}'.");
                    break;
            }
        }

        if (header is null) throw new InvalidDataException("PNG image is damaged: it has no IHDR header.");
        if (compressed.Length == 0) throw new InvalidDataException("PNG image is damaged: it has no image data.");
        if (header.ColorType == PngHeader.Palette && palette is null) throw new InvalidDataException("PNG image is damaged: a palette image without a palette.");

        var scanlines = Inflate(compressed, header);
        Unfilter(scanlines, header);
        var needed = (int)((long)header.Width * header.Height * 4);
        var rgba = reuse is not null && reuse.Length >= needed ? reuse : new byte[needed];
        ToRgba(scanlines, header, palette, paletteAlpha, rgba);
        return new PngImage(header.Width, header.Height, rgba);
    }

    private static byte[] Inflate(MemoryStream compressed, PngHeader header)
    {
        var size = (long)header.Height * (header.Stride + 1);
        var scanlines = new byte[size];
        compressed.Position = 0;
        try
        {
            using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
            var read = 0;
            while (read < scanlines.Length)
            {
                var count = inflater.Read(scanlines, read, scanlines.Length - read);
                if (count == 0) break;
                read += count;
            }
            if (read < scanlines.Length) throw new InvalidDataException("PNG image is damaged: its image data ends early.");
        }
        catch (InvalidDataException exception) when (!exception.Message.StartsWith("PNG", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"PNG image is damaged: its compressed data cannot be read ({exception.Message})", exception);
        }
        return scanlines;
    }

    private static void Unfilter(byte[] data, PngHeader header)
    {
        var stride = header.Stride;
        var bpp = header.BytesPerPixel;
        for (var y = 0; y < header.Height; y++)
        {
            var rowStart = y * (stride + 1);
            var filter = data[rowStart];
            var row = data.AsSpan(rowStart + 1, stride);
            var previous = y == 0 ? Span<byte>.Empty : data.AsSpan(rowStart - stride, stride);
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (var i = bpp; i < stride; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    if (y > 0)
                    {
                        for (var i = 0; i < stride; i++) row[i] += previous[i];
                    }
                    break;
                case 3:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : 0;
                        var up = y > 0 ? previous[i] : 0;
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : (byte)0;
                        var up = y > 0 ? previous[i] : (byte)0;
                        var upLeft = i >= bpp && y > 0 ? previous[i - bpp] : (byte)0;
                        row[i] += Paeth(left, up, upLeft);
                    }
                    break;
                default:
                    throw new InvalidDataException($"PNG image is damaged: row {y} has an unknown filter type {filter}.");
            }
        }
    }

    internal static byte Paeth(byte a, byte b, byte c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ToRgba(byte[] data, PngHeader header, byte[]? palette, byte[]? paletteAlpha, byte[] rgba)
    {
        if (header.BitDepth != 8)
        {
            ToRgbaAnyDepth(data, header, palette, paletteAlpha, rgba);
            return;
        }
        var stride = header.Stride;
        var width = header.Width;
        for (var y = 0; y < header.Height; y++)
        {
            var source = data.AsSpan(y * (stride + 1) + 1, stride);
            var target = rgba.AsSpan(y * width * 4, width * 4);
            switch (header.ColorType)
            {
                case PngHeader.Grey:
                    for (var x = 0; x < width; x++) Set(target, x, source[x], source[x], source[x], 255);
                    break;
                case PngHeader.GreyAlpha:
                    for (var x = 0; x < width; x++) Set(target, x, source[x * 2], source[x * 2], source[x * 2], source[x * 2 + 1]);
                    break;
                case PngHeader.Rgb:
                    for (var x = 0; x < width; x++) Set(target, x, source[x * 3], source[x * 3 + 1], source[x * 3 + 2], 255);
                    break;
                case PngHeader.Rgba:
                    source.CopyTo(target);
                    break;
                case PngHeader.Palette:
                    for (var x = 0; x < width; x++)
                    {
                        var index = source[x];
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"PNG image is damaged: palette index {index} is outside its palette.");
                        var alpha = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        Set(target, x, palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
                    }
                    break;
            }
        }
    }

    private static void ToRgbaAnyDepth(byte[] data, PngHeader header, byte[]? palette, byte[]? transparency, byte[] rgba)
    {
        var stride = header.Stride;
        var depth = header.BitDepth;
        for (var y = 0; y < header.Height; y++)
        {
            var source = data.AsSpan(y * (stride + 1) + 1, stride);
            var target = rgba.AsSpan(y * header.Width * 4, header.Width * 4);
            for (var x = 0; x < header.Width; x++)
            {
                if (depth < 8)
                {
                    var bit = x * depth;
                    var sample = (source[bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
                    if (header.ColorType == PngHeader.Palette)
                    {
                        SetFromPalette(target, x, sample, palette!, transparency);
                        continue;
                    }
                    var grey = (byte)(sample * 255 / ((1 << depth) - 1));
                    Set(target, x, grey, grey, grey, IsTransparentGrey(sample, transparency) ? (byte)0 : (byte)255);
                    continue;
                }
                // Sixteen-bit samples keep their high byte.
                var first = x * header.Channels * 2;
                byte s0 = source[first];
                byte s1 = header.Channels > 1 ? source[first + 2] : s0;
                byte s2 = header.Channels > 2 ? source[first + 4] : s0;
                byte s3 = header.Channels > 3 ? source[first + 6] : (byte)255;
                switch (header.ColorType)
                {
                    case PngHeader.Grey:
                        Set(target, x, s0, s0, s0, IsTransparentGrey(BinaryPrimitives.ReadUInt16BigEndian(source[first..]), transparency) ? (byte)0 : (byte)255);
                        break;
                    case PngHeader.GreyAlpha:
                        Set(target, x, s0, s0, s0, s1);
                        break;
                    case PngHeader.Rgb:
                        Set(target, x, s0, s1, s2, 255);
                        break;
                    default:
                        Set(target, x, s0, s1, s2, s3);
                        break;
                }
            }
        }
    }

    private static void SetFromPalette(Span<byte> row, int x, int index, byte[] palette, byte[]? alpha)
    {
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException($"PNG image is damaged: palette index {index} is outside its palette.");
        Set(row, x, palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha is not null && index < alpha.Length ? alpha[index] : (byte)255);
    }

    private static bool IsTransparentGrey(int sample, byte[]? transparency) =>
        transparency is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(transparency) == sample;

    private static void Set(Span<byte> row, int x, byte r, byte g, byte b, byte a)
    {
        row[x * 4] = r;
        row[x * 4 + 1] = g;
        row[x * 4 + 2] = b;
        row[x * 4 + 3] = a;
    }
}
