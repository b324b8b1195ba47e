namespace Vastelon.Records.Vocabulary;

/// <summary>
/// The game's closed vocabularies. Their names travel letter for letter in service records and save files,
/// so a member is never renamed or reordered.
/// </summary>
public static partial class Enumerations
{
    private static readonly HashSet<string> FacilityNames = new(Enum.GetNames<FacilityType>(), StringComparer.Ordinal);
    private static readonly HashSet<string> RocketShipNames = new(Enum.GetNames<RocketShipType>(), StringComparer.Ordinal);
    private static readonly HashSet<string> RobotNames = new(Enum.GetNames<RobotType>(), StringComparer.Ordinal);

    /// <summary>The family of a space-object type name; any name that is no facility, rocket or robot is a thing.</summary>
    public static InventoryType DetermineInventoryType(string spaceObjectType)
    {
        if (spaceObjectType is null)
            return InventoryType.Thing;
        if (FacilityNames.Contains(spaceObjectType))
            return InventoryType.Facility;
        if (RocketShipNames.Contains(spaceObjectType))
            return InventoryType.RocketShip;
        if (RobotNames.Contains(spaceObjectType))
            return InventoryType.Robot;
        return InventoryType.Thing;
    }

    /// <exception cref="ArgumentException">The text is not the exact name of an <see cref="Event"/>.</exception>
    public static Event StringToEvent(string eventString) => ParseExactName<Event>(eventString, nameof(eventString));

    /// <exception cref="ArgumentException">The text is not the exact name of a <see cref="SpaceObjectType"/>.</exception>
    public static SpaceObjectType StringToSpaceObject(string spaceObject) => ParseExactName<SpaceObjectType>(spaceObject, nameof(spaceObject));

    // Enum.Parse alone would also take numbers, blanks and comma lists; only a member's exact name is valid here.
    private static TEnum ParseExactName<TEnum>(string name, string parameterName) where TEnum : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(name, parameterName);
        if (!Enum.IsDefined(typeof(TEnum), name))
            throw new ArgumentException($"'{name}' is not a member of {typeof(TEnum).Name}.", parameterName);
        return Enum.Parse<TEnum>(name);
    }
}
