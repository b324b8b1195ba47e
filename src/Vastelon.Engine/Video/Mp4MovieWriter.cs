/*
 * Collects PNG frames with their durations and turns them into a complete MP4 on request. Both add
 * methods end in AddPngFrame, and nothing is laid out until ToArray, which Save also uses. ToArray
 * writes the frame bytes first and notes their file offsets, then WriteMoov and WriteSampleTable
 * describe them. The frames, durations and offsets share one index, so they must stay the same
 * length and order.
 */
using Vastelon.Engine.Imaging;
namespace Vastelon.Engine.Video;

/// <summary>
/// Writes an ISO base-media (MP4) file with one video track of PNG frames (sample entry 'png '), the kind
/// <see cref="Mp4Movie"/> reads: ftyp, then mdat with the frames, then moov with the index. Frames whose
/// encoded bytes equal an earlier frame's are stored once and referenced again.
/// </summary>
public sealed class Mp4MovieWriter
{
    /// <summary>
    /// Ticks per second of the movie-wide durations, separate from the track's own Timescale.
    /// </summary>
    private const uint MovieTimescale = 1000;

    /// <summary>
    /// Runs parallel to _durations: entry i of both describes frame i.
    /// </summary>
    private readonly List<byte[]> _frames = [];
    private readonly List<uint> _durations = [];

    /// <param name="width">Frame width in pixels.</param>
    /// <param name="height">Frame height in pixels.</param>
    /// <param name="timescale">Ticks per second of the frame durations (30000 with 1000 per frame is 30 fps).</param>
    public Mp4MovieWriter(int width, int height, uint timescale)
    {
        if (width is <= 0 or > ushort.MaxValue || height is <= 0 or > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(width), "The frame size must fit 1…65535.");
        if (timescale == 0) throw new ArgumentOutOfRangeException(nameof(timescale), "The timescale must be above zero.");
        Width = width;
        Height = height;
        Timescale = timescale;
    }

    public int Width { get; }

    public int Height { get; }

    public uint Timescale { get; }

    public int FrameCount => _frames.Count;

    /// <summary>Adds a frame already coded as PNG, shown for <paramref name="duration"/> ticks.</summary>
    public void AddPngFrame(byte[] png, uint duration)
    {
        ArgumentNullException.ThrowIfNull(png);
        if (duration == 0) throw new ArgumentOutOfRangeException(nameof(duration), "A frame lasts at least one tick.");
        // Keeps the caller's array without copying it, so changing it before ToArray changes the
        // written frame.
        _frames.Add(png);
        _durations.Add(duration);
    }

