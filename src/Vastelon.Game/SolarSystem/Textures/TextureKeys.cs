namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>The keys of the generated textures.</summary>
public static class TextureKeys
{
    public const string EarthDay = "Earth/Day";
    public const string EarthClouds = "Earth/Clouds";
    public const string EarthNight = "Earth/Night";
    public const string VenusClouds = "Venus/Clouds";
    public const string SaturnRing = "Saturn/Ring";
    public const string UranusRing = "Uranus/Ring";
    public const string SunGranulation = "Sun/GranuleMap";
    public const string SunStreamers = "Sun/CoronaStreaks";
    public const string Prominence = "Sun/Prominence";
    public const string MilkyWayClouds = "MilkyWay/Clouds";
    public const string MilkyWayCentre = "MilkyWay/Centre";

    /// <summary>Saturn's rings for a drawn ring from <paramref name="innerRadii"/> to <paramref name="outerRadii"/> planet radii.</summary>
    public static string SaturnRingFor(float innerRadii, float outerRadii) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{SaturnRing}/{innerRadii:F2}-{outerRadii:F2}");

    /// <summary>A body's surface: bands for a giant, land and sea for Earth, rock or ice for the rest.</summary>
    public static string Surface(string body) => body == "Earth" ? EarthDay : body + "/Surface";

    /// <summary>A rocky body's surface at the resolution a close view needs, made when the camera comes near.</summary>
    public static string NearSurface(string body) => body + "/NearSurface";
}
