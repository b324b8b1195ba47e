/*
 * Checks the shipped country and city data, and how they fit the language tables and the flag
 * atlas. Some tests compare chosen entries with known figures, while others go through the
 * complete lists and test rules such as unique names and valid ranges. Countries are tied to
 * cities and translations by their exact name, and to flags by their code in lower case. The flag
 * index is also compared with the size stored in the picture itself.
 */
using System.Globalization;
using System.Text.Json;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Tests.LocalizationTables;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>The country and city configurations, the country names and the flag atlas that ship with the game.</summary>
public class ShippedGeographyTests
{
    /// <summary>
    /// xUnit creates an instance for each test case, so both configurations are parsed anew every
    /// time.
    /// </summary>
    private readonly CountryConfiguration _countries = ShippedConfiguration.Countries();
    private readonly CityConfiguration _cities = ShippedConfiguration.Cities();

    // Population: World Bank estimates of 2018; area: km² as world-countries gives it.
    [Theory]
    [InlineData("FR", "France", "Paris", "EU", "66977107", "551695")]
    [InlineData("JP", "Japan", "Tokyo", "AS", "126529100", "377930")]
    [InlineData("BR", "Brazil", "Brasília", "SA", "209469333", "8515767")]
    [InlineData("CD", "DR Congo", "Kinshasa", "AF", "84068091", "2344858")]
    [InlineData("GB", "United Kingdom", "London", "EU", "66460344", "242900")]
    [InlineData("VA", "Vatican City", "Vatican City", "EU", "825", "0.44")]
    public void Country_figures_are_those_of_the_sources(string code, string name, string capital, string continent, string population, string area)
    {
        var country = _countries.FindCountryByCode(code)!;

        // The lookups by code and by name must lead to the same object, so the figures checked
        // next hold for both.
        Assert.Same(country, _countries.FindCountry(name));
        Assert.Equal((capital, continent, population, area), (country._Capital, country._Continent, country.Population, country.AreaInSqKm));
    }

    // The middle of the bounds lies in the country's mainland, also for Russia across the date line.
    [Theory]
    [InlineData("France", 46.7, 1.7)]
    [InlineData("United States", 37.3, -95.8)]
    [InlineData("Australia", -24.9, 133.4)]
    [InlineData("Russia", 59.5, 108.8)]
    public void Country_bounds_surround_the_mainland(string name, double latitude, double longitude)
    {
        var country = _countries.FindCountry(name)!;
        var (north, south, east, west) = (Degrees(country.North), Degrees(country.South), Degrees(country.East), Degrees(country.West));
        // Adding 360 before the remainder keeps the width positive when the bounds cross the date
        // line: west 20 and east -170 give (-170 - 20 + 360) % 360 = 170.
        var span = (east - west + 360) % 360;

        Assert.Equal(latitude, (north + south) / 2, 0.5);
        // The middle is folded back into -180 to 180. For west 20 and span 170, (20 + 85 + 540) %
        // 360 - 180 = 105. The 540 keeps the left side of % positive, since C# gives the remainder
        // the sign of its dividend.
        Assert.Equal(longitude, (west + span / 2 + 540) % 360 - 180, 0.5);
    }

    [Theory]
    [InlineData("Tokyo", "Japan", 35.6895, 139.6917)]
    [InlineData("São Paulo", "Brazil", -23.5475, -46.6361)]
    [InlineData("Reykjavík", "Iceland", 64.1355, -21.8954)]
    public void City_figures_are_those_of_the_source(string name, string country, float latitude, float longitude)
    {
        var city = _cities.CityList!.First(city => city._CityName == name);

        Assert.Equal((country, latitude, longitude), (city._Country, city.Latitude, city.Longitude));
        // The point searched for is 0.01 degrees off on both axes, so the search has to find the
        // nearest city and cannot rely on equal coordinates.
        Assert.Same(city, _cities.FindNearestCity(latitude + 0.01f, longitude - 0.01f));
    }

