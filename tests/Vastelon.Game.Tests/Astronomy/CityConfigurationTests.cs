/*
 * Checks how the nearest city to a point is found and how the Earth's city list is loaded and
 * kept. The search tests build small lists in memory with the Cities helper and compare names,
 * choosing points where a plain difference of latitude and longitude would mislead. The loading
 * test works on a temporary resource folder and goes through one sequence: missing file, first
 * read, kept result, cleared slot, broken file.
 */
using System.Numerics;
using Newtonsoft.Json;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

public class CityConfigurationTests
{
    private static CityConfiguration Cities(params (string Name, float Latitude, float Longitude)[] cities) => new()
    {
        CityList = [.. cities.Select(city => new City(city.Name, "", "", city.Latitude, city.Longitude))],
    };

    /// <summary>
    /// The margins are small on purpose. Longitude 175 is 5° from 170 but 5.1° from -179.9, so the
    /// western city wins. From latitude 89.9 the city across the pole is 0.1 + 0.5 = 0.6° away and
    /// the one on the same meridian 1.9°.
    /// </summary>
    [Theory]
    // Across the date line: -179.9 is 0.2° away from 179.9, while 170 is 9.9° away.
    [InlineData(0f, 179.9f, "Date line east")]
    [InlineData(0f, -179.5f, "Date line east")]
    [InlineData(0f, 175f, "Date line west")]
    // Near the North Pole, longitude counts for little: the city across the pole is nearer than one 1.9° south.
    [InlineData(89.9f, 0f, "North, across the pole")]
    // At the South Pole two cities of one latitude at mirrored longitudes are equally near; the first in the file wins.
    [InlineData(-90f, 0f, "South one")]
    [InlineData(-89.5f, 120f, "South two")]
    public void Nearest_city_is_nearest_along_the_surface(float latitude, float longitude, string nearest)
    {
        var cities = Cities(
            ("Date line west", 0f, 170f), ("Date line east", 0f, -179.9f),
            ("North, same meridian", 88f, 0f), ("North, across the pole", 89.5f, 180f),
            ("South one", -89f, -60f), ("South two", -89f, 60f));

        Assert.Equal(nearest, cities.FindNearestCity(latitude, longitude)!.CityName);
    }

    [Fact]
    public void Every_form_of_the_point_finds_the_same_city_and_equal_distances_keep_the_earlier_city()
    {
        var cities = Cities(("West", 10f, -5f), ("East", 10f, 5f), ("Far", -40f, 100f));

        // Longitude 0 is 5° from both West and East, so the order of the list decides.
        Assert.Equal("West", cities.FindNearestCity(10f, 0f)!.CityName);
        Assert.Equal("East", cities.FindNearestCity(new Vector2(10f, 4f))!.CityName);
        // The third component plays no part in the search: 123 here and 1 in the array below find
        // the same city.
        Assert.Equal("East", cities.FindNearestCity(new Vector3(10f, 4f, 123f))!.CityName);
        Assert.Equal("East", cities.FindNearestCity([10f, 4f, 1f])!.CityName);
        // An array needs at least a latitude and a longitude; one number is refused with an
        // exception, not answered with null.
        Assert.Throws<ArgumentException>(() => cities.FindNearestCity([10f]));
    }

    [Fact]
    public void Without_cities_there_is_no_nearest_city()
    {
        // The list is missing in the first case and present but empty in the second; both give
        // null.
        Assert.Null(new CityConfiguration().FindNearestCity(0f, 0f));
        Assert.Null(CityConfiguration.Deserialize("""{ "CityList": [] }""").FindNearestCity(0f, 0f));
    }

    [Fact]
    public void Earth_cities_are_read_once_from_the_resource_and_a_missing_resource_is_a_clear_error()
    {
        using var runtime = new GameRuntime();
        var folder = Directory.CreateTempSubdirectory("vastelon-cities-");
        try
        {
            using (Resources.Use(new ResourceLibrary(folder.FullName)))
            {
                // The failed read must leave nothing behind, since the next call has to find the
                // file written below.
                var error = Assert.Throws<InvalidOperationException>(CityConfiguration.EarthCities);
                Assert.Contains(CityConfiguration.ResourcePath, error.Message);

                var path = Path.Combine(folder.FullName, "JSON", "Configuration", "CitiesConfiguration.json");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, """{ "CityList": [ { "CityName": "Only", "Latitude": 1, "Longitude": 2, "Image": "xx" } ] }""");
                var loaded = CityConfiguration.EarthCities();
                // Spoiling the file after the first read makes a second read fail, so the call
                // below can only succeed from the kept object.
                File.WriteAllText(path, "not json");

                Assert.Same(loaded, CityConfiguration.EarthCities());
                Assert.Equal(("Only", 1f, 2f, "xx"), (loaded.CityList![0].CityName, loaded.CityList[0].Latitude, loaded.CityList[0].Longitude, loaded.CityList[0].Image));

                // Passing null empties the slot, so the next call reads the resource again and
                // meets the broken text.
                CityConfiguration.EarthCities(null);
                Assert.ThrowsAny<JsonException>(CityConfiguration.EarthCities);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
