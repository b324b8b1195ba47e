using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Runtime;

/// <summary>Where the runtime reports problems: the game's log unless a test points it elsewhere.</summary>
public sealed class RuntimeLog
{
    /// <summary>Receives (is error, message, exception or null).</summary>
    public Action<bool, string, Exception?> Sink { get; set; } = static (isError, message, exception) =>
        Platform.Log.Write(isError ? LogLevel.Error : LogLevel.Warning, message, exception);

    public void Warning(string message) => Sink(false, message, null);

    public void Error(string message, Exception? exception = null) => Sink(true, message, exception);
}