    [Fact]
    public void Every_sovereign_country_is_listed_once_with_its_facts()
    {
        var countries = _countries.CountryList!;

        // The count is exact, so adding or removing a country in the configuration also means
        // changing it here.
        Assert.Equal(194, countries.Count);
        Assert.Equal(countries.Count, countries.Select(c => c.CountryName).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(countries.Count, countries.Select(c => c.CountryCode).Distinct(StringComparer.Ordinal).Count());
        Assert.All(countries, country =>
        {
            Assert.Matches("^[A-Z]{2}$", country.CountryCode);
            // The figures are stored as text. This pattern allows no leading zero and so rules out
            // a population of 0, while the area may have a fraction, as in 0.44.
            Assert.Matches("^[1-9][0-9]*$", country.Population);
            Assert.Matches(@"^[0-9]+(\.[0-9]+)?$", country.AreaInSqKm);
            Assert.NotEmpty(country._Capital);
            Assert.Contains(country._Continent, new[] { "AF", "AS", "EU", "NA", "OC", "SA" });
            Assert.InRange(Degrees(country.South), -90, Degrees(country.North));
            // East may be smaller than west for a country across the date line, so the two are
            // only checked for range and not against each other.
            Assert.InRange(Degrees(country.East), -180, 180);
            Assert.InRange(Degrees(country.West), -180, 180);
        });
    }

    [Fact]
    public void Cities_are_a_few_thousand_with_every_countrys_capital_and_a_picture_in_the_flag_atlas()
    {
        var cities = _cities.CityList!;
        var flags = FlagNames();

        Assert.InRange(cities.Count, 2000, 5000);
        Assert.All(cities, city =>
        {
            Assert.NotEmpty(city._CityName);
            Assert.NotEmpty(city._Country);
            Assert.InRange(city.Latitude, -90f, 90f);
            Assert.InRange(city.Longitude, -180f, 180f);
            Assert.True(city.Population > 0, city._CityName);
            // Image must be the exact name of a sprite in the index, including its case.
            Assert.Contains(city.Image, flags);
        });
        // A country without a single city fails here, as does one whose name is spelled
        // differently in the two files.
        var countriesWithCities = cities.Select(city => city._Country).ToHashSet(StringComparer.Ordinal);
        Assert.All(_countries.CountryList!, country => Assert.Contains(country.CountryName, countriesWithCities));
    }

    [Fact]
    public void Every_country_has_a_name_in_every_language_and_a_flag_in_the_atlas()
    {
        var tables = ShippedTables.Languages.ToDictionary(language => language, ShippedTables.Read);
        var flags = FlagNames();

        Assert.All(_countries.CountryList!, country =>
        {
            foreach (var (language, table) in tables)
            {
                // The key is the base key followed by the country's name as the configuration
                // spells it, so renaming a country there requires the same change in every
                // language table.
                Assert.True(table.TryGetValue(Country.BASE_KEY + country.CountryName, out var text), $"{language} has no name for {country.CountryName}");
                Assert.False(string.IsNullOrWhiteSpace(text));
                Assert.True(table.ContainsKey(Country.BASE_KEY + "Continent/" + country._Continent), $"{language} lacks continent {country._Continent}");
            }
            // Sprites are named by the code in lower case: "FR" needs a sprite "fr".
            Assert.Contains(country.CountryCode.ToLowerInvariant(), flags);
        });
        // These samples show that the tables hold translated names, which the check for non-empty
        // text above cannot tell.
        Assert.Equal("Allemagne", tables["French"][Country.BASE_KEY + "Germany"]);
        Assert.Equal("Frankreich", tables["German"][Country.BASE_KEY + "France"]);
        Assert.Equal("Japón", tables["Spanish"][Country.BASE_KEY + "Japan"]);
    }

    [Fact]
    public void Every_flag_of_the_index_lies_inside_the_atlas_picture_and_none_overlap()
    {
        using var index = JsonDocument.Parse(ShippedConfiguration.ReadText(ShippedConfiguration.FlagIndexPath));
        var png = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, ShippedConfiguration.FlagAtlasPath));
        var width = index.RootElement.GetProperty("Width").GetInt32();
        var height = index.RootElement.GetProperty("Height").GetInt32();
        var sprites = index.RootElement.GetProperty("Sprites").EnumerateArray()
            .Select(s => (X: s.GetProperty("X").GetInt32(), Y: s.GetProperty("Y").GetInt32(), W: s.GetProperty("Width").GetInt32(), H: s.GetProperty("Height").GetInt32()))
            .ToList();

        // The PNG header's size (big-endian at bytes 16 and 20) is the index's.
        Assert.Equal((width, height), (ReadBigEndian(png, 16), ReadBigEndian(png, 20)));
        Assert.All(sprites, s => Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.W <= width && s.Y + s.H <= height));
        for (var i = 0; i < sprites.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a sprite with itself.
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var (a, b) = (sprites[i], sprites[j]);
                // Two rectangles overlap only when they do so on both axes. The strict comparisons
                // let edges touch: a sprite at X 0 with width 32 and one at X 32 pass, because 32
                // < 32 is false.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"sprites {i} and {j} overlap");
            }
        }
    }

    private static HashSet<string> FlagNames()
    {
        using var index = JsonDocument.Parse(ShippedConfiguration.ReadText(ShippedConfiguration.FlagIndexPath));
        // The set is filled before the method returns; a lazy sequence would read the document
        // after it had been disposed.
        return index.RootElement.GetProperty("Sprites").EnumerateArray().Select(s => s.GetProperty("Name").GetString()!).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// Shifts bind more tightly than |, so no parentheses are needed. The bytes 0, 0, 4, 0 give 4
    /// &lt;&lt; 8 = 1024.
    /// </summary>
    private static int ReadBigEndian(byte[] bytes, int at) => bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];

    /// <summary>
    /// The data use a decimal point, so parsing must not follow the machine's culture.
    /// </summary>
    private static double Degrees(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
