/*
 * Holds the shipped moon data to rules that a mistyped figure or name would break. Moons refer to
 * their planet only by name, so the planet configuration is loaded as well and supplies the
 * parent's radius and gravitational parameter. The tests check names and parents, then sizes and
 * orbits against Kepler's third law, and finally the order in which moons are listed.
 */
using System.Globalization;
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>The moon configuration that ships with the game, checked against the planet configuration.</summary>
public class ShippedMoonConfigurationTests
{
    private readonly MoonConfiguration _moons = ShippedConfiguration.Moons();
    private readonly PlanetConfiguration _planets = ShippedConfiguration.Planets();

    public static TheoryData<string, string> NamedMoons() => new()
    {
        { "Earth", "Luna" }, { "Mars", "Phobos" }, { "Mars", "Deimos" }, { "Neptune", "Triton" }, { "Pluto", "Charon" },
        { "Jupiter", "Io" }, { "Jupiter", "Europa" }, { "Jupiter", "Ganymede" }, { "Jupiter", "Callisto" },
        { "Saturn", "Titan" }, { "Saturn", "Enceladus" }, { "Uranus", "Miranda" }, { "Uranus", "Titania" },
    };

    [Theory]
    [MemberData(nameof(NamedMoons))]
    public void Every_named_moon_is_under_its_parent(string parent, string moon)
    {
        // Same also passes when both lookups return null, so the next line is needed to prove that
        // the moon exists.
        Assert.Same(_moons.FindMoonByName(moon), _moons.FindMoon(parent, moon));
        Assert.NotNull(_moons.FindMoon(parent, moon));
    }

    [Theory]
    [InlineData("Jupiter")]
    [InlineData("Saturn")]
    [InlineData("Uranus")]
    [InlineData("Neptune")]
    public void Every_giant_planet_has_at_least_twelve_moons(string parent)
    {
        Assert.True(_moons.FindMoon(parent)!.Count >= 12);
    }

    [Fact]
    public void Names_are_unique_and_every_parent_is_a_body_of_the_solar_system()
    {
        var moons = _moons.MoonList!;
        var names = moons.Select(moon => moon.MoonName).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(moons, moon => Assert.NotNull(_planets.FindPlanet(moon.ParentName)));
        // A moon must not carry the name of a planet, so a name identifies one body across both
        // configurations.
        Assert.All(names, name => Assert.Null(_planets.FindPlanet(name)));
        // The texture name is built from the moon's name: Luna needs "LunaTexture".
        Assert.All(moons, moon => Assert.Equal(moon.MoonName + "Texture", moon.Texture));
    }

    [Fact]
    public void Every_orbit_and_size_is_sane()
    {
        foreach (var moon in _moons.MoonList!)
        {
            var parent = _planets.FindPlanet(moon.ParentName)!;
            var context = moon.MoonName;

            Assert.True(moon.Radius > 0f && moon.Radius < parent.Radius, context);
            // Distance is measured between centres, so it must exceed both radii together or the
            // two bodies would touch.
            Assert.True(moon.Distance > parent.Radius + moon.Radius, context);
            Assert.True(moon.Periapsis > 0f && moon.Periapsis <= moon.Distance && moon.Distance <= moon.Apoapsis, context);
            Assert.InRange(moon.Oblateness, 0f, 0.8f);
            // Inclination is stored as text and has to parse with a decimal point, whatever the
            // machine's culture.
            Assert.True(float.TryParse(moon.Inclination, NumberStyles.Float, CultureInfo.InvariantCulture, out var tilt), context);
            Assert.InRange(tilt, 0f, 90f);
            Assert.True(moon.Gravity >= 0f && moon.Gravity < 2f, context);
            // A temperature of 0 means unknown, so the two are compared only when both are known.
            if (moon.TemperatureMin != 0f && moon.TemperatureMax != 0f)
                Assert.True(moon.TemperatureMin <= moon.TemperatureMax, context);

            // Kepler's third law around the parent, the moon's own GM from its gravity (Charon's counts);
            // distant irregular moons wander a few percent.
            var gm = parent.GraviteConstant + moon.Gravity / 1000.0 * moon.Radius * moon.Radius;
            // Lengths are in kilometres and the result is in days. With 398600 for Earth, Luna's
            // own share is 1.62 / 1000 × 1737.4², about 4890, so gm is 403490 and the period about
            // 27.29 days, which is within 1.5 percent of 27.32.
            var kepler = 2 * Math.PI * Math.Sqrt(Math.Pow(moon.Distance, 3) / gm) / 86400;
            var tolerance = moon.Distance > 5e6f ? 0.05 : 0.015;
            // Backward orbits have a negative period, so only its size is compared. The tolerance
            // is relative, which holds short and long periods to the same precision.
            Assert.True(Math.Abs(Math.Abs(moon.OrbitPeriod) - kepler) <= kepler * tolerance, $"{context}: {moon.OrbitPeriod} d, Kepler {kepler:F4} d");
        }
    }

    /// <summary>
    /// Orbit periods are in days and rotations in hours: 27.32166 × 24 is about 655.72. Triton
    /// orbits backwards, and both of its values must carry the minus sign.
    /// </summary>
    [Fact]
    public void Moons_that_turn_once_per_orbit_carry_the_orbit_period_in_hours()
    {
        var luna = _moons.FindMoonByName("Luna")!;
        var triton = _moons.FindMoonByName("Triton")!;

        Assert.Equal(luna.OrbitPeriod * 24f, luna.RotationPeriod, 0.01f);
        Assert.True(triton.OrbitPeriod < 0f);
        Assert.Equal(triton.OrbitPeriod * 24f, triton.RotationPeriod, 0.01f);
    }

    /// <summary>
    /// FindMoon lists a planet's moons in file order, so moving entries in the configuration also
    /// changes this order. Only the first four are fixed for Jupiter, but the complete list for
    /// Mars.
    /// </summary>
    [Fact]
    public void Moon_menu_order_follows_the_file_with_the_large_moons_first()
    {
        Assert.Equal(["Io", "Europa", "Ganymede", "Callisto"], _moons.FindMoon("Jupiter")!.Keys.Take(4));
        Assert.Equal(["Phobos", "Deimos"], _moons.FindMoon("Mars")!.Keys);
    }
}
