/*
 * Saves one object of each inventory kind through its own operation and reads it back from the
 * store. Kinds pairs the operation with the kind, Record builds the matching model, and the test
 * fills in the common fields before posting. Reading through the store rather than another
 * operation shows what was really kept.
 */
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Every kind of owned object is saved through its own operation and comes back as that kind.</summary>
public sealed class SpaceObjectKindTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    public static TheoryData<string, Enumerations.InventoryType> Kinds => new()
    {
        { "UpdateFacility", Enumerations.InventoryType.Facility },
        { "UpdateRocketShip", Enumerations.InventoryType.RocketShip },
        { "UpdateRobot", Enumerations.InventoryType.Robot },
        { "UpdateThing", Enumerations.InventoryType.Thing },
    };

    /// <summary>
    /// Each model carries one value of its own kind. A kind added to Kinds needs an arm here too,
    /// or the test throws ArgumentOutOfRangeException.
    /// </summary>
    private static SpaceObjectModel Record(Enumerations.InventoryType kind) => kind switch
    {
        Enumerations.InventoryType.Facility => new FacilityModel { Quantity = 2 },
        Enumerations.InventoryType.RocketShip => new RocketShipModel { TargetCenterOfGravity = "Mars", Thrust = 7.5 },
        Enumerations.InventoryType.Robot => new RobotModel { TopSpeed = 0.1 },
        Enumerations.InventoryType.Thing => new ThingModel { ThingValue = 3f },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task ObjectOfEachKindIsSavedAsThatKind(string operation, Enumerations.InventoryType kind)
    {
        string name = Players.UniqueName("Mia");
        var player = await Players.RegisterAsync(service.Client, name);
        var record = Record(kind);
        record.PlayerName = name;
        record.SessionToken = player.SessionToken;
        record.SpaceObjectId = Guid.NewGuid();
        record.InventoryType = kind;
        // Includes the unique player name, so the name compared below can't come from another
        // case's object.
        record.Name = kind + " of " + name;

        Assert.Equal(200, (await service.Client.PostRecordAsync(operation, record)).Status);

        await using var store = service.OpenStore();
        // Deserialized as the base type, so the concrete class has to come from the stored text
        // itself.
        var stored = RecordJson.Deserialize<SpaceObjectModel>(Assert.Single(await store.ListSpaceObjectsAsync(player.PlayerId, CancellationToken.None)));
        // IsType demands the exact class: a robot read back as a plain SpaceObjectModel would
        // fail.
        Assert.IsType(record.GetType(), stored);
        Assert.Equal((record.SpaceObjectId, kind, record.Name), (stored.SpaceObjectId, stored.InventoryType, stored.Name));
    }
}
