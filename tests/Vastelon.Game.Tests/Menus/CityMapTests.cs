using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Tests.Menus;

/// <summary>A city's picture: its country's map from the land outlines, north up, with a dot at the city.</summary>
public sealed class CityMapTests
{
    /// <summary>One square island from 0° to 10° of longitude and latitude.</summary>
    private static readonly Vector2[][] Island = [[new(0f, 0f), new(10f, 0f), new(10f, 10f), new(0f, 10f)]];

    [Theory]
    [InlineData(10f, 5f, 0.5f, 0.8f, 0.5f, 0.2f)]
    [InlineData(5f, 10f, 0.2f, 0.5f, 0.8f, 0.5f)]
    public void A_coastal_city_has_land_on_its_side_of_the_coast_sea_on_the_other_and_its_dot_in_the_middle(
        float latitude, float longitude, float landX, float landY, float seaX, float seaY)
    {
        var city = new City("Port", "", "Nowhere", latitude, longitude);

        var map = CityMap.Draw(city, null, Island);

        Assert.Equal(CityMap.Size, map.Width);
        Assert.True(IsGreenish(map.GetPixel((int)(landX * CityMap.Size), (int)(landY * CityMap.Size))), "land");
        Assert.True(IsBluish(map.GetPixel((int)(seaX * CityMap.Size), (int)(seaY * CityMap.Size))), "sea");
        var middle = map.GetPixel(CityMap.Size / 2, CityMap.Size / 2);
        Assert.True(middle.R > 0.9f && middle.G < 0.6f, $"the dot is {middle}");
    }

    [Fact]
    public void A_country_across_the_date_line_is_mapped_whole_and_square_in_kilometres()
    {
        var city = new City("Anadyr", "", "Russia", 64.7f, 177.5f);
        var country = new Country { North = "77.7", South = "41.2", West = "27.4", East = "-169.7" };

        var (west, south, east, north) = CityMap.Bounds(city, country);

        Assert.True(west < 27.4f && east > 190.3f, $"{west} to {east}");
        Assert.True(south < 41.2f && north > 77.7f, $"{south} to {north}");
        // Square at the latitude of the country's middle, where a degree of longitude is cos(59.45°) of one of latitude.
        Assert.Equal(north - south, (east - west) * MathF.Cos(59.45f * MathF.PI / 180f), 0.5f);
    }

    [Fact]
    public void Without_its_country_a_city_stands_in_the_middle_of_a_few_degrees_around_it()
    {
        var (west, south, east, north) = CityMap.Bounds(new City("Lone", "", "", -20f, 30f), null);

        Assert.Equal(30f, (west + east) / 2f, 3);
        Assert.Equal(-20f, (south + north) / 2f, 3);
        Assert.InRange(north - south, 8f, 14f);
    }

    private static bool IsGreenish(Color colour) => colour.G > colour.B && colour.A > 0.9f;

    private static bool IsBluish(Color colour) => colour.B > colour.G && colour.A > 0.9f;
}
