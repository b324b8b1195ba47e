using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Vastelon.Service.Api;

/// <summary>
/// Logs failures of the service at most once per cause (operation and kind of error) and interval, with the
/// number of the same failures left out since the last line, so that a flood of failing requests cannot fill
/// the disk with stack traces.
/// </summary>
internal sealed class ErrorLog(ILogger logger, TimeProvider clock)
{
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, Cause> _causes = new(StringComparer.Ordinal);

    public void Failed(string operation, Exception exception)
    {
        string key = operation + "|" + exception.GetType().FullName + "|" + exception.GetBaseException().GetType().FullName;
        var cause = _causes.GetOrAdd(key, _ => new Cause());
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        int leftOut;
        lock (cause)
        {
            if (cause.LoggedMs is { } last && now - last < (long)Interval.TotalMilliseconds)
            {
                cause.LeftOut++;
                return;
            }
            leftOut = cause.LeftOut;
            cause.LoggedMs = now;
            cause.LeftOut = 0;
        }
        if (leftOut == 0)
            logger.LogError(exception, "Operation {Operation} failed", operation);
        else
            logger.LogError(exception, "Operation {Operation} failed ({LeftOut} more of the same failure since the last line)", operation, leftOut);
    }

    private sealed class Cause
    {
        public long? LoggedMs { get; set; }
        public int LeftOut { get; set; }
    }
}
