using System.Buffers.Binary;
using System.IO.Compression;

namespace Vastelon.Engine.Imaging;

/// <summary>
/// Writes 8-bit PNG images: RGB or RGBA, with each row's filter chosen by the smallest sum of residuals (the usual
/// heuristic), or palette images, for which unfiltered rows are tried too and the smaller result kept. Compressed
/// with the smallest zlib setting.
/// </summary>
public static class PngEncoder
{
    /// <param name="rgba">Width × height × 4 bytes, rows from the top.</param>
    /// <param name="width">Pixels per row.</param>
    /// <param name="height">Rows.</param>
    /// <param name="keepAlpha">Write the alpha channel (RGBA); otherwise RGB.</param>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool keepAlpha = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image has a positive size.");
        if (rgba.Length < (long)width * height * 4) throw new ArgumentException("The pixel buffer is smaller than the image.", nameof(rgba));
        var bpp = keepAlpha ? 4 : 3;
        var stride = width * bpp;
        var raw = new byte[stride * height];
        for (int p = 0, q = 0; p < width * height; p++)
        {
            raw[q++] = rgba[p * 4];
            raw[q++] = rgba[p * 4 + 1];
            raw[q++] = rgba[p * 4 + 2];
            if (keepAlpha) raw[q++] = rgba[p * 4 + 3];
        }

        var data = Compress(raw, stride, height, bpp, adaptive: true);
        return Assemble(width, height, keepAlpha ? PngHeader.Rgba : PngHeader.Rgb, null, data);
    }

    /// <summary>A palette image: one index per pixel into <paramref name="paletteRgb"/> (RGB triples, at most 256).</summary>
    /// <param name="indices">Width × height palette indices, rows from the top.</param>
    /// <param name="width">Pixels per row.</param>
    /// <param name="height">Rows.</param>
    /// <param name="paletteRgb">The colours, three bytes each.</param>
    public static byte[] EncodeIndexed(ReadOnlySpan<byte> indices, int width, int height, ReadOnlySpan<byte> paletteRgb)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image has a positive size.");
        if (indices.Length < (long)width * height) throw new ArgumentException("The index buffer is smaller than the image.", nameof(indices));
        if (paletteRgb.Length == 0 || paletteRgb.Length % 3 != 0 || paletteRgb.Length > 256 * 3)
            throw new ArgumentException("A palette holds 1 to 256 RGB colours.", nameof(paletteRgb));
        var colours = paletteRgb.Length / 3;
        foreach (var index in indices[..(width * height)])
        {
            if (index >= colours) throw new ArgumentException($"Index {index} is outside the palette of {colours} colours.", nameof(indices));
        }
        var raw = indices[..(width * height)].ToArray();
        var plain = Compress(raw, width, height, 1, adaptive: false);
        var filtered = Compress(raw, width, height, 1, adaptive: true);
        return Assemble(width, height, PngHeader.Palette, paletteRgb.ToArray(), plain.Length <= filtered.Length ? plain : filtered);
    }

    private static byte[] Compress(byte[] raw, int stride, int height, int bpp, bool adaptive)
    {
        using var compressed = new MemoryStream();
        using (var deflater = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var candidate = new byte[5][];
            for (var f = 0; f < 5; f++) candidate[f] = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var row = raw.AsSpan(y * stride, stride);
                var previous = y == 0 ? ReadOnlySpan<byte>.Empty : raw.AsSpan((y - 1) * stride, stride);
                var best = 0;
                var bestScore = long.MaxValue;
                for (var f = 0; f < (adaptive ? 5 : 1); f++)
                {
                    var score = Filter(f, row, previous, bpp, candidate[f]);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = f;
                    }
                }
                deflater.Write(candidate[best]);
            }
        }
        return compressed.ToArray();
    }

    private static byte[] Assemble(int width, int height, int colourType, byte[]? palette, byte[] data)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;
        header[9] = (byte)colourType;

        using var output = new MemoryStream();
        output.Write(PngDecoder.Signature);
        WriteChunk(output, "IHDR", header);
        if (palette is not null) WriteChunk(output, "PLTE", palette);
        WriteChunk(output, "IDAT", data);
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    internal static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        output.Write(word);
        var name = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(name);
        output.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(name, body));
        output.Write(word);
    }

    /// <summary>Writes the filter byte and the filtered row into <paramref name="target"/>; returns the sum of |residual|.</summary>
    private static long Filter(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, int bpp, byte[] target)
    {
        target[0] = (byte)type;
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            var left = i >= bpp ? row[i - bpp] : (byte)0;
            var up = previous.IsEmpty ? (byte)0 : previous[i];
            var upLeft = i >= bpp && !previous.IsEmpty ? previous[i - bpp] : (byte)0;
            var predicted = type switch
            {
                1 => left,
                2 => up,
                3 => (byte)((left + up) >> 1),
                4 => PngDecoder.Paeth(left, up, upLeft),
                _ => (byte)0,
            };
            var value = (byte)(row[i] - predicted);
            target[i + 1] = value;
            score += value < 128 ? value : 256 - value;
        }
        return score;
    }
}
