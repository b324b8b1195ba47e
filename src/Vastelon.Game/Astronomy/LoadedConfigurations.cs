namespace Vastelon.Game.Astronomy;

/// <summary>
/// The configurations the current runtime has loaded, kept across scenes: read through
/// <see cref="PlanetConfiguration.SolarSystem()"/> and <see cref="MoonConfiguration.Moons()"/>.
/// </summary>
public sealed class LoadedConfigurations
{
    public PlanetConfiguration? SolarSystem { get; set; }

    public MoonConfiguration? Moons { get; set; }
}
