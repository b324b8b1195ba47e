/*
 * Checks the two texts a Moon makes of its figures: LocalizedMoonInfo fills a format taken from
 * the localization table, while ToString writes fixed English lines. The constructor puts short
 * marker formats into the shared English table before each test, and Luna() returns a fresh moon
 * whose fields a test may change. Each test sets the invariant culture first, so that the expected
 * decimal points hold on any machine.
 */
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Tests.LocalizationTables;
using Vastelon.Game.Tests.Service;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>
/// Localization is static state; xUnit runs the classes of one collection one after another, so
/// they cannot overwrite each other's entries.
/// </summary>
[Collection(LocalizationCollection.Name)]
public class MoonInfoTests
{
    public MoonInfoTests()
    {
        // The leading T or N shows which format was chosen, and the bars make each value's
        // position visible.
        Localization.AddEntries("English", new Dictionary<string, string>
        {
            ["Scripts-Loading-Moon-MoonInfoFormat"] = "T|{0}|{1}|{2}|{3}|{4}|{5}|{6}|{7}|{8}",
            ["Scripts-Loading-Moon-MoonInfoFormatNoTemp"] = "N|{0}|{1}|{2}|{3}|{4}|{5}|{6}",
            ["Configuration/Moons/Luna"] = "The Moon",
        });
        Localization.Language = "English";
    }

    private static Moon Luna() => new("Earth", "Luna")
    {
        OrbitPeriod = 27.32166f,
        RotationPeriod = 655.72f,
        Radius = 1737.4f,
        Inclination = "5.145",
        Distance = 384400f,
        Gravity = 1.62f,
        TemperatureMin = -173f,
        TemperatureMax = 127f,
    };

    [Fact]
    public void Info_with_both_temperatures_gives_nine_values()
    {
        using var _ = CultureScope.Invariant();

        Assert.Equal("T|The Moon|27.32166|655.72|1737.4|5.145|384400|1.62|127|-173", Luna().LocalizedMoonInfo());
    }

    /// <summary>
    /// Zero stands for an unknown temperature, and one zero is enough: with 0 and -173 the shorter
    /// format is used and the -173 is dropped too.
    /// </summary>
    [Theory]
    [InlineData(0f, -173f)]
    [InlineData(127f, 0f)]
    public void Info_with_a_missing_temperature_leaves_both_out(float max, float min)
    {
        using var _ = CultureScope.Invariant();
        var luna = Luna();
        luna.TemperatureMax = max;
        luna.TemperatureMin = min;

        Assert.Equal("N|The Moon|27.32166|655.72|1737.4|5.145|384400|1.62", luna.LocalizedMoonInfo());
    }

    [Fact]
    public void Summary_lists_known_temperatures_and_ends_without_a_line_break()
    {
        using var _ = CultureScope.Invariant();

        Assert.Equal(
            "Luna\nOrbital Period: 27.32166 Days\nRotational Period: 655.72 Hours\nRadius: 1737.4 Km\n" +
            "Orbital Inclination: 5.145 °\nDistance from Planet: 384400 Km\nGravity: 1.62 m/s²\n" +
            "Max Temperature: 127°C\nMin Temperature: -173°C",
            Luna().ToString());
    }

    [Fact]
    public void Summary_of_unknown_gravity_and_temperatures_says_unknown_and_stops_at_gravity()
    {
        using var _ = CultureScope.Invariant();
        var moon = new Moon("Neptune", "Neso") { OrbitPeriod = -9740.73f, Inclination = "48.735" };

        var lines = moon.ToString().Split('\n');

        Assert.Equal("Gravity: Unknown m/s²", lines[^1]);
        Assert.Equal("Orbital Period: -9740.73 Days", lines[1]);
    }

    /// <summary>
    /// The summary judges each temperature by itself, unlike the localized text: a minimum of 0
    /// removes only its own line.
    /// </summary>
    [Fact]
    public void Summary_with_only_a_maximum_temperature_ends_with_it()
    {
        using var _ = CultureScope.Invariant();
        var luna = Luna();
        luna.TemperatureMin = 0f;

        Assert.EndsWith("Gravity: 1.62 m/s²\nMax Temperature: 127°C", luna.ToString());
    }
}
