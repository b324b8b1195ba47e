using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>A moon and the body it orbits.</summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class Moon
{
    /// <summary>Prefix of the moons' localization entries.</summary>
    public const string BASE_KEY = "Configuration/Moons/";

    internal string moonName = string.Empty;
    internal string parentName = string.Empty;
    internal float distance;
    internal float periapsis;
    internal float apoapsis;
    internal string inclination = string.Empty;
    internal float radius;
    internal float volume;
    internal float mass;
    internal float rotationPeriod;
    internal float orbitPeriod;
    internal string texture = string.Empty;

    public Moon()
    {
    }

    public Moon(string parent, string name)
    {
        parentName = parent;
        moonName = name;
    }

    /// <summary>Lookup key, scene object name and localization suffix.</summary>
    [JsonProperty]
    public string MoonName { get => moonName; set => moonName = value ?? string.Empty; }

    /// <summary>Name of the body it orbits, as in the planet configuration.</summary>
    [JsonProperty]
    public string ParentName { get => parentName; set => parentName = value ?? string.Empty; }

    /// <summary>Distance from the parent's centre, km.</summary>
    [JsonProperty]
    public float Distance { get => distance; set => distance = value; }

    /// <summary>Closest distance to the parent, in the unit of <see cref="Apoapsis"/>; only their ratio is used.</summary>
    [JsonProperty]
    public float Periapsis { get => periapsis; set => periapsis = value; }

    [JsonProperty]
    public float Apoapsis { get => apoapsis; set => apoapsis = value; }

    /// <summary>Tilt of the orbit in degrees, as written; read as a number only where an orbit is set up.</summary>
    [JsonProperty]
    public string Inclination { get => inclination; set => inclination = value ?? string.Empty; }

    /// <summary>Radius, km.</summary>
    [JsonProperty]
    public float Radius { get => radius; set => radius = value; }

    [JsonProperty]
    public float Volume { get => volume; set => volume = value; }

    [JsonProperty]
    public float Mass { get => mass; set => mass = value; }

    /// <summary>One turn about the axis, hours; 0 means once per orbit.</summary>
    [JsonProperty]
    public float RotationPeriod { get => rotationPeriod; set => rotationPeriod = value; }

    /// <summary>One orbit, days, with its sign: negative for a retrograde orbit.</summary>
    [JsonProperty]
    public float OrbitPeriod { get => orbitPeriod; set => orbitPeriod = value; }

    /// <summary>Name of the surface texture resource under "SolarSystem/Textures/".</summary>
    [JsonProperty]
    public string Texture { get => texture; set => texture = value ?? string.Empty; }

    /// <summary>Lowest temperature, °C; 0 means no value.</summary>
    [JsonProperty]
    public float TemperatureMin { get; set; }

    /// <summary>Highest temperature, °C; 0 means no value.</summary>
    [JsonProperty]
    public float TemperatureMax { get; set; }

    /// <summary>Surface gravity, m/s²; 0 means no value.</summary>
    [JsonProperty]
    public float Gravity { get; set; }

    /// <summary>Eccentricity of the orbit from its two distances, 0 when either is missing.</summary>
    public float Oblateness => apoapsis == 0f || periapsis == 0f ? 0f : 1f - 2f / (apoapsis / periapsis + 1f);
}
