namespace Vastelon.Game.Astronomy;

/// <summary>
/// The configurations the current runtime has loaded, kept across scenes: read through
/// <see cref="PlanetConfiguration.SolarSystem()"/>, <see cref="MoonConfiguration.Moons()"/>,
/// <see cref="StarConfiguration.GalacticSystem()"/>, <see cref="CountryConfiguration.EarthCountries()"/> and
/// <see cref="CityConfiguration.EarthCities()"/>.
/// </summary>
public sealed class LoadedConfigurations
{
    public PlanetConfiguration? SolarSystem { get; set; }

    public MoonConfiguration? Moons { get; set; }

    public StarConfiguration? Stars { get; set; }

    public CountryConfiguration? Countries { get; set; }

    public CityConfiguration? Cities { get; set; }
}
