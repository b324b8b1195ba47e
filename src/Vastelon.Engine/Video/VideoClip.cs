namespace Vastelon.Engine.Video;

/// <summary>
/// A movie packed with the game: a file or bytes in memory. It is read and parsed on first use (on the loading
/// worker) and the parsed movie is kept, so preparing the clip again, or in another player, is immediate.
/// </summary>
public sealed class VideoClip
{
    private readonly byte[]? _bytes;
    private Mp4Movie? _movie;

    private VideoClip(string name, string? path, byte[]? bytes)
    {
        Name = name;
        OriginalPath = path;
        _bytes = bytes;
    }

    public string Name { get; }

    /// <summary>The file the clip reads, or null for a clip made from bytes.</summary>
    public string? OriginalPath { get; }

    public static VideoClip FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new VideoClip(Path.GetFileName(path), Path.GetFullPath(path), null);
    }

    /// <summary>A clip over the bytes of an MP4 file; the array is kept, not copied.</summary>
    public static VideoClip FromBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return new VideoClip(name, null, bytes);
    }

    /// <summary>The parsed movie; throws <see cref="MovieFormatException"/>. Safe from any thread.</summary>
    public Mp4Movie Load()
    {
        var movie = Volatile.Read(ref _movie);
        if (movie is not null) return movie;
        movie = _bytes is not null ? Mp4Movie.Parse(_bytes, Name) : Mp4Movie.Load(OriginalPath!);
        return Interlocked.CompareExchange(ref _movie, movie, null) ?? movie;
    }

    public override string ToString() => Name;
}
