using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>The sun. The scene uses its radius, rotation period and gravitational parameter; the rest is carried.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class Star : CelestialBody
{
    internal string starName = string.Empty;
    internal float orbitPeriod;
    internal float oblateness;

    public Star()
    {
    }

    public Star(string name, string message)
        : base(message) => starName = name;

    [JsonProperty]
    public string StarName { get => starName; set => starName = value ?? string.Empty; }

    [JsonProperty]
    public float OrbitPeriod { get => orbitPeriod; set => orbitPeriod = value; }

    [JsonProperty]
    public float Oblateness { get => oblateness; set => oblateness = value; }
}
