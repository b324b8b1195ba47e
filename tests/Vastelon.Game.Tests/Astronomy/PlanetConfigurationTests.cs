/*
 * Exercises PlanetConfiguration.Deserialize and the objects it yields, using small JSON texts
 * written into the tests. The cases cover key matching and defaults, finding and inserting planets
 * by name, the values that Planet and Star derive from their other fields, and the errors for text
 * that is no configuration. Each test builds its own configuration or bodies, so no state passes
 * between them and their order does not matter.
 */
using Newtonsoft.Json;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

public class PlanetConfigurationTests
{
    /// <summary>
    /// A ratio that is absent must come out as 1, not 0: lengths are divided by the radius ratio,
    /// and 1 leaves them unchanged.
    /// </summary>
    [Fact]
    public void Text_with_only_planets_keeps_unit_ratios_and_has_no_sun()
    {
        var configuration = PlanetConfiguration.Deserialize("""{ "Planets": [ { "PlanetName": "Earth" } ] }""");

        Assert.Equal(1f, configuration.PlanetRadiusRatio);
        Assert.Equal(1f, configuration.DistanceRadiusRatio);
        Assert.Null(configuration.SolarStar);
        Assert.Equal("Earth", Assert.Single(configuration.Planets!).PlanetName);
    }

    /// <summary>
    /// Unknown keys appear at three levels, and "Comment" holds an object with an array inside, so
    /// skipping has to pass over a whole nested value and not just one token.
    /// </summary>
    [Fact]
    public void Keys_match_without_regard_to_case_and_unknown_keys_are_ignored()
    {
        var configuration = PlanetConfiguration.Deserialize("""
            {
              "planetradiusratio": 50, "DISTANCERADIUSRATIO": 0.1, "Comment": { "nested": [1, 2] },
              "solarstar": { "starname": "Sun", "RADIUS": 695700, "Colour": "yellow" },
              "planets": [ { "planetname": "Mars", "rotationPERIOD": 24.6229, "Moons": 2 } ]
            }
            """);

        Assert.Equal(50f, configuration.PlanetRadiusRatio);
        Assert.Equal(0.1f, configuration.DistanceRadiusRatio);
        Assert.Equal(695700f, configuration.SolarStar!.Radius);
        var mars = Assert.Single(configuration.Planets!);
        Assert.Equal("Mars", mars.PlanetName);
        Assert.Equal(24.6229f, mars.RotationPeriod);
        // Absent keys leave Radius at 0 and Atmosphere as an empty dictionary instead of null, so
        // a reader can enumerate the gases without a null check.
        Assert.Equal(0f, mars.Radius);
        Assert.Empty(mars.Atmosphere);
    }

    /// <summary>
    /// The sign of the rotation carries meaning, since a negative value marks a body that turns
    /// backwards; the orbit period of a planet loses it, so -224.701 reads back as 224.701.
    /// </summary>
    [Fact]
    public void Negative_orbit_period_is_kept_without_its_sign_while_rotation_keeps_it()
    {
        var venus = PlanetConfiguration.Deserialize("""
            { "Planets": [ { "PlanetName": "Venus", "OrbitPeriod": -224.701, "RotationPeriod": -5832.6 } ] }
            """).Planets![0];

        Assert.Equal(224.701f, venus.OrbitPeriod);
        Assert.Equal(-5832.6f, venus.RotationPeriod);
    }

    /// <summary>
    /// The gas lines of AdditionalPlanetInfo follow this order. The four gases here are sorted
    /// neither by name nor by share, so a dictionary that sorted them would fail.
    /// </summary>
    [Fact]
    public void Atmosphere_keeps_the_order_of_the_text()
    {
        var planet = PlanetConfiguration.Deserialize("""
            { "Planets": [ { "PlanetName": "Mars",
              "Atmosphere": { "Water": 0.021, "CarbonDioxide": 95.1, "Argon": 1.94, "Nitrogen": 2.59 } } ] }
            """).Planets![0];

        Assert.Equal(["Water", "CarbonDioxide", "Argon", "Nitrogen"], planet.Atmosphere.Keys);
        Assert.Equal(95.1f, planet.Atmosphere["CarbonDioxide"]);
    }

