/*
 * Runs the same inherited store checks against a SqliteGameStore that keeps its database in a
 * temporary folder. The test methods are plain facts that forward to the Impl methods of
 * GameStoreContract, so they need no outside database.
 */
using Vastelon.Service.Storage;

namespace Vastelon.Service.Tests.Storage;

public sealed class SqliteGameStoreTests : GameStoreContract
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own folder and
    /// an empty database.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vastelon-store-tests-").FullName;

    /// <summary>
    /// The "nested" folder is not created here, so opening the store also depends on its making
    /// missing parent folders.
    /// </summary>
    private protected override Task<IGameStore> CreateStoreAsync() =>
        Task.FromResult<IGameStore>(new SqliteGameStore(Path.Combine(_folder, "nested", "store.db")));

    protected override Task RemoveStoreAsync()
    {
        Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }

    [Fact]
    public Task MigratingAgainChangesNothing() => MigratingAgainChangesNothingImpl();

    [Fact]
    public Task PlayersAreFoundWithoutRegardToCase() => PlayersAreFoundWithoutRegardToCaseImpl();

    [Fact]
    public Task RenameRefusesATakenName() => RenameRefusesATakenNameImpl();

    [Fact]
    public Task NewPasswordEndsTheOtherSessions() => NewPasswordEndsTheOtherSessionsImpl();

    [Fact]
    public Task SessionsAndFailuresAreCountedAndForgotten() => SessionsAndFailuresAreCountedAndForgottenImpl();

    [Fact]
    public Task BestScoresRankEachPlayerOnce() => BestScoresRankEachPlayerOnceImpl();

    [Fact]
    public Task MiniGameStandingIsReplacedAndRanked() => MiniGameStandingIsReplacedAndRankedImpl();

    [Fact]
    public Task RemovingAPlayerRemovesEverythingKeptForIt() => RemovingAPlayerRemovesEverythingKeptForItImpl();

    [Fact]
    public Task RecordsAreReplacedByTheirId() => RecordsAreReplacedByTheirIdImpl();

    [Fact]
    public Task ConcurrentWritersAllLand() => ConcurrentWritersAllLandImpl();

    [Fact]
    public Task ParametersCarryHostileTextAsData() => ParametersCarryHostileTextAsDataImpl();
}
