using System.Globalization;
using Vastelon.Records.Json;
using Vastelon.Records.Tests.Support;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Models;

/// <summary>
/// Records from old saves or other clients may carry fewer coordinates than latitude, longitude and height;
/// their information text counts a missing value as 0 instead of failing.
/// </summary>
public class ShortCoordinatesTests
{
    private const string Base = "Name: Rover\nType: Robot\nOrbit: Mars\n";

    [Theory]
    [InlineData("""{"Coordinates":[]}""", Base)]
    [InlineData("""{"Coordinates":[12.5]}""", Base)]
    [InlineData("""{"Coordinates":null}""", Base)]
    [InlineData("""{"Coordinates":[12.5,-40.25],"TargetCoordinates":[]}""", "Name: Rover\nType: Robot\nLatitude: 12.5\u00B0N\nLongitude: 40.25\u00B0W\n")]
    [InlineData("""{"Coordinates":[],"TargetCoordinates":[-4.5]}""", Base + "Destination: 4.5\u00B0S\n")]
    [InlineData("""{"Coordinates":[],"TargetCoordinates":[-4.5,137.4]}""", Base + "Destination: 4.5\u00B0S, 137.4\u00B0E\n")]
    public void InfoOfARobotWithShortCoordinateArrays(string coordinates, string info)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var robot = RecordJson.Deserialize<RobotModel>(coordinates);
        robot.Name = "Rover";
        robot.InventoryType = Enumerations.InventoryType.Robot;
        robot.CenterOfGravity = "Mars";
        Assert.Equal(info, robot.GetInfo());
    }
}
