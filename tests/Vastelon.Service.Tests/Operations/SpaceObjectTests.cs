/*
 * Covers saving, replacing, removing and refusing space objects, and the same round trip for
 * missions, against one service shared by the class. Requests go through the wire client. Objects
 * are then read straight from the store, while missions are read back through "GetMissions". Each
 * test registers players under unique names, so the shared database doesn't mix their records.
 */
using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class SpaceObjectTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    private WireClient Client => service.Client;

    /// <summary>
    /// A valid robot under a new id on each call. With the default empty player name, the session
    /// token alone says whose object it is.
    /// </summary>
    private static RobotModel Robot(string token, string playerName = "") => new()
    {
        PlayerName = playerName,
        SessionToken = token,
        SpaceObjectId = Guid.NewGuid(),
        SpaceObjectType = Enumerations.SpaceObjectType.MarsCuriosityRover,
        InventoryType = Enumerations.InventoryType.Robot,
        Name = "Rover",
        CenterOfGravity = "Mars",
        Coordinates = [4.5f, 137.4f, 1f],
        TargetCoordinates = [5f, 138f, 1f],
        Actions = new() { [Enumerations.Action.Voyage] = 3600.0 },
    };

    [Fact]
    public async Task ObjectsAreSavedOneAtATimeAndReplacedByTheirId()
    {
        string name = Players.UniqueName("Ida");
        var player = await Players.RegisterAsync(Client, name);

        var robot = Robot(player.SessionToken, name);
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateRobot", robot)).Status);
        // Same SpaceObjectId with new coordinates, so the second post must replace the first
        // record rather than add one.
        robot.Coordinates = [5f, 138f, 1f];
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateRobot", robot)).Status);

        // No PlayerName is set here; the valid token is enough for the save to be answered 200.
        var facility = new FacilityModel
        {
            SessionToken = player.SessionToken,
            SpaceObjectId = Guid.NewGuid(),
            InventoryType = Enumerations.InventoryType.Facility,
            Quantity = 2,
        };
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateFacility", facility)).Status);

        await using var store = service.OpenStore();
        var stored = await store.ListSpaceObjectsAsync(player.PlayerId, CancellationToken.None);
        // Three posts leave two records, because the two robot posts share an id.
        Assert.Equal(2, stored.Count);
        var records = stored.Select(RecordJson.Deserialize<SpaceObjectModel>).ToList();
        var storedRobot = Assert.IsType<RobotModel>(Assert.Single(records, record => record.SpaceObjectId == robot.SpaceObjectId));
        Assert.IsType<FacilityModel>(Assert.Single(records, record => record.SpaceObjectId == facility.SpaceObjectId));
        Assert.Equal(robot.SpaceObjectId, storedRobot.SpaceObjectId);
        Assert.Equal([5f, 138f, 1f], storedRobot.Coordinates!);
        // The token was needed to authorize the save but comes back blank, while the player name
        // is kept.
        Assert.Equal("", storedRobot.SessionToken);
        Assert.Equal(name, storedRobot.PlayerName);
        // Checks the raw stored text as well, since a token left in some other field would not
        // show in the SessionToken property.
        Assert.All(stored, text => Assert.DoesNotContain(player.SessionToken, text, StringComparison.Ordinal));
    }

    [Fact]
    public async Task RemovedObjectIsGone()
    {
        string name = Players.UniqueName("Jon");
        var player = await Players.RegisterAsync(Client, name);
        var robot = Robot(player.SessionToken);
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateRobot", robot)).Status);

        // Written by hand: the object's id goes in "ObjectId" and the player's name, not the
        // numeric or internal id, in "PlayerId".
        string removal = $$"""{"ObjectId":"{{robot.SpaceObjectId}}","SessionToken":"{{player.SessionToken}}","Xml":"Robot","PlayerId":"{{name}}"}""";
        Assert.Equal(200, (await Client.PostAsync("RemoveSpaceObject", removal)).Status);
        // Removing an object that is already gone is still answered 200, so a client may repeat
        // the request.
        Assert.Equal(200, (await Client.PostAsync("RemoveSpaceObject", removal)).Status);

        await using var store = service.OpenStore();
        Assert.Empty(await store.ListSpaceObjectsAsync(player.PlayerId, CancellationToken.None));
    }

    [Fact]
    public async Task RecordOfAnotherKindOrWithoutIdIsAnswered400()
    {
        string name = Players.UniqueName("Kai");
        var player = await Players.RegisterAsync(Client, name);

        // The token is valid and an empty name is accepted elsewhere in this class, so the 400
        // comes from the record: a robot sent to the facility operation.
        Assert.Equal(400, (await Client.PostRecordAsync("UpdateFacility", Robot(player.SessionToken))).Status);
        var wrongType = Robot(player.SessionToken);
        // Here the class fits the operation, but the InventoryType inside contradicts it.
        wrongType.InventoryType = Enumerations.InventoryType.Thing;
        Assert.Equal(400, (await Client.PostRecordAsync("UpdateRobot", wrongType)).Status);
        var noId = Robot(player.SessionToken);
        // Records are replaced by their id, so an empty one can't identify an object and is
        // refused.
        noId.SpaceObjectId = Guid.Empty;
        Assert.Equal(400, (await Client.PostRecordAsync("UpdateRobot", noId)).Status);
    }

    [Fact]
    public async Task ObjectUpdateWithAnotherPlayersTokenIsAnswered403()
    {
        string ann = Players.UniqueName("Lea");
        string bob = Players.UniqueName("Max");
        var annRecord = await Players.RegisterAsync(Client, ann);
        await Players.RegisterAsync(Client, bob);

        // Ann's token is genuine but the record names Bob, so both have to belong together. The
        // next line turns it round: a real name with an unknown token.
        Assert.Equal(403, (await Client.PostRecordAsync("UpdateRobot", Robot(annRecord.SessionToken, bob))).Status);
        Assert.Equal(403, (await Client.PostRecordAsync("UpdateRobot", Robot("no-such-token", ann))).Status);
    }

    [Fact]
    public async Task MissionsAreSavedListedAndRemoved()
    {
        string name = Players.UniqueName("Nia");
        var player = await Players.RegisterAsync(Client, name);
        var mission = new MissionModel("CommSat", "commsat") { PlayerName = name, SessionToken = player.SessionToken };
        Assert.Equal(200, (await Client.PostRecordAsync("InsertMission", mission)).Status);
        // The mission keeps its MissionId, so the update changes the saved record. Single below
        // would fail if it were added as a second one.
        mission.Status = Enumerations.MissionStatus.Complete;
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateMission", mission)).Status);

        var listed = await Client.PostRecordAsync("GetMissions", new SessionTokenModel(name, player.SessionToken));
        Assert.Equal(200, listed.Status);
        var missions = RecordJson.Deserialize<List<MissionModel>>(listed.Body);
        Assert.Equal(Enumerations.MissionStatus.Complete, Assert.Single(missions).Status);

        string removal = $$"""{"MissionId":"{{mission.MissionId}}","SessionToken":"{{player.SessionToken}}","PlayerId":"{{name}}"}""";
        Assert.Equal(200, (await Client.PostAsync("RemoveMission", removal)).Status);
        // An empty list shows the removal; the status of this reply isn't checked, but a body that
        // is no mission list would fail to deserialize.
        listed = await Client.PostRecordAsync("GetMissions", new SessionTokenModel(name, player.SessionToken));
        Assert.Empty(RecordJson.Deserialize<List<MissionModel>>(listed.Body));
    }
}