    /// <summary>
    /// The radii 1 and 2 tell the two Earths apart. Names are compared exactly, including case and
    /// trailing spaces, although the JSON keys around them ignore case.
    /// </summary>
    [Fact]
    public void Find_planet_keeps_the_first_of_two_equal_names_and_compares_exactly()
    {
        var configuration = PlanetConfiguration.Deserialize("""
            { "Planets": [ { "PlanetName": "Earth", "Radius": 1 }, { "PlanetName": "Mars" },
                           { "PlanetName": "Earth", "Radius": 2 } ] }
            """);

        Assert.Equal(1f, configuration.FindPlanet("Earth")!.Radius);
        Assert.Null(configuration.FindPlanet("earth"));
        Assert.Null(configuration.FindPlanet("Earth "));
        Assert.Null(configuration.FindPlanet("Vulcan"));
    }

    /// <summary>
    /// Without a "Planets" key the list stays null, and a lookup must then answer null instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void Find_planet_without_a_planet_list_finds_nothing()
    {
        var configuration = PlanetConfiguration.Deserialize("""{ "PlanetRadiusRatio": 50 }""");

        Assert.Null(configuration.Planets);
        Assert.Null(configuration.FindPlanet("Earth"));
    }

    /// <summary>
    /// The second constructor argument is the description and shows which object won: "dwarf"
    /// survives, so the second Ceres was dropped. New planets go to the end of the list and must be
    /// visible to FindPlanet at once.
    /// </summary>
    [Fact]
    public void Insert_adds_a_new_name_once_and_ignores_an_existing_one()
    {
        var configuration = PlanetConfiguration.Deserialize("""{ "Planets": [ { "PlanetName": "Earth", "Radius": 1 } ] }""");

        configuration.InsertSolarisPlanet(new Planet("Earth", "second"));
        configuration.InsertSolarisPlanet(new Planet("Ceres", "dwarf"));
        configuration.InsertSolarisPlanet(new Planet("Ceres", "again"));

        Assert.Equal(["Earth", "Ceres"], configuration.Planets!.Select(planet => planet.PlanetName));
        Assert.Equal(1f, configuration.FindPlanet("Earth")!.Radius);
        Assert.Equal("dwarf", configuration.FindPlanet("Ceres")!.Description);
    }

    [Fact]
    public void Insert_into_a_configuration_without_a_list_creates_it()
    {
        var configuration = new PlanetConfiguration();

        configuration.InsertSolarisPlanet(new Planet("Eris", "far"));

        Assert.Same(configuration.Planets![0], configuration.FindPlanet("Eris"));
    }

    /// <summary>
    /// 398139 is about 5.97 × 66690. A mass of 1 would give about 66690, so the unchanged second
    /// reading proves that the first result was stored. Code that sets Mass must therefore do so
    /// before anything reads GraviteConstant.
    /// </summary>
    [Fact]
    public void Gravitational_parameter_is_computed_once_from_the_mass_and_then_kept()
    {
        var earth = new Planet("Earth", "") { Mass = 5.97f };

        Assert.Equal(398139f, earth.GraviteConstant, 0.5f);
        earth.Mass = 1f;
        Assert.Equal(398139f, earth.GraviteConstant, 0.5f);
    }

    /// <summary>
    /// Computing from the mass would give about 398286 for 5.9722, so the exact 398600 shows that a
    /// value from the text takes precedence over the computed one.
    /// </summary>
    [Fact]
    public void Gravitational_parameter_given_in_the_text_is_used_unchanged()
    {
        var configuration = PlanetConfiguration.Deserialize("""
            { "SolarStar": { "Mass": 1989000, "GraviteConstant": 1.32712e11 },
              "Planets": [ { "PlanetName": "Earth", "Mass": 5.9722, "GraviteConstant": 398600 } ] }
            """);

        Assert.Equal(1.32712e11f, configuration.SolarStar!.GraviteConstant);
        Assert.Equal(398600f, configuration.Planets![0].GraviteConstant);
    }

