/*
 * Records submitted scores and mini game standings, builds ranked lists from them and counts
 * client events. A submission feeds two tables: scores keeps a limited recent history, while
 * best_scores keeps one row per player and statistic with both extremes, from which the boards are
 * read. Mini games have a single row that holds the latest standing. Writes rely on ON CONFLICT,
 * so a first and a later entry take the same path.
 */
namespace Vastelon.Service.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>
    /// The best row is updated apart from the history, so a record outlives the trimming of its
    /// score. With highest 9 and lowest 2, a 5 changes nothing and a 12 raises highest. CASE is
    /// used because SQLite and PostgreSQL name the larger-of-two function differently. The delete
    /// comes last so that the new score counts: keeping 3, a fourth submission drops the one
    /// received earliest.
    /// </summary>
    public Task AddScoreAsync(ScoreSubmission submission, int keepPerPlayerAndStatistic, CancellationToken cancellationToken) =>
        WriteAllAsync(Durability.Full, cancellationToken,
            ("INSERT INTO scores (score_id, player_id, statistic, score, score_text, client_time, received_ms) " +
             "VALUES (@id, @player, @statistic, @score, @text, @client_time, @received)",
                [("id", Guid.NewGuid()), ("player", submission.PlayerId), ("statistic", submission.Statistic), ("score", submission.Score),
                 ("text", submission.ScoreText), ("client_time", submission.ClientTime), ("received", submission.ReceivedMs)]),
            ("INSERT INTO best_scores (statistic, player_id, name_key, highest, lowest) " +
             "SELECT @statistic, player_id, name_key, @score, @score FROM players WHERE player_id = @player " +
             "ON CONFLICT (statistic, player_id) DO UPDATE SET " +
             "highest = CASE WHEN excluded.highest > best_scores.highest THEN excluded.highest ELSE best_scores.highest END, " +
             "lowest = CASE WHEN excluded.lowest < best_scores.lowest THEN excluded.lowest ELSE best_scores.lowest END",
                [("statistic", submission.Statistic), ("player", submission.PlayerId), ("score", submission.Score)]),
            ("DELETE FROM scores WHERE player_id = @player AND statistic = @statistic AND score_id NOT IN " +
             "(SELECT score_id FROM scores WHERE player_id = @player AND statistic = @statistic ORDER BY received_ms DESC, score_id DESC LIMIT @keep)",
                [("player", submission.PlayerId), ("statistic", submission.Statistic), ("keep", (long)keepPerPlayerAndStatistic)]));

    /// <summary>
    /// Each player appears at most once, with the name read from players, so a rename shows at
    /// once.
    /// </summary>
    public async Task<IReadOnlyList<RankedScore>> GetBestScoresAsync(string statistic, bool highestFirst, int limit, CancellationToken cancellationToken)
    {
        // The two forms differ only in fixed words, never in anything taken from the request; each walks its own index.
        string best = highestFirst ? "b.highest" : "b.lowest";
        // Only the score's direction changes; ties are ordered by ascending name_key either way,
        // as in both indexes.
        string order = highestFirst ? "DESC" : "ASC";
        return await QueryAsync(
            $"SELECT p.name, {best} FROM best_scores b JOIN players p ON p.player_id = b.player_id " +
            $"WHERE b.statistic = @statistic ORDER BY {best} {order}, b.name_key LIMIT @limit",
            reader => new RankedScore(reader.GetString(0), reader.GetDouble(1)), cancellationToken,
            ("statistic", statistic), ("limit", (long)limit)).ConfigureAwait(false);
    }

    /// <summary>
    /// Counts the history still kept, not everything ever submitted, because AddScoreAsync trims
    /// it.
    /// </summary>
    public async Task<int> CountScoresAsync(Guid playerId, string statistic, CancellationToken cancellationToken)
    {
        var counts = await QueryAsync("SELECT COUNT(*) FROM scores WHERE player_id = @player AND statistic = @statistic",
            reader => reader.GetInt64(0), cancellationToken, ("player", playerId), ("statistic", statistic)).ConfigureAwait(false);
        // COUNT without GROUP BY returns exactly one row, 0 when nothing matches, so the index is
        // valid.
        return (int)counts[0];
    }

    /// <summary>
    /// Overwrites the standing with the latest values, even when the score is lower than before;
    /// unlike best_scores, no maximum is kept.
    /// </summary>
    public Task SaveMiniGameAsync(MiniGameStanding standing, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Full,
            "INSERT INTO mini_games (player_id, mini_game_name, score, lives, level, last_login_ms) " +
            "VALUES (@player, @name, @score, @lives, @level, @now) ON CONFLICT (player_id, mini_game_name) DO UPDATE SET " +
            "score = excluded.score, lives = excluded.lives, level = excluded.level, last_login_ms = excluded.last_login_ms",
            cancellationToken, ("player", standing.PlayerId), ("name", standing.MiniGameName), ("score", standing.Score),
            ("lives", standing.Lives), ("level", standing.Level), ("now", standing.LastLoginMs));

    /// <summary>
    /// Ranks the current scores. Ties use name_key from players, since mini_games holds no copy
    /// that a rename would have to update.
    /// </summary>
    public async Task<IReadOnlyList<RankedScore>> GetMiniGameRankingAsync(string miniGameName, int limit, CancellationToken cancellationToken) =>
        await QueryAsync(
            "SELECT p.name, m.score FROM mini_games m JOIN players p ON p.player_id = m.player_id " +
            "WHERE m.mini_game_name = @name ORDER BY m.score DESC, p.name_key LIMIT @limit",
            reader => new RankedScore(reader.GetString(0), reader.GetInt64(1)), cancellationToken,
            ("name", miniGameName), ("limit", (long)limit)).ConfigureAwait(false);

    /// <summary>
    /// The first event of a combination inserts 1, each later one adds 1 inside the database, so
    /// simultaneous requests do not lose counts as a read followed by a write could. The table name
    /// before count tells the stored value from the excluded one.
    /// </summary>
    public Task CountClientEventAsync(string day, string kind, string platform, string version, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal,
            "INSERT INTO client_events (day, kind, platform, version, count) VALUES (@day, @kind, @platform, @version, 1) " +
            "ON CONFLICT (day, kind, platform, version) DO UPDATE SET count = client_events.count + 1",
            cancellationToken, ("day", day), ("kind", kind), ("platform", platform), ("version", version));
}
