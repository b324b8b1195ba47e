namespace Vastelon.App.Scripting;

/// <summary>A script cannot be read or parsed, or one of its steps cannot be done; the message names the file and the line.</summary>
internal sealed class ScriptException(string message) : Exception(message)
{
    public static ScriptException At(string fileName, int line, string message) => new($"{fileName}:{line}: {message}");
}
