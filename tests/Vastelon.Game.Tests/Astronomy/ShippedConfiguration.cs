using Vastelon.Game.Astronomy;

namespace Vastelon.Game.Tests.Astronomy;

/// <summary>The configuration resources as the build copies them next to the tests.</summary>
internal static class ShippedConfiguration
{
    public const string PlanetPath = "Resources/JSON/Configuration/PlanetConfiguration.json";
    public const string MoonPath = "Resources/JSON/Configuration/MoonConfiguration.json";

    public static string ReadText(string relativePath) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, relativePath));

    public static PlanetConfiguration Planets() => PlanetConfiguration.Deserialize(ReadText(PlanetPath));

    public static MoonConfiguration Moons() => MoonConfiguration.Deserialize(ReadText(MoonPath));
}
