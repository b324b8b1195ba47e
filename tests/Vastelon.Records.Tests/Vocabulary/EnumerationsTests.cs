/*
 * Pins the names and numbers of the enumerations, and the lookups that turn a name into a member
 * or a family. The first table ties chosen names to numbers and the second fixes how many values
 * an enumeration has, so for an enumeration in both, a member inserted before a listed one fails
 * the first and one added at the end fails the second. The remaining tests cover how the families
 * divide the space object types, how strictly text is converted, and the scene name constants.
 */
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Vocabulary;

using E = Vastelon.Records.Vocabulary.Enumerations;

public class EnumerationsTests
{
    /// <summary>
    /// Names are given as strings, so spellings such as Jupitor and FuncationsAndModels are part of
    /// the contract: renaming the member breaks the row even if its number stays.
    /// </summary>
    [Theory]
    [InlineData(typeof(E.Event), "Introduction", 7)]
    [InlineData(typeof(E.Event), "SpeedStoneTutorial", 10)]
    [InlineData(typeof(E.SpaceObjectType), "ACMERocket", 0)]
    [InlineData(typeof(E.SpaceObjectType), "Factory", 19)]
    [InlineData(typeof(E.SpaceObjectType), "MineSat", 21)]
    [InlineData(typeof(E.SpaceObjectType), "CommSat", 55)]
    [InlineData(typeof(E.SpaceObjectType), "Jupitor", 57)]
    [InlineData(typeof(E.SpaceObjectType), "RnD", 79)]
    [InlineData(typeof(E.SpaceObjectType), "Zenit", 114)]
    [InlineData(typeof(E.ThingType), "CommSat", 19)]
    [InlineData(typeof(E.ThingType), "RnD", 36)]
    [InlineData(typeof(E.FacilityType), "ISS", 5)]
    [InlineData(typeof(E.RocketShipType), "Jupitor", 11)]
    [InlineData(typeof(E.RobotType), "SpaceShipTwo", 26)]
    [InlineData(typeof(E.Action), "Land", 4)]
    [InlineData(typeof(E.MissionType), "Transportation", 7)]
    [InlineData(typeof(E.Requirement), "License", 13)]
    [InlineData(typeof(E.Requirement), "PiecesOfDebris", 14)]
    [InlineData(typeof(E.Reward), "Experience", 4)]
    [InlineData(typeof(E.Penalty), "Reputation", 1)]
    [InlineData(typeof(E.MissionState), "Green", 3)]
    [InlineData(typeof(E.MissionStatus), "Complete", 1)]
    [InlineData(typeof(E.RnDType), "DnS", 3)]
    [InlineData(typeof(E.RnDCategory), "FuncationsAndModels", 2)]
    [InlineData(typeof(E.RnDCategory), "GraphingQuadracticFunctions", 20)]
    [InlineData(typeof(E.RnDCategory), "FunctionsAndInverses", 25)]
    [InlineData(typeof(E.Campaign), "Antarctica", 7)]
    [InlineData(typeof(E.SpeedStoneType), "Time", 3)]
    [InlineData(typeof(E.InventoryType), "Thing", 3)]
    [InlineData(typeof(Webservice.Models.FacilityModel.FacilityStatusEnum), "Offline", 2)]
    public void Stored_names_have_their_values(Type enumType, string name, int value)
    {
        // Comes first because the cast below unboxes the parsed value, which works only when the
        // underlying type is int.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        Assert.Equal(value, (int)Enum.Parse(enumType, name));
        // Checks the way back from number to name as well.
        Assert.Equal(name, Enum.GetName(enumType, value));
    }

