namespace Vastelon.Service.Storage;

/// <summary>
/// Everything the service keeps. Names and e-mail addresses are matched without regard to case through
/// keys the store derives itself; times are milliseconds since 1970 (UTC). Implementations are safe for
/// concurrent use and every statement they run is parameterised.
/// </summary>
internal interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it to the current version; safe when several instances start at once.</summary>
    Task MigrateAsync(CancellationToken cancellationToken);

    Task<PlayerRow?> FindPlayerByNameAsync(string name, CancellationToken cancellationToken);
    Task<PlayerRow?> FindPlayerByEmailAsync(string email, CancellationToken cancellationToken);
    Task<PlayerRow?> FindPlayerByIdAsync(Guid playerId, CancellationToken cancellationToken);
    Task<IReadOnlyList<PlayerRow>> ListPlayersAsync(CancellationToken cancellationToken);
    Task<CreatePlayerResult> CreatePlayerAsync(PlayerRow player, CancellationToken cancellationToken);

    /// <summary>False when another account already has the name.</summary>
    Task<bool> RenamePlayerAsync(Guid playerId, string newName, CancellationToken cancellationToken);

    /// <summary>
    /// Replaces the password, drops any temporary password and the failed-login count, and ends every
    /// session of the player except <paramref name="keepSessionHash"/>.
    /// </summary>
    Task SetPasswordAsync(Guid playerId, string passwordHash, bool mustChoosePassword, string? keepSessionHash, CancellationToken cancellationToken);

    Task SetTemporaryPasswordAsync(Guid playerId, string passwordHash, long expiresMs, CancellationToken cancellationToken);
    Task SavePlayerStateAsync(Guid playerId, PlayerState state, CancellationToken cancellationToken);
    Task SaveStandingAsync(Guid playerId, long rnd, long reputation, long experience, CancellationToken cancellationToken);
    Task SaveClientVersionAsync(Guid playerId, string version, CancellationToken cancellationToken);

    /// <summary>Removes the account and everything kept for it; false when there was no such account.</summary>
    Task<bool> RemovePlayerAsync(Guid playerId, CancellationToken cancellationToken);

    Task<int> CountLoginFailuresAsync(Guid playerId, long sinceMs, CancellationToken cancellationToken);

    /// <summary>Records a failed login and forgets the player's failures older than <paramref name="forgetBeforeMs"/>.</summary>
    Task RecordLoginFailureAsync(Guid playerId, long failedMs, long forgetBeforeMs, CancellationToken cancellationToken);

    Task ClearLoginFailuresAsync(Guid playerId, CancellationToken cancellationToken);

    /// <summary>Adds a session and forgets the player's sessions that started before <paramref name="forgetStartedBeforeMs"/>.</summary>
    Task CreateSessionAsync(string tokenHash, Guid playerId, long nowMs, long forgetStartedBeforeMs, CancellationToken cancellationToken);

    Task<SessionRow?> FindSessionAsync(string tokenHash, CancellationToken cancellationToken);
    Task TouchSessionAsync(string tokenHash, long nowMs, CancellationToken cancellationToken);
    Task RemoveSessionAsync(string tokenHash, CancellationToken cancellationToken);

    Task SaveSpaceObjectAsync(Guid playerId, Guid objectId, string inventoryType, string record, long nowMs, CancellationToken cancellationToken);
    Task RemoveSpaceObjectAsync(Guid playerId, Guid objectId, CancellationToken cancellationToken);
    Task<IReadOnlyList<string>> ListSpaceObjectsAsync(Guid playerId, CancellationToken cancellationToken);

    Task SaveMissionAsync(Guid playerId, Guid missionId, string record, long nowMs, CancellationToken cancellationToken);
    Task RemoveMissionAsync(Guid playerId, Guid missionId, CancellationToken cancellationToken);
    Task<IReadOnlyList<string>> ListMissionsAsync(Guid playerId, CancellationToken cancellationToken);

    Task AddScoreAsync(ScoreSubmission submission, CancellationToken cancellationToken);

    /// <summary>Each player's best score of the statistic (highest or lowest), best first, ties by name.</summary>
    Task<IReadOnlyList<RankedScore>> GetBestScoresAsync(string statistic, bool highestFirst, int limit, CancellationToken cancellationToken);

    Task<int> CountScoresAsync(Guid playerId, string statistic, CancellationToken cancellationToken);

    Task SaveMiniGameAsync(MiniGameStanding standing, CancellationToken cancellationToken);

    /// <summary>Players ranked by their score in the mini game, highest first, ties by name.</summary>
    Task<IReadOnlyList<RankedScore>> GetMiniGameRankingAsync(string miniGameName, int limit, CancellationToken cancellationToken);

    /// <summary>Counts one client event (a version check, a guest login) per day, platform and version.</summary>
    Task CountClientEventAsync(string day, string kind, string platform, string version, CancellationToken cancellationToken);
}
