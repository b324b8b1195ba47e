/*
 * Builds a box tree in memory. Begin writes a header with an empty size and remembers where it
 * started, the field methods append content, and End goes back to fill in the size. Every Begin or
 * BeginFull needs its own End, innermost first, before ToArray is called.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vastelon.Engine.Video;

/// <summary>Writes nested ISO boxes big-endian, filling in each box's size when it is closed.</summary>
internal sealed class Mp4BoxWriter
{
    private readonly MemoryStream _stream = new();
    /// <summary>
    /// Start positions of the boxes still open, innermost on top.
    /// </summary>
    private readonly Stack<long> _open = new();

    public long Position => _stream.Position;

    public void Begin(string type)
    {
        _open.Push(_stream.Position);
        // Holds the place of the size until End overwrites it.
        U32(0);
        FourCc(type);
    }

    /// <summary>Starts a full box: a box with a version byte and 24 bits of flags.</summary>
    public void BeginFull(string type, byte version = 0, uint flags = 0)
    {
        Begin(type);
        // The version fills the top byte and the flags the lower 24 bits: version 1 with flags 3
        // gives 0x01000003.
        U32(((uint)version << 24) | (flags & 0xFFFFFF));
    }

    public void End()
    {
        var start = _open.Pop();
        // Counts the header too, so a box without content has size 8.
        var size = _stream.Position - start;
        if (size > uint.MaxValue) throw new InvalidOperationException("A box larger than 4 GB is not written.");
        var end = _stream.Position;
        _stream.Position = start;
        U32((uint)size);
        // Returns to the end, or the next write would overwrite the box's content.
        _stream.Position = end;
    }

    public void U8(byte value) => _stream.WriteByte(value);

    public void U16(ushort value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, value);
        _stream.Write(bytes);
    }

    public void U32(uint value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        _stream.Write(bytes);
    }

    public void FourCc(string type)
    {
        // Latin-1 gives one byte per character, so this check keeps the field at exactly four
        // bytes.
        if (type.Length != 4) throw new ArgumentException("A box type has four characters.", nameof(type));
        _stream.Write(Encoding.Latin1.GetBytes(type));
    }

    public void Zeros(int count)
    {
        for (var i = 0; i < count; i++) _stream.WriteByte(0);
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => _stream.Write(bytes);

    /// <summary>The unity transformation matrix of movie and track headers.</summary>
    public void UnityMatrix()
    {
        uint[] matrix = [0x00010000, 0, 0, 0, 0x00010000, 0, 0, 0, 0x40000000];
        foreach (var value in matrix) U32(value);
    }

    public byte[] ToArray()
    {
        if (_open.Count > 0) throw new InvalidOperationException("A box is still open.");
        return _stream.ToArray();
    }
}
