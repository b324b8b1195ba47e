/*
 * Checks the shipped planet configuration for completeness, for physical consistency and for a
 * scale that suits the scene. Redundant figures are compared with each other, such as gravity with
 * mass and radius or the period with the orbit's size, so a single wrong number shows up as a
 * contradiction. The last test works out scene sizes from the two ratios and makes sure that
 * bodies, ring and lamps keep clear of each other.
 */
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>The planet configuration that ships with the game.</summary>
public class ShippedPlanetConfigurationTests
{
    /// <summary>
    /// The order counts: the list is compared with the file as it stands, and it also supplies the
    /// cases for the tests of single bodies.
    /// </summary>
    private static readonly string[] Bodies =
        ["Mercury", "Venus", "Earth", "Mars", "Ceres", "Jupiter", "Saturn", "Uranus", "Neptune",
         "Pluto", "Haumea", "Makemake", "Eris"];

    private static readonly string[] GasGiants = ["Jupiter", "Saturn", "Uranus", "Neptune"];

    private readonly PlanetConfiguration _configuration = ShippedConfiguration.Planets();

    public static TheoryData<string> BodyNames() => new(Bodies);

    [Fact]
    public void It_holds_the_sun_and_every_body_once_in_order_outwards()
    {
        var names = _configuration.Planets!.Select(planet => planet.PlanetName).ToArray();

        Assert.Equal(Bodies, names);
        Assert.Equal("Sun", _configuration.SolarStar!.StarName);
        var distances = _configuration.Planets!.Select(planet => planet.Distance).ToArray();
        // Sorting must change nothing, so distances may only grow from one planet to the next.
        Assert.Equal(distances.Order(), distances);
    }

    [Fact]
    public void The_sun_has_its_size_spin_and_gravitational_parameter()
    {
        var sun = _configuration.SolarStar!;

        Assert.Equal(695700f, sun.Radius);
        // Rotation is in hours, so the range is 24 to 26 days, or 576 to 624 hours.
        Assert.InRange(sun.RotationPeriod, 24f * 24f, 26f * 24f);
        Assert.Equal(1.327e11f, sun.GraviteConstant, 0.001e11f);
    }

    [Theory]
    [MemberData(nameof(BodyNames))]
    public void Every_body_has_sane_physical_values(string name)
    {
        var body = _configuration.FindPlanet(name)!;

        Assert.True(body.Radius > 0f && body.Mass > 0f && body.Gravity > 0f && body.EscapeVelocity > 0f, name);
        Assert.True(body.TemperatureMin <= body.TemperatureMax, name);
        // The lower bound is absolute zero in degrees Celsius.
        Assert.InRange(body.TemperatureMin, -273.15f, 500f);
        Assert.NotEqual(0f, body.RotationPeriod);
        Assert.False(string.IsNullOrWhiteSpace(body.Description));
        // Surface gravity and escape velocity agree with GM and the radius.
        Assert.Equal(body.GraviteConstant / (body.Radius * body.Radius) * 1000f, body.Gravity, body.Gravity * 0.1f);
        // For Earth, √(2 × 398600 / 6371) is 11.186 km/s. The tolerance is a share of the body's
        // own value, so a dwarf planet is held to the same precision as Jupiter.
        Assert.Equal(MathF.Sqrt(2f * body.GraviteConstant / body.Radius), body.EscapeVelocity, body.EscapeVelocity * 0.05f);
    }

    [Theory]
    [MemberData(nameof(BodyNames))]
    public void Every_orbit_is_consistent(string name)
    {
        var body = _configuration.FindPlanet(name)!;

        Assert.True(body.Periapsis > 0f && body.Periapsis <= body.Distance && body.Distance <= body.Apoapsis, name);
        // The long-term mean elements differ a little from the fact sheet's distances of one epoch.
        Assert.Equal(body.Eccentricity, body.Oblateness, 0.004f);
        // SemiMajorAxis is in astronomical units and Distance in millions of kilometres; an axis
        // of 1 corresponds to 149.5979.
        Assert.Equal(body.SemiMajorAxis * 149.5979f, body.Distance, body.Distance * 0.005f);
        // Kepler's third law around the sun over the mean semi-major axis.
        var kepler = 365.25 * Math.Pow(body.SemiMajorAxis, 1.5);
        // The period in years is the axis to the power 1.5: an axis of 4 would give 8 years, or
        // 2922 days. The allowed difference is 0.3 percent.
        Assert.Equal(kepler, body.OrbitPeriod, kepler * 0.003);
        Assert.InRange(body.Inclination, 0f, 45f);
        Assert.Equal(body.Inclination, MathF.Abs(body.Inclination), 0f);
    }

