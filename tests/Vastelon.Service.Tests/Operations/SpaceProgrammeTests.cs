/*
 * Checks which objects a new account starts with and what "GetSpaceProgramme" returns. The fixture
 * switches the starter programme on for one service shared by the class, so each player registered
 * here begins with five objects. AssertStarterProgramme holds the expected set; one test applies
 * it to the store and another to the operation's reply, which ties the two together. The remaining
 * tests add an object of the player's own and try tokens that don't fit the name.
 */
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>The service with the starter programme switched on, as the game runs it.</summary>
public sealed class StarterProgrammeServiceFixture : ServiceFixture
{
    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        // Has to be set before the service handles registrations, since the tests expect the
        // objects right after registering.
        options.StarterProgramme = true;
        return Task.CompletedTask;
    }
}

/// <summary>A new account's starter objects and "GetSpaceProgramme", which returns a player's objects and missions.</summary>
public sealed class SpaceProgrammeTests(StarterProgrammeServiceFixture service) : IClassFixture<StarterProgrammeServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task A_new_player_owns_the_starter_programme_saved_like_any_object()
    {
        string name = Players.UniqueName("Vera");
        var player = await Players.RegisterAsync(Client, name);

        await using var store = service.OpenStore();
        // Reads the store directly, so this test shows what registration saved without relying on
        // the read operation.
        var records = (await store.ListSpaceObjectsAsync(player.PlayerId, CancellationToken.None)).Select(RecordJson.Deserialize<SpaceObjectModel>).ToList();

        AssertStarterProgramme(records, name);
    }

    [Fact]
    public async Task After_a_login_the_read_operation_returns_the_players_objects_and_missions()
    {
        string name = Players.UniqueName("Walt");
        await Players.RegisterAsync(Client, name);
        // Uses the token of a fresh login, not the one from registration, so the objects must
        // belong to the player and not to a session.
        string token = await Players.TokenAsync(Client, name, "secret-1");
        var mission = new MissionModel("First flight", "Logo") { PlayerName = name, SessionToken = token, CenterOfGravity = "Mars" };
        Assert.Equal(200, (await Client.PostRecordAsync("InsertMission", mission)).Status);

        var reply = await Client.PostRecordAsync("GetSpaceProgramme", new SessionTokenModel(name, token));

        Assert.Equal(200, reply.Status);
        // The reply must open with the type name in exactly this form, so renaming the class, its
        // namespace or its assembly breaks this check.
        Assert.StartsWith("{\"$type\":\"Webservice.Models.SpaceProgrammeModel, Vastelon.Records\"", reply.Body, StringComparison.Ordinal);
        // The mission was sent with this token inside, so the reply would leak it if records were
        // stored or returned as received.
        Assert.DoesNotContain(token, reply.Body, StringComparison.Ordinal);
        var programme = RecordJson.Deserialize<SpaceProgrammeModel>(reply.Body);
        AssertStarterProgramme(programme.SpaceObjects, name);
        var returned = Assert.Single(programme.Missions);
        Assert.Equal(mission.MissionId, returned.MissionId);
        Assert.Equal("Mars", returned.CenterOfGravity);
    }

    [Fact]
    public async Task An_object_the_player_saves_later_is_returned_with_the_starter_objects()
    {
        string name = Players.UniqueName("Xena");
        var player = await Players.RegisterAsync(Client, name);
        // Like the robot in other tests, the dish is assigned to its owner by token alone, with no
        // player name.
        var dish = new ThingModel
        {
            SessionToken = player.SessionToken,
            SpaceObjectId = Guid.NewGuid(),
            SpaceObjectType = Enumerations.SpaceObjectType.Dish,
            InventoryType = Enumerations.InventoryType.Thing,
            Name = "Dish",
            CenterOfGravity = "Earth",
            Coordinates = [35.4f, -116.9f, 1f],
        };
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateThing", dish)).Status);

        var reply = await Client.PostRecordAsync("GetSpaceProgramme", new SessionTokenModel(name, player.SessionToken));

        var programme = RecordJson.Deserialize<SpaceProgrammeModel>(reply.Body);
        // Five starter objects plus the dish. A save that replaced the whole set would give 1.
        Assert.Equal(6, programme.SpaceObjects.Count);
        Assert.Contains(programme.SpaceObjects, record => record.SpaceObjectId == dish.SpaceObjectId);
        Assert.Empty(programme.Missions);
    }

    [Theory]
    [InlineData("another player's token")]
    [InlineData("no token")]
    [InlineData("a made-up token")]
    [InlineData("no name")]
    public async Task The_read_operation_refuses_a_token_that_is_not_the_named_players(string what)
    {
        string owner = Players.UniqueName("Yann");
        string other = Players.UniqueName("Zoe");
        await Players.RegisterAsync(Client, owner);
        var otherPlayer = await Players.RegisterAsync(Client, other);
        // Three cases name the owner with a token that isn't the owner's. The last arm, "no name",
        // sends a genuine token with an empty name: saving an object allows that, but this read
        // refuses it.
        var request = what switch
        {
            "another player's token" => new SessionTokenModel(owner, otherPlayer.SessionToken),
            "no token" => new SessionTokenModel(owner, ""),
            "a made-up token" => new SessionTokenModel(owner, "not-a-session-token"),
            _ => new SessionTokenModel("", otherPlayer.SessionToken),
        };

        var reply = await Client.PostRecordAsync("GetSpaceProgramme", request);

        Assert.Equal(403, reply.Status);
        // The refusal must not carry the programme in its body beside the 403.
        Assert.DoesNotContain("SpaceObjects", reply.Body, StringComparison.Ordinal);
    }

    /// <summary>
    /// Expects exactly the starter set, so it fits only a player who has saved no object since
    /// registering. The five are one rocket ship, two robots, one facility and one thing.
    /// </summary>
    private static void AssertStarterProgramme(List<SpaceObjectModel> records, string name)
    {
        Assert.Equal(5, records.Count);
        // Five distinct ids are needed because saving is by id: a shared one would make one object
        // overwrite another.
        Assert.Equal(5, records.Select(record => record.SpaceObjectId).Distinct().Count());
        Assert.All(records, record =>
        {
            Assert.NotEqual(Guid.Empty, record.SpaceObjectId);
            // The starter objects carry the new player's name and a blank token, just as objects
            // saved through an operation do.
            Assert.Equal(name, record.PlayerName);
            Assert.Equal("", record.SessionToken);
            Assert.Equal(3, record.Coordinates!.Length);
        });
        var rocket = Assert.IsType<RocketShipModel>(Assert.Single(records, record => record.InventoryType == Enumerations.InventoryType.RocketShip));
        Assert.Equal(("Earth", true), (rocket.CenterOfGravity, rocket.InOrbit));
        // Sorted by ordinal comparison, so the check doesn't depend on the order of the list:
        // "Mars" comes before "Moon".
        var rovers = records.OfType<RobotModel>().OrderBy(robot => robot.CenterOfGravity, StringComparer.Ordinal).ToList();
        Assert.Equal(["Mars", "Moon"], rovers.Select(robot => robot.CenterOfGravity!));
        Assert.All(rovers, rover => Assert.False(rover.InOrbit));
        Assert.All(rovers, rover => Assert.True(rover.TopSpeed > 0));
        var facility = Assert.IsType<FacilityModel>(Assert.Single(records, record => record.InventoryType == Enumerations.InventoryType.Facility));
        Assert.Equal(("Earth", false), (facility.CenterOfGravity, facility.InOrbit));
        // The only object of kind Thing, and with the rocket ship one of the two in orbit.
        var satellite = Assert.IsType<ThingModel>(Assert.Single(records, record => record.InventoryType == Enumerations.InventoryType.Thing));
        Assert.Equal(("Jupiter", true), (satellite.CenterOfGravity, satellite.InOrbit));
    }
}
