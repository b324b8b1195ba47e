/*
 * Limits login attempts per account and address, spends counted budgets per time window, and
 * deletes rows that have aged out. The two limiting methods each decide inside one upsert: its
 * WHERE clause refuses the update, so the number of changed rows, 1 or 0, is the answer and no
 * separate read can race with it. A login is counted as a failure in advance, and
 * ForgetLoginFailuresAsync takes that back by deleting the row. Every time limit comes from the
 * caller.
 */
using System.Globalization;

namespace Vastelon.Service.Storage;

internal abstract partial class SqlGameStore
{
    // One conditional statement: of attempts that race, only those that find the pair free count and go on. A
    // new pair starts with this attempt as its first failure.
    public async Task<bool> ReserveLoginAsync(string accountKey, string address, long nowMs, long forgetBeforeMs, LoginWaits waitAfter, CancellationToken cancellationToken) =>
        await WriteAsync(Durability.Normal,
            "INSERT INTO login_throttle (account_key, address, failures, blocked_until_ms, last_failure_ms) " +
            "VALUES (@account, @address, 1, @now + @first_wait, @now) ON CONFLICT (account_key, address) DO UPDATE SET " +
            $"failures = {NextFailures}, blocked_until_ms = @now + {WaitSql(waitAfter)}, last_failure_ms = @now " +
            "WHERE login_throttle.blocked_until_ms <= @now",
            cancellationToken, ("account", accountKey), ("address", address), ("now", nowMs), ("forget", forgetBeforeMs),
            ("first_wait", waitAfter.FreeFailures > 0 ? 0L : waitAfter.GrowingWaitsMs()[0])).ConfigureAwait(false) == 1;

    /// <summary>
    /// Deleting the row also lifts a block that is still running; the next attempt inserts a new
    /// row at one failure.
    /// </summary>
    public Task ForgetLoginFailuresAsync(string accountKey, string address, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal, "DELETE FROM login_throttle WHERE account_key = @account AND address = @address", cancellationToken,
            ("account", accountKey), ("address", address));

    /// <summary>
    /// A key has one row, holding its latest window. With a limit of 3, three calls in the same
    /// window return true and the fourth changes no row and returns false; a different window
    /// starts again at 1.
    /// </summary>
    public async Task<bool> TakeBudgetAsync(string key, long windowStartMs, int limit, CancellationToken cancellationToken) =>
        await WriteAsync(Durability.Normal,
            "INSERT INTO budgets (budget_key, window_start_ms, used) VALUES (@key, @window, 1) ON CONFLICT (budget_key) DO UPDATE SET " +
            "used = CASE WHEN budgets.window_start_ms = @window THEN budgets.used + 1 ELSE 1 END, window_start_ms = @window " +
            "WHERE budgets.window_start_ms <> @window OR budgets.used < @limit",
            cancellationToken, ("key", key), ("window", windowStartMs), ("limit", (long)limit)).ConfigureAwait(false) == 1;

    /// <summary>
    /// The age rule runs first, so expired sessions take no place among the newest that are kept.
    /// The token hash settles ties between equal creation times.
    /// </summary>
    public Task TrimSessionsAsync(Guid playerId, long startedBeforeMs, long usedBeforeMs, int keepNewest, CancellationToken cancellationToken) =>
        WriteAllAsync(Durability.Normal, cancellationToken,
            ("DELETE FROM sessions WHERE player_id = @id AND (created_ms < @started OR last_used_ms < @used)",
                [("id", playerId), ("started", startedBeforeMs), ("used", usedBeforeMs)]),
            ("DELETE FROM sessions WHERE player_id = @id AND token_hash NOT IN " +
             "(SELECT token_hash FROM sessions WHERE player_id = @id ORDER BY created_ms DESC, token_hash LIMIT @keep)",
                [("id", playerId), ("keep", (long)keepNewest)]));

    /// <summary>
    /// A throttle row needs both times before the limit, so a pair whose block reaches further is
    /// not freed early.
    /// </summary>
    public Task PurgeExpiredAsync(long sessionsStartedBeforeMs, long sessionsUsedBeforeMs, long throttleBeforeMs, long budgetsBeforeMs, CancellationToken cancellationToken) =>
        WriteAllAsync(Durability.Normal, cancellationToken,
            ("DELETE FROM sessions WHERE created_ms < @started OR last_used_ms < @used", [("started", sessionsStartedBeforeMs), ("used", sessionsUsedBeforeMs)]),
            ("DELETE FROM login_throttle WHERE last_failure_ms < @before AND blocked_until_ms < @before", [("before", throttleBeforeMs)]),
            ("DELETE FROM budgets WHERE window_start_ms < @before", [("before", budgetsBeforeMs)]));

    // The failure count after this attempt: a pair whose last failure is forgotten starts again at one.
    private const string NextFailures = "(CASE WHEN login_throttle.last_failure_ms < @forget THEN 1 ELSE login_throttle.failures + 1 END)";

    /// <summary>The wait after the attempt as fixed numbers of the code (never anything from a request) in one CASE.</summary>
    private static string WaitSql(LoginWaits waits)
    {
        // SET expressions read the row as it was before the update, so the CASE repeats
        // NextFailures instead of naming the failures column. The list needs at least one wait.
        var growing = waits.GrowingWaitsMs();
        var sql = new System.Text.StringBuilder("CASE");
        // With 3 free failures and waits 1000, 5000 and 30000, the fourth failure waits 1000 and
        // the fifth 5000.
        for (int index = 0; index < growing.Count - 1; index++)
            sql.Append(CultureInfo.InvariantCulture, $" WHEN {NextFailures} = {waits.FreeFailures + 1 + index} THEN {growing[index]}");
        // Must come last, because CASE takes the first match: in that example it gives 30000 from
        // the sixth failure on, and 0 up to the third.
        sql.Append(CultureInfo.InvariantCulture, $" WHEN {NextFailures} > {waits.FreeFailures} THEN {growing[^1]} ELSE 0 END");
        return sql.ToString();
    }
}
