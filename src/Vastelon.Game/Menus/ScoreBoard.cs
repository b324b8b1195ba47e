using System.Globalization;
using Vastelon.Records.TextFormats;

namespace Vastelon.Game.Menus;

/// <summary>
/// Reads a score list the game service sent ("name;score;name;score…", as a JSON string) into rows. An empty
/// list gives no rows; a row whose name is empty or whose score is not a number is kept as missing, so one bad
/// line shows as a gap and never stops the list.
/// </summary>
public static class ScoreBoard
{
    public const int NameLength = 16;
    public const int MaximumRows = 10;
    public const string MissingText = "–";

    private const string TimedTestStatistic = "RnDTimedTest";

    /// <summary>The rows of the list, at most <see cref="MaximumRows"/>; <paramref name="formatScore"/> gives null for a score it cannot read.</summary>
    public static IReadOnlyList<ScoreEntry> Parse(string? body, Func<string, string?> formatScore)
    {
        var rows = new List<ScoreEntry>();
        var text = (body ?? "").Replace("\"", "", StringComparison.Ordinal).Trim();
        if (text.Length == 0) return rows;
        var pieces = text.Split(';');
        var count = pieces.Length;
        // A list written with a closing ";" leaves an empty last piece, which is no row.
        if (count % 2 == 1 && pieces[^1].Trim().Length == 0) count--;
        for (var i = 0; i < count && rows.Count < MaximumRows; i += 2)
        {
            var name = pieces[i].Trim();
            var score = i + 1 < count ? formatScore(pieces[i + 1].Trim()) : null;
            if (name.Length == 0 || score is null) rows.Add(new ScoreEntry(name.Length == 0 ? MissingText : Cut(name), MissingText, true));
            else rows.Add(new ScoreEntry(Cut(name), score, false));
        }
        return rows;
    }

    /// <summary>How a statistic's scores show: seconds for the timed test, the short form for the players' standings, else the number.</summary>
    public static Func<string, string?> FormatFor(string statistic, bool playerScore)
    {
        if (playerScore) return PlayerScore;
        return statistic == TimedTestStatistic ? TimedTestScore : PlainScore;
    }

    public static string? PlayerScore(string score) =>
        long.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? TruncMethods.TruncLongToNumberString(value) : null;

    /// <summary>Milliseconds as seconds with two decimals (ties to even) and " sec".</summary>
    public static string? TimedTestScore(string milliseconds) =>
        decimal.TryParse(milliseconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? Math.Round(value / 1000m, 2, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + " sec"
            : null;

    /// <summary>A number as the service wrote it, cut to six characters.</summary>
    public static string? PlainScore(string score) =>
        double.TryParse(score, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? score.Length > 6 ? score[..6] : score
            : null;

    private static string Cut(string name) => name.Length > NameLength ? name[..NameLength] : name;
}
