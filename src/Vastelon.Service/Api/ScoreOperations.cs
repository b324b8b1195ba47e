/*
 * Takes in score submissions and answers ranking requests, with the store doing the selection and
 * ordering. A submission passes the body reader, the session check, the score checks and a
 * per-minute budget before it is saved, and any refusal ends it before the save. The two list
 * paths need no session: they read a name from the body, ask the store for at most ListLength
 * entries and share one text format.
 */
using System.Globalization;
using Vastelon.Service.Storage;

namespace Vastelon.Service.Api;

/// <summary>
/// "InsertHighscore", "GetHighestScores", "GetLowestScores", "GetSpaceballScores" and "GetHighMiniGameScores".
/// Lists are a JSON string of "name;score;name;score…" with each player's best entry, best first.
/// </summary>
internal static class ScoreOperations
{
    public const int ListLength = 10;
    private const int MaxStatisticLength = 64;
    private const int MaxClientTimeLength = 64;

    /// <summary>Keeps every submission with the device's time text and the service's receiving time.</summary>
    public static async Task<Answer> InsertHighScoreAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var body = await RequestBody.ReadTextBodyAsync(http.Request).ConfigureAwait(false);
        // The body's "PlayerId" is compared with the session's player name, ignoring case; the
        // Guid used below comes from the session, so a client cannot submit under another player's
        // id.
        var session = await Sessions.RequireAsync(service, body["SessionToken"], body["PlayerId"], nameRequired: true, cancel).ConfigureAwait(false);
        string statistic = Statistic(body["Statistic"]);
        string scoreText = body["Score"].Trim();
        // Parsing is culture-independent, so "7.5" means the same on any server. "NaN" and
        // overflowing text such as "1e999" do parse, which is why the finite check follows.
        if (!double.TryParse(scoreText, NumberStyles.Float, CultureInfo.InvariantCulture, out double score) || !double.IsFinite(score))
            throw RefusedException.BadRequest("The score is not a number");
        string clientTime = body["TimeStamp"];
        if (clientTime.Length > MaxClientTimeLength)
            clientTime = clientTime[..MaxClientTimeLength];

        long now = service.NowMs;
        // Budgets are counted in fixed minutes, not a sliding window: at 125,000 ms the window
        // starts at 120,000. A limit of zero or less skips the store call and leaves submissions
        // unlimited.
        if (service.Options.ScoresPerMinutePerPlayer > 0 && !await service.Store.TakeBudgetAsync("scores|" + session.PlayerId.ToString("D"),
                now - now % 60_000, service.Options.ScoresPerMinutePerPlayer, cancel).ConfigureAwait(false))
            return Answer.Text(StatusCodes.Status429TooManyRequests, "Too many scores from this player; try again in a minute");
        if (scoreText.Length > MaxClientTimeLength)
            throw RefusedException.BadRequest("The score is not a number");

        await service.Store.AddScoreAsync(new ScoreSubmission(session.PlayerId, statistic, score, scoreText, clientTime, now),
            service.Options.MaxScoresPerPlayerAndStatistic, cancel).ConfigureAwait(false);
        return Answer.Ok();
    }

    /// <summary>
    /// The direction is fixed when the handler is created, so one body serves both highest-first
    /// and lowest-first lists.
    /// </summary>
    public static Func<HttpContext, ServiceContext, Task<Answer>> BestScores(bool highestFirst) =>
        async (http, service) =>
        {
            var body = await RequestBody.ReadTextBodyAsync(http.Request).ConfigureAwait(false);
            var scores = await service.Store.GetBestScoresAsync(Statistic(body["Statistic"]), highestFirst, ListLength, http.RequestAborted)
                .ConfigureAwait(false);
            return Answer.JsonString(StatusCodes.Status200OK, ListText(scores));
        };

    /// <summary>The players ranked by their score in the named mini game; for "SolarSystem" that score is the player's RnD.</summary>
    public static async Task<Answer> MiniGameRankingAsync(HttpContext http, ServiceContext service)
    {
        var body = await RequestBody.ReadTextBodyAsync(http.Request).ConfigureAwait(false);
        string game = body.Required("MiniGameName").Trim();
        var ranking = await service.Store.GetMiniGameRankingAsync(game, ListLength, http.RequestAborted).ConfigureAwait(false);
        return Answer.JsonString(StatusCodes.Status200OK, ListText(ranking));
    }

    /// <summary>
    /// Ann with 12 and Bo with 7.5 give "Ann;12;Bo;7.5"; no entries give "".
    /// </summary>
    internal static string ListText(IEnumerable<RankedScore> scores) =>
        string.Join(";", scores.SelectMany(entry => new[] { entry.PlayerName, ScoreText(entry.Score) }));

    /// <summary>Whole numbers without a decimal point (the game reads player scores as integers), others in shortest form.</summary>
    internal static string ScoreText(double score) =>
        Math.Abs(score) < 1e15 && score == Math.Floor(score)
            ? ((long)score).ToString(CultureInfo.InvariantCulture)
            : score.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Submissions and list requests both pass through here, so a name trimmed on saving is found
    /// again on reading.
    /// </summary>
    private static string Statistic(string text)
    {
        string statistic = text.Trim();
        return statistic.Length is > 0 and <= MaxStatisticLength && !statistic.Any(char.IsControl)
            ? statistic
            : throw RefusedException.BadRequest("The statistic has no valid name");
    }
}
