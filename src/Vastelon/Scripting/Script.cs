namespace Vastelon.App.Scripting;

/// <summary>A script read and checked whole: its steps in order, and the moment the solar system starts at when the script names one.</summary>
internal sealed record Script(string FileName, IReadOnlyList<ScriptStep> Steps, DateTime? Moment)
{
    /// <exception cref="ScriptException">The file cannot be read, or a line of it is not a step.</exception>
    public static Script Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var reason = exception is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : exception.Message;
            throw new ScriptException($"the script \"{path}\" cannot be read: {reason}.");
        }
        return ScriptParser.Parse(path, lines);
    }
}
