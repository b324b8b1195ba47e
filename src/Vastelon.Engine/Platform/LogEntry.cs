using System.Globalization;
using System.Text;

namespace Vastelon.Engine.Platform;

/// <summary>One line of the log: the message and, for the exception overloads, the exception.</summary>
public sealed record LogEntry(DateTime Time, LogLevel Level, string Message, Exception? Exception)
{
    /// <summary>"2031-05-01 12:00:00.000 [Warning] message", followed by the exception on the next lines.</summary>
    public override string ToString()
    {
        var text = new StringBuilder()
            .Append(Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(" [").Append(Level).Append("] ")
            .Append(Message);
        if (Exception is not null) text.Append(Environment.NewLine).Append(Exception);
        return text.ToString();
    }
}
