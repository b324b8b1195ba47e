/*
 * Sorts kinds of space object into the families whose shapes draw them. Of looks a kind up in a
 * table of exceptions, then falls back on the kind's inventory type, so a kind missing from the
 * table still gets a family. The table is filled once, when the static class is initialised, and
 * is only read afterwards.
 */
using Vastelon.Records.Vocabulary;
using Kind = Vastelon.Records.Vocabulary.Enumerations.SpaceObjectType;

namespace Vastelon.Game.Missions.Models;

/// <summary>The families the object models are generated from.</summary>
public enum ModelFamily
{
    Launcher,
    Capsule,
    Lander,
    Rover,
    Satellite,
    StationModule,
    SurfaceBuilding,
    Aircraft,
    Vehicle,
    SmallThing,
}

/// <summary>Which family draws each kind of object.</summary>
public static class ModelFamilies
{
    /// <summary>
    /// Launcher and SurfaceBuilding have no row here, since they come from the fallback in Of. A
    /// kind needs a row when its inventory type would give the wrong family.
    /// </summary>
    private static readonly Dictionary<Kind, ModelFamily> Named = Table(
        (ModelFamily.Capsule, [Kind.ApolloModule, Kind.Dragon, Kind.Orion, Kind.Shenzhou, Kind.SoyuzModule, Kind.ATV, Kind.HTV]),
        (ModelFamily.Lander, [Kind.LunarLander, Kind.SmallLander, Kind.ResourceProspector]),
        (ModelFamily.Rover, [Kind.LunarRoverVehicle, Kind.MarsCuriosityRover, Kind.SpaceExplorationVehicle, Kind.ExplorerBot, Kind.CollectorBot]),
        (ModelFamily.Satellite, [Kind.Juno, Kind.LRO, Kind.MarsOdyssey, Kind.Pioneer, Kind.Dove, Kind.CommSat, Kind.MineSat, Kind.IBEX]),
        (ModelFamily.StationModule, [Kind.ISS, Kind.MIR, Kind.Skylab, Kind.Tiangong1, Kind.Tiangong2, Kind.BEAM, Kind.BA330, Kind.ESAModule,
            Kind.ParagonModule, Kind.Aquarius, Kind.HabitatDemonstrationUnit]),
        (ModelFamily.Aircraft, [Kind.Buran, Kind.DreamChaser, Kind.SpaceShuttle, Kind.SpaceShipTwo, Kind.Stratolaunch, Kind.WhiteKnightTwo,
            Kind.SingleWhiteKnightTwo, Kind.Airplane, Kind.Boeing727, Kind.Boeing747, Kind.Boeing777, Kind.Helicopter, Kind.AirLander]),
        (ModelFamily.Vehicle, [Kind.Bulldozer, Kind.Crane, Kind.DumpTruck, Kind.Excavator, Kind.ForkLift, Kind.RoadRoller,
            Kind.BargeLarge, Kind.BargeMedium, Kind.BargeSmall]),
        (ModelFamily.SmallThing, [Kind.Astronaut, Kind.Astronaut2, Kind.Carbon, Kind.Gold, Kind.Silver, Kind.Water, Kind.Oxygen, Kind.Nitrogen,
            Kind.CircuitBoard, Kind.Parachute, Kind.SolarPanel]));

    /// <summary>The family of a kind: named above, else every facility is a building and every other rocket ship a launcher.</summary>
    public static ModelFamily Of(Enumerations.SpaceObjectType kind)
    {
        // The table goes first so that a row overrides the inventory type: Buran is an Aircraft
        // here whatever type it is filed under.
        if (Named.TryGetValue(kind, out var family)) return family;
        // Robots without a row become vehicles, and the default arm keeps an unlisted inventory
        // type from throwing.
        return SpaceObject.InventoryTypeOf(kind) switch
        {
            Enumerations.InventoryType.Facility => ModelFamily.SurfaceBuilding,
            Enumerations.InventoryType.RocketShip => ModelFamily.Launcher,
            Enumerations.InventoryType.Robot => ModelFamily.Vehicle,
            _ => ModelFamily.SmallThing,
        };
    }

    /// <summary>
    /// Turns the rows round, from a family with its kinds to a kind with its family.
    /// </summary>
    private static Dictionary<Kind, ModelFamily> Table(params (ModelFamily Family, Kind[] Kinds)[] rows)
    {
        var table = new Dictionary<Kind, ModelFamily>();
        // Assigning through the indexer lets a kind listed twice take the family of its last row,
        // where Add would throw.
        foreach (var (family, kinds) in rows)
            foreach (var kind in kinds)
                table[kind] = family;
        return table;
    }
}
