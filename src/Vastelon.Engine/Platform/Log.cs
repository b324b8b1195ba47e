namespace Vastelon.Engine.Platform;

/// <summary>
/// The game's log, safe to call from any thread. Entries at or above <see cref="MinimumLevel"/> go to the
/// console (warnings and errors to standard error), to the log file once the host has called
/// <see cref="StartFile"/>, and to <see cref="Written"/>. Captures (<see cref="Capture"/>) receive the
/// entries of their own async flow with their own minimum level, which is what tests assert on.
/// </summary>
public static class Log
{
    public const string FileName = "Vastelon.log";
    public const long MaxFileBytes = 5 * 1024 * 1024;

    private static readonly Lock OutputGate = new();
    private static readonly AsyncLocal<LogCapture[]?> Captures = new();
    private static LogFile? _file;
    private static volatile LogLevel _minimumLevel = LogLevel.Info;
    private static volatile bool _consoleEnabled = true;

    /// <summary>Raised on the writing thread for every entry at or above <see cref="MinimumLevel"/>.</summary>
    public static event Action<LogEntry>? Written;

    public static LogLevel MinimumLevel
    {
        get => _minimumLevel;
        set => _minimumLevel = value;
    }

    public static bool ConsoleEnabled
    {
        get => _consoleEnabled;
        set => _consoleEnabled = value;
    }

    /// <summary>The open log file, or null before <see cref="StartFile"/>.</summary>
    public static string? FilePath
    {
        get { lock (OutputGate) return _file?.Path; }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Warning(string message, Exception exception) => Write(LogLevel.Warning, message, exception);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception exception) => Write(LogLevel.Error, message, exception);

    public static void Write(LogLevel level, string message, Exception? exception = null)
    {
        var entry = new LogEntry(DateTime.Now, level, message ?? "", exception);
        if (Captures.Value is { } captures)
        {
            foreach (var capture in captures) capture.Add(entry);
        }

        if (level < _minimumLevel) return;
        var line = entry.ToString();
        lock (OutputGate)
        {
            if (_consoleEnabled) (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
            WriteToFile(line);
        }

        try
        {
            Written?.Invoke(entry);
        }
        catch (Exception)
        {
            // A faulty listener must not take the caller down with it, and cannot be logged without recursion.
        }
    }

    /// <summary>Starts collecting this async flow's entries; dispose to stop.</summary>
    public static LogCapture Capture(LogLevel minimumLevel = LogLevel.Debug)
    {
        var capture = new LogCapture(minimumLevel);
        Captures.Value = [.. Captures.Value ?? [], capture];
        return capture;
    }

    /// <summary>
    /// Writes the log also to "Vastelon.log" in <paramref name="folder"/> (the data folder by default),
    /// moving a file over about 5 MB to "Vastelon.log.1". Called once by the host at start.
    /// Returns false, with an error on the console, when the file cannot be opened.
    /// </summary>
    public static bool StartFile(string? folder = null)
    {
        if (folder is null && DataFolderCheck.CurrentProblem is not null) return false;
        var path = Path.Combine(folder ?? AppPaths.DataFolder, FileName);
        LogFile file;
        try
        {
            file = new LogFile(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Error($"Could not open the log file \"{path}\"", ex);
            return false;
        }

        lock (OutputGate)
        {
            _file?.Dispose();
            _file = file;
        }

        return true;
    }

    public static void StopFile()
    {
        lock (OutputGate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    internal static void Release(LogCapture capture)
    {
        var captures = Captures.Value;
        if (captures is null) return;
        var remaining = Array.FindAll(captures, other => !ReferenceEquals(other, capture));
        Captures.Value = remaining.Length == 0 ? null : remaining;
    }

    private static void WriteToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var path = _file.Path;
            _file.Dispose();
            _file = null;
            if (_consoleEnabled) Console.Error.WriteLine($"[Error] Log file \"{path}\" failed and is closed: {ex.Message}");
        }
    }
}
