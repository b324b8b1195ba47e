/*
 * Checks who may read or update a player record, and which parts of it an update can change. The
 * tests send HTTP requests through the client of a shared fixture and register fresh players, so
 * they do not collide on one service. The two update tests send a record or report with the
 * session token and then load the player again, so they compare what the service kept and not what
 * it was sent.
 */
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class PlayerTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task TokenThatIsNotThePlayersIsAnswered403()
    {
        string ann = Players.UniqueName("Ann");
        string bob = Players.UniqueName("Bob");
        var annRecord = await Players.RegisterAsync(Client, ann);
        await Players.RegisterAsync(Client, bob);

        // The token is live but belongs to ann, so a valid token is not enough: name and token
        // must fit each other.
        Assert.Equal(403, (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(bob, annRecord.SessionToken))).Status);
        Assert.Equal(403, (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(ann, "made-up-token"))).Status);
        Assert.Equal(403, (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(ann, ""))).Status);
        // The reverse case has a live token but no name to hold it against.
        Assert.Equal(403, (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel("", annRecord.SessionToken))).Status);

        // Writing is held to the same rule as reading; otherwise ann's token could set bob's
        // credits.
        var update = new PlayerModel(bob) { SessionToken = annRecord.SessionToken, Credits = 1 };
        Assert.Equal(403, (await Client.PostRecordAsync("UpdatePreviousEvent", update)).Status);
    }

    [Fact]
    public async Task StoryAndStandingUpdatesAreKept()
    {
        string name = Players.UniqueName("Cleo");
        var player = await Players.RegisterAsync(Client, name);

        player.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        player.PreviousEvents.Add(Enumerations.Event.Introduction);
        player.CurrentEvent = Enumerations.Event.NavigationWalkThrough;
        player.DialogLocation = 3;
        player.Credits = 999_000_000;
        player.UnlockedObjects = [Enumerations.SpaceObjectType.Falcon9];
        player.LastActionTime = new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc);
        // Members that are the account's own are not changed by a story update.
        player.RegisteredTo = "changed@example.org";
        player.Password = "not-a-password-change";
        Assert.Equal(200, (await Client.PostRecordAsync("UpdatePreviousEvent", player)).Status);

        var loaded = await Players.GetPlayerAsync(Client, name, player.SessionToken);
        // The two events added above come after PlayerNameSelect and PasswordSelect, which this
        // test does not add itself. The comparison covers the order as well as the content.
        Assert.Equal(
            [Enumerations.Event.PlayerNameSelect, Enumerations.Event.PasswordSelect, Enumerations.Event.SolarSystem, Enumerations.Event.Introduction],
            loaded.PreviousEvents);
        Assert.Equal(Enumerations.Event.NavigationWalkThrough, loaded.CurrentEvent);
        Assert.Equal(3, loaded.DialogLocation);
        Assert.Equal(999_000_000, loaded.Credits);
        Assert.Equal([Enumerations.SpaceObjectType.Falcon9], loaded.UnlockedObjects);
        Assert.Equal(player.LastActionTime, loaded.LastActionTime);
        // DateTime equality compares ticks and ignores Kind, so the line above would pass for a
        // local or unspecified time with the same ticks.
        Assert.Equal(DateTimeKind.Utc, loaded.LastActionTime.Kind);
        // The update carried another address and password and was still answered 200, so these
        // members are passed over and do not cause a refusal. The login shows that the first
        // password still works.
        Assert.Equal(name + "@example.org", loaded.RegisteredTo);
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }

    [Fact]
    public async Task SolarSystemStandingReportSetsRnDReputationAndExperience()
    {
        string name = Players.UniqueName("Dex");
        var player = await Players.RegisterAsync(Client, name);
        var report = new MiniGameModel
        {
            PlayerName = name,
            SessionToken = player.SessionToken,
            MiniGameName = "SolarSystem",
            Score = 12_345,
            Lives = 7,
            Level = 2,
        };
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateMiniGame", report)).Status);

        var loaded = await Players.GetPlayerAsync(Client, name, player.SessionToken);
        // Under the name SolarSystem the report's numbers land on the player itself: Score 12345
        // becomes RnD, Lives 7 becomes Reputation and Level 2 becomes Experience. The three values
        // differ, so a swapped pair would show.
        Assert.Equal((12_345, 7, 2), (loaded.RnD, loaded.Reputation, loaded.Experience));
    }
}
