/*
 * Converts between PNG file bytes and plain RGBA pixels held in memory. Decoding walks the chunks,
 * gathers the compressed data until IEND, then Inflate unpacks it and undoes the row filters, and
 * Expand turns each stored pixel into four bytes. Encoding goes the other way: it tries the five
 * row filters on each row, compresses the cheapest results and wraps them in chunks with
 * checksums. Both directions share the Paeth predictor, while the Header record supplies the sizes
 * that decoding steps through rows with. The only static state is constant tables, so calls do not
 * affect each other.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// Reads and writes PNG images as RGBA bytes with the top row first (the file's order). Reads every
/// non-interlaced colour type at bit depths 1–16; writes 8-bit RGBA.
/// </summary>
internal static class PngCodec
{
    /// <summary>
    /// Checked by ReadHeader before any buffer is sized from the header; Encode does not apply it.
    /// </summary>
    public const int MaximumSide = 16384;
    /// <summary>
    /// Caps the area as well as the sides: 16384×4096 is exactly 67,108,864 pixels and passes,
    /// 16384×16384 is refused.
    /// </summary>
    private const long MaximumPixels = 1L << 26;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = CreateCrcTable();

    /// <exception cref="InvalidDataException">The bytes are not a PNG image this reader understands.</exception>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG image: the signature is missing.");
        var header = default(Header);
        var haveHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        while (true)
        {
            if (position + 8 > data.Length) throw new InvalidDataException("PNG image ends before its IEND chunk.");
            // The length counts the body only. Its 4 bytes, the 4 of the type and the 4 of the
            // trailing CRC make the 12 added below.
            var length = BinaryPrimitives.ReadInt32BigEndian(data[position..]);
            var type = Encoding.ASCII.GetString(data.Slice(position + 4, 4));
            // 12L makes the sum a long, so a length near int.MaxValue cannot wrap around and pass
            // the check.
            if (length < 0 || position + 12L + length > data.Length) throw new InvalidDataException($"PNG chunk \"{type}\" runs past the end of the data.");
            var body = data.Slice(position + 8, length);
            position += 12 + length;
            // Chunk types without a case fall through and are skipped, since position has already
            // moved past them.
            switch (type)
            {
                case "IHDR":
                    header = ReadHeader(body);
                    haveHeader = true;
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks at arbitrary
                    // points, so the pieces are joined before inflating.
                    compressed.Write(body);
                    break;
                case "IEND":
                    if (!haveHeader) throw new InvalidDataException("PNG image has no IHDR chunk.");
                    return (header.Width, header.Height, Expand(header, Inflate(compressed, header), palette, transparency));
            }
        }
    }

    /// <summary>Encodes RGBA bytes (top row first) as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not an RGBA image of {width}×{height}.", nameof(rgba));
        var stride = width * 4;
        // One extra byte per row holds the number of the filter used for it.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            // Filters predict from the unfiltered row above, because that is what the decoder will
            // have rebuilt by then. The first row has none, and an empty span makes ApplyFilter
            // use zeros.
            var previous = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            var best = long.MaxValue;
            for (byte filter = 0; filter <= 4; filter++)
            {
                var cost = ApplyFilter(filter, row, previous, candidate);
                // Ties keep the lower filter number, so a row that gains nothing from filtering
                // stays at filter 0.
                if (cost >= best) continue;
                best = cost;
                filtered[y * (stride + 1)] = filter;
                candidate.CopyTo(filtered.AsSpan(y * (stride + 1) + 1));
            }
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        // Bit depth 8 and colour type 6, which is RGBA in PNG.
        ihdr[8] = 8;
        ihdr[9] = 6;
        WriteChunk(output, "IHDR", ihdr);
        using (var packed = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so this must finish
            // before packed is read.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(filtered);
            WriteChunk(output, "IDAT", packed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// Parses and validates the 13-byte IHDR body. Later code relies on these checks: sizes are
    /// positive and bounded, and depth and colour type form a valid pair.
    /// </summary>
    private static Header ReadHeader(ReadOnlySpan<byte> body)
    {
        if (body.Length != 13) throw new InvalidDataException("PNG IHDR chunk has the wrong length.");
        var header = new Header(BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]), body[8], body[9]);
        if (header.Width <= 0 || header.Height <= 0 || header.Width > MaximumSide || header.Height > MaximumSide ||
            (long)header.Width * header.Height > MaximumPixels)
            throw new InvalidDataException($"PNG image of {header.Width}×{header.Height} pixels is empty or too large.");
        if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("PNG image uses an unknown compression or filter method.");
        if (body[12] != 0) throw new InvalidDataException("Interlaced PNG images are not supported; save it without interlacing.");
        var valid = header.ColorType switch
        {
            0 => header.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => header.BitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => header.BitDepth is 8 or 16,
            _ => false,
        };
        if (!valid) throw new InvalidDataException($"PNG colour type {header.ColorType} with bit depth {header.BitDepth} is not valid.");
        return header;
    }

    private static byte[] Inflate(MemoryStream compressed, Header header)
    {
        var stride = header.RowBytes;
        // The long arithmetic covers the filter byte that precedes each row in the inflated data.
        var raw = new byte[(stride + 1L) * header.Height];
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            // Throws when the stream ends early, which the catch below reports as corrupt data.
            zlib.ReadExactly(raw);
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException("PNG image data is truncated or corrupt.", exception);
        }
        // Distance in bytes to the matching byte of the pixel on the left: 8 for 16-bit RGBA, but
        // 1 when several pixels share a byte.
        var bpp = Math.Max(1, header.BitsPerPixel / 8);
        // Starts as zeros, which is what the format prescribes as the row above the first one.
        var previous = new byte[stride];
        var result = new byte[stride * (long)header.Height];
        for (var y = 0; y < header.Height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            Unfilter(filter, row, previous, bpp);
            row.CopyTo(result.AsSpan(y * stride));
            // Copied after unfiltering, as the next row's filter refers to rebuilt bytes.
            row.CopyTo(previous);
        }
        return result;
    }

    /// <summary>
    /// Rebuilds a row in place. It must run left to right, because row[i - bpp] has to be rebuilt
    /// already when it is added; sums wrap modulo 256.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (var i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return;
            case 2:
                for (var i = 0; i < row.Length; i++) row[i] += previous[i];
                return;
            case 3:
                // The sum is taken as int before halving, so 200 and 100 average to 150 instead of
                // wrapping.
                for (var i = 0; i < row.Length; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + previous[i]) / 2);
                return;
            case 4:
                for (var i = 0; i < row.Length; i++)
                    row[i] += Paeth(i >= bpp ? row[i - bpp] : (byte)0, previous[i], i >= bpp ? previous[i - bpp] : (byte)0);
                return;
            default:
                throw new InvalidDataException($"PNG row uses the unknown filter {filter}.");
        }
    }

    /// <summary>
    /// Writes the filtered row to output and returns its cost, the sum of the bytes' distances from
    /// zero; small values tend to compress better. The offset of 4 is one RGBA pixel.
    /// </summary>
    private static long ApplyFilter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> output)
    {
        long cost = 0;
        for (var i = 0; i < row.Length; i++)
        {
            byte left = i >= 4 ? row[i - 4] : (byte)0;
            byte up = previous.IsEmpty ? (byte)0 : previous[i];
            byte upLeft = i >= 4 && !previous.IsEmpty ? previous[i - 4] : (byte)0;
            var value = filter switch
            {
                1 => (byte)(row[i] - left),
                2 => (byte)(row[i] - up),
                3 => (byte)(row[i] - (left + up) / 2),
                4 => (byte)(row[i] - Paeth(left, up, upLeft)),
                _ => row[i],
            };
            output[i] = value;
            // Bytes count as signed differences: 250 stands for −6 and costs 6.
            cost += value < 128 ? value : 256 - value;
        }
        return cost;
    }

    /// <summary>
    /// Returns whichever neighbour (left, up, upper left) is closest to a + b − c. For 10, 20, 12
    /// the estimate is 18, so b wins. Ties go to a, then b; encoder and decoder depend on the same
    /// order.
    /// </summary>
    private static byte Paeth(byte a, byte b, byte c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Expand(Header header, byte[] raw, byte[]? palette, byte[]? transparency)
    {
        // This check is what allows palette! in ReadPixel.
        if (header.ColorType == 3 && palette is null) throw new InvalidDataException("Palette PNG image has no PLTE chunk.");
        var rgba = new byte[(long)header.Width * header.Height * 4];
        var stride = header.RowBytes;
        for (var y = 0; y < header.Height; y++)
        {
            var row = raw.AsSpan(y * stride, stride);
            for (var x = 0; x < header.Width; x++)
            {
                var target = ((long)y * header.Width + x) * 4;
                var (r, g, b, a) = ReadPixel(header, row, x, palette, transparency);
                rgba[target] = r;
                rgba[target + 1] = g;
                rgba[target + 2] = b;
                rgba[target + 3] = a;
            }
        }
        return rgba;
    }

    private static (byte R, byte G, byte B, byte A) ReadPixel(Header header, ReadOnlySpan<byte> row, int x, byte[]? palette, byte[]? transparency)
    {
        var depth = header.BitDepth;
        if (header.ColorType is 0 or 3 && depth < 8)
        {
            var bit = x * depth;
            // Pixels are packed from the high bits down. With depth 2 and x = 5, bit is 10, so
            // byte 1 is shifted right by 4 and masked with 3.
            var sample = (row[bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
            if (header.ColorType == 3) return FromPalette(sample, palette!, transparency);
            // Stretches the sample to the full range: 2 at depth 2 becomes 2 * 255 / 3 = 170.
            // Palette indices returned above stay unscaled.
            var gray = (byte)(sample * 255 / ((1 << depth) - 1));
            return (gray, gray, gray, IsTransparentGray(sample, transparency) ? (byte)0 : (byte)255);
        }
        var bytesPerSample = depth / 8;
        var first = x * header.Channels * bytesPerSample;
        // Sixteen-bit samples keep their high byte.
        byte s0 = row[first], s1 = header.Channels > 1 ? row[first + bytesPerSample] : s0;
        byte s2 = header.Channels > 2 ? row[first + 2 * bytesPerSample] : s0, s3 = header.Channels > 3 ? row[first + 3 * bytesPerSample] : (byte)255;
        // Transparent grey is matched on the full 16-bit sample, not on the high byte kept in s0.
        return header.ColorType switch
        {
            0 => (s0, s0, s0, IsTransparentGray(bytesPerSample == 2 ? ReadUInt16(row, first) : s0, transparency) ? (byte)0 : (byte)255),
            2 => (s0, s1, s2, 255),
            3 => FromPalette(s0, palette!, transparency),
            4 => (s0, s0, s0, s1),
            _ => (s0, s1, s2, s3),
        };
    }

    private static (byte, byte, byte, byte) FromPalette(int index, byte[] palette, byte[]? transparency)
    {
        // Entries take three bytes, so index 5 needs a palette of at least 18.
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException($"PNG pixel refers to palette entry {index}, which does not exist.");
        // The tRNS chunk may be shorter than the palette; entries beyond it are opaque.
        var alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
        return (palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
    }

    /// <summary>
    /// Compares with the unscaled sample, because tRNS stores the grey level at the image's own
    /// depth. Without a usable chunk no level is transparent.
    /// </summary>
    private static bool IsTransparentGray(int sample, byte[]? transparency) =>
        transparency is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(transparency) == sample;

    private static int ReadUInt16(ReadOnlySpan<byte> row, int offset) => BinaryPrimitives.ReadUInt16BigEndian(row[offset..]);

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(body);
        // The CRC covers type and body but not the length; chaining the two calls gives the same
        // result as one run over both.
        var crc = UpdateCrc(UpdateCrc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>
    /// Advances a running CRC without the initial value or final inversion, which the caller
    /// supplies.
    /// </summary>
    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var value in bytes) crc = CrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is the result of shifting byte n through eight CRC steps; entry 128 reaches the low
    /// bit at the last step and so equals 0xEDB88320.
    /// </summary>
    private static uint[] CreateCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType)
    {
        public int Channels => ColorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };

        public int BitsPerPixel => Channels * BitDepth;

        /// <summary>
        /// Rounds up to whole bytes, as each row starts on a byte boundary: 10 pixels of 1 bit take
        /// 2 bytes.
        /// </summary>
        public int RowBytes => (Width * BitsPerPixel + 7) / 8;
    }
}
