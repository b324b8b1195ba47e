namespace Vastelon.Game.Astronomy;

/// <summary>Orbital formulas over the current configuration. Distances are in km, speeds in km/s.</summary>
public partial class PlanetConfiguration
{
    private const string SunName = "Sun";

    /// <summary>Speed of a circular orbit of radius r around the named planet: √(GM / r).</summary>
    public static float OrbitalVelocity(string pPlanetName, float pDistanceFromCenter) =>
        (float)Math.Sqrt(RequirePlanet(pPlanetName).GraviteConstant / (double)pDistanceFromCenter);

    /// <summary>Escape velocity at distance r from the named planet's centre: √(2GM / r).</summary>
    public static float PlanetEscapeVelocity(string pPlanetName, float pDistanceFromCenter) =>
        EscapeVelocity(RequirePlanet(pPlanetName).GraviteConstant, pDistanceFromCenter);

    /// <summary>Escape velocity at distance r from the sun's centre: √(2GM / r).</summary>
    public static float SunEscapeVelocity(float pDistanceFromCenter) =>
        EscapeVelocity(RequireSun().GraviteConstant, pDistanceFromCenter);

    /// <summary>Period of a circular orbit of radius r, days. "Sun" selects the sun, any other name that planet.</summary>
    public static float OrbitPeriod(string pPlanetName, float pDistanceFromCenter)
    {
        double gm = pPlanetName == SunName ? RequireSun().GraviteConstant : RequirePlanet(pPlanetName).GraviteConstant;
        double r = pDistanceFromCenter;
        return (float)(Math.Sqrt(r * r * r / gm) * 2 * Math.PI / 3600 / 24);
    }

    /// <summary>
    /// True when the distance to the planet, less its radius in scene units, is below 30. Never for "Sun";
    /// the distance to the sun takes no part.
    /// </summary>
    public static bool CanGravityCapture(float pDistanceToSun, float pDistanceToPlanet, string pPlanetName)
    {
        if (pPlanetName == SunName) return false;
        return pDistanceToPlanet - RequirePlanet(pPlanetName).Radius / RequireCurrent().PlanetRadiusRatio < 30f;
    }

    /// <summary>G·M in km³/s² of a body of the given mass in 10^24 kg.</summary>
    internal static float GravitationalParameterOf(float mass) => mass * GravitationalConstant * 1e24f;

    private static float EscapeVelocity(double gm, float distance) => (float)Math.Sqrt(2 * gm / distance);

    private static PlanetConfiguration RequireCurrent() =>
        mSolarisSystem ?? throw new InvalidOperationException("No solar-system configuration is loaded.");

    private static Planet RequirePlanet(string name) =>
        RequireCurrent().FindPlanet(name)
        ?? throw new KeyNotFoundException($"The solar-system configuration has no body named '{name}'.");

    private static Star RequireSun() =>
        RequireCurrent().SolarStar
        ?? throw new InvalidOperationException("The solar-system configuration has no sun.");
}
