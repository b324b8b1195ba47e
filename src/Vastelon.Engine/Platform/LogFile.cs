namespace Vastelon.Engine.Platform;

/// <summary>An append-only log file that moves itself to "name.1" once it grows past its size limit.</summary>
internal sealed class LogFile : IDisposable
{
    private readonly long _maxBytes;
    private StreamWriter? _writer;

    public LogFile(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Path = System.IO.Path.GetFullPath(path);
        _maxBytes = maxBytes;
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (folder is not null) Directory.CreateDirectory(folder);
        if (File.Exists(Path) && new FileInfo(Path).Length > _maxBytes) Rotate();
        Open();
    }

    public string Path { get; }

    public string RotatedPath => Path + ".1";

    /// <summary>Appends the text and a line break; the caller serialises calls.</summary>
    public void WriteLine(string text)
    {
        var writer = _writer ?? throw new ObjectDisposedException(nameof(LogFile));
        writer.WriteLine(text);
        if (writer.BaseStream.Length > _maxBytes)
        {
            Close();
            Rotate();
            Open();
        }
    }

    public void Dispose() => Close();

    private void Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        // Flushed at every line so the last lines before a crash are on the disk.
        _writer = new StreamWriter(stream, AtomicFile.Utf8NoBom) { AutoFlush = true };
    }

    private void Close()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void Rotate() => File.Move(Path, RotatedPath, overwrite: true);
}
