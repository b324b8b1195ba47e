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

    /// <summary>
    /// Reserves one login attempt of the account from the address, counted as a failure before the password
    /// is checked: false when the pair must still wait after its earlier failures (nothing is counted then).
    /// Failures older than <paramref name="forgetBeforeMs"/> are forgotten; <paramref name="waitAfter"/> gives
    /// the wait after the n-th failure.
    /// </summary>
    Task<bool> ReserveLoginAsync(string accountKey, string address, long nowMs, long forgetBeforeMs, LoginWaits waitAfter, CancellationToken cancellationToken);

    /// <summary>Forgets the failures of the account from this address only (after a successful login from it).</summary>
    Task ForgetLoginFailuresAsync(string accountKey, string address, CancellationToken cancellationToken);

    /// <summary>
    /// Takes one use of the budget <paramref name="key"/> in the window that started at <paramref name="windowStartMs"/>:
    /// false when <paramref name="limit"/> uses of that window are taken already.
    /// </summary>
    Task<bool> TakeBudgetAsync(string key, long windowStartMs, int limit, CancellationToken cancellationToken);

    /// <summary>
    /// Ends the player's sessions that are expired (started before <paramref name="startedBeforeMs"/> or unused
    /// since <paramref name="usedBeforeMs"/>) and all but its <paramref name="keepNewest"/> newest.
    /// </summary>
    Task TrimSessionsAsync(Guid playerId, long startedBeforeMs, long usedBeforeMs, int keepNewest, CancellationToken cancellationToken);

    /// <summary>Ends every expired session, login throttle and budget window of every player.</summary>
    Task PurgeExpiredAsync(long sessionsStartedBeforeMs, long sessionsUsedBeforeMs, long throttleBeforeMs, long budgetsBeforeMs, CancellationToken cancellationToken);

    /// <summary>Adds a session and forgets the player's sessions that started before <paramref name="forgetStartedBeforeMs"/>.</summary>
    Task CreateSessionAsync(string tokenHash, Guid playerId, long nowMs, long forgetStartedBeforeMs, CancellationToken cancellationToken);

    Task<SessionRow?> FindSessionAsync(string tokenHash, CancellationToken cancellationToken);
    Task TouchSessionAsync(string tokenHash, long nowMs, CancellationToken cancellationToken);
    Task RemoveSessionAsync(string tokenHash, CancellationToken cancellationToken);

    Task SaveSpaceObjectAsync(Guid playerId, Guid objectId, string inventoryType, string record, long nowMs, CancellationToken cancellationToken) =>
        SaveSpaceObjectAsync(playerId, objectId, inventoryType, record, nowMs, int.MaxValue, cancellationToken);

    /// <summary>Replaces the object or adds it; false (nothing stored) when it is new and the player has <paramref name="maxObjects"/> already.</summary>
    Task<bool> SaveSpaceObjectAsync(Guid playerId, Guid objectId, string inventoryType, string record, long nowMs, int maxObjects, CancellationToken cancellationToken);
    Task RemoveSpaceObjectAsync(Guid playerId, Guid objectId, CancellationToken cancellationToken);
    Task<IReadOnlyList<string>> ListSpaceObjectsAsync(Guid playerId, CancellationToken cancellationToken);

    Task SaveMissionAsync(Guid playerId, Guid missionId, string record, long nowMs, CancellationToken cancellationToken) =>
        SaveMissionAsync(playerId, missionId, record, nowMs, int.MaxValue, cancellationToken);

    /// <summary>Replaces the mission or adds it; false (nothing stored) when it is new and the player has <paramref name="maxMissions"/> already.</summary>
    Task<bool> SaveMissionAsync(Guid playerId, Guid missionId, string record, long nowMs, int maxMissions, CancellationToken cancellationToken);

    /// <summary>Up to <paramref name="count"/> of the player's missions after the mission id <paramref name="afterId"/> (null: from the first), by id.</summary>
    Task<IReadOnlyList<(Guid MissionId, string Record)>> ListMissionsPageAsync(Guid playerId, Guid? afterId, int count, CancellationToken cancellationToken);
    Task RemoveMissionAsync(Guid playerId, Guid missionId, CancellationToken cancellationToken);
    Task<IReadOnlyList<string>> ListMissionsAsync(Guid playerId, CancellationToken cancellationToken);

    Task AddScoreAsync(ScoreSubmission submission, CancellationToken cancellationToken) => AddScoreAsync(submission, int.MaxValue, cancellationToken);

    /// <summary>
    /// Keeps the submission and the player's best of the statistic; of the player's submissions of that
    /// statistic only the newest <paramref name="keepPerPlayerAndStatistic"/> stay.
    /// </summary>
    Task AddScoreAsync(ScoreSubmission submission, int keepPerPlayerAndStatistic, CancellationToken cancellationToken);

    /// <summary>Each player's best score of the statistic (highest or lowest, of every submission ever kept), best first, ties by name.</summary>
    Task<IReadOnlyList<RankedScore>> GetBestScoresAsync(string statistic, bool highestFirst, int limit, CancellationToken cancellationToken);

    Task<int> CountScoresAsync(Guid playerId, string statistic, CancellationToken cancellationToken);

    Task SaveMiniGameAsync(MiniGameStanding standing, CancellationToken cancellationToken);

    /// <summary>Players ranked by their score in the mini game, highest first, ties by name.</summary>
    Task<IReadOnlyList<RankedScore>> GetMiniGameRankingAsync(string miniGameName, int limit, CancellationToken cancellationToken);

    /// <summary>Counts one client event (a version check, a guest login) per day, platform and version.</summary>
    Task CountClientEventAsync(string day, string kind, string platform, string version, CancellationToken cancellationToken);
}
