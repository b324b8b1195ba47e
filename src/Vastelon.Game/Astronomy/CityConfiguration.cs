using System.Numerics;
using Newtonsoft.Json;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Astronomy;

/// <summary>
/// Earth's named cities, for the place nearest to a point on the surface. The configuration is read from its
/// resource on first use and kept in the runtime's <see cref="LoadedConfigurations"/>.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class CityConfiguration
{
    public const string ResourcePath = "JSON/Configuration/CitiesConfiguration.json";

    internal static CityConfiguration? _EarthCities
    {
        get => GameRuntime.CurrentState<LoadedConfigurations>().Cities;
        set => GameRuntime.CurrentState<LoadedConfigurations>().Cities = value;
    }

    internal List<City>? mCityList;

    /// <summary>All cities in file order; null when the text has none.</summary>
    [JsonProperty]
    public List<City>? CityList { get => mCityList; set => mCityList = value; }

    /// <summary>Parses a city configuration.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or holds no configuration object.</exception>
    public static CityConfiguration Deserialize(string countrydescriptions) =>
        ConfigurationJson.Read<CityConfiguration>(countrydescriptions, "city configuration");

    /// <summary>The city configuration; the first call reads it from <see cref="ResourcePath"/>.</summary>
    /// <exception cref="InvalidOperationException">The resource is missing; nothing is kept, so a later call tries again.</exception>
    /// <exception cref="JsonException">The resource is not a city configuration; nothing is kept.</exception>
    public static CityConfiguration EarthCities() =>
        _EarthCities ??= Deserialize(Resources.LoadText(ResourcePath)
            ?? throw new InvalidOperationException($"The cities cannot be read: the resource \"{ResourcePath}\" is missing."));

    public static void EarthCities(CityConfiguration? countrydescriptions) => _EarthCities = countrydescriptions;

    /// <summary>The city nearest to (latitude, longitude) in degrees, or null when there are none.</summary>
    public City? FindNearestCity(Vector2 coordinates) => FindNearestCity(coordinates.X, coordinates.Y);

    /// <summary>The city nearest to (latitude, longitude, ignored) in degrees, or null when there are none.</summary>
    public City? FindNearestCity(Vector3 coordinates) => FindNearestCity(coordinates.X, coordinates.Y);

    /// <summary>The city nearest to the latitude and longitude in the first two entries, or null.</summary>
    /// <exception cref="ArgumentException">The array has fewer than two entries.</exception>
    public City? FindNearestCity(float[] coordinates)
    {
        ArgumentNullException.ThrowIfNull(coordinates);
        if (coordinates.Length < 2) throw new ArgumentException("A point needs a latitude and a longitude.", nameof(coordinates));
        return FindNearestCity(coordinates[0], coordinates[1]);
    }

    /// <summary>
    /// The city nearest to the point along the Earth's surface (great-circle distance, so across the date line
    /// and near the poles too), or null when there are none. Of cities equally near, the earlier in the file wins.
    /// </summary>
    public City? FindNearestCity(float latitude, float longitude)
    {
        City? nearest = null;
        var best = double.PositiveInfinity;
        foreach (var city in mCityList ?? [])
        {
            if (city is null) continue;
            var distance = GreatCircle.Angle(latitude, longitude, city.Latitude, city.Longitude);
            if (distance < best)
            {
                best = distance;
                nearest = city;
            }
        }
        return nearest;
    }
}
