using Newtonsoft.Json;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// A country of Earth as the country menu lists it: code, name, capital, continent, population, area, and the
/// bounds whose middle the camera turns to. Figures are kept as the text the configuration holds.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class Country
{
    /// <summary>Prefix of the countries' localization entries.</summary>
    public const string BASE_KEY = "Configuration/Country/";

    public const string CountryInfoFormatKey = "Scripts/Loading/Country/CountryInfoFormat";

    internal string _CountryCode = string.Empty;
    internal string _CountryName = string.Empty;
    internal string _Population = string.Empty;
    internal string _North = "0";
    internal string _South = "0";
    internal string _East = "0";
    internal string _West = "0";
    internal string _Capital = string.Empty;
    internal string _Continent = string.Empty;
    internal string _AreaInSqKm = string.Empty;

    /// <summary>ISO 3166-1 two-letter code; in lower case, the name of the country's flag.</summary>
    [JsonProperty]
    public string CountryCode { get => _CountryCode; set => _CountryCode = value ?? string.Empty; }

    /// <summary>English name: lookup key, button name and suffix of the localization entries.</summary>
    [JsonProperty]
    public string CountryName { get => _CountryName; set => _CountryName = value ?? string.Empty; }

    /// <summary>Population as digits; trailing blanks are allowed.</summary>
    [JsonProperty]
    public string Population { get => _Population; set => _Population = value ?? string.Empty; }

    /// <summary>Northern bound, degrees of latitude as text.</summary>
    [JsonProperty]
    public string North { get => _North; set => _North = value ?? "0"; }

    [JsonProperty]
    public string South { get => _South; set => _South = value ?? "0"; }

    /// <summary>
    /// Eastern bound, degrees of longitude as text; east of the date line it is negative while
    /// <see cref="West"/> is positive.
    /// </summary>
    [JsonProperty]
    public string East { get => _East; set => _East = value ?? "0"; }

    [JsonProperty]
    public string West { get => _West; set => _West = value ?? "0"; }

    /// <summary>The capital in the current language where the tables have it, else the stored text.</summary>
    [JsonProperty]
    public string Capital
    {
        get => LocalizedText.Or(BASE_KEY + _CountryName + "/Capital", _Capital);
        set => _Capital = value ?? string.Empty;
    }

    /// <summary>The continent (stored as a code such as "EU") in the current language, else the stored text.</summary>
    [JsonProperty]
    public string Continent
    {
        get => LocalizedText.Or(BASE_KEY + "Continent/" + _Continent, _Continent);
        set => _Continent = value ?? string.Empty;
    }

    /// <summary>Area in km² as digits, with an optional decimal part.</summary>
    [JsonProperty]
    public string AreaInSqKm { get => _AreaInSqKm; set => _AreaInSqKm = value ?? string.Empty; }

    /// <summary>
    /// The country's facts for its information panel: the localized format with the capital, the continent,
    /// and the population and area with their digits grouped.
    /// </summary>
    public string LocalizedCountryInfo() =>
        Localization.Format(CountryInfoFormatKey, Capital, Continent, GroupDigits(_Population.TrimEnd()), GroupDigits(_AreaInSqKm));

    /// <summary>Puts "," between groups of three digits of the part before the first "."; the rest is kept.</summary>
    internal static string GroupDigits(string number)
    {
        var point = number.IndexOf('.', StringComparison.Ordinal);
        var whole = point < 0 ? number : number[..point];
        var grouped = new System.Text.StringBuilder(whole.Length + whole.Length / 3);
        for (var i = 0; i < whole.Length; i++)
        {
            if (i > 0 && (whole.Length - i) % 3 == 0) grouped.Append(',');
            grouped.Append(whole[i]);
        }
        return point < 0 ? grouped.ToString() : grouped.Append(number, point, number.Length - point).ToString();
    }
}
