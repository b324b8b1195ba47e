using Newtonsoft.Json;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// The solar system: the sun, the bodies that orbit it in build order, and the two scale divisors from
/// kilometres to scene units. The current configuration lives in the runtime's <see cref="LoadedConfigurations"/>.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class PlanetConfiguration
{
    /// <summary>The gravitational constant in km³·kg⁻¹·s⁻².</summary>
    public const float GravitationalConstant = 6.669e-20f;

    internal static PlanetConfiguration? mSolarisSystem
    {
        get => GameRuntime.CurrentState<LoadedConfigurations>().SolarSystem;
        set => GameRuntime.CurrentState<LoadedConfigurations>().SolarSystem = value;
    }

    internal List<Planet>? mPlanets;
    internal Star? mSolarStar;
    internal float mPlanetRadiusRatio = 1f;
    internal float mDistanceRadiusRatio = 1f;
    internal readonly Dictionary<string, Planet> mSolarisDictionary = new(StringComparer.Ordinal);

    /// <summary>The bodies in file order, the order in which the scene is built; null when the text has none.</summary>
    [JsonProperty]
    public List<Planet>? Planets { get => mPlanets; set => mPlanets = value; }

    /// <summary>The sun; null when the text has none.</summary>
    [JsonProperty]
    public Star? SolarStar { get => mSolarStar; set => mSolarStar = value; }

    /// <summary>Divisor from km of body radius to scene units.</summary>
    [JsonProperty]
    public float PlanetRadiusRatio { get => mPlanetRadiusRatio; set => mPlanetRadiusRatio = value; }

    /// <summary>Divisor from millions of km of orbital distance to scene units.</summary>
    [JsonProperty]
    public float DistanceRadiusRatio { get => mDistanceRadiusRatio; set => mDistanceRadiusRatio = value; }

    /// <summary>Parses a planet configuration; keys the text lacks keep the constructor's values.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or holds no configuration object.</exception>
    public static PlanetConfiguration Deserialize(string pPlanetDescription) =>
        ConfigurationJson.Read<PlanetConfiguration>(pPlanetDescription, "planet configuration");

    /// <summary>The current configuration, or null before the solar-system scene has loaded one.</summary>
    public static PlanetConfiguration? SolarSystem() => mSolarisSystem;

    public static void SolarSystem(PlanetConfiguration? pPlanetConfiguration) => mSolarisSystem = pPlanetConfiguration;

    /// <summary>The body of exactly that name (case-sensitive), or null.</summary>
    public Planet? FindPlanet(string pPlanetName)
    {
        if (mSolarisDictionary.Count == 0) CreatePlanetDictionary();
        return mSolarisDictionary.GetValueOrDefault(pPlanetName);
    }

    /// <summary>Indexes <see cref="Planets"/> in order; of two bodies with the same name the first is kept.</summary>
    public void CreatePlanetDictionary()
    {
        if (mPlanets is null) return;
        foreach (var planet in mPlanets)
        {
            if (planet is not null) mSolarisDictionary.TryAdd(planet.PlanetName, planet);
        }
    }

    /// <summary>Appends the body and indexes it, unless a body of that name is already present.</summary>
    public void InsertSolarisPlanet(Planet pPlanet)
    {
        ArgumentNullException.ThrowIfNull(pPlanet);
        // Index the list first: an index holding only the new body would hide every other one from lookups.
        if (mSolarisDictionary.Count == 0) CreatePlanetDictionary();
        if (!mSolarisDictionary.TryAdd(pPlanet.PlanetName, pPlanet)) return;
        (mPlanets ??= []).Add(pPlanet);
    }
}
