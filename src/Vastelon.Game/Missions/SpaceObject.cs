using Newtonsoft.Json;
using Vastelon.Engine.Platform;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>
/// The template record of each kind of object, read from the text resource "JSON/" + the kind's name. A
/// template that is missing or cannot be parsed is logged as "Error parsing Json: " + the name and yields a
/// fresh empty record of the kind.
/// </summary>
public static class SpaceObject
{
    public const string ResourceFolder = "JSON/";

    public static FacilityModel Facility(Enumerations.SpaceObjectType facilityType) => Read<FacilityModel>(facilityType);

    public static RocketShipModel RocketShip(Enumerations.SpaceObjectType rocketShipType) => Read<RocketShipModel>(rocketShipType);

    public static RobotModel Robot(Enumerations.SpaceObjectType robotType) => Read<RobotModel>(robotType);

    public static ThingModel Thing(Enumerations.SpaceObjectType thingType) => Read<ThingModel>(thingType);

    /// <summary>The template of any kind, read as the record of the family the kind belongs to.</summary>
    public static SpaceObjectModel Template(Enumerations.SpaceObjectType spaceObjectType) => InventoryTypeOf(spaceObjectType) switch
    {
        Enumerations.InventoryType.Facility => Facility(spaceObjectType),
        Enumerations.InventoryType.RocketShip => RocketShip(spaceObjectType),
        Enumerations.InventoryType.Robot => Robot(spaceObjectType),
        _ => Thing(spaceObjectType),
    };

    /// <summary>The family whose enumeration holds the kind's name.</summary>
    public static Enumerations.InventoryType InventoryTypeOf(Enumerations.SpaceObjectType spaceObjectType)
    {
        var name = spaceObjectType.ToString();
        if (Enum.IsDefined(typeof(Enumerations.FacilityType), name)) return Enumerations.InventoryType.Facility;
        if (Enum.IsDefined(typeof(Enumerations.RocketShipType), name)) return Enumerations.InventoryType.RocketShip;
        if (Enum.IsDefined(typeof(Enumerations.RobotType), name)) return Enumerations.InventoryType.Robot;
        return Enumerations.InventoryType.Thing;
    }

    private static T Read<T>(Enumerations.SpaceObjectType spaceObjectType) where T : SpaceObjectModel, new()
    {
        var text = Resources.LoadText(ResourceFolder + spaceObjectType);
        if (text is not null)
        {
            try
            {
                return RecordJson.Deserialize<T>(text);
            }
            catch (JsonException)
            {
                // Reported below like a missing template.
            }
        }
        Log.Error("Error parsing Json: " + spaceObjectType);
        return new T();
    }
}