    /// <summary>Codes <paramref name="rgba"/> (width × height × 4 bytes) as an RGB PNG frame.</summary>
    public void AddRgbaFrame(ReadOnlySpan<byte> rgba, uint duration)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"A frame of {Width} × {Height} has {Width * Height * 4} bytes of RGBA.", nameof(rgba));
        AddPngFrame(PngEncoder.Encode(rgba, Width, Height), duration);
    }

    /// <summary>
    /// Starts a new writer each time and leaves the collected frames alone, so it can be called
    /// again after more frames are added.
    /// </summary>
    public byte[] ToArray()
    {
        if (_frames.Count == 0) throw new InvalidOperationException("A movie needs at least one frame.");
        var box = new Mp4BoxWriter();
        box.Begin("ftyp");
        box.FourCc("isom");
        box.U32(0x200);
        foreach (var brand in new[] { "isom", "iso2", "mp41" }) box.FourCc(brand);
        box.End();

        // One chunk per frame: a repeated frame is a second chunk offset pointing at the same bytes.
        var offsets = new uint[_frames.Count];
        // Compares keys by content; the default array comparison by reference would miss equal
        // frames held in separate arrays.
        var stored = new Dictionary<byte[], uint>(ByteArrayComparer.Instance);
        box.Begin("mdat");
        for (var i = 0; i < _frames.Count; i++)
        {
            if (!stored.TryGetValue(_frames[i], out var offset))
            {
                // The writer starts at the beginning of the file, so its position is the file
                // offset that the index needs. ftyp takes 28 bytes and the mdat header 8, which
                // puts the first frame at 36. An offset beyond 32 bits throws, as the offset table
                // has 32-bit entries.
                offset = checked((uint)box.Position);
                stored.Add(_frames[i], offset);
                box.Bytes(_frames[i]);
            }
            offsets[i] = offset;
        }
        box.End();

        // Must follow mdat, because the offsets are known only once the frames are written.
        WriteMoov(box, offsets);
        return box.ToArray();
    }

    public void Save(string path) => File.WriteAllBytes(path, ToArray());

    private void WriteMoov(Mp4BoxWriter box, uint[] offsets)
    {
        // Summed as long, since many 32-bit durations together can exceed 32 bits.
        var mediaDuration = (ulong)_durations.Sum(d => (long)d);
        // Converts track ticks to movie ticks, rounding down: 100 frames of 1000 ticks at 30000
        // per second give 100000 × 1000 / 30000 = 3333.
        var movieDuration = (uint)(mediaDuration * MovieTimescale / Timescale);
        box.Begin("moov");

        box.BeginFull("mvhd");
        box.U32(0);
        box.U32(0);
        box.U32(MovieTimescale);
        box.U32(movieDuration);
        box.U32(0x00010000);
        box.U16(0x0100);
        box.Zeros(10);
        box.UnityMatrix();
        box.Zeros(24);
        // The next free track number; the only track, below, has number 1.
        box.U32(2);
        box.End();

        box.Begin("trak");
        // The flags mark the track as enabled and used in the movie.
        box.BeginFull("tkhd", flags: 3);
        box.U32(0);
        box.U32(0);
        box.U32(1);
        box.U32(0);
        box.U32(movieDuration);
        box.Zeros(8);
        box.U16(0);
        box.U16(0);
        box.U16(0);
        box.U16(0);
        box.UnityMatrix();
        // Width and height are 16.16 fixed point, so 640 is written as 0x02800000. The
        // constructor's limit of 65535 keeps the shift within 32 bits.
        box.U32((uint)Width << 16);
        box.U32((uint)Height << 16);
        box.End();

        box.Begin("mdia");
        box.BeginFull("mdhd");
        box.U32(0);
        box.U32(0);
        box.U32(Timescale);
        // Uses the track's timescale, unlike the two headers above, and throws when the total does
        // not fit 32 bits.
        box.U32(checked((uint)mediaDuration));
        box.U16(0x55C4);
        box.U16(0);
        box.End();

        box.BeginFull("hdlr");
        box.U32(0);
        box.FourCc("vide");
        box.Zeros(12);
        box.Bytes("VideoHandler\0"u8);
        box.End();

        box.Begin("minf");
        box.BeginFull("vmhd", flags: 1);
        box.Zeros(8);
        box.End();
        box.Begin("dinf");
        box.BeginFull("dref");
        box.U32(1);
        // The flag says that the media data lies in this same file, so the box carries no address.
        box.BeginFull("url ", flags: 1);
        box.End();
        box.End();
        box.End();
        WriteSampleTable(box, offsets);
        box.End();

        box.End();
        box.End();
        box.End();
    }

    private void WriteSampleTable(Mp4BoxWriter box, uint[] offsets)
    {
        box.Begin("stbl");

        box.BeginFull("stsd");
        box.U32(1);
        // The sample entry is nested in stsd and is the one entry counted just above. Its type is
        // the codec name that Mp4Movie declares.
        box.Begin(Mp4Movie.PngCodec);
        box.Zeros(6);
        box.U16(1);
        box.Zeros(16);
        box.U16((ushort)Width);
        box.U16((ushort)Height);
        box.U32(0x00480000);
        box.U32(0x00480000);
        box.U32(0);
        box.U16(1);
        // A fixed 32-byte field: the first byte holds the text length, then come the characters,
        // and the rest stays zero.
        var name = new byte[32];
        name[0] = 3;
        "PNG"u8.CopyTo(name.AsSpan(1));
        box.Bytes(name);
        box.U16(0x0018);
        box.U16(0xFFFF);
        box.End();
        box.End();

        // Merges neighbouring frames of equal duration: 1000, 1000, 500 becomes (2, 1000), (1,
        // 500). Only adjacent frames merge, because the table gives durations in playing order.
        var runs = new List<(uint Count, uint Delta)>();
        foreach (var duration in _durations)
        {
            if (runs.Count > 0 && runs[^1].Delta == duration) runs[^1] = (runs[^1].Count + 1, duration);
            else runs.Add((1, duration));
        }
        box.BeginFull("stts");
        box.U32((uint)runs.Count);
        foreach (var (count, delta) in runs)
        {
            box.U32(count);
            box.U32(delta);
        }
        box.End();

        // A single entry covers all chunks: from chunk 1 on, each holds one sample that uses
        // sample description 1. This must match the one offset per frame written in stco.
        box.BeginFull("stsc");
        box.U32(1);
        box.U32(1);
        box.U32(1);
        box.U32(1);
        box.End();

        box.BeginFull("stsz");
        // Zero means there is no common size, so a size for each frame follows the count. Repeated
        // frames are listed again although their bytes are stored once.
        box.U32(0);
        box.U32((uint)_frames.Count);
        foreach (var frame in _frames) box.U32((uint)frame.Length);
        box.End();

        // Repeated frames carry the same offset here, which is how they share their bytes.
        box.BeginFull("stco");
        box.U32((uint)offsets.Length);
        foreach (var offset in offsets) box.U32(offset);
        box.End();

        box.End();
    }

    /// <summary>
    /// Lets the dictionary in ToArray find a frame by its bytes. Equals and GetHashCode both cover
    /// the whole content, so equal frames get equal hashes.
    /// </summary>
    private sealed class ByteArrayComparer : IEqualityComparer<byte[]>
    {
        public static readonly ByteArrayComparer Instance = new();

        public bool Equals(byte[]? x, byte[]? y) => x is not null && y is not null && x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] bytes)
        {
            var hash = new HashCode();
            hash.AddBytes(bytes);
            return hash.ToHashCode();
        }
    }
}
