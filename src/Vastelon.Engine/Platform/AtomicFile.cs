using System.Text;

namespace Vastelon.Engine.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written file. The content goes to a temporary file in the
/// target's folder, is flushed to the disk and then renamed over the target, so a crash or a full disk
/// leaves either the old or the new content. On failure the temporary file is removed, the target is
/// untouched and an <see cref="IOException"/> naming the path and the cause is thrown.
/// </summary>
public static class AtomicFile
{
    internal static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text as UTF-8 without byte-order mark.</summary>
    public static void WriteAllText(string path, string contents) => WriteAllText(path, contents, Utf8NoBom);

    public static void WriteAllText(string path, string contents, Encoding encoding)
    {
        ArgumentNullException.ThrowIfNull(contents);
        ArgumentNullException.ThrowIfNull(encoding);
        Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, encoding, leaveOpen: true);
            writer.Write(contents);
        });
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Lets <paramref name="writeContent"/> fill the new file. A writer that wraps the stream must flush
    /// its wrapper before returning. If it throws, the target keeps its old content; I/O failures are
    /// reported as <see cref="IOException"/>, any other exception is rethrown as it is.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent) =>
        WriteCore(path, writeContent, unixFileMode: null, overwrite: true);

    /// <summary>
    /// As <see cref="Write(string, Action{Stream})"/>, with the new file carrying <paramref name="unixFileMode"/>
    /// from the moment it is created (ignored on Windows). Use it for files others must never read.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent, UnixFileMode unixFileMode) =>
        WriteCore(path, writeContent, unixFileMode, overwrite: true);

    /// <summary>The file's text (encoding detected from a byte-order mark, UTF-8 otherwise), or null when it does not exist.</summary>
    public static string? ReadAllText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Writes the file only if it does not exist yet; false when another writer got there first.</summary>
    internal static bool TryCreateNew(string path, Action<Stream> writeContent, UnixFileMode? unixFileMode) =>
        WriteCore(path, writeContent, unixFileMode, overwrite: false);

    private static bool WriteCore(string path, Action<Stream> writeContent, UnixFileMode? unixFileMode, bool overwrite)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(writeContent);
        var fullPath = Path.GetFullPath(path);
        string? tempPath = null;
        try
        {
            var folder = Path.GetDirectoryName(fullPath)
                ?? throw new IOException($"\"{fullPath}\" has no parent folder");
            Directory.CreateDirectory(folder);
            tempPath = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");
            using (var stream = CreateTemp(tempPath, unixFileMode))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }

            if (overwrite)
            {
                File.Move(tempPath, fullPath, overwrite: true);
            }
            else
            {
                try
                {
                    File.Move(tempPath, fullPath, overwrite: false);
                }
                catch (IOException) when (File.Exists(fullPath))
                {
                    return false;
                }
            }

            tempPath = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write \"{fullPath}\": {ex.Message}", ex);
        }
        finally
        {
            if (tempPath is not null) DeleteQuietly(tempPath);
        }
    }

    private static FileStream CreateTemp(string tempPath, UnixFileMode? unixFileMode)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (unixFileMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
        var stream = new FileStream(tempPath, options);
        try
        {
            // The create mode is narrowed by the umask; set it exactly so the owner can always read it back.
            if (unixFileMode is { } exact && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, exact);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; a stray temporary file never replaces the target.
        }
    }
}