    [Fact]
    public void The_sun_and_a_planet_read_the_figures_they_share_alike_and_keep_their_own()
    {
        // One fragment is spliced into both bodies, so any difference in the results comes from
        // the types and not from the text. With the $$ prefix below, double braces mark the
        // inserted value and single braces remain plain JSON.
        const string Shared = """
            "Description": "d", "Mass": 2.5, "Radius": 7, "RotationPeriod": -3, "Inclination": 1.5,
            "OrbitAngle": 4, "ClockWise": true, "GraviteConstant": 9, "OrbitPeriod": -11
            """;
        var configuration = PlanetConfiguration.Deserialize($$"""
            { "SolarStar": { "StarName": "Sun", "Oblateness": 0.25, {{Shared}} },
              "Planets": [ { "PlanetName": "Earth", "Distance": 150, {{Shared}} } ] }
            """);
        var sun = configuration.SolarStar!;
        var earth = Assert.Single(configuration.Planets!);

        // Reading through CelestialBody checks the figures that the base type declares; the tuples
        // compare all eight at once and without tolerance.
        foreach (var body in new CelestialBody[] { sun, earth })
        {
            Assert.Equal(("d", 2.5f, 7f, -3f, 1.5f, 4f, true, 9f),
                (body.Description, body.Mass, body.Radius, body.RotationPeriod, body.Inclination, body.OrbitAngle, body.ClockWise, body.GraviteConstant));
        }
        // OrbitPeriod is the one shared key that the two types treat differently: -11 stays
        // negative for the sun and becomes 11 for the planet.
        Assert.Equal(("Sun", -11f, 0.25f), (sun.StarName, sun.OrbitPeriod, sun.Oblateness));
        Assert.Equal(("Earth", 11f, 150f), (earth.PlanetName, earth.OrbitPeriod, earth.Distance));
    }

    /// <summary>
    /// A mass of 0 would give 0 if the value were computed again, so the second assertion holds
    /// only because the first result is kept.
    /// </summary>
    [Fact]
    public void Sun_gravitational_parameter_is_lazy_like_a_planets()
    {
        var sun = new Star("Sun", "") { Mass = 1989000f };

        Assert.Equal(1.32646e11f, sun.GraviteConstant, 1e6f);
        sun.Mass = 0f;
        Assert.Equal(1.32646e11f, sun.GraviteConstant, 1e6f);
    }

    /// <summary>
    /// With these figures the eccentricity is 5.005 / 299.195, about 0.0167. Distance is in
    /// millions of kilometres and the period in days: 2π × 149.598e6 km over 365.256 × 86400 s
    /// gives 29.78 km/s. The period is given as negative, yet the speed comes out positive because
    /// the sign is dropped when it is set. Equal distances give exactly 0.
    /// </summary>
    [Fact]
    public void Oblateness_is_the_eccentricity_of_the_two_distances_and_velocity_the_mean_orbital_speed()
    {
        var earth = new Planet("Earth", "")
        {
            Periapsis = 147.095f,
            Apoapsis = 152.1f,
            Distance = 149.598f,
            OrbitPeriod = -365.256f,
        };

        Assert.Equal((152.1f - 147.095f) / (152.1f + 147.095f), earth.Oblateness, 1e-6f);
        Assert.Equal(29.78f, earth.OrbitalVelocity, 0.01f);
        Assert.Equal(0f, new Planet { Periapsis = 5f, Apoapsis = 5f }.Oblateness);
    }

    /// <summary>
    /// The parameterless constructor leaves the flag false, so a body made that way counts as
    /// clockwise only when the flag is set explicitly.
    /// </summary>
    [Fact]
    public void Two_argument_constructors_turn_clockwise()
    {
        Assert.True(new Planet("Earth", "home").ClockWise);
        Assert.True(new Star("Sun", "star").ClockWise);
        Assert.False(new Planet().ClockWise);
        Assert.Equal("home", new Planet("Earth", "home").Description);
    }

    /// <summary>
    /// Malformed tokens and trailing text raise a reader error, while text that ends too early or
    /// has the wrong kind of root raises a serialization error. "null" and the empty text belong to
    /// the second group: they must fail and not hand a null configuration to the caller.
    /// </summary>
    [Theory]
    [InlineData("{ \"Planets\": [ { \"PlanetName\": \"Earth\" ] }", typeof(JsonReaderException))]
    [InlineData("{ \"Planets\": [ ", typeof(JsonSerializationException))]
    [InlineData("not json", typeof(JsonReaderException))]
    [InlineData("[ 1, 2 ]", typeof(JsonSerializationException))]
    [InlineData("null", typeof(JsonSerializationException))]
    [InlineData("", typeof(JsonSerializationException))]
    [InlineData("{ \"Planets\": [] } trailing", typeof(JsonReaderException))]
    public void Text_that_is_no_configuration_fails_with_a_json_error(string text, Type error)
    {
        // ThrowsAny also accepts derived types, which shows that catching JsonException covers
        // every case; IsType then demands the exact type.
        var exception = Assert.ThrowsAny<JsonException>(() => PlanetConfiguration.Deserialize(text));

        Assert.IsType(error, exception);
    }
}
