/*
 * Walks the nested boxes of an MP4 held in one byte array and reads their big-endian fields.
 * ReadAll splits a range into sibling boxes, Children and Child run it again on a box's content to
 * go one level down, and Cursor gives a reader confined to that content. Offsets are absolute
 * positions in the array, so each call needs the same array the box came from.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vastelon.Engine.Video;

/// <summary>One ISO base-media box in a file held in memory: its four-letter type and where its content lies.</summary>
internal readonly record struct Mp4Box(string Type, long Offset, long ContentStart, long End)
{
    public long ContentLength => End - ContentStart;

    /// <summary>The boxes one after another in [<paramref name="start"/>, <paramref name="end"/>).</summary>
    public static List<Mp4Box> ReadAll(byte[] data, long start, long end, string parent)
    {
        var boxes = new List<Mp4Box>();
        var position = start;
        while (position < end)
        {
            // Size and type take four bytes each, so both reads below need eight bytes.
            if (end - position < 8) throw new MovieFormatException($"The movie is truncated: a box inside '{parent}' is cut off at byte {position}.");
            long size = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)position));
            var type = FourCc(data, position + 4);
            var header = 8L;
            // A size of 1 means the real size follows the type as 64 bits, which makes the header
            // 16 bytes instead of 8.
            if (size == 1)
            {
                if (end - position < 16) throw new MovieFormatException($"The movie is truncated: box '{type}' is cut off at byte {position}.");
                size = (long)BinaryPrimitives.ReadUInt64BigEndian(data.AsSpan((int)position + 8));
                header = 16;
            }
            else if (size == 0)
            {
                // Size 0 marks a box that runs to the end of the enclosing range.
                size = end - position;
            }
            // Guarantees that the loop advances by at least a header and that ContentLength is not
            // negative. A 64-bit size that turned negative in the cast also ends here.
            if (size < header) throw new MovieFormatException($"The movie is damaged: box '{type}' at byte {position} has an impossible size {size}.");
            if (position + size > end)
                throw new MovieFormatException($"The movie is truncated: box '{type}' at byte {position} needs {size} bytes but only {end - position} remain.");
            boxes.Add(new Mp4Box(type, position, position + header, position + size));
            position += size;
        }
        return boxes;
    }

    public static string FourCc(byte[] data, long offset) => Encoding.Latin1.GetString(data, (int)offset, 4);

    public List<Mp4Box> Children(byte[] data) => ReadAll(data, ContentStart, End, Type);

    public Mp4Box? Child(byte[] data, string type)
    {
        // Parses the siblings anew on each call. The first match wins, and a damaged sibling
        // throws even when it comes after the wanted box.
        foreach (var box in Children(data))
        {
            if (box.Type == type) return box;
        }
        return null;
    }

    public Mp4Box Require(byte[] data, string type) =>
        Child(data, type) ?? throw new MovieFormatException($"The movie is damaged: '{Type}' has no '{type}' box.");

    /// <summary>A big-endian reader over the content, checking every read against the box's end.</summary>
    public Mp4Cursor Cursor(byte[] data) => new(data, ContentStart, End, Type);
}

/// <summary>Reads big-endian fields of one box and reports a short box instead of reading past it.</summary>
internal struct Mp4Cursor(byte[] data, long position, long end, string box)
{
    /// <summary>
    /// Mutable state in a struct: a copied cursor advances on its own, so pass it by reference to
    /// share one position.
    /// </summary>
    private long _position = position;

    public readonly long Remaining => end - _position;

    public uint U32() => BinaryPrimitives.ReadUInt32BigEndian(Take(4));

    public ulong U64() => BinaryPrimitives.ReadUInt64BigEndian(Take(8));

    public ushort U16() => BinaryPrimitives.ReadUInt16BigEndian(Take(2));

    public byte U8() => Take(1)[0];

    public string FourCc() => Mp4Box.FourCc(data, Position(4));

    public void Skip(long count) => Position(count);

    private ReadOnlySpan<byte> Take(int count) => data.AsSpan((int)Position(count), count);

    /// <summary>
    /// Claims count bytes and returns where they begin; a refused claim leaves the position
    /// unchanged. With position 100 and end 108, U32 reads at 100 and moves to 104, then U64 throws
    /// because 112 is past 108.
    /// </summary>
    private long Position(long count)
    {
        if (_position + count > end) throw new MovieFormatException($"The movie is damaged: box '{box}' is shorter than its fields.");
        var at = _position;
        _position += count;
        return at;
    }
}
