/*
 * Sets out the behaviour shared by the game stores as checks that a derived class runs against its
 * own database. The derived class supplies CreateStoreAsync and RemoveStoreAsync. Around each test
 * xUnit calls InitializeAsync, which creates and migrates the store, and DisposeAsync, which
 * closes and removes it. The Impl methods carry no test attribute, so derived classes have to call
 * them from tests of their own. They reuse names such as "Ann", so each needs a store that starts
 * empty.
 */
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Storage;

namespace Vastelon.Service.Tests.Storage;

/// <summary>What every store must do, run against SQLite always and against PostgreSQL when it is available.</summary>
public abstract class GameStoreContract : IAsyncLifetime
{
    /// <summary>
    /// Stays null when the database isn't available, which DisposeAsync uses to know that there is
    /// nothing to clean up.
    /// </summary>
    private IGameStore? _store;

    /// <summary>
    /// Usable only after InitializeAsync has created the store; the null check is silenced, not
    /// made.
    /// </summary>
    private protected IGameStore Store => _store!;

    /// <summary>
    /// Has to return a store without players, but needn't build the tables: InitializeAsync
    /// migrates it next.
    /// </summary>
    private protected abstract Task<IGameStore> CreateStoreAsync();

    /// <summary>
    /// Called after the store has been disposed, and only if one was created.
    /// </summary>
    protected abstract Task RemoveStoreAsync();

    /// <summary>False when the database is not available; the test then does nothing (its attribute says skipped).</summary>
    protected virtual bool Available => true;

    public async Task InitializeAsync()
    {
        if (!Available)
            return;
        _store = await CreateStoreAsync();
        // Runs before each check, so the Impl methods can rely on the tables being there.
        await _store.MigrateAsync(CancellationToken.None);
    }

    public async Task DisposeAsync()
    {
        if (_store is null)
            return;
        // The store is closed first, so the database isn't removed from under it.
        await _store.DisposeAsync();
        await RemoveStoreAsync();
    }

    /// <summary>
    /// Gives no PlayerId; the tests read it from this same row object once CreatePlayerAsync has
    /// been called. The state holds one event and one unlocked object, so that a lost list would be
    /// noticed.
    /// </summary>
    private static PlayerRow NewPlayer(string name, string? email = null) => new()
    {
        Name = name,
        Email = email,
        PasswordHash = "pbkdf2-sha512$1$c2FsdA==$aGFzaA==",
        CreatedMs = 1_000,
        State = new PlayerState { PreviousEvents = [Enumerations.Event.PlayerNameSelect], UnlockedObjects = [Enumerations.SpaceObjectType.Falcon9] },
    };

    private static CancellationToken None => CancellationToken.None;

    protected async Task MigratingAgainChangesNothingImpl()
    {
        var player = NewPlayer("Ann", "ann@example.org");
        await Store.CreatePlayerAsync(player, None);
        // The second migration runs on a database that already holds a player, who must still be
        // there afterwards.
        await Store.MigrateAsync(None);
        Assert.NotNull(await Store.FindPlayerByIdAsync(player.PlayerId, None));
    }

    protected async Task PlayersAreFoundWithoutRegardToCaseImpl()
    {
        var player = NewPlayer("Ann", "Ann@Example.org");
        Assert.Equal(CreatePlayerResult.Created, await Store.CreatePlayerAsync(player, None));

        // Found in any letter case but returned as first written: "aNN" finds "Ann".
        var byName = await Store.FindPlayerByNameAsync("aNN", None);
        Assert.NotNull(byName);
        Assert.Equal(("Ann", "Ann@Example.org"), (byName.Name, byName.Email));
        Assert.Equal([Enumerations.Event.PlayerNameSelect], byName.State.PreviousEvents);
        Assert.Equal([Enumerations.SpaceObjectType.Falcon9], byName.State.UnlockedObjects);
        Assert.Equal(player.PlayerId, (await Store.FindPlayerByEmailAsync("ann@example.ORG", None))?.PlayerId);

        // The address is new, so only the name can be the reason, and it differs from "Ann" just
        // in case. The next line tests the address in the same way, with a free name.
        Assert.Equal(CreatePlayerResult.NameTaken, await Store.CreatePlayerAsync(NewPlayer("ANN", "other@example.org"), None));
        Assert.Equal(CreatePlayerResult.EmailTaken, await Store.CreatePlayerAsync(NewPlayer("Bob", "ANN@example.org"), None));
        // Accounts without an address (prepared students) do not collide with each other.
        Assert.Equal(CreatePlayerResult.Created, await Store.CreatePlayerAsync(NewPlayer("Cy"), None));
        Assert.Equal(CreatePlayerResult.Created, await Store.CreatePlayerAsync(NewPlayer("Di"), None));
    }

