using System.Globalization;
using Vastelon.Engine.Input;

namespace Vastelon.App.Scripting;

/// <summary>One line of a script split into its command and arguments, with the readers that turn arguments into values or into an error naming the line.</summary>
internal sealed class ScriptLine
{
    private static readonly string[] DateFormats = ["yyyy-MM-dd", "yyyy-MM-dd HH:mm", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss"];

    private readonly string _fileName;
    private readonly string _rest;

    public ScriptLine(string fileName, int number, string text)
    {
        _fileName = fileName;
        LineNumber = number;
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        Command = words[0];
        Arguments = words[1..];
        _rest = text[Command.Length..].Trim();
    }

    public int LineNumber { get; }

    public string Command { get; }

    public IReadOnlyList<string> Arguments { get; }

    public ScriptException Error(string message) => ScriptException.At(_fileName, LineNumber, message);

    /// <summary>Checks the number of arguments against the command's usage.</summary>
    public ScriptLine Takes(int least, int most)
    {
        if (Arguments.Count >= least && Arguments.Count <= most) return this;
        var what = Arguments.Count < least ? $"needs {Describe(least)}" : most == 0 ? "takes no arguments" : $"takes no more than {Describe(most)}";
        throw Error($"{Command} {what}: {ScriptParser.Usage[Command]}");
    }

    public float Number(int index, string name, float least = 0f, bool leastAllowed = true)
    {
        var text = Arguments[index];
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw Error($"{Command} needs {name} as a number (like 2 or 0.5), not \"{text}\": {ScriptParser.Usage[Command]}");
        if (value < least || (!leastAllowed && value == least))
            throw Error($"{Command} needs {name} {(leastAllowed ? "of" : "above")} {least.ToString(CultureInfo.InvariantCulture)}{(leastAllowed ? " or more" : "")}, not {text}.");
        return value;
    }

    /// <summary>Any finite number, negative ones included.</summary>
    public float SignedNumber(int index, string name) => Number(index, name, float.NegativeInfinity);

    public int WholeNumber(int index, string name)
    {
        var text = Arguments[index];
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            throw Error($"{Command} needs {name} as a whole number above 0, not \"{text}\": {ScriptParser.Usage[Command]}");
        return value;
    }

    public ScriptPoint Point(int index) => new(Number(index, "X"), Number(index + 1, "Y"));

    /// <summary>The mouse button named at <paramref name="index"/>, or the left one when the line ends before it.</summary>
    public int Button(int index)
    {
        if (index >= Arguments.Count) return 0;
        return Arguments[index] switch
        {
            "left" => 0,
            "right" => 1,
            "middle" => 2,
            var other => throw Error($"{Command} names a mouse button left, right or middle, not \"{other}\": {ScriptParser.Usage[Command]}"),
        };
    }

    public KeyCode Key()
    {
        var name = Arguments[0];
        if (name.All(char.IsAsciiLetterOrDigit) && !name.All(char.IsAsciiDigit) &&
            Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && key != KeyCode.None)
            return key;
        throw Error($"key needs the name of a key such as Tab, Escape, Return, Space, F2, A, Alpha1 or UpArrow, not \"{name}\".");
    }

    /// <summary>The rest of the line after the command, spaces and all (a file or a body name).</summary>
    public string Text(string name)
    {
        if (_rest.Length == 0) throw Error($"{Command} needs {name}: {ScriptParser.Usage[Command]}");
        return _rest;
    }

    public DateTime Moment()
    {
        if (DateTime.TryParseExact(_rest, DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var moment))
            return DateTime.SpecifyKind(moment, DateTimeKind.Local);
        throw Error($"date needs a day as YYYY-MM-DD, with the time HH:MM if wanted (local time), not \"{_rest}\".");
    }

    private static string Describe(int count) => count == 1 ? "one argument" : $"{count} arguments";
}
