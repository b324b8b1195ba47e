using Newtonsoft.Json;

namespace Vastelon.Game.Astronomy;

/// <summary>A city of Earth at a latitude and longitude, named for the place nearest to a point.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class City
{
    /// <summary>Prefix of the cities' localization entries.</summary>
    public const string BASE_KEY = "Configuration/Cities/";

    internal string _CityName = string.Empty;
    internal string _State = string.Empty;
    internal string _Country = string.Empty;
    internal float _Latitude;
    internal float _Longitude;
    internal long _Population;
    internal string _Image = string.Empty;

    public City()
    {
    }

    public City(string cityName, string state, string country, float latitude, float longitude)
    {
        _CityName = cityName ?? string.Empty;
        _State = state ?? string.Empty;
        _Country = country ?? string.Empty;
        _Latitude = latitude;
        _Longitude = longitude;
    }

    /// <summary>Takes latitude and longitude from the first two entries of <paramref name="coordinates"/>.</summary>
    /// <exception cref="ArgumentException">The array has fewer than two entries.</exception>
    public City(string cityName, string state, string country, float[] coordinates)
        : this(cityName, state, country, Coordinate(coordinates, 0), Coordinate(coordinates, 1))
    {
    }

    /// <summary>Degrees, north positive.</summary>
    [JsonProperty]
    public float Latitude { get => _Latitude; set => _Latitude = value; }

    /// <summary>Degrees, east positive.</summary>
    [JsonProperty]
    public float Longitude { get => _Longitude; set => _Longitude = value; }

    /// <summary>The name in the current language where the tables have it, else the stored name.</summary>
    [JsonProperty]
    public string CityName
    {
        get => LocalizedText.Or(BASE_KEY + _CityName, _CityName);
        set => _CityName = value ?? string.Empty;
    }

    /// <summary>The state or region in the current language where the tables have it, else the stored text.</summary>
    [JsonProperty]
    public string State
    {
        get => LocalizedText.Or(BASE_KEY + _CityName + "/State", _State);
        set => _State = value ?? string.Empty;
    }

    /// <summary>
    /// The country in the current language: the city's own entry, else the entry of the country of that name,
    /// else the stored text (the country's English name).
    /// </summary>
    [JsonProperty]
    public string Country
    {
        get => LocalizedText.Or(BASE_KEY + _CityName + "/Country", LocalizedText.Or(Astronomy.Country.BASE_KEY + _Country, _Country));
        set => _Country = value ?? string.Empty;
    }

    /// <summary>People living in the city; 0 when unknown.</summary>
    [JsonProperty]
    public long Population { get => _Population; set => _Population = value; }

    /// <summary>Name of a picture of the city.</summary>
    [JsonProperty]
    public string Image { get => _Image; set => _Image = value ?? string.Empty; }

    /// <summary>Latitude, longitude and 1.</summary>
    public float[] FloatCoordinates => [_Latitude, _Longitude, 1f];

    private static float Coordinate(float[] coordinates, int index)
    {
        ArgumentNullException.ThrowIfNull(coordinates);
        if (coordinates.Length < 2) throw new ArgumentException("A city needs a latitude and a longitude.", nameof(coordinates));
        return coordinates[index];
    }
}
