using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>What the sun and the bodies that orbit it both carry: their physical figures and the gravitational parameter.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class CelestialBody
{
    internal string description = string.Empty;
    internal float mass;
    internal float radius;
    internal float rotationPeriod;
    internal float inclination;
    internal float orbitAngle;
    internal bool clockWise;
    internal float graviteConstant;

    protected CelestialBody()
    {
    }

    protected CelestialBody(string message)
    {
        description = message;
        clockWise = true;
    }

    /// <summary>Free text; carried, not shown.</summary>
    [JsonProperty]
    public string Description { get => description; set => description = value ?? string.Empty; }

    /// <summary>Mass in units of 10^24 kg.</summary>
    [JsonProperty]
    public float Mass { get => mass; set => mass = value; }

    /// <summary>Radius, km.</summary>
    [JsonProperty]
    public float Radius { get => radius; set => radius = value; }

    /// <summary>One turn about the axis, hours; negative for a body that turns the other way.</summary>
    [JsonProperty]
    public float RotationPeriod { get => rotationPeriod; set => rotationPeriod = value; }

    /// <summary>Tilt of the orbit, degrees.</summary>
    [JsonProperty]
    public float Inclination { get => inclination; set => inclination = value; }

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
}