    protected async Task RenameRefusesATakenNameImpl()
    {
        var ann = NewPlayer("Ann");
        await Store.CreatePlayerAsync(ann, None);
        await Store.CreatePlayerAsync(NewPlayer("Bob"), None);
        // Bob has this name in another case, so the rename is refused by returning false, not by
        // throwing.
        Assert.False(await Store.RenamePlayerAsync(ann.PlayerId, "BOB", None));
        // Changing only the case of one's own name is allowed, so the check for a taken name must
        // not count the player's own row.
        Assert.True(await Store.RenamePlayerAsync(ann.PlayerId, "ANN", None));
        Assert.Equal("ANN", (await Store.FindPlayerByIdAsync(ann.PlayerId, None))?.Name);
    }

    protected async Task NewPasswordEndsTheOtherSessionsImpl()
    {
        var ann = NewPlayer("Ann");
        await Store.CreatePlayerAsync(ann, None);
        // Sets a temporary password first, so that there is something for the new password to
        // clear.
        await Store.SetTemporaryPasswordAsync(ann.PlayerId, "temporary", 5_000, None);
        await Store.CreateSessionAsync("keep", ann.PlayerId, 2_000, 0, None);
        await Store.CreateSessionAsync("drop", ann.PlayerId, 2_000, 0, None);

        // Replaces the hash, clears the temporary password with its expiry, and ends the player's
        // sessions except the one named, "keep".
        await Store.SetPasswordAsync(ann.PlayerId, "new-hash", mustChoosePassword: false, "keep", None);

        var stored = await Store.FindPlayerByIdAsync(ann.PlayerId, None);
        Assert.Equal(("new-hash", (string?)null, (long?)null), (stored!.PasswordHash, stored.TemporaryPasswordHash, stored.TemporaryPasswordExpiresMs));
        Assert.NotNull(await Store.FindSessionAsync("keep", None));
        Assert.Null(await Store.FindSessionAsync("drop", None));
    }

    protected async Task SessionsAndFailuresAreCountedAndForgottenImpl()
    {
        var ann = NewPlayer("Ann");
        await Store.CreatePlayerAsync(ann, None);
        await Store.CreateSessionAsync("old", ann.PlayerId, 1_000, 0, None);
        // Creating a session also deletes those started before the given time: "old" began at
        // 1,000, before 5,000, and goes.
        await Store.CreateSessionAsync("new", ann.PlayerId, 9_000, forgetStartedBeforeMs: 5_000, None);
        Assert.Null(await Store.FindSessionAsync("old", None));
        var session = await Store.FindSessionAsync("new", None);
        // A new session counts as last used when it started, so both times are 9,000 until it is
        // touched.
        Assert.Equal(new SessionRow("new", ann.PlayerId, "Ann", 9_000, 9_000), session);
        await Store.TouchSessionAsync("new", 9_500, None);
        Assert.Equal(9_500, (await Store.FindSessionAsync("new", None))!.LastUsedMs);


        // Two free failures, then a wait of 1,000 ms after the third, 2,000 after the fourth.
        var waits = new LoginWaits(2, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2));
        // A granted attempt is counted at once as a failure, so the calls at 100, 200 and 300 make
        // three without any result being reported.
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.1", 100, 0, waits, None));
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.1", 200, 0, waits, None));
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.1", 300, 0, waits, None));
        // The third was at 300 and its wait is 1,000, so the next may come at 1,300; 1,299 is one
        // too early.
        Assert.False(await Store.ReserveLoginAsync("ann", "192.0.2.1", 1_299, 0, waits, None));
        // Another address has a count of its own, so the wait for the first doesn't apply here.
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.2", 400, 0, waits, None));
        // Granted exactly when the wait ends. The refused attempt at 1,299 was not counted, or it
        // would have pushed this further back.
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.1", 1_300, 0, waits, None));
        // The fourth failure at 1,300 brings a wait of 2,000, which ends at 3,300.
        Assert.False(await Store.ReserveLoginAsync("ann", "192.0.2.1", 3_299, 0, waits, None));
        // Failures older than the memory are forgotten; a success forgets the pair's failures.
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.1", 3_300, forgetBeforeMs: 3_000, waits, None));
        // Shows that the older failures are gone: the wait had ended at 3,300 anyway, but with
        // them still counted this attempt a millisecond later would be refused.
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.1", 3_301, 0, waits, None));
        // The third since the count began again at 3,300, so without the next call the pair would
        // have to wait until 4,302.
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.1", 3_302, 0, waits, None));
        await Store.ForgetLoginFailuresAsync("ann", "192.0.2.1", None);
        Assert.True(await Store.ReserveLoginAsync("ann", "192.0.2.1", 3_303, 0, waits, None));

