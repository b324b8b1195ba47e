using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>A body that orbits the sun directly: a planet, a dwarf planet or another body of the solar-system root.</summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class Planet
{
    /// <summary>Prefix of the localization entries of the planets and of the atmosphere gases.</summary>
    public const string BASE_KEY = "Configuration/Planets/";

    internal string planetName = string.Empty;
    internal string description = string.Empty;
    internal float mass;
    internal float radius;
    internal float rotationPeriod;
    internal float orbitPeriod;
    internal float distance;
    internal float inclination;
    internal float periapsis;
    internal float apoapsis;
    internal SerializableDictionary<string, float> atmosphere = new(StringComparer.Ordinal);
    internal float orbitAngle;
    internal bool clockWise;
    internal float graviteConstant;

    public Planet()
    {
    }

    public Planet(string name, string message)
    {
        planetName = name;
        description = message;
        clockWise = true;
    }

    /// <summary>Lookup key, scene object name, render layer name and localization suffix.</summary>
    [JsonProperty]
    public string PlanetName { get => planetName; set => planetName = value ?? string.Empty; }

    /// <summary>Lowest surface temperature, °C.</summary>
    [JsonProperty]
    public float TemperatureMin { get; set; }

    /// <summary>Highest surface temperature, °C.</summary>
    [JsonProperty]
    public float TemperatureMax { get; set; }

    [JsonProperty]
    public string Description { get => description; set => description = value ?? string.Empty; }

    /// <summary>Surface gravity, m/s².</summary>
    [JsonProperty]
    public float Gravity { get; set; }

    /// <summary>Surface escape velocity, km/s.</summary>
    [JsonProperty]
    public float EscapeVelocity { get; set; }

    /// <summary>Mass in units of 10^24 kg.</summary>
    [JsonProperty]
    public float Mass { get => mass; set => mass = value; }

    /// <summary>Radius, km.</summary>
    [JsonProperty]
    public float Radius { get => radius; set => radius = value; }

    /// <summary>One turn about the axis, hours; negative for a body that turns the other way.</summary>
    [JsonProperty]
    public float RotationPeriod { get => rotationPeriod; set => rotationPeriod = value; }

    /// <summary>One orbit, days; stored without its sign.</summary>
    [JsonProperty]
    public float OrbitPeriod { get => orbitPeriod; set => orbitPeriod = Math.Abs(value); }

    /// <summary>Mean distance from the sun, millions of km.</summary>
    [JsonProperty]
    public float Distance { get => distance; set => distance = value; }

    /// <summary>Tilt of the orbit, degrees.</summary>
    [JsonProperty]
    public float Inclination { get => inclination; set => inclination = value; }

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

    [JsonProperty]
    public float OrbitAngle { get => orbitAngle; set => orbitAngle = value; }

    [JsonProperty]
    public bool ClockWise { get => clockWise; set => clockWise = value; }

    /// <summary>
    /// G·M in km³/s². When it is 0 the first read computes it from <see cref="Mass"/> and keeps it, so a later
    /// change of the mass does not change it.
    /// </summary>
    [JsonProperty]
    public float GraviteConstant
    {
        get
        {
            if (graviteConstant == 0f) graviteConstant = PlanetConfiguration.GravitationalParameterOf(mass);
            return graviteConstant;
        }
        set => graviteConstant = value;
    }

    /// <summary>Eccentricity of the orbit from its two distances; the scene draws the orbit flattened by it.</summary>
    public float Oblateness => 1f - 2f / (apoapsis / periapsis + 1f);

    /// <summary>Mean speed along the orbit, km/s.</summary>
    public float OrbitalVelocity => distance * 2f * MathF.PI * 1e6f / (Math.Abs(orbitPeriod) * 24f * 60f * 60f);
}
