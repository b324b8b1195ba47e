using System.Globalization;
using System.Text;
using Vastelon.Game.Service;
using Vastelon.Records.TextFormats;

namespace Vastelon.Game.Menus;

/// <summary>How the high-score screen shows a score list the game service sent: names in one label, scores in the other.</summary>
public static class ScoreLists
{
    private const string TimedTestStatistic = "RnDTimedTest";
    private const int NameLength = 16;
    private const int ScoreLength = 6;

    /// <summary>The form of a statistic's scores: seconds for "RnDTimedTest", else the first six characters.</summary>
    public static Func<string, string> FormatFor(string statistic) => statistic == TimedTestStatistic ? FormatTimedTestScore : Cut(ScoreLength);

    /// <summary>
    /// Fills the two lists from "name;score;name;score…": names cut to 16 characters, scores as
    /// <paramref name="formatScore"/> shows them, one per line, no line break after the last.
    /// </summary>
    public static void Fill(string body, IServiceLabel? namesLabel, IServiceLabel? scoreLabel, Func<string, string> formatScore)
    {
        var names = new StringBuilder();
        var scores = new StringBuilder();
        var pieces = body.Replace("\"", "", StringComparison.Ordinal).Split(';');
        for (var i = 0; i < pieces.Length; i++)
        {
            if (i % 2 == 0) names.Append(Cut(NameLength)(pieces[i])).Append('\n');
            else scores.Append(formatScore(pieces[i])).Append('\n');
        }
        if (namesLabel is { Exists: true }) namesLabel.Text = names.ToString().TrimEnd('\r', '\n');
        if (scoreLabel is { Exists: true }) scoreLabel.Text = scores.ToString().TrimEnd('\r', '\n');
    }

    /// <summary>A time in milliseconds as seconds with two decimals (ties to even) and " sec"; other text unchanged.</summary>
    public static string FormatTimedTestScore(string milliseconds) =>
        decimal.TryParse(milliseconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? Math.Round(value / 1000m, 2, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + " sec"
            : milliseconds;

    public static string FormatPlayerScore(string score) =>
        long.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? TruncMethods.TruncLongToNumberString(value)
            : score;

    private static Func<string, string> Cut(int length) => text => text.Length > length ? text[..length] : text;
}
