/*
 * Pins down the three texts a Planet produces: LocalizedPlanetInfo and AdditionalPlanetInfo take
 * their formats and names from the localization table, and ToString writes fixed English lines.
 * The constructor writes the English entries and selects English before each test, because the
 * table and the language are static and shared with the other classes of the collection. Earth()
 * returns a new planet each time, so a test may add gases to it freely.
 */
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Tests.LocalizationTables;
using Vastelon.Game.Tests.Service;

namespace Vastelon.Game.Tests.Astronomy;

[Collection(LocalizationCollection.Name)]
public class PlanetInfoTests
{
    /// <summary>
    /// These keys must match the ones Planet looks up, or the formats added below would not be
    /// used.
    /// </summary>
    private const string InfoKey = "Scripts-Loading-Planet-PlanetInfoFormat";
    private const string AdditionalKey = "Scripts-Loading-Planet-PlanetAdditionalInfoFormat";

    public PlanetInfoTests()
    {
        Localization.AddEntries("English", new Dictionary<string, string>
        {
            [InfoKey] = "{0}|{1}|{2}|{3}|{4}|{5}|{6}|{7}",
            [AdditionalKey] = "max {0} min {1}\n{2}",
            ["Configuration/Planets/Earth"] = "Earth (localized)",
            ["Configuration/Planets/Nitrogen"] = "Nitrogen: ",
            ["Configuration/Planets/Oxygen"] = "Oxygen: ",
        });
        Localization.Language = "English";
    }

    /// <summary>
    /// The rotation is negative so that the tests can tell the localized text, which keeps the
    /// sign, from the summary, which drops it.
    /// </summary>
    private static Planet Earth() => new("Earth", "home")
    {
        Gravity = 9.8f,
        EscapeVelocity = 11.186f,
        OrbitPeriod = 365.256f,
        RotationPeriod = -23.9345f,
        Radius = 6371f,
        Inclination = 0.5f,
        Distance = 149.598f,
        TemperatureMin = -89.2f,
        TemperatureMax = 56.7f,
    };

    [Fact]
    public void Planet_info_gives_the_eight_values_in_order_with_at_most_seven_digits()
    {
        using var _ = CultureScope.Invariant();

        var fields = Earth().LocalizedPlanetInfo().Split('|');

        Assert.Equal(["Earth (localized)", "9.8", "11.186", "365.256", "-23.9345", "6371", "0.5"], fields[..7]);
        // The orbital velocity is computed in floating point, so only its leading digits are fixed
        // here, and the next line limits its length.
        Assert.StartsWith("29.78", fields[7]);
        Assert.True(fields[7].Count(char.IsDigit) <= 7, fields[7]);
    }

    /// <summary>
    /// Language and culture act separately: "Deutsch" selects the format, while de-DE supplies the
    /// decimal comma. {7:F1} rounds about 29.785 to 29,8.
    /// </summary>
    [Fact]
    public void Planet_info_honours_a_format_written_in_the_entry_and_the_current_culture()
    {
        Localization.AddEntries("Deutsch", new Dictionary<string, string> { [InfoKey] = "{1} m/s² {7:F1} km/s" });
        Localization.Language = "Deutsch";
        try
        {
            using var _ = new CultureScope("de-DE");

            Assert.Equal("9,8 m/s² 29,8 km/s", Earth().LocalizedPlanetInfo());
        }
        finally
        {
            // The language is static, so it is put back even when the assertion fails.
            Localization.Language = "English";
        }
    }

    /// <summary>
    /// A lookup that finds nothing returns its own key, which makes a missing entry visible on
    /// screen instead of raising an error.
    /// </summary>
    [Fact]
    public void A_missing_name_entry_shows_the_key()
    {
        using var _ = CultureScope.Invariant();
        var planet = new Planet("Vulcan", "");

        Assert.StartsWith("Configuration/Planets/Vulcan|", planet.LocalizedPlanetInfo());
    }

    /// <summary>
    /// Oxygen is stored first although its share is smaller, so sorting by share would fail. The
    /// colon and space come from the name entry; the percent sign and the line break are added for
    /// each gas.
    /// </summary>
    [Fact]
    public void Additional_info_lists_the_gases_in_stored_order_after_the_temperatures()
    {
        using var _ = CultureScope.Invariant();
        var earth = Earth();
        earth.Atmosphere.Add("Oxygen", 20.946f);
        earth.Atmosphere.Add("Nitrogen", 78.084f);

        Assert.Equal("max 56.7 min -89.2\nOxygen: 20.946%\nNitrogen: 78.084%\n", earth.AdditionalPlanetInfo());
    }

    /// <summary>
    /// The final line break belongs to the format, so it stays when {2} is empty.
    /// </summary>
    [Fact]
    public void Additional_info_of_a_body_without_atmosphere_has_no_gas_lines()
    {
        using var _ = CultureScope.Invariant();

        Assert.Equal("max 56.7 min -89.2\n", Earth().AdditionalPlanetInfo());
    }

    /// <summary>
    /// The rotation of -23.9345 appears without its sign, and the velocity is shortened to two
    /// decimals. The spaces before some line breaks are part of the expected text.
    /// </summary>
    [Fact]
    public void Summary_is_plain_english_with_absolute_periods()
    {
        using var _ = CultureScope.Invariant();

        Assert.Equal(
            "Earth\n" +
            "Orbital Period: 365.256 Days \n" +
            "Rotation Period: 23.9345 Hours \n" +
            "Radius: 6371 Km \n" +
            "Orbital Velocity: 29.78 km/s \n" +
            "Orbital Inclination: 0.5 °\n" +
            "Max Temperature: 56.7°C\n" +
            "Minimum Temperature: -89.2°C\n" +
            "Gravity: 9.8m/s²\n" +
            "Escape Velocity: 11.186 km/s",
            Earth().ToString());
    }
}
