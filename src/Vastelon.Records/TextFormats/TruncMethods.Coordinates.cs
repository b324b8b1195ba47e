using System.Globalization;

namespace Vastelon.Records.TextFormats;

public static partial class TruncMethods
{
    private const string Degree = "\u00B0";

    public static string NumToLatitude(float latitude) =>
        Hemisphere(latitude, "S", "N");

    public static string NumToLongitude(float longitude) =>
        Hemisphere(longitude, "W", "E");

    // The absolute value in both branches, so that a negative zero does not show as "-0".
    private static string Hemisphere(float degrees, string negative, string positive) =>
        Math.Abs(degrees).ToString(CultureInfo.CurrentCulture) + Degree + (degrees < 0 ? negative : positive);
}
