/*
 * Loads the resource files that ship with the game from the test output and passes their text to
 * the Deserialize method of the matching configuration. Each call reads and parses again, so a
 * test that changes its result does not affect another.
 */
using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>The configuration resources as the build copies them next to the tests.</summary>
internal static class ShippedConfiguration
{
    public const string PlanetPath = "Resources/JSON/Configuration/PlanetConfiguration.json";
    public const string MoonPath = "Resources/JSON/Configuration/MoonConfiguration.json";
    public const string CountryPath = "Resources/JSON/Configuration/CountryConfiguration.json";
    public const string CityPath = "Resources/JSON/Configuration/CitiesConfiguration.json";
    /// <summary>
    /// The index names the sprites and gives their rectangles in the picture, so the two files must
    /// change together.
    /// </summary>
    public const string FlagIndexPath = "Resources/Geography/Flags.json";
    public const string FlagAtlasPath = "Resources/Geography/Flags.png";

    /// <summary>
    /// The path starts at the test assembly's directory, because the working directory depends on
    /// how the tests are started.
    /// </summary>
    public static string ReadText(string relativePath) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, relativePath));

    public static PlanetConfiguration Planets() => PlanetConfiguration.Deserialize(ReadText(PlanetPath));

    public static MoonConfiguration Moons() => MoonConfiguration.Deserialize(ReadText(MoonPath));

    public static CountryConfiguration Countries() => CountryConfiguration.Deserialize(ReadText(CountryPath));

    public static CityConfiguration Cities() => CityConfiguration.Deserialize(ReadText(CityPath));
}
