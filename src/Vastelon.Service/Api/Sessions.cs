using Vastelon.Service.Accounts;
using Vastelon.Service.Storage;

namespace Vastelon.Service.Api;

/// <summary>Starts sessions and checks that a request's token is a live session of the player it names.</summary>
internal static class Sessions
{
    /// <summary>Sessions a player keeps; a login beyond them ends the oldest.</summary>
    public const int KeptPerPlayer = 10;

    // Writing the last use on every request would double the writes of a busy player for nothing; a quarter of
    // the idle timeout keeps a used session alive however short the timeout is.
    private const long LongestTouchIntervalMs = 60_000;

    private static readonly TimeSpan PurgeInterval = TimeSpan.FromHours(1);

    /// <summary>A new session for the player; returns the token, of which only the hash is stored.</summary>
    public static async Task<string> StartAsync(ServiceContext service, Guid playerId, CancellationToken cancellationToken)
    {
        string token = SessionTokens.NewToken();
        long now = service.NowMs;
        long startedBefore = now - (long)service.Options.SessionLifetime.TotalMilliseconds;
        long usedBefore = now - (long)service.Options.SessionIdleTimeout.TotalMilliseconds;
        await service.Store.CreateSessionAsync(SessionTokens.Hash(token), playerId, now, startedBefore, cancellationToken).ConfigureAwait(false);
        await service.Store.TrimSessionsAsync(playerId, startedBefore, usedBefore, KeptPerPlayer, cancellationToken).ConfigureAwait(false);
        if (service.PurgeDue(PurgeInterval))
        {
            long forgottenBefore = now - (long)LoginOperations.FailureMemory.TotalMilliseconds;
            await service.Store.PurgeExpiredAsync(startedBefore, usedBefore, forgottenBefore, now - (long)PurgeInterval.TotalMilliseconds, cancellationToken)
                .ConfigureAwait(false);
        }
        return token;
    }

    /// <summary>
    /// The session of <paramref name="token"/>, refused with 403 when there is none, when it has expired, or
    /// when <paramref name="playerName"/> names another player. An empty name is refused when
    /// <paramref name="nameRequired"/>, else the token alone decides (object records may not carry a name).
    /// </summary>
    public static async Task<SessionRow> RequireAsync(ServiceContext service, string? token, string? playerName, bool nameRequired, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 128)
            throw RefusedException.Forbidden();
        string hash = SessionTokens.Hash(token);
        var session = await service.Store.FindSessionAsync(hash, cancellationToken).ConfigureAwait(false)
            ?? throw RefusedException.Forbidden();

        long now = service.NowMs;
        bool idle = now - session.LastUsedMs > (long)service.Options.SessionIdleTimeout.TotalMilliseconds;
        bool old = now - session.CreatedMs > (long)service.Options.SessionLifetime.TotalMilliseconds;
        if (idle || old)
        {
            await service.Store.RemoveSessionAsync(hash, cancellationToken).ConfigureAwait(false);
            throw RefusedException.Forbidden();
        }

        string name = playerName?.Trim() ?? "";
        if (name.Length == 0 ? nameRequired : !name.Equals(session.PlayerName, StringComparison.OrdinalIgnoreCase))
            throw RefusedException.Forbidden();

        long touchInterval = Math.Min(LongestTouchIntervalMs, (long)service.Options.SessionIdleTimeout.TotalMilliseconds / 4);
        if (now - session.LastUsedMs > touchInterval)
            await service.Store.TouchSessionAsync(hash, now, cancellationToken).ConfigureAwait(false);
        return session;
    }
}
