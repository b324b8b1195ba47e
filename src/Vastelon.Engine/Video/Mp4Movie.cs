using Vastelon.Engine.Imaging;
namespace Vastelon.Engine.Video;

/// <summary>
/// A parsed MP4 movie held in memory: the first video track, its frames and their times. The movie is not
/// changed once read, so frames may be decoded on any thread. Only PNG-coded tracks ('png ') are read.
/// </summary>
public sealed partial class Mp4Movie
{
    public const string PngCodec = "png ";

    private readonly byte[] _data;
    private readonly MovieFrameInfo[] _frames;

    private Mp4Movie(string name, byte[] data, int width, int height, uint timescale, MovieFrameInfo[] frames)
    {
        Name = name;
        _data = data;
        Width = width;
        Height = height;
        Timescale = timescale;
        _frames = frames;
        TotalTicks = frames.Length == 0 ? 0 : frames[^1].Start + frames[^1].Duration;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Ticks per second of the video track.</summary>
    public uint Timescale { get; }

    public int FrameCount => _frames.Length;

    public IReadOnlyList<MovieFrameInfo> Frames => _frames;

    public long TotalTicks { get; }

    /// <summary>The length in seconds.</summary>
    public double Duration => (double)TotalTicks / Timescale;

    /// <summary>Frames per second on average.</summary>
    public double FrameRate => Duration > 0 ? FrameCount / Duration : 0;

    public double FrameStart(int index) => (double)_frames[index].Start / Timescale;

    public double FrameDuration(int index) => (double)_frames[index].Duration / Timescale;

    /// <summary>The frame showing at <paramref name="seconds"/> (the first before 0, the last after the end).</summary>
    public int FrameAt(double seconds)
    {
        var ticks = (long)Math.Floor(seconds * Timescale + 1e-6);
        int low = 0, high = _frames.Length - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (_frames[middle].Start <= ticks) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    public ReadOnlySpan<byte> FrameData(int index)
    {
        var frame = _frames[index];
        return _data.AsSpan((int)frame.Offset, frame.Size);
    }

    /// <summary>Decodes frame <paramref name="index"/> to RGBA, into <paramref name="reuse"/> when it is large enough.</summary>
    public PngImage DecodeFrame(int index, byte[]? reuse = null)
    {
        if (index < 0 || index >= _frames.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"The movie has {_frames.Length} frames.");
        try
        {
            return PngDecoder.Decode(FrameData(index), reuse);
        }
        catch (InvalidDataException exception)
        {
            throw new MovieFormatException($"Frame {index} of {_frames.Length} cannot be decoded: {exception.Message}", exception);
        }
    }

    /// <summary>Reads and parses a movie file.</summary>
    public static Mp4Movie Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new MovieFormatException($"The movie file does not exist: {path}", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new MovieFormatException($"The movie file cannot be read: {path} ({exception.Message})", exception);
        }
        return Parse(data, Path.GetFileName(path));
    }

    /// <summary>Parses a whole movie file; the array is kept, not copied.</summary>
    public static Mp4Movie Parse(byte[] data, string name = "movie")
    {
        ArgumentNullException.ThrowIfNull(data);
        var track = Mp4Reader.ReadVideoTrack(data);
        return new Mp4Movie(name, data, track.Width, track.Height, track.Timescale, track.Frames);
    }
}
