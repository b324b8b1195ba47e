/*
 * Checks reading moon configurations from JSON, looking moons up by parent and name, inserting new
 * ones, and the slot that holds the current configuration. Most tests deserialize one small text
 * whose repeated names show which entry is preferred. Lookups that find nothing give null, while a
 * duplicate insertion or unreadable text throws. The slot belongs to the current GameRuntime, so
 * its test switches between two of them.
 */
using Newtonsoft.Json;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

public class MoonConfigurationTests
{
    /// <summary>
    /// "Deimos" is listed twice under Mars, and "Twin" under two parents. The radii differ, so they
    /// tell which entry a lookup returned.
    /// </summary>
    private const string Moons = """
        { "MoonList": [
            { "MoonName": "Phobos", "ParentName": "Mars", "Radius": 11.08 },
            { "MoonName": "Io", "ParentName": "Jupiter" },
            { "MoonName": "Deimos", "ParentName": "Mars", "Radius": 6.2 },
            { "MoonName": "Twin", "ParentName": "Saturn", "Radius": 1 },
            { "MoonName": "Twin", "ParentName": "Jupiter", "Radius": 2 },
            { "MoonName": "Deimos", "ParentName": "Mars", "Radius": 99 }
        ] }
        """;

    [Fact]
    public void Moons_of_a_parent_come_in_file_order_and_the_first_of_a_name_wins()
    {
        var configuration = MoonConfiguration.Deserialize(Moons);

        // The lookup by parent alone gives a dictionary from moon name to moon. The second Deimos,
        // with radius 99, is left out of it.
        var mars = configuration.FindMoon("Mars")!;

        Assert.Equal(["Phobos", "Deimos"], mars.Keys);
        Assert.Equal(6.2f, mars["Deimos"].Radius);
    }

    [Fact]
    public void Find_moon_by_parent_and_name_is_exact()
    {
        var configuration = MoonConfiguration.Deserialize(Moons);

        Assert.Equal(11.08f, configuration.FindMoon("Mars", "Phobos")!.Radius);
        Assert.Null(configuration.FindMoon("Mars", "phobos"));
        // Io exists, but under Jupiter; a moon is found only together with its own parent.
        Assert.Null(configuration.FindMoon("Mars", "Io"));
        Assert.Null(configuration.FindMoon("Venus", "Phobos"));
        Assert.Null(configuration.FindMoon("mars"));
    }

    [Fact]
    public void Find_moon_by_name_takes_the_parent_met_first()
    {
        var configuration = MoonConfiguration.Deserialize(Moons);

        // Jupiter appears before Saturn in the file, though Saturn's Twin is listed first.
        Assert.Equal(2f, configuration.FindMoonByName("Twin")!.Radius);
        // Moons of the same name under different parents do not displace each other, so Saturn's
        // is still reachable when the parent is given.
        Assert.Equal(1f, configuration.FindMoon("Saturn", "Twin")!.Radius);
        Assert.Null(configuration.FindMoonByName("twin"));
    }

    [Fact]
    public void Insert_appends_and_indexes_without_hiding_the_listed_moons()
    {
        var configuration = MoonConfiguration.Deserialize(Moons);

        configuration.InsertMoon(new Moon("Earth", "Luna"));

        // The insertion has to reach both the list and the lookup; the assertions check one after
        // the other.
        Assert.Equal("Luna", configuration.MoonList![^1].MoonName);
        Assert.NotNull(configuration.FindMoon("Earth", "Luna"));
        Assert.NotNull(configuration.FindMoon("Mars", "Phobos"));
    }

    [Fact]
    public void Insert_of_a_name_already_under_that_parent_fails_and_changes_nothing()
    {
        var configuration = MoonConfiguration.Deserialize(Moons);
        // The count is taken first because a refused insertion must leave the list as long as it
        // was, with no half-finished entry.
        var count = configuration.MoonList!.Count;

        Assert.Throws<ArgumentException>(() => configuration.InsertMoon(new Moon("Mars", "Phobos")));

        Assert.Equal(count, configuration.MoonList.Count);
        Assert.Equal(11.08f, configuration.FindMoon("Mars", "Phobos")!.Radius);
    }

    [Fact]
    public void Insert_into_an_empty_configuration_creates_the_list_and_the_parent()
    {
        var configuration = new MoonConfiguration();

        configuration.InsertMoon(new Moon("Pluto", "Charon"));

        // Neither the list nor an entry for Pluto exists beforehand, so one insertion has to
        // create both.
        Assert.Single(configuration.MoonList!);
        Assert.Equal(["Charon"], configuration.FindMoon("Pluto")!.Keys);
    }

    [Fact]
    public void A_configuration_without_a_list_finds_nothing()
    {
        var configuration = MoonConfiguration.Deserialize("{}");

        // A missing list stays null after reading, and the lookups must cope with that.
        Assert.Null(configuration.MoonList);
        Assert.Null(configuration.FindMoonByName("Luna"));
        Assert.Null(configuration.FindMoon("Earth"));
    }

    [Fact]
    public void Keys_match_without_case_and_values_keep_their_sign_and_text()
    {
        // The keys vary in case on purpose. The inclination is held as text and compared as such,
        // and the negative orbit period must keep its sign.
        var triton = MoonConfiguration.Deserialize("""
            { "moonlist": [ { "MOONNAME": "Triton", "parentname": "Neptune", "Inclination": "23.135",
                              "OrbitPeriod": -5.876854, "texture": "TritonTexture", "Albedo": 0.76 } ] }
            """).MoonList![0];

        Assert.Equal("Triton", triton.MoonName);
        Assert.Equal("Neptune", triton.ParentName);
        Assert.Equal("23.135", triton.Inclination);
        Assert.Equal(-5.876854f, triton.OrbitPeriod);
        Assert.Equal("TritonTexture", triton.Texture);
    }

    /// <summary>
    /// The value is (apoapsis - periapsis) / (apoapsis + periapsis): for 9 and 11 that is 2 / 20 =
    /// 0.1. If either distance is 0 the result is 0, where the formula alone would give 1 or -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(9f, 11f, 0.1f)]
    public void Oblateness_is_the_eccentricity_and_0_when_a_distance_is_missing(float periapsis, float apoapsis, float expected)
    {
        var moon = new Moon { Periapsis = periapsis, Apoapsis = apoapsis };

        Assert.Equal(expected, moon.Oblateness, 1e-6f);
    }

    [Fact]
    public void The_slot_returns_what_was_set_in_its_own_runtime_only()
    {
        using var first = new GameRuntime();
        var configuration = new MoonConfiguration();
        MoonConfiguration.Moons(configuration);
        Assert.Same(configuration, MoonConfiguration.Moons());

        // Creating a runtime makes it the current one, so the slot is read from the new runtime
        // and is empty.
        using (new GameRuntime())
        {
            Assert.Null(MoonConfiguration.Moons());
        }

        // The first runtime has to be made current again before its slot can be read; the
        // configuration is still there.
        first.MakeCurrent();
        Assert.Same(configuration, MoonConfiguration.Moons());
    }

    /// <summary>
    /// The first text lacks the closing bracket of its list, the second is empty, and the third is
    /// valid JSON but an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"MoonList\": [ { \"MoonName\": \"Luna\" } }")]
    [InlineData("")]
    [InlineData("[]")]
    public void Text_that_is_no_configuration_fails_with_a_json_error(string text)
    {
        Assert.ThrowsAny<JsonException>(() => MoonConfiguration.Deserialize(text));
    }
}
