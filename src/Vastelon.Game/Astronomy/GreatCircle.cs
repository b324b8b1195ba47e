namespace Vastelon.Game.Astronomy;

/// <summary>Distances on a sphere between points given in degrees of latitude and longitude.</summary>
internal static class GreatCircle
{
    /// <summary>The central angle between the two points in radians (the haversine form, exact for near points too).</summary>
    public static double Angle(double latitude1, double longitude1, double latitude2, double longitude2)
    {
        var north1 = double.DegreesToRadians(latitude1);
        var north2 = double.DegreesToRadians(latitude2);
        var sinHalfNorth = Math.Sin((north2 - north1) / 2);
        var sinHalfEast = Math.Sin(double.DegreesToRadians(longitude2 - longitude1) / 2);
        var haversine = sinHalfNorth * sinHalfNorth + Math.Cos(north1) * Math.Cos(north2) * sinHalfEast * sinHalfEast;
        return 2 * Math.Asin(Math.Sqrt(Math.Min(1, haversine)));
    }
}
