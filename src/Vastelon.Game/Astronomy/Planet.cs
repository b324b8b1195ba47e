using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>A body that orbits the sun directly: a planet, a dwarf planet or another body of the solar-system root.</summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class Planet : CelestialBody
{
    /// <summary>Prefix of the localization entries of the planets and of the atmosphere gases.</summary>
    public const string BASE_KEY = "Configuration/Planets/";

    internal string planetName = string.Empty;
    internal float orbitPeriod;
    internal float distance;
    internal float periapsis;
    internal float apoapsis;
    internal SerializableDictionary<string, float> atmosphere = new(StringComparer.Ordinal);

    public Planet()
    {
    }

    public Planet(string name, string message)
        : base(message) => planetName = name;

    /// <summary>Lookup key, scene object name, render layer name and localization suffix.</summary>
    [JsonProperty]
    public string PlanetName { get => planetName; set => planetName = value ?? string.Empty; }

    /// <summary>Lowest surface temperature, °C.</summary>
    [JsonProperty]
    public float TemperatureMin { get; set; }

    /// <summary>Highest surface temperature, °C.</summary>
    [JsonProperty]
    public float TemperatureMax { get; set; }

    /// <summary>Surface gravity, m/s².</summary>
    [JsonProperty]
    public float Gravity { get; set; }

    /// <summary>Surface escape velocity, km/s.</summary>
    [JsonProperty]
    public float EscapeVelocity { get; set; }

    /// <summary>One orbit, days; stored without its sign.</summary>
    [JsonProperty]
    public float OrbitPeriod { get => orbitPeriod; set => orbitPeriod = Math.Abs(value); }

    /// <summary>Mean distance from the sun, millions of km.</summary>
    [JsonProperty]
    public float Distance { get => distance; set => distance = value; }

    /// <summary>Closest distance to the sun, in the unit of <see cref="Apoapsis"/>; only their ratio is used.</summary>
    [JsonProperty]
    public float Periapsis { get => periapsis; set => periapsis = value; }

    [JsonProperty]
    public float Apoapsis { get => apoapsis; set => apoapsis = value; }

    /// <summary>Gas name to share in percent, in the order written.</summary>
    [JsonProperty]
    public SerializableDictionary<string, float> Atmosphere
    {
        get => atmosphere;
        set => atmosphere = value ?? new SerializableDictionary<string, float>(StringComparer.Ordinal);
    }

    /// <summary>Eccentricity of the orbit from its two distances; the scene draws the orbit flattened by it.</summary>
    public float Oblateness => 1f - 2f / (apoapsis / periapsis + 1f);

    /// <summary>Mean speed along the orbit, km/s.</summary>
    public float OrbitalVelocity => distance * 2f * MathF.PI * 1e6f / (Math.Abs(orbitPeriod) * 24f * 60f * 60f);
}
