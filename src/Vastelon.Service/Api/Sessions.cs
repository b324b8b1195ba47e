using Vastelon.Service.Accounts;
using Vastelon.Service.Storage;

namespace Vastelon.Service.Api;

/// <summary>Starts sessions and checks that a request's token is a live session of the player it names.</summary>
internal static class Sessions
{
    // Writing the last use on every request would double the writes of a busy player for nothing.
    private const long TouchIntervalMs = 60_000;

    /// <summary>A new session for the player; returns the token, of which only the hash is stored.</summary>
    public static async Task<string> StartAsync(ServiceContext service, Guid playerId, CancellationToken cancellationToken)
    {
        string token = SessionTokens.NewToken();
        long now = service.NowMs;
        long forgetBefore = now - (long)service.Options.SessionLifetime.TotalMilliseconds;
        await service.Store.CreateSessionAsync(SessionTokens.Hash(token), playerId, now, forgetBefore, cancellationToken).ConfigureAwait(false);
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

        if (now - session.LastUsedMs > TouchIntervalMs)
            await service.Store.TouchSessionAsync(hash, now, cancellationToken).ConfigureAwait(false);
        return session;
    }
}
