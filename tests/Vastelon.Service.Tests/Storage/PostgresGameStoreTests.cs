/*
 * Runs the store checks inherited from GameStoreContract against a PostgresGameStore. The test
 * methods only forward to inherited Impl methods, so the attribute placed here decides whether
 * they run: PostgresFact skips them when the connection variable is blank. CreateStoreAsync gives
 * the store a schema of its own, and RemoveStoreAsync drops that schema with everything in it.
 */
using Vastelon.Service.Storage;
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Storage;

public sealed class PostgresGameStoreTests : GameStoreContract
{
    private PostgresSchema? _schema;

    protected override bool Available => PostgresServiceFixture.Available;

    private protected override async Task<IGameStore> CreateStoreAsync()
    {
        _schema = await PostgresSchema.CreateAsync();
        // The schema's connection string sets the search path, so unqualified names resolve inside
        // the new schema and not in the shared one.
        return new PostgresGameStore(_schema.ConnectionString, maxConnections: 10);
    }

    protected override async Task RemoveStoreAsync()
    {
        // Null when no schema was made, for instance because CreateAsync threw; then there is
        // nothing to drop.
        if (_schema is not null)
            await _schema.DisposeAsync();
    }

    [PostgresFact]
    public Task MigratingAgainChangesNothing() => MigratingAgainChangesNothingImpl();

    [PostgresFact]
    public Task PlayersAreFoundWithoutRegardToCase() => PlayersAreFoundWithoutRegardToCaseImpl();

    [PostgresFact]
    public Task RenameRefusesATakenName() => RenameRefusesATakenNameImpl();

    [PostgresFact]
    public Task NewPasswordEndsTheOtherSessions() => NewPasswordEndsTheOtherSessionsImpl();

    [PostgresFact]
    public Task SessionsAndFailuresAreCountedAndForgotten() => SessionsAndFailuresAreCountedAndForgottenImpl();

    [PostgresFact]
    public Task BestScoresRankEachPlayerOnce() => BestScoresRankEachPlayerOnceImpl();

    [PostgresFact]
    public Task MiniGameStandingIsReplacedAndRanked() => MiniGameStandingIsReplacedAndRankedImpl();

    [PostgresFact]
    public Task RemovingAPlayerRemovesEverythingKeptForIt() => RemovingAPlayerRemovesEverythingKeptForItImpl();

    [PostgresFact]
    public Task RecordsAreReplacedByTheirId() => RecordsAreReplacedByTheirIdImpl();

    [PostgresFact]
    public Task ConcurrentWritersAllLand() => ConcurrentWritersAllLandImpl();

    [PostgresFact]
    public Task ParametersCarryHostileTextAsData() => ParametersCarryHostileTextAsDataImpl();
}