        // A budget of 2 under one key: two are granted, the third is refused, and at 60,000 the
        // key has a fresh budget.
        Assert.True(await Store.TakeBudgetAsync("k", 0, 2, None));
        Assert.True(await Store.TakeBudgetAsync("k", 0, 2, None));
        Assert.False(await Store.TakeBudgetAsync("k", 0, 2, None));
        Assert.True(await Store.TakeBudgetAsync("k", 60_000, 2, None));
    }

    protected async Task BestScoresRankEachPlayerOnceImpl()
    {
        var ann = NewPlayer("Ann");
        var bob = NewPlayer("Bob");
        var cy = NewPlayer("cy");
        foreach (var player in new[] { ann, bob, cy })
            await Store.CreatePlayerAsync(player, None);
        // Ann and Bob get two scores each, so the ranking has to pick one per player: the higher
        // or the lower, depending on the direction asked for.
        foreach (var (player, score) in new[] { (ann, 10.0), (ann, 70.0), (bob, 40.0), (cy, 40.0), (bob, 5.5) })
            await Store.AddScoreAsync(new ScoreSubmission(player.PlayerId, "SpaceDebris", score, score.ToString(System.Globalization.CultureInfo.InvariantCulture), "", 1), None);
        // The highest score of all, but for another game, so it must not appear in the rankings
        // below.
        await Store.AddScoreAsync(new ScoreSubmission(ann.PlayerId, "Other", 1_000, "1000", "", 1), None);

        // Highest first: Ann's 70 hides her 10, and Bob comes before cy on the tie at 40.
        Assert.Equal([new("Ann", 70), new("Bob", 40), new("cy", 40)], await Store.GetBestScoresAsync("SpaceDebris", true, 10, None));
        // Lowest first: Bob's 5.5 replaces his 40, and the limit of 2 cuts off cy.
        Assert.Equal([new("Bob", 5.5), new("Ann", 10)], await Store.GetBestScoresAsync("SpaceDebris", false, 2, None));
        Assert.Equal(2, await Store.CountScoresAsync(bob.PlayerId, "SpaceDebris", None));
        // Game names are matched by exact case, unlike the names of players.
        Assert.Empty(await Store.GetBestScoresAsync("spacedebris", true, 10, None));
    }

    protected async Task MiniGameStandingIsReplacedAndRankedImpl()
    {
        var ann = NewPlayer("Ann");
        var bob = NewPlayer("Bob");
        await Store.CreatePlayerAsync(ann, None);
        await Store.CreatePlayerAsync(bob, None);
        await Store.SaveMiniGameAsync(new MiniGameStanding(ann.PlayerId, "SolarSystem", 900, 1, 1, 1), None);
        await Store.SaveMiniGameAsync(new MiniGameStanding(bob.PlayerId, "SolarSystem", 500, 1, 1, 1), None);
        // The later standing replaces the earlier even though it is lower, so Ann drops from 900
        // to 100 and falls behind Bob.
        await Store.SaveMiniGameAsync(new MiniGameStanding(ann.PlayerId, "SolarSystem", 100, 2, 2, 2), None);
        Assert.Equal([new("Bob", 500), new("Ann", 100)], await Store.GetMiniGameRankingAsync("SolarSystem", 10, None));
    }

    protected async Task RemovingAPlayerRemovesEverythingKeptForItImpl()
    {
        var ann = NewPlayer("Ann");
        var bob = NewPlayer("Bob");
        await Store.CreatePlayerAsync(ann, None);
        await Store.CreatePlayerAsync(bob, None);
        // Both players get the same kinds of records, so that the checks can show Ann's going
        // while Bob's stay.
        foreach (var player in new[] { ann, bob })
        {
            await Store.CreateSessionAsync("session-" + player.Name, player.PlayerId, 1, 0, None);
            await Store.SaveSpaceObjectAsync(player.PlayerId, Guid.NewGuid(), "Robot", "{}", 1, None);
            await Store.SaveMissionAsync(player.PlayerId, Guid.NewGuid(), "{}", 1, None);
            await Store.SaveMiniGameAsync(new MiniGameStanding(player.PlayerId, "SolarSystem", 1, 1, 1, 1), None);
            await Store.AddScoreAsync(new ScoreSubmission(player.PlayerId, "SpaceDebris", 1, "1", "", 1), None);
        }

        Assert.True(await Store.RemovePlayerAsync(ann.PlayerId, None));
        // The second removal finds no player and reports it with false.
        Assert.False(await Store.RemovePlayerAsync(ann.PlayerId, None));
        Assert.Null(await Store.FindPlayerByNameAsync("Ann", None));
        Assert.Null(await Store.FindSessionAsync("session-Ann", None));
        Assert.Empty(await Store.ListSpaceObjectsAsync(ann.PlayerId, None));
        Assert.Empty(await Store.ListMissionsAsync(ann.PlayerId, None));
        // Only Bob is left in the rankings, so Ann's scores and standing went with her.
        Assert.Equal([new("Bob", 1)], await Store.GetBestScoresAsync("SpaceDebris", true, 10, None));
        Assert.Equal([new("Bob", 1)], await Store.GetMiniGameRankingAsync("SolarSystem", 10, None));
        Assert.NotNull(await Store.FindSessionAsync("session-Bob", None));
        Assert.Single(await Store.ListSpaceObjectsAsync(bob.PlayerId, None));
    }

    protected async Task RecordsAreReplacedByTheirIdImpl()
    {
        var ann = NewPlayer("Ann");
        await Store.CreatePlayerAsync(ann, None);
        var id = Guid.NewGuid();
        await Store.SaveSpaceObjectAsync(ann.PlayerId, id, "Robot", "first", 1, None);
        await Store.SaveSpaceObjectAsync(ann.PlayerId, id, "Robot", "second", 2, None);
        // Uses the same id as the space object on purpose: objects and missions are kept apart, so
        // neither overwrites the other.
        await Store.SaveMissionAsync(ann.PlayerId, id, "mission", 3, None);
        // The second save under the same id leaves one record with the later text.
        Assert.Equal(["second"], await Store.ListSpaceObjectsAsync(ann.PlayerId, None));
        Assert.Equal(["mission"], await Store.ListMissionsAsync(ann.PlayerId, None));

        await Store.RemoveSpaceObjectAsync(ann.PlayerId, id, None);
        await Store.RemoveMissionAsync(ann.PlayerId, id, None);
        Assert.Empty(await Store.ListSpaceObjectsAsync(ann.PlayerId, None));
        Assert.Empty(await Store.ListMissionsAsync(ann.PlayerId, None));
    }

    protected async Task ConcurrentWritersAllLandImpl()
    {
        var ann = NewPlayer("Ann");
        await Store.CreatePlayerAsync(ann, None);
        // Up to 16 writers at once make 200 rounds of two writes. A write that fails throws out of
        // the loop, and one that is silently lost shows in the counts below.
        await Parallel.ForEachAsync(Enumerable.Range(0, 200), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (index, cancel) =>
        {
            await Store.SaveSpaceObjectAsync(ann.PlayerId, Guid.NewGuid(), "Robot", "{}", index, cancel);
            await Store.AddScoreAsync(new ScoreSubmission(ann.PlayerId, "Load", index, "", "", index), cancel);
        });
        Assert.Equal(200, (await Store.ListSpaceObjectsAsync(ann.PlayerId, None)).Count);
        Assert.Equal(200, await Store.CountScoresAsync(ann.PlayerId, "Load", None));
    }

    protected async Task ParametersCarryHostileTextAsDataImpl()
    {
        // The quote and bracket would end a text literal if the value were pasted into the SQL. As
        // a parameter it is plain text.
        const string hostile = "x'); DROP TABLE players; --";
        var player = NewPlayer("Robert'); --", "bobby@example.org");
        await Store.CreatePlayerAsync(player, None);
        await Store.AddScoreAsync(new ScoreSubmission(player.PlayerId, hostile, 1, hostile, hostile, 1), None);
        // The hostile text also serves as the game name in the query, so it has to work in reading
        // as in writing and match itself exactly.
        Assert.Equal([new("Robert'); --", 1)], await Store.GetBestScoresAsync(hostile, true, 10, None));
        // Finding the player again shows that the table is still there, and that a quote in a name
        // doesn't disturb the search without regard to case.
        Assert.NotNull(await Store.FindPlayerByNameAsync("robert'); --", None));
    }
}
