using Vastelon.Records.Vocabulary;

namespace Webservice.Models;

/// <summary>
/// The objects a new player starts with: a rocket in Earth orbit, a rover on the Moon and one on Mars, a launch
/// site on Earth's coast and a probe circling Jupiter. The service grants them at registration; the game makes
/// them in a guest's local saves. Coordinates are latitude and longitude in degrees and height in body radii.
/// </summary>
public static class StarterProgrammeRecords
{
    /// <summary>Fresh records with new ids for <paramref name="playerName"/>, stamped with <paramref name="now"/>.</summary>
    public static IReadOnlyList<SpaceObjectModel> Create(string playerName, DateTime now) =>
    [
        Stamp(new RocketShipModel
        {
            SpaceObjectType = Enumerations.SpaceObjectType.Falcon9, InventoryType = Enumerations.InventoryType.RocketShip,
            Name = "Falcon 9", Mass = 549054, Length = 3.7, Width = 3.7, Height = 70, Thrust = 7607,
            CenterOfGravity = "Earth", OriginalCenterOfGravity = "Earth", InOrbit = true, Coordinates = [0f, 0f, 1.06f],
        }, playerName, now),
        Stamp(new RobotModel
        {
            SpaceObjectType = Enumerations.SpaceObjectType.LunarRoverVehicle, InventoryType = Enumerations.InventoryType.Robot,
            Name = "Lunar Roving Vehicle", Mass = 210, Length = 3.1, Width = 2.06, Height = 1.14, TopSpeed = 3.611,
            // Hadley–Apennine, where the first rover drove.
            CenterOfGravity = "Moon", Coordinates = [26.13f, 3.63f, 1f], OriginalCoordinates = [26.13f, 3.63f, 1f],
        }, playerName, now),
        Stamp(new RobotModel
        {
            SpaceObjectType = Enumerations.SpaceObjectType.MarsCuriosityRover, InventoryType = Enumerations.InventoryType.Robot,
            Name = "Curiosity rover", Mass = 899, Length = 3, Width = 2.8, Height = 2.2, TopSpeed = 0.04,
            // Gale crater.
            CenterOfGravity = "Mars", Coordinates = [-4.59f, 137.44f, 1f], OriginalCoordinates = [-4.59f, 137.44f, 1f],
        }, playerName, now),
        Stamp(new FacilityModel
        {
            SpaceObjectType = Enumerations.SpaceObjectType.GuianaSpaceCenter, InventoryType = Enumerations.InventoryType.Facility,
            Name = "Guiana Space Centre", Length = 50000, Width = 14000, Height = 90, Quantity = 1,
            // Kourou, French Guiana.
            CenterOfGravity = "Earth", Coordinates = [5.16f, -52.65f, 1f],
        }, playerName, now),
        Stamp(new ThingModel
        {
            SpaceObjectType = Enumerations.SpaceObjectType.Juno, InventoryType = Enumerations.InventoryType.Thing,
            Name = "Juno", Mass = 3625, Length = 3.5, Width = 20.1, Height = 3.5,
            CenterOfGravity = "Jupiter", InOrbit = true, Coordinates = [0f, 0f, 1.5f],
        }, playerName, now),
    ];

    private static SpaceObjectModel Stamp(SpaceObjectModel record, string playerName, DateTime now)
    {
        record.PlayerName = playerName;
        record.SessionToken = "";
        record.SpaceObjectId = Guid.NewGuid();
        record.InventoryTime = now;
        record.LastAction = Enumerations.Action.Idle;
        record.LastActionTime = now;
        record.Actions = new() { [Enumerations.Action.Idle] = 0.0 };
        return record;
    }
}
