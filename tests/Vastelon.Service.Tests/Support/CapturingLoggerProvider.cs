/*
 * Collects log entries in memory: the loggers made by CreateLogger keep their category and append
 * to the one queue of their provider, so entries of different categories stand together in the
 * order they arrived.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Vastelon.Service.Tests.Support;

/// <summary>Keeps every line the service logs, with its level and exception, for tests that check what is logged.</summary>
internal sealed class CapturingLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// Concurrent because service threads may log while a test is reading.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Category, string Message, Exception? Exception)> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The formatter runs at once, so the queue holds finished text and not the state object.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue((logLevel, category, formatter(state, exception), exception));
    }
}