    [Theory]
    [InlineData(typeof(E.Event), 11)]
    [InlineData(typeof(E.Campaign), 8)]
    [InlineData(typeof(E.SpaceObjectType), 115)]
    [InlineData(typeof(E.FacilityType), 20)]
    [InlineData(typeof(E.RocketShipType), 31)]
    [InlineData(typeof(E.RobotType), 27)]
    [InlineData(typeof(E.ThingType), 37)]
    [InlineData(typeof(E.Requirement), 15)]
    [InlineData(typeof(E.RnDCategory), 26)]
    public void Enumerations_run_from_zero_without_gaps(Type enumType, int count)
    {
        // GetValues sorts by value and repeats a value that two names share, so a gap or a
        // duplicate breaks the sequence. A count of 11 for Event means 0 to 10, which agrees with
        // SpeedStoneTutorial being 10 above.
        var values = Enum.GetValues(enumType).Cast<object>().Select(Convert.ToInt32);
        Assert.Equal(Enumerable.Range(0, count), values);
    }

    [Fact]
    public void The_four_families_split_every_space_object_type_exactly_once()
    {
        // By the counts above, 20 + 31 + 27 + 37 gives the 115 space object types. A new type
        // therefore has to be added to SpaceObjectType and to exactly one family.
        string[] families =
        [
            .. Enum.GetNames<E.FacilityType>(),
            .. Enum.GetNames<E.RocketShipType>(),
            .. Enum.GetNames<E.RobotType>(),
            .. Enum.GetNames<E.ThingType>(),
        ];
        // Catches a name that stands in two families.
        Assert.Equal(families.Length, families.Distinct().Count());
        // Both sides are sorted because the families list the names in another order than
        // SpaceObjectType; only the names are compared, not their numbers.
        Assert.Equal(Enum.GetNames<E.SpaceObjectType>().Order(), families.Order());
    }

    /// <summary>
    /// Names that match no family, including a wrongly cased one and the empty string, give Thing
    /// instead of an error. A result of Thing therefore does not prove that the name is known.
    /// </summary>
    [Theory]
    [InlineData("ISS", E.InventoryType.Facility)]
    [InlineData("Factory", E.InventoryType.Facility)]
    [InlineData("Falcon9", E.InventoryType.RocketShip)]
    [InlineData("Dragon", E.InventoryType.Robot)]
    [InlineData("RnD", E.InventoryType.Thing)]
    [InlineData("CommSat", E.InventoryType.Thing)]
    [InlineData("iss", E.InventoryType.Thing)]
    [InlineData("Starship", E.InventoryType.Thing)]
    [InlineData("", E.InventoryType.Thing)]
    public void DetermineInventoryType_names_the_family(string name, E.InventoryType expected) =>
        Assert.Equal(expected, E.DetermineInventoryType(name));

    [Fact]
    public void Exact_names_convert_to_their_members()
    {
        Assert.Equal(7, (int)E.StringToEvent("Introduction"));
        Assert.Equal(114, (int)E.StringToSpaceObject("Zenit"));
    }

    /// <summary>
    /// Enum.Parse by itself takes numbers, surrounding spaces and comma-separated lists, so the
    /// conversions must be stricter than that. Throws wants ArgumentException itself; a derived
    /// type such as ArgumentNullException would fail.
    /// </summary>
    [Theory]
    [InlineData("introduction")]
    [InlineData("7")]
    [InlineData(" Launch")]
    [InlineData("None, Launch")]
    [InlineData("")]
    public void Anything_but_an_exact_name_is_an_argument_error(string text)
    {
        Assert.Throws<ArgumentException>(() => E.StringToEvent(text));
        Assert.Throws<ArgumentException>(() => E.StringToSpaceObject(text));
    }

    [Fact]
    public void Scene_names_are_the_loader_names()
    {
        Assert.Equal("LoginScreen", E.Scenes.LOGINSCREEN);
        Assert.Equal("SolarSystem", E.Scenes.SOLARSYSTEM);
        Assert.Equal("AdditionSubtraction", E.Scenes.ADD_SUBTRACT);
        Assert.Equal("LC-39A", E.Scenes.LC39A);
        // Two constants share one scene name and have to change together.
        Assert.Equal(E.Scenes.ROCKET_LANDING, E.Scenes.ROCKETLANDING);
    }
}
