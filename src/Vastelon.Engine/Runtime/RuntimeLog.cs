namespace Vastelon.Engine.Runtime;

/// <summary>Where the runtime reports problems; the host points it at the game's log.</summary>
public sealed class RuntimeLog
{
    /// <summary>Receives (is error, message, exception or null). Defaults to standard error.</summary>
    public Action<bool, string, Exception?> Sink { get; set; } = static (_, message, exception) =>
        Console.Error.WriteLine(exception is null ? message : $"{message}{Environment.NewLine}{exception}");

    public void Warning(string message) => Sink(false, message, null);

    public void Error(string message, Exception? exception = null) => Sink(true, message, exception);
}
