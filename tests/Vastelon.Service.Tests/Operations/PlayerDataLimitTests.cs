/*
 * Runs the service with small per-player limits and checks what a client is answered on reaching
 * them. The fixture lowers the limits once, and xUnit shares that one running service between the
 * tests of the class. Each test registers a player of its own under a unique name, so what one
 * test stores does not use up another's allowance. Requests carry the session token that
 * registration returned, and the assertions read the status and body that come back.
 */
using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class SmallLimitsServiceFixture : ServiceFixture
{
    /// <summary>
    /// The tests repeat these values as literals (5 objects, 40 missions, names of 9 KiB), so a
    /// change here must be carried into them.
    /// </summary>
    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.MaxSpaceObjectsPerPlayer = 5;
        options.MaxMissionsPerPlayer = 40;
        options.MaxRecordBytes = 8 * 1024;
        return Task.CompletedTask;
    }
}

/// <summary>What one player may keep is bounded: objects, missions, bytes per record; long answers are paged out.</summary>
public sealed class PlayerDataLimitTests(SmallLimitsServiceFixture service) : IClassFixture<SmallLimitsServiceFixture>
{
    private WireClient Client => service.Client;

    private static RobotModel Robot(string token, Guid id, string name = "Rover") =>
        new() { SessionToken = token, SpaceObjectId = id, InventoryType = Enumerations.InventoryType.Robot, Name = name };

    [Fact]
    public async Task ObjectsBeyondTheLimitAreRefusedButKnownOnesStillUpdate()
    {
        string name = Players.UniqueName("Yul");
        var player = await Players.RegisterAsync(Client, name);
        // ToList fixes the ids once. The update and the removal below must name objects that were
        // really stored, and a lazy query would make new Guids on each enumeration.
        var ids = Enumerable.Range(0, 5).Select(_ => Guid.NewGuid()).ToList();
        foreach (var id in ids)
            Assert.Equal(200, (await Client.PostRecordAsync("UpdateRobot", Robot(player.SessionToken, id))).Status);

        var refused = await Client.PostRecordAsync("UpdateRobot", Robot(player.SessionToken, Guid.NewGuid()));
        Assert.Equal((400, "The player has too many objects"), (refused.Status, refused.Body));
        // A known id is an update and adds nothing to the count, so it passes while the player
        // stands at 5 of 5.
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateRobot", Robot(player.SessionToken, ids[0], "Renamed"))).Status);

        string removal = $$"""{"ObjectId":"{{ids[1]}}","SessionToken":"{{player.SessionToken}}","Xml":"Robot","PlayerId":"{{name}}"}""";
        Assert.Equal(200, (await Client.PostAsync("RemoveSpaceObject", removal)).Status);
        // The removal took the count from 5 to 4, so a new id fits again.
        Assert.Equal(200, (await Client.PostRecordAsync("UpdateRobot", Robot(player.SessionToken, Guid.NewGuid()))).Status);
    }

    [Fact]
    public async Task ARecordOverTheByteLimitIsAnswered413()
    {
        var player = await Players.RegisterAsync(Client, Players.UniqueName("Zed"));
        // The name alone is 9 * 1024 = 9216 bytes, above the limit of 8192 before any other member
        // is counted.
        var large = Robot(player.SessionToken, Guid.NewGuid(), new string('r', 9 * 1024));
        Assert.Equal(413, (await Client.PostRecordAsync("UpdateRobot", large)).Status);
        var mission = new MissionModel { SessionToken = player.SessionToken, MissionId = Guid.NewGuid(), MissionName = new string('m', 9 * 1024) };
        Assert.Equal(413, (await Client.PostRecordAsync("InsertMission", mission)).Status);
    }

    [Fact]
    public async Task MissionsAreBoundedAndTheWholeListIsAnswered()
    {
        string name = Players.UniqueName("Abe");
        var player = await Players.RegisterAsync(Client, name);
        var ids = new List<Guid>();
        for (int index = 0; index < 40; index++)
        {
            var mission = new MissionModel { SessionToken = player.SessionToken, MissionId = Guid.NewGuid(), MissionName = $"Mission {index}" };
            ids.Add(mission.MissionId);
            Assert.Equal(200, (await Client.PostRecordAsync("InsertMission", mission)).Status);
        }
        var extra = new MissionModel { SessionToken = player.SessionToken, MissionId = Guid.NewGuid() };
        Assert.Equal(400, (await Client.PostRecordAsync("InsertMission", extra)).Status);
        // UpdateMission with an unknown id is refused at 40 missions too, so it is no way round
        // the limit on InsertMission.
        Assert.Equal(400, (await Client.PostRecordAsync("UpdateMission", extra)).Status);

        var reply = await Client.PostRecordAsync("GetMissions", new SessionTokenModel(name, player.SessionToken));
        Assert.Equal(200, reply.Status);
        // The answer must be ASCII without NUL, whatever encoding a client assumes.
        Assert.All(reply.Body, character => Assert.InRange(character, '\u0001', '\u007f'));
        var missions = RecordJson.Deserialize<List<MissionModel>>(reply.Body);
        // Both sides are sorted because the order of the answer is not under test. Equal sequences
        // show that none of the 40 is missing or doubled and that the refused mission was not
        // stored.
        Assert.Equal(ids.Order(), missions.Select(mission => mission.MissionId).Order());
        Assert.Contains(missions, mission => mission.MissionName == "Mission 7");
    }
}
