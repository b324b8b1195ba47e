using Newtonsoft.Json;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// The stars around the sun in file order, the order of the star buttons, with an index by display
/// designation. The current catalogue lives in the runtime's <see cref="LoadedConfigurations"/>.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class StarConfiguration
{
    /// <summary>The catalogue's text resource.</summary>
    public const string ResourcePath = "JSON/Configuration/StarConfiguration.json";

    internal static StarConfiguration? _GalacticSystem
    {
        get => GameRuntime.CurrentState<LoadedConfigurations>().Stars;
        set => GameRuntime.CurrentState<LoadedConfigurations>().Stars = value;
    }

    internal List<GalacticStar>? _Stars;

    /// <summary>Display designation to star; filled from the list on the first lookup.</summary>
    internal readonly Dictionary<string, GalacticStar> _GalaxyDictionary = new(StringComparer.Ordinal);

    /// <summary>The stars in file order; null when the text has none.</summary>
    [JsonProperty]
    public List<GalacticStar>? GalacticStarList { get => _Stars; set => _Stars = value; }

    /// <summary>Parses a star catalogue from its whole JSON text.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or holds no catalogue object.</exception>
    public static StarConfiguration Deserialize(string starDesignation) =>
        ConfigurationJson.Read<StarConfiguration>(starDesignation, "star configuration");

    /// <summary>The current catalogue, or null before the deep-space scene has loaded one.</summary>
    public static StarConfiguration? GalacticSystem() => _GalacticSystem;

    public static void GalacticSystem(StarConfiguration? starConfiguration) => _GalacticSystem = starConfiguration;

    /// <summary>The star whose display designation is exactly that name, or null.</summary>
    public GalacticStar? FindStar(string starName)
    {
        if (_GalaxyDictionary.Count == 0) CreateStarDictionary();
        return _GalaxyDictionary.GetValueOrDefault(starName);
    }

    /// <summary>Indexes the list in order under each star's display designation; the first of equal names is kept.</summary>
    public void CreateStarDictionary()
    {
        if (_Stars is null) return;
        foreach (var star in _Stars)
        {
            if (star is not null) _GalaxyDictionary.TryAdd(star.Designation, star);
        }
    }
}
