using Vastelon.Engine.Platform;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The shipped object templates, one per kind, and the loader that reads them.</summary>
public class SpaceObjectTemplateTests
{
    public static TheoryData<Enumerations.SpaceObjectType> Kinds() => new(Enum.GetValues<Enumerations.SpaceObjectType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_a_template_that_parses_into_its_family_record_with_sizes(Enumerations.SpaceObjectType kind)
    {
        using var resources = Resources.Use(ShippedResources());
        using var log = Log.Capture();

        var template = SpaceObject.Template(kind);

        Assert.False(log.Contains("Error parsing Json"), $"{kind}: the template did not parse");
        var family = SpaceObject.InventoryTypeOf(kind);
        Assert.Equal(family switch
        {
            Enumerations.InventoryType.Facility => typeof(FacilityModel),
            Enumerations.InventoryType.RocketShip => typeof(RocketShipModel),
            Enumerations.InventoryType.Robot => typeof(RobotModel),
            _ => typeof(ThingModel),
        }, template.GetType());
        Assert.Equal(kind, template.SpaceObjectType);
        Assert.Equal(family, template.InventoryType);
        Assert.False(string.IsNullOrWhiteSpace(template.Name));
        Assert.True(template.Length > 0 && template.Width > 0 && template.Height > 0, $"{kind}: every size is positive");
        Assert.True(template.Mass >= 0, $"{kind}: the mass is not negative");
        if (template is RobotModel robot) Assert.True(robot.TopSpeed > 0, $"{kind}: a robot moves");
        if (template is RocketShipModel rocket) Assert.True(rocket.Mass > 0, $"{kind}: a launcher has a mass");
        // The persistence layer reads the same text as a plain object record and gets the same kind.
        Assert.IsType(template.GetType(), IOController.ReadJson(kind));
    }

    [Theory]
    [InlineData(Enumerations.SpaceObjectType.Falcon9, 549054.0, 70.0)]
    [InlineData(Enumerations.SpaceObjectType.SaturnV, 2970000.0, 110.6)]
    [InlineData(Enumerations.SpaceObjectType.ISS, 419725.0, 20.0)]
    [InlineData(Enumerations.SpaceObjectType.MarsCuriosityRover, 899.0, 2.2)]
    public void Templates_carry_the_real_mass_and_height(Enumerations.SpaceObjectType kind, double mass, double height)
    {
        using var resources = Resources.Use(ShippedResources());

        var template = SpaceObject.Template(kind);

        Assert.Equal(mass, template.Mass);
        Assert.Equal(height, template.Height);
    }

    [Theory]
    // Metres per second: 4 cm/s, 13 km/h.
    [InlineData(Enumerations.SpaceObjectType.MarsCuriosityRover, 0.04)]
    [InlineData(Enumerations.SpaceObjectType.LunarRoverVehicle, 3.611)]
    public void Rover_templates_carry_the_real_top_speed_in_metres_per_second(Enumerations.SpaceObjectType kind, double metresPerSecond)
    {
        using var resources = Resources.Use(ShippedResources());

        Assert.Equal(metresPerSecond, SpaceObject.Robot(kind).TopSpeed, 3);
    }

    [Fact]
    public void A_missing_or_broken_template_is_logged_and_gives_an_empty_record_of_the_kind()
    {
        var root = Directory.CreateTempSubdirectory("vastelon-templates-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "JSON"));
            File.WriteAllText(Path.Combine(root.FullName, "JSON", "Falcon9.json"), "{ broken");
            using var resources = Resources.Use(new ResourceLibrary(root.FullName));
            using var log = Log.Capture();

            var broken = SpaceObject.RocketShip(Enumerations.SpaceObjectType.Falcon9);
            var missing = SpaceObject.Facility(Enumerations.SpaceObjectType.ISS);

            Assert.IsType<RocketShipModel>(broken);
            Assert.Null(broken.Name);
            Assert.IsType<FacilityModel>(missing);
            Assert.True(log.Contains("Error parsing Json: Falcon9"));
            Assert.True(log.Contains("Error parsing Json: ISS"));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(Enumerations.SpaceObjectType.ISS, Enumerations.InventoryType.Facility)]
    [InlineData(Enumerations.SpaceObjectType.Falcon9, Enumerations.InventoryType.RocketShip)]
    [InlineData(Enumerations.SpaceObjectType.Dragon, Enumerations.InventoryType.Robot)]
    [InlineData(Enumerations.SpaceObjectType.Juno, Enumerations.InventoryType.Thing)]
    [InlineData(Enumerations.SpaceObjectType.RnD, Enumerations.InventoryType.Thing)]
    public void A_kind_belongs_to_the_family_that_names_it(Enumerations.SpaceObjectType kind, Enumerations.InventoryType family)
    {
        Assert.Equal(family, SpaceObject.InventoryTypeOf(kind));
    }

    private static ResourceLibrary ShippedResources() => new(Path.Combine(AppContext.BaseDirectory, "Resources"));
}
