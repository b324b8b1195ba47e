namespace Vastelon.Engine.Platform;

/// <summary>
/// Collects the log entries written in the async flow that opened it (the calling thread and the tasks
/// and routines it starts) until disposed. Parallel tests each see only their own lines.
/// It has its own minimum level, independent of <see cref="Log.MinimumLevel"/>.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];
    private bool _disposed;

    internal LogCapture(LogLevel minimumLevel) => MinimumLevel = minimumLevel;

    public LogLevel MinimumLevel { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Messages
    {
        get { lock (_gate) return _entries.Select(entry => entry.Message).ToArray(); }
    }

    /// <summary>True when a captured message (or the text of its exception) contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => Contains(text, minimumLevel: LogLevel.Debug);

    public bool Contains(string text, LogLevel minimumLevel)
    {
        lock (_gate)
        {
            return _entries.Any(entry => entry.Level >= minimumLevel &&
                (entry.Message.Contains(text, StringComparison.Ordinal) ||
                 entry.Exception?.ToString().Contains(text, StringComparison.Ordinal) == true));
        }
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
        }

        Log.Release(this);
    }

    internal void Add(LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        lock (_gate)
        {
            if (!_disposed) _entries.Add(entry);
        }
    }
}
