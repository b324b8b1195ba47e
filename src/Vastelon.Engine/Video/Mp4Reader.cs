/*
 * Parses the bytes of an MP4 file down to a list of frames, each with its byte offset, size, start
 * and duration, without reading the frame data itself. ReadVideoTrack walks the box tree to the
 * first video track whose codec matches Mp4Movie.PngCodec, then ReadFrames joins the sample
 * tables. Those tables must be read with the sizes first, because the number of sizes is the frame
 * count that the time and chunk tables have to cover. No state is kept between calls, and damage
 * found in the checks here is reported as a MovieFormatException.
 */
namespace Vastelon.Engine.Video;

/// <summary>
/// Finds the first video track of an ISO base-media file and builds its frame table from the sample tables
/// (stsd, stts, stsc, stsz, stco or co64). Edit lists and composition offsets are not applied: PNG frames are
/// all key frames shown in decoding order.
/// </summary>
internal static class Mp4Reader
{
    /// <summary>
    /// Box types accepted at the very start of a file. A file that begins with another type is
    /// refused, even if a 'moov' box comes later.
    /// </summary>
    private static readonly HashSet<string> TopLevelTypes = ["ftyp", "moov", "mdat", "free", "skip", "wide", "uuid", "meta", "pdin", "styp", "sidx", "moof", "mfra"];

    /// <summary>
    /// Frames are in decoding order. Their start and duration count in units of 1/Timescale second,
    /// and Timescale is never 0 when it comes from ReadVideoTrack.
    /// </summary>
    public sealed record VideoTrack(int Width, int Height, uint Timescale, MovieFrameInfo[] Frames);

    public static VideoTrack ReadVideoTrack(byte[] data)
    {
        // The type of the first box is in bytes 4 to 7, after its 32-bit size, so the length has
        // to be tested before the type is read.
        if (data.Length < 8 || !TopLevelTypes.Contains(Mp4Box.FourCc(data, 4)))
            throw new MovieFormatException("Not an MP4 movie: the file does not begin with an ISO media box.");
        var top = Mp4Box.ReadAll(data, 0, data.Length, "file");
        // The cast to a nullable makes FirstOrDefault give null when nothing matches, which is
        // what lets the ?? throw.
        var moov = top.Where(b => b.Type == "moov").Select(b => (Mp4Box?)b).FirstOrDefault() ?? throw new MovieFormatException("The movie has no 'moov' box (its index); the file is incomplete or not a movie.");

        // Codecs of the video tracks passed over. They serve only to tell "wrong codec" from "no
        // video track" in the final error.
        var codecs = new List<string>();
        foreach (var trak in moov.Children(data).Where(b => b.Type == "trak"))
        {
            var mdia = trak.Require(data, "mdia");
            // The handler is tested before the inner boxes are required, so a sound track without
            // the video tables does not fail the movie.
            if (HandlerOf(data, mdia) != "vide") continue;
            var stbl = mdia.Require(data, "minf").Require(data, "stbl");
            var (codec, width, height) = ReadSampleEntry(data, stbl.Require(data, "stsd"));
            if (codec != Mp4Movie.PngCodec)
            {
                codecs.Add(codec);
                continue;
            }
            var timescale = ReadTimescale(data, mdia.Require(data, "mdhd"));
            // If either side is 0 in the sample entry, both are taken from the track header.
            // 'tkhd' is required only in that case.
            if (width == 0 || height == 0) (width, height) = ReadTrackSize(data, trak.Require(data, "tkhd"));
            return new VideoTrack(width, height, timescale, ReadFrames(data, stbl));
        }
        throw codecs.Count > 0
            ? new MovieFormatException($"The movie's video codec '{codecs[0].TrimEnd()}' is not supported; movies must hold PNG frames ('png ').")
            : new MovieFormatException("The movie has no video track.");
    }

    private static string HandlerOf(byte[] data, Mp4Box mdia)
    {
        var cursor = mdia.Require(data, "hdlr").Cursor(data);
        // Skips version and flags (4 bytes) and a 4-byte field that precede the handler type.
        cursor.Skip(8);
        return cursor.FourCc();
    }

