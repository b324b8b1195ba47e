using Newtonsoft.Json;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// A star of the catalogue: its designation, sky position, distance and position relative to the sun, and
/// its apparent magnitudes. Distance and position are in <see cref="Unit"/>, which changes during play.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class GalacticStar
{
    /// <summary>Prefix of the stars' localization entries.</summary>
    public const string BASE_KEY = "Configuration/Stars/";

    /// <summary>Light years per parsec.</summary>
    public const float TOLIGHTYEARS = 3.26156f;

    /// <summary>Astronomical units per parsec.</summary>
    public const float TOAU = 206265f;

    public const string LightYears = "ly";
    public const string AstronomicalUnits = "au";

    internal string designation = string.Empty;
    internal string description = string.Empty;
    internal string starType = string.Empty;
    internal float rA;
    internal float declination;
    internal float distanceScalar;
    internal string unit = string.Empty;
    internal float xPos;
    internal float yPos;
    internal float zPos;
    internal float magU;
    internal float magB;
    internal float magV;
    internal float magR;
    internal float magI;

    /// <summary>The display designation: the localized name; the stored designation only forms the keys.</summary>
    [JsonProperty]
    public string Designation { get => Localization.Get(BASE_KEY + designation); set => designation = value ?? string.Empty; }

    [JsonProperty]
    public string Description { get => LocalizedOr("/Description", description); set => description = value ?? string.Empty; }

    /// <summary>Spectral type, for example "M4V".</summary>
    [JsonProperty]
    public string StarType { get => LocalizedOr("/StarType", starType); set => starType = value ?? string.Empty; }

    /// <summary>Right ascension, degrees.</summary>
    [JsonProperty]
    public float RA { get => rA; set => rA = value; }

    /// <summary>Declination, degrees.</summary>
    [JsonProperty]
    public float Declination { get => declination; set => declination = value; }

    /// <summary>Distance from the sun in <see cref="Unit"/>.</summary>
    [JsonProperty]
    public float DistanceScalar { get => distanceScalar; set => distanceScalar = value; }

    /// <summary>
    /// "ly", "au", or parsecs for any other name. Setting it converts the distance and the position to the
    /// new unit, so in a JSON text it converts the values read before it (from parsecs) and not those after it.
    /// </summary>
    [JsonProperty]
    public string Unit { get => LocalizedOr("/Unit", unit); set => ConvertToNewUnit(value ?? string.Empty); }

    /// <summary>Position relative to the sun in <see cref="Unit"/>, scene axes with Y up.</summary>
    [JsonProperty]
    public float XPos { get => xPos; set => xPos = value; }

    [JsonProperty]
    public float YPos { get => yPos; set => yPos = value; }

    [JsonProperty]
    public float ZPos { get => zPos; set => zPos = value; }

    /// <summary>Apparent magnitude in the U band.</summary>
    [JsonProperty]
    public float MagU { get => magU; set => magU = value; }

    [JsonProperty]
    public float MagB { get => magB; set => magB = value; }

    [JsonProperty]
    public float MagV { get => magV; set => magV = value; }

    [JsonProperty]
    public float MagR { get => magR; set => magR = value; }

    [JsonProperty]
    public float MagI { get => magI; set => magI = value; }

    /// <summary>The name the localization keys are formed from.</summary>
    public string StoredDesignation => designation;

    /// <summary>The unit the distance and position are in now, as stored (not localized).</summary>
    public string StoredUnit => unit;

    /// <summary>
    /// Brings the distance and the position to <paramref name="newUnit"/> by way of parsecs and stores the
    /// new unit; nothing changes when it is the current one. Unit names compare exactly.
    /// </summary>
    public void ConvertToNewUnit(string newUnit)
    {
        ArgumentNullException.ThrowIfNull(newUnit);
        if (newUnit == unit) return;
        float Convert(float value) => value / PerParsec(unit) * PerParsec(newUnit);
        distanceScalar = Convert(distanceScalar);
        xPos = Convert(xPos);
        yPos = Convert(yPos);
        zPos = Convert(zPos);
        unit = newUnit;
    }

    /// <summary>How many of the unit make a parsec: 3.26156 light years, 206265 au, or 1 for parsecs and any other name.</summary>
    public static float PerParsec(string unitName) => unitName switch
    {
        LightYears => TOLIGHTYEARS,
        AstronomicalUnits => TOAU,
        _ => 1f,
    };

    private string LocalizedOr(string suffix, string stored)
    {
        var key = BASE_KEY + designation + suffix;
        return Localization.Exists(key) ? Localization.Get(key) : stored;
    }
}
