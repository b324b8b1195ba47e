/*
 * Checks the text GetInfo builds for robots, things and bare records, the sharing Clone leaves
 * between copy and source, and ThingModel's symbol lookup. The robot cases start from Rover, which
 * fixes name, type and centre of gravity, so a difference in the text comes from the coordinates,
 * the orbit flag or the target. The texts are mostly compared whole, which makes line order and
 * the closing newline part of the check.
 */
using System.Globalization;
using Vastelon.Records.Tests.Support;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Models;

public class SpaceObjectModelTests
{
    private static RobotModel Rover(float[]? coordinates, bool inOrbit = false) => new()
    {
        Name = "Rover",
        InventoryType = Enumerations.InventoryType.Robot,
        CenterOfGravity = "Mars",
        Coordinates = coordinates,
        InOrbit = inOrbit,
    };

    [Theory]
    [InlineData(0f, 35f, false)]
    [InlineData(12f, 0f, false)]
    [InlineData(-33.5f, 151.25f, true)]
    public void GetInfo_names_the_orbit_when_either_coordinate_is_zero_or_the_object_orbits(float latitude, float longitude, bool inOrbit)
    {
        // In the third row neither coordinate is zero, so the flag alone must bring the orbit
        // line.
        var info = Rover([latitude, longitude, 1f], inOrbit).GetInfo();
        Assert.Equal("Name: Rover\nType: Robot\nOrbit: Mars\n", info);
    }

    [Fact]
    public void GetInfo_gives_latitude_and_longitude_of_an_object_on_the_surface()
    {
        // Pins the decimal point: formatting by a culture with a decimal comma would give 33,5.
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var info = new ThingModel { Name = "Dish", InventoryType = Enumerations.InventoryType.Thing, Coordinates = [-33.5f, 151.25f, 1f] }.GetInfo();
        // The sign turns into a letter: -33.5 reads 33.5 S and 151.25 reads 151.25 E.
        Assert.Equal("Name: Dish\nType: Thing\nLatitude: 33.5\u00B0S\nLongitude: 151.25\u00B0E\n", info);
    }

    [Fact]
    public void GetInfo_of_a_record_without_coordinates_names_the_orbit()
    {
        Assert.Equal("Name: \nType: Facility\nOrbit: \n", new SpaceObjectModel().GetInfo());
        // One element cannot hold both latitude and longitude, so it is treated like no
        // coordinates.
        Assert.EndsWith("Orbit: Mars\n", Rover([5f]).GetInfo());
    }

    [Fact]
    public void Robot_info_adds_the_destination_while_it_has_a_target()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var robot = Rover([0f, 0f, 1f]);
        Assert.DoesNotContain("Destination", robot.GetInfo());

        // An empty array counts as no target.
        robot.TargetCoordinates = [];
        Assert.DoesNotContain("Destination", robot.GetInfo());

        robot.TargetCoordinates = [-4.5f, 137.4f, 1f];
        Assert.Equal("Name: Rover\nType: Robot\nOrbit: Mars\nDestination: 4.5\u00B0S, 137.4\u00B0E\n", robot.GetInfo());
    }

    [Fact]
    public void Clone_is_a_shallow_copy_of_the_same_kind()
    {
        var robot = Rover([1f, 2f, 1f]);
        robot.TopSpeed = 3.5;
        robot.Assignees = [Guid.NewGuid()];
        robot.Actions = new() { [Enumerations.Action.Task] = 10 };

        // IsType accepts the exact class only, so a clone typed as a base record fails.
        var copy = Assert.IsType<RobotModel>(robot.Clone());
        Assert.NotSame(robot, copy);
        Assert.Equal(3.5, copy.TopSpeed);
        Assert.Same(robot.Assignees, copy.Assignees);
        Assert.Same(robot.Actions, copy.Actions);

        // Both records hold the same array, so a write through the copy shows in the source;
        // assigning Name below replaces only the copy's own reference.
        copy.Coordinates![0] = 42f;
        Assert.Equal(42f, robot.Coordinates![0]);

        copy.Name = "Copy";
        Assert.Equal("Rover", robot.Name);
    }

    [Theory]
    [InlineData("Gold", "Au")]
    [InlineData("Silver", "Ag")]
    [InlineData("gold", "XX")]
    [InlineData("Iron", "XX")]
    [InlineData("", "XX")]
    public void GetPeriodicSymbol_knows_gold_and_silver(string element, string symbol) =>
        Assert.Equal(symbol, ThingModel.GetPeriodicSymbol(element));
}
