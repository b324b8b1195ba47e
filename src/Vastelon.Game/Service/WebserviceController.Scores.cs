using System.Globalization;
using Newtonsoft.Json;
using Vastelon.Game.Menus;
using Webservice.Models;

namespace Vastelon.Game.Service;

public partial class WebserviceController
{
    /// <summary>
    /// Submits a score of the current player (the feedback screen's star rating goes this way); <paramref name="answered"/>
    /// runs once the request has ended, whatever its outcome.
    /// </summary>
    public void InsertHighScore(string statistic, string score, Action? answered = null)
    {
        var body = TextBody(
            ("Statistic", statistic),
            ("PlayerId", CurrentPlayerName),
            ("Score", score),
            ("TimeStamp", DateTime.Now.ToString(CultureInfo.CurrentCulture)),
            ("SessionToken", CurrentSessionToken));
        if (answered is null) OpenRequest("InsertHighscore", body);
        else OpenRequest("InsertHighscore", body, result =>
        {
            Dispatch(result, new RequestHandler());
            answered();
        });
    }

    /// <summary>The players' ranking of this game; each score shows in its short form (1.23M).</summary>
    public void GetPlayerScores(string statistic, IServiceLabel? namesLabel, IServiceLabel? scoreLabel, bool lowest, bool login)
    {
        OpenRequest("GetHighMiniGameScores", TextBody(("MiniGameName", SceneController.GetMiniGameName())), new RequestHandler
        {
            OK = (_, body) => ScoreLists.Fill(body, namesLabel, scoreLabel, ScoreLists.FormatPlayerScore),
        });
    }

    /// <summary>The best (or, with <paramref name="lowest"/>, the lowest) scores of a statistic.</summary>
    public void GetHighScores(string statistic, IServiceLabel? namesLabel, IServiceLabel? scoreLabel, bool lowest)
    {
        var format = ScoreLists.FormatFor(statistic);
        OpenRequest(lowest ? "GetLowestScores" : "GetHighestScores", TextBody(("Statistic", statistic)), new RequestHandler
        {
            OK = (_, body) => ScoreLists.Fill(body, namesLabel, scoreLabel, format),
        });
    }

    /// <summary>The players' ranking of this game, handed over as the service answered it (the statistic does not change the request).</summary>
    public void GetPlayerScores(string statistic, Action<ServiceResult> answered) =>
        OpenRequest("GetHighMiniGameScores", TextBody(("MiniGameName", SceneController.GetMiniGameName())), answered);

    /// <summary>The best (or lowest) scores of a statistic, handed over as the service answered them.</summary>
    public void GetHighScores(string statistic, bool lowest, Action<ServiceResult> answered) =>
        OpenRequest(lowest ? "GetLowestScores" : "GetHighestScores", TextBody(("Statistic", statistic)), answered);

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

    private static string CurrentPlayerName => IOController.PlayerModel?.PlayerName ?? "";

    private static string CurrentSessionToken => IOController.PlayerModel?.SessionToken ?? "";
}
