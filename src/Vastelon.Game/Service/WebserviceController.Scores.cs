using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Vastelon.Game.Menus;
using Vastelon.Records.TextFormats;
using Webservice.Models;

namespace Vastelon.Game.Service;

public partial class WebserviceController
{
    private const string TimedTestStatistic = "RnDTimedTest";
    private const int NameLength = 16;
    private const int ScoreLength = 6;

    /// <summary>Submits a score of the current player (the feedback screen's star rating goes this way).</summary>
    public void InsertHighScore(string statistic, string score)
    {
        var body = TextBody(
            ("Statistic", statistic),
            ("PlayerId", CurrentPlayerName),
            ("Score", score),
            ("TimeStamp", DateTime.Now.ToString(CultureInfo.CurrentCulture)),
            ("SessionToken", CurrentSessionToken));
        OpenRequest("InsertHighscore", body);
    }

    /// <summary>The players' ranking of this game; each score shows in its short form (1.23M).</summary>
    public void GetPlayerScores(string statistic, IServiceLabel? namesLabel, IServiceLabel? scoreLabel, bool lowest, bool login)
    {
        OpenRequest("GetHighMiniGameScores", TextBody(("MiniGameName", SceneController.GetMiniGameName())), new RequestHandler
        {
            OK = (_, body) => FillScoreLists(body, namesLabel, scoreLabel, FormatPlayerScore),
        });
    }

    /// <summary>The best (or, with <paramref name="lowest"/>, the lowest) scores of a statistic.</summary>
    public void GetHighScores(string statistic, IServiceLabel? namesLabel, IServiceLabel? scoreLabel, bool lowest)
    {
        Func<string, string> format = statistic == TimedTestStatistic ? FormatTimedTestScore : Cut(ScoreLength);
        OpenRequest(lowest ? "GetLowestScores" : "GetHighestScores", TextBody(("Statistic", statistic)), new RequestHandler
        {
            OK = (_, body) => FillScoreLists(body, namesLabel, scoreLabel, format),
        });
    }

    /// <summary>Asks for a score list; the function returned yields the last list received, null until one arrived.</summary>
    public Func<List<string>?> GetSpaceballHighScores(string statistic)
    {
        List<string>? scores = null;
        OpenRequest("GetSpaceballScores", TextBody(("Statistic", statistic)), new RequestHandler
        {
            OK = (_, body) => scores = [.. body.Replace("\"", "", StringComparison.Ordinal).Split(';')],
        });
        return () => scores;
    }

    /// <summary>Raises the current player's reputation by one and reports the standing.</summary>
    public void LogSetTarget()
    {
        if (IOController.PlayerModel is not { } player) return;
        player.Reputation += 1;
        var standing = new MiniGameModel
        {
            MiniGameName = SceneController.GetMiniGameName(),
            PlayerName = player.PlayerName,
            SessionToken = player.SessionToken,
            Score = player.RnD,
            Lives = player.Reputation,
            Level = player.Experience,
        };
        OpenRequest("UpdateMiniGame", ToJson(standing));
    }

    /// <summary>A JSON object of string members in the given order, without "$type".</summary>
    internal static string TextBody(params (string Name, string Value)[] members)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text))
        {
            json.WriteStartObject();
            foreach (var (name, value) in members)
            {
                json.WritePropertyName(name);
                json.WriteValue(value);
            }
            json.WriteEndObject();
        }
        return text.ToString();
    }

    /// <summary>
    /// Fills the two lists from "name;score;name;score…": names cut to 16 characters, scores as
    /// <paramref name="formatScore"/> shows them, one per line, no line break after the last.
    /// </summary>
    internal static void FillScoreLists(string body, IServiceLabel? namesLabel, IServiceLabel? scoreLabel, Func<string, string> formatScore)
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
    internal static string FormatTimedTestScore(string milliseconds) =>
        decimal.TryParse(milliseconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? Math.Round(value / 1000m, 2, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture) + " sec"
            : milliseconds;

    internal static string FormatPlayerScore(string score) =>
        long.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? TruncMethods.TruncLongToNumberString(value)
            : score;

    private static Func<string, string> Cut(int length) => text => text.Length > length ? text[..length] : text;

    private static string CurrentPlayerName => IOController.PlayerModel?.PlayerName ?? "";

    private static string CurrentSessionToken => IOController.PlayerModel?.SessionToken ?? "";
}