    private static uint ReadTimescale(byte[] data, Mp4Box mdhd)
    {
        var cursor = mdhd.Cursor(data);
        var version = cursor.U8();
        // Skips the flags and the creation and modification times, which take 8 bytes each in
        // version 1 and 4 bytes each in version 0.
        cursor.Skip(3 + (version == 1 ? 16 : 8));
        var timescale = cursor.U32();
        if (timescale == 0) throw new MovieFormatException("The movie is damaged: its video track has a timescale of 0.");
        return timescale;
    }

    private static (int Width, int Height) ReadTrackSize(byte[] data, Mp4Box tkhd)
    {
        var cursor = tkhd.Cursor(data);
        var version = cursor.U8();
        // Skips flags, times, track id and duration, then the reserved and layer fields and the
        // 36-byte matrix. Width thus starts at byte 76 of the body in version 0 and at byte 88 in
        // version 1.
        cursor.Skip(3 + (version == 1 ? 32 : 20) + 8 + 8 + 36);
        // The sizes are 16.16 fixed-point numbers, and the shift drops the fraction: 0x05000000
        // gives 1280.
        return ((int)(cursor.U32() >> 16), (int)(cursor.U32() >> 16));
    }

    private static (string Codec, int Width, int Height) ReadSampleEntry(byte[] data, Mp4Box stsd)
    {
        var cursor = stsd.Cursor(data);
        cursor.Skip(4);
        // Only the first sample description is read, and its codec and size stand for the whole
        // track.
        if (cursor.U32() == 0) throw new MovieFormatException("The movie is damaged: its video track has no sample description.");
        cursor.Skip(4);
        var codec = cursor.FourCc();
        // Visual sample entry: reserved(6), data reference(2), pre-defined and reserved(16), then width and height.
        cursor.Skip(6 + 2 + 16);
        // Tuple elements are evaluated from left to right, so the first read is the width and the
        // second the height.
        return (codec, cursor.U16(), cursor.U16());
    }

    /// <summary>
    /// A frame's place is its chunk's offset plus the sizes of the frames before it in that chunk.
    /// With a chunk at 1000 holding sizes 50 and 70, the frames lie at 1000 and 1050, and the sum
    /// starts again at 0 in the next chunk.
    /// </summary>
    private static MovieFrameInfo[] ReadFrames(byte[] data, Mp4Box stbl)
    {
        var sizes = ReadSizes(data, stbl.Require(data, "stsz"));
        var count = sizes.Length;
        if (count == 0) throw new MovieFormatException("The movie has no frames.");
        var durations = ReadDurations(data, stbl.Require(data, "stts"), count);
        var chunkOffsets = ReadChunkOffsets(data, stbl);
        var chunkOfSample = ReadSampleToChunk(data, stbl.Require(data, "stsc"), chunkOffsets.Length, count);

        var frames = new MovieFrameInfo[count];
        long start = 0;
        var offsetInChunk = 0L;
        for (var i = 0; i < count; i++)
        {
            if (i == 0 || chunkOfSample[i] != chunkOfSample[i - 1]) offsetInChunk = 0;
            var offset = chunkOffsets[chunkOfSample[i]] + offsetInChunk;
            offsetInChunk += sizes[i];
            // Checked here so that a cut file fails while it is parsed, not later when the frame
            // is decoded.
            if (offset < 0 || offset + sizes[i] > data.Length)
                throw new MovieFormatException($"The movie is truncated: frame {i} of {count} lies beyond the end of the file.");
            frames[i] = new MovieFrameInfo(offset, sizes[i], start, durations[i]);
            start += durations[i];
        }
        return frames;
    }

    private static int[] ReadSizes(byte[] data, Mp4Box stsz)
    {
        var cursor = stsz.Cursor(data);
        cursor.Skip(4);
        var fixedSize = cursor.U32();
        var count = cursor.U32();
        // Runs before the array is allocated, so a damaged count cannot ask for a huge one. With a
        // fixed size no table follows, and only the limit of 10,000,000 applies.
        if (count > 10_000_000 || (fixedSize == 0 && count > cursor.Remaining / 4))
            throw new MovieFormatException("The movie is damaged: its frame-size table is shorter than its frame count.");
        var sizes = new int[count];
        for (var i = 0; i < count; i++)
        {
            var size = fixedSize != 0 ? fixedSize : cursor.U32();
            if (size > int.MaxValue) throw new MovieFormatException($"The movie is damaged: frame {i} has an impossible size.");
            sizes[i] = (int)size;
        }
        return sizes;
    }

