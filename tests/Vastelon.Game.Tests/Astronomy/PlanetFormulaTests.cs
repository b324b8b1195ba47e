/*
 * Tests the static orbit formulas of PlanetConfiguration against figures that can be worked out by
 * hand. Each test gets its own GameRuntime, and the constructor stores a small configuration with
 * the sun and Earth in that runtime's slot. The formulas find the body by name in the slot, so it
 * must be filled before they are called. Disposing the runtime after each test ends its use.
 */
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>The formulas read the current configuration, a slot of the current runtime.</summary>
public sealed class PlanetFormulaTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the runtime already exists when the
    /// slot is filled.
    /// </summary>
    private readonly GameRuntime _runtime = new();

    public PlanetFormulaTests()
    {
        // The sun gives only its mass, so its parameter is computed as about 1.32646e11, while
        // Earth's 398600 is taken as written.
        PlanetConfiguration.SolarSystem(PlanetConfiguration.Deserialize("""
            { "PlanetRadiusRatio": 50,
              "SolarStar": { "StarName": "Sun", "Mass": 1989000 },
              "Planets": [ { "PlanetName": "Earth", "Radius": 6371, "GraviteConstant": 398600 } ] }
            """));
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Slot_returns_what_was_set()
    {
        var configuration = new PlanetConfiguration();

        PlanetConfiguration.SolarSystem(configuration);

        Assert.Same(configuration, PlanetConfiguration.SolarSystem());
    }

    /// <summary>
    /// 2π × √(149.6e6³ / 1.32646e11) is about 3.1567e7 seconds, or 365.4 days.
    /// </summary>
    [Fact]
    public void A_circular_orbit_of_one_astronomical_unit_around_the_sun_lasts_about_a_year()
    {
        Assert.Equal(365.4f, PlanetConfiguration.OrbitPeriod("Sun", 149.6e6f), 0.1f);
    }

    [Fact]
    public void Orbit_period_around_a_planet_uses_that_planets_parameter()
    {
        // Luna's distance around Earth's GM: about 27.45 days.
        Assert.Equal(27.45f, PlanetConfiguration.OrbitPeriod("Earth", 384400f), 0.01f);
    }

    /// <summary>
    /// The speed is √(GM / r): √(398600 / 6771) gives 7.673 km/s.
    /// </summary>
    [Theory]
    [InlineData(6771f, 7.673f)]
    [InlineData(42164f, 3.075f)]
    public void Orbital_velocity_is_that_of_a_circular_orbit(float radius, float speed)
    {
        Assert.Equal(speed, PlanetConfiguration.OrbitalVelocity("Earth", radius), 0.001f);
    }

    /// <summary>
    /// Escape velocity is √(2 × GM / r), so for Earth √(2 × 398600 / 6371) gives 11.186 km/s.
    /// </summary>
    [Fact]
    public void Escape_velocities_are_those_of_the_planet_and_the_sun()
    {
        Assert.Equal(11.186f, PlanetConfiguration.PlanetEscapeVelocity("Earth", 6371f), 0.001f);
        Assert.Equal(42.11f, PlanetConfiguration.SunEscapeVelocity(149.6e6f), 0.01f);
    }

    /// <summary>
    /// The limit is 127.42 + 30 = 157.42, which the first two cases bracket; 10 lies below the
    /// surface and still counts as captured.
    /// </summary>
    [Theory]
    [InlineData(157.41f, true)]
    [InlineData(157.43f, false)]
    [InlineData(10f, true)]
    public void Gravity_capture_starts_30_units_above_the_scaled_radius(float distanceToPlanet, bool captured)
    {
        // 6371 km / 50 = 127.42 units.
        Assert.Equal(captured, PlanetConfiguration.CanGravityCapture(1e9f, distanceToPlanet, "Earth"));
    }

    /// <summary>
    /// Both distances are 0, so only the name can make the answer false.
    /// </summary>
    [Fact]
    public void The_sun_never_captures()
    {
        Assert.False(PlanetConfiguration.CanGravityCapture(0f, 0f, "Sun"));
    }

    [Fact]
    public void A_formula_over_an_unknown_body_names_it()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => PlanetConfiguration.OrbitalVelocity("Vulcan", 1f));

        Assert.Contains("Vulcan", error.Message);
    }

    /// <summary>
    /// Setting null empties the slot. The error type differs from that for an unknown body, so a
    /// caller can tell the two failures apart.
    /// </summary>
    [Fact]
    public void A_formula_without_a_loaded_configuration_says_so()
    {
        PlanetConfiguration.SolarSystem(null);

        Assert.Throws<InvalidOperationException>(() => PlanetConfiguration.SunEscapeVelocity(1f));
    }
}
