/*
 * Stores login sessions as rows found by token hash, each tied to a player. The writes go through
 * the base class's write helpers at normal durability and the lookup through its query helper. A
 * lookup neither checks a session's age nor refreshes last_used_ms; it returns both times and
 * leaves that to the caller.
 */
namespace Vastelon.Service.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>
    /// Both statements share one transaction, so old sessions go only if the new one is stored. A
    /// session created exactly at forgetStartedBeforeMs stays.
    /// </summary>
    public Task CreateSessionAsync(string tokenHash, Guid playerId, long nowMs, long forgetStartedBeforeMs, CancellationToken cancellationToken) =>
        WriteAllAsync(Durability.Normal, cancellationToken,
            ("DELETE FROM sessions WHERE player_id = @id AND created_ms < @before", [("id", playerId), ("before", forgetStartedBeforeMs)]),
            ("INSERT INTO sessions (token_hash, player_id, created_ms, last_used_ms) VALUES (@hash, @id, @now, @now)",
                [("hash", tokenHash), ("id", playerId), ("now", nowMs)]));

    /// <summary>
    /// Null for an unknown hash, and also when the join finds no player for the session.
    /// </summary>
    public async Task<SessionRow?> FindSessionAsync(string tokenHash, CancellationToken cancellationToken) =>
        (await QueryAsync(
            "SELECT s.token_hash, s.player_id, p.name, s.created_ms, s.last_used_ms FROM sessions s " +
            "JOIN players p ON p.player_id = s.player_id WHERE s.token_hash = @hash",
            reader => new SessionRow(reader.GetString(0), Guid.Parse(reader.GetString(1)), reader.GetString(2), reader.GetInt64(3), reader.GetInt64(4)),
            cancellationToken, ("hash", tokenHash)).ConfigureAwait(false)).SingleOrDefault();

    public Task TouchSessionAsync(string tokenHash, long nowMs, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal, "UPDATE sessions SET last_used_ms = @now WHERE token_hash = @hash", cancellationToken,
            ("now", nowMs), ("hash", tokenHash));

    public Task RemoveSessionAsync(string tokenHash, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal, "DELETE FROM sessions WHERE token_hash = @hash", cancellationToken, ("hash", tokenHash));
}