    private static long[] ReadDurations(byte[] data, Mp4Box stts, int count)
    {
        var cursor = stts.Cursor(data);
        cursor.Skip(4);
        var entries = cursor.U32();
        var durations = new long[count];
        var sample = 0;
        // Expands runs of equal durations: (3, 100) and (2, 50) give 100, 100, 100, 50, 50.
        // Entries beyond the frame count are ignored, while too few are an error below.
        for (var e = 0; e < entries && sample < count; e++)
        {
            var run = cursor.U32();
            var delta = cursor.U32();
            for (var k = 0u; k < run && sample < count; k++) durations[sample++] = delta;
        }
        if (sample < count) throw new MovieFormatException($"The movie is damaged: its time table covers {sample} of {count} frames.");
        return durations;
    }

    private static long[] ReadChunkOffsets(byte[] data, Mp4Box stbl)
    {
        var wide = stbl.Child(data, "co64");
        var box = wide ?? stbl.Child(data, "stco") ?? throw new MovieFormatException("The movie is damaged: its video track has no chunk offsets ('stco').");
        var cursor = box.Cursor(data);
        cursor.Skip(4);
        var count = cursor.U32();
        // Entries take 4 bytes in 'stco' and 8 in 'co64', which wins when both are present.
        if (count > cursor.Remaining / (wide is null ? 4 : 8)) throw new MovieFormatException("The movie is damaged: its chunk-offset table is cut short.");
        var offsets = new long[count];
        // A 64-bit offset above long.MaxValue turns negative in the cast, and ReadFrames rejects
        // it at the first frame that uses the chunk.
        for (var i = 0; i < count; i++) offsets[i] = wide is null ? cursor.U32() : (long)cursor.U64();
        return offsets;
    }

    /// <summary>The chunk index of every sample, from the runs of samples-per-chunk in 'stsc'.</summary>
    private static int[] ReadSampleToChunk(byte[] data, Mp4Box stsc, int chunks, int samples)
    {
        var cursor = stsc.Cursor(data);
        cursor.Skip(4);
        // Entries are 12 bytes each. A count larger than the table is cut to what fits, and frames
        // left without a chunk are then caught by the last check.
        var entries = (int)Math.Min(cursor.U32(), cursor.Remaining / 12);
        var runs = new (uint FirstChunk, uint PerChunk)[entries];
        for (var e = 0; e < entries; e++)
        {
            runs[e] = (cursor.U32(), cursor.U32());
            // Skips the sample description index, since only the first description is used.
            cursor.Skip(4);
        }
        var chunkOf = new int[samples];
        var sample = 0;
        for (var e = 0; e < entries && sample < samples; e++)
        {
            var first = (long)runs[e].FirstChunk - 1;
            // Chunk numbers in the table start at 1, and a run lasts until the next run's first
            // chunk, or to the last chunk. With 5 chunks, the runs (1, 3) and (3, 2) put 3 frames
            // in each of chunks 0 and 1 and 2 in each of chunks 2 to 4.
            var last = e + 1 < entries ? (long)runs[e + 1].FirstChunk - 1 : chunks;
            // Keeping last within the chunk count means that the indexes returned can be used on
            // the chunk-offset array without another check.
            if (first < 0 || last > chunks || runs[e].PerChunk == 0) throw new MovieFormatException("The movie is damaged: its sample-to-chunk table is inconsistent.");
            for (var chunk = first; chunk < last && sample < samples; chunk++)
            {
                for (var k = 0u; k < runs[e].PerChunk && sample < samples; k++) chunkOf[sample++] = (int)chunk;
            }
        }
        if (sample < samples) throw new MovieFormatException($"The movie is damaged: its chunks hold {sample} of {samples} frames.");
        return chunkOf;
    }
}
