/*
 * Stores orbital element values that Json.NET reads and writes through the properties, each backed
 * by an internal field. Values are copied unchanged, with no range check, angle wrapping or unit
 * conversion. The class is opt-in for serialization, so a property needs its JsonProperty
 * attribute to take part. An element absent from the text stays 0, which cannot be told from a
 * written zero.
 */
using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// The Keplerian elements at J2000 with their rates per Julian century, and the extra mean-anomaly terms of
/// the outer planets. They are carried with the planet; the scene places bodies by their periods instead.
/// </summary>
public partial class Planet
{
    /// <summary>
    /// Rate belonging to Inclination, which is declared apart from these fields and also appears in
    /// the information texts.
    /// </summary>
    internal float inclinationPerCentury;
    /// <summary>
    /// Kept in AU, whereas Distance is in millions of km; 1 AU is about 149.6 of those, so the two
    /// cannot be interchanged.
    /// </summary>
    internal float semiMajorAxis;
    internal float semiMajorAxisPerCentury;
    /// <summary>
    /// Independent of Oblateness, which is computed from Apoapsis and Periapsis; changing one
    /// leaves the other as it was.
    /// </summary>
    internal float eccentricity;
    internal float eccentricityPerCentury;
    internal float meanLongitude;
    internal float meanLongitudePerCentury;
    internal float longitudeOfPerihelion;
    internal float longitudeOfPerihelionPerCentury;
    internal float longitudeOfTheAscendingNode;
    internal float longitudeOfTheAscendingNodePerCentury;
    internal float b;
    internal float c;
    internal float s;
    internal float f;

    [JsonProperty]
    public float InclinationPerCentury { get => inclinationPerCentury; set => inclinationPerCentury = value; }

    /// <summary>Semi-major axis, AU.</summary>
    [JsonProperty]
    public float SemiMajorAxis { get => semiMajorAxis; set => semiMajorAxis = value; }

    [JsonProperty]
    public float SemiMajorAxisPerCentury { get => semiMajorAxisPerCentury; set => semiMajorAxisPerCentury = value; }

    [JsonProperty]
    public float Eccentricity { get => eccentricity; set => eccentricity = value; }

    [JsonProperty]
    public float EccentricityPerCentury { get => eccentricityPerCentury; set => eccentricityPerCentury = value; }

    /// <summary>Mean longitude, degrees.</summary>
    [JsonProperty]
    public float MeanLongitude { get => meanLongitude; set => meanLongitude = value; }

    [JsonProperty]
    public float MeanLongitudePerCentury { get => meanLongitudePerCentury; set => meanLongitudePerCentury = value; }

    /// <summary>Longitude of perihelion, degrees.</summary>
    [JsonProperty]
    public float LongitudeOfPerihelion { get => longitudeOfPerihelion; set => longitudeOfPerihelion = value; }

    [JsonProperty]
    public float LongitudeOfPerihelionPerCentury
    {
        get => longitudeOfPerihelionPerCentury;
        set => longitudeOfPerihelionPerCentury = value;
    }

    /// <summary>Longitude of the ascending node, degrees.</summary>
    [JsonProperty]
    public float LongitudeOfTheAscendingNode { get => longitudeOfTheAscendingNode; set => longitudeOfTheAscendingNode = value; }

    [JsonProperty]
    public float LongitudeOfTheAscendingNodePerCentury
    {
        get => longitudeOfTheAscendingNodePerCentury;
        set => longitudeOfTheAscendingNodePerCentury = value;
    }

    /// <summary>
    /// The property name doubles as the JSON key, so after a rename, text with the present key
    /// would leave the value at 0.
    /// </summary>
    [JsonProperty]
    public float B { get => b; set => b = value; }

    [JsonProperty]
    public float C { get => c; set => c = value; }

    [JsonProperty]
    public float S { get => s; set => s = value; }

    [JsonProperty]
    public float F { get => f; set => f = value; }
}
