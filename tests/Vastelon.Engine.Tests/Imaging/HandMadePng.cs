/*
 * Builds PNG files in memory for the decoder tests. Build compresses raw scanlines with Deflate
 * and passes them to BuildCompressed, which writes the signature and then sends IHDR, the extra
 * chunks, IDAT and IEND through Chunk. Callers supply the filter byte at the start of each
 * scanline themselves, and no argument is checked, so damaged images can be built as easily as
 * good ones.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vastelon.Engine.Tests.Imaging;

/// <summary>Assembles PNG files byte by byte, with a checksum of its own, so the decoder is tested against more than the encoder.</summary>
internal static class HandMadePng
{
    public static byte[] Build(int width, int height, byte colourType, byte[] scanlines, byte bitDepth = 8, byte interlace = 0, params (string Type, byte[] Body)[] extra) =>
        BuildCompressed(width, height, colourType, Deflate(scanlines), bitDepth, interlace, extra);

    /// <summary>As <see cref="Build"/>, with the IDAT body given as it is to be stored.</summary>
    public static byte[] BuildCompressed(int width, int height, byte colourType, byte[] imageData, byte bitDepth = 8, byte interlace = 0, params (string Type, byte[] Body)[] extra)
    {
        // Bytes 10 and 11, the compression and filter methods, stay zero, the only values PNG
        // defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        header[12] = interlace;
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        // Extra chunks go before IDAT because PLTE and tRNS must precede the image data.
        foreach (var (type, body) in extra) Chunk(file, type, body);
        Chunk(file, "IDAT", imageData);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    public static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        // The zlib stream must be disposed before the output is read, since closing it writes the
        // last block and the checksum.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(data);
        return output.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] body)
    {
        var name = Encoding.ASCII.GetBytes(type);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        file.Write(name);
        file.Write(body);
        // The checksum covers the type and the body, but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc([.. name, .. body]));
        file.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
