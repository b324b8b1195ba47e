using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>The sun. The scene uses its radius, rotation period and gravitational parameter; the rest is carried.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class Star
{
    internal string starName = string.Empty;
    internal float graviteConstant;
    internal string description = string.Empty;
    internal float mass;
    internal float radius;
    internal float rotationPeriod;
    internal float orbitPeriod;
    internal float inclination;
    internal float oblateness;
    internal float orbitAngle;
    internal bool clockWise;

    public Star()
    {
    }

    public Star(string name, string message)
    {
        starName = name;
        description = message;
        clockWise = true;
    }

    [JsonProperty]
    public string StarName { get => starName; set => starName = value ?? string.Empty; }

    /// <summary>G·M in km³/s²; 0 means computed from <see cref="Mass"/> on first read and then kept.</summary>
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

    [JsonProperty]
    public string Description { get => description; set => description = value ?? string.Empty; }

    /// <summary>Mass in units of 10^24 kg.</summary>
    [JsonProperty]
    public float Mass { get => mass; set => mass = value; }

    /// <summary>Radius, km.</summary>
    [JsonProperty]
    public float Radius { get => radius; set => radius = value; }

    /// <summary>One turn about the axis, hours.</summary>
    [JsonProperty]
    public float RotationPeriod { get => rotationPeriod; set => rotationPeriod = value; }

    [JsonProperty]
    public float OrbitPeriod { get => orbitPeriod; set => orbitPeriod = value; }

    [JsonProperty]
    public float Inclination { get => inclination; set => inclination = value; }

    [JsonProperty]
    public float Oblateness { get => oblateness; set => oblateness = value; }

    [JsonProperty]
    public float OrbitAngle { get => orbitAngle; set => orbitAngle = value; }

    [JsonProperty]
    public bool ClockWise { get => clockWise; set => clockWise = value; }
}