    [Theory]
    [InlineData("Venus")]
    [InlineData("Uranus")]
    [InlineData("Pluto")]
    public void Bodies_that_turn_backwards_have_a_negative_rotation(string name)
    {
        Assert.True(_configuration.FindPlanet(name)!.RotationPeriod < 0f);
    }

    [Fact]
    public void Only_the_outer_planets_carry_the_extra_mean_anomaly_terms()
    {
        foreach (var body in _configuration.Planets!)
        {
            var outer = GasGiants.Contains(body.PlanetName);
            // Comparing with the boolean works both ways: the listed bodies need a value, and
            // every other body must have exactly 0.
            Assert.Equal(outer, body.F != 0f);
            Assert.Equal(outer || body.PlanetName == "Pluto", body.B != 0f);
        }
    }

    [Fact]
    public void Atmospheres_are_percentages_largest_first()
    {
        foreach (var body in _configuration.Planets!)
        {
            var shares = body.Atmosphere.Values.ToArray();
            // A body without an atmosphere passes all these checks, because its list is empty and
            // its sum is 0.
            Assert.All(shares, share => Assert.InRange(share, 0.00001f, 100f));
            // Published shares carry their uncertainties (Neptune's add up to 100.5).
            Assert.InRange(shares.Sum(), 0f, 101f);
            // The stored order is also the display order, so the file itself must list the largest
            // share first.
            Assert.Equal(shares.OrderDescending(), shares);
            // Gas names become the last part of a localization key, as in
            // Configuration/Planets/Nitrogen, so they consist of letters only.
            Assert.All(body.Atmosphere.Keys, gas => Assert.Matches("^[A-Z][A-Za-z]+$", gas));
        }
        Assert.Equal(["Nitrogen", "Oxygen", "Argon"], _configuration.FindPlanet("Earth")!.Atmosphere.Keys.Take(3));
    }

    [Fact]
    public void The_scale_fits_the_scene()
    {
        var radiusRatio = _configuration.PlanetRadiusRatio;
        var distanceRatio = _configuration.DistanceRadiusRatio;
        // The sun is drawn ten times smaller than the radius ratio alone would make it: with a
        // ratio of 50, 695700 gives 1391.4 units, below the limit of 1875 tested further down.
        var sunRadius = _configuration.SolarStar!.Radius / radiusRatio / 10f;
        // Bodies are drawn at half their scaled radius; with a ratio of 50, Earth's 6371 km become
        // 63.71 units.
        float BodyRadius(string name) => _configuration.FindPlanet(name)!.Radius / radiusRatio * 0.5f;

        Assert.InRange(distanceRatio, 0.01f, 0.99f);
        // The intro's closest approach to the sun stays outside it.
        Assert.True(sunRadius < 2500f * 0.75f, $"sun radius {sunRadius}");
        // The flyby passes outside Earth and Jupiter.
        Assert.True(BodyRadius("Earth") * 2f < 480f);
        Assert.True(BodyRadius("Jupiter") * 1.5f < 1400f);
        foreach (var body in _configuration.Planets!)
        {
            // Orbits are measured from the sun's surface and not from its centre, so its radius is
            // added.
            var orbitRadius = body.Distance / distanceRatio + sunRadius;
            // The lamp stands 100 units in front of the body on the side of the sun. As the sun's
            // radius is part of the orbit radius, the check below amounts to Distance /
            // distanceRatio being larger than the body's radius plus 100.
            var lampRadius = orbitRadius - BodyRadius(body.PlanetName) - 100f;
            Assert.True(lampRadius > sunRadius, $"{body.PlanetName}'s lamp stands inside the sun");
        }
        // Saturn's ring stays clear of its neighbours' orbits.
        var ringRadius = BodyRadius("Saturn") + 80000f / radiusRatio * 0.5f;
        // Half the gap between the two distances is the room available. With a distance ratio of
        // 0.1 that is 654 / 0.1 / 2 = 3270 units.
        Assert.True(ringRadius < (1432f - 778f) / distanceRatio / 2f);
    }
}
