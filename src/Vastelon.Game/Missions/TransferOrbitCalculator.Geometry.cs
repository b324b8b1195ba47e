using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Missions;

public sealed partial class TransferOrbitCalculator
{
    private const float TangentToleranceDegrees = 4f;
    private const float CrossToleranceDegrees = 0.5f;

    // Directions given in floats land a few millionths of a degree off a whole angle; the limits stay inclusive.
    private const float AngleRounding = 1e-3f;

    /// <summary>Whether two circles in the orbit plane touch or cross, counting circles one unit inside each other as touching.</summary>
    public static bool IsOrbitIntersected(float SpaceCraftOrbitRadius, Vector3 SpaceCraftOrbitCenter, float TargetPlanetOrbitRadius, Vector3 TargetPlanetOrbitCenter)
    {
        var distance = Vector3.Distance(SpaceCraftOrbitCenter, TargetPlanetOrbitCenter);
        if (distance > SpaceCraftOrbitRadius + TargetPlanetOrbitRadius) return false;
        return !(distance < MathF.Abs(SpaceCraftOrbitRadius - TargetPlanetOrbitRadius) - 1f);
    }

    /// <summary>Whether the two vectors point within 4° of opposite ways; false when either is (nearly) zero.</summary>
    public static bool IsTangentToOrbit(Vector3 Target1, Vector3 Target2) =>
        AngleBetween(Target1, Target2) is { } angle && MathF.Abs(angle - 180f) <= TangentToleranceDegrees + AngleRounding;

    /// <summary>Whether the two vectors stand within half a degree of square to each other; false when either is (nearly) zero.</summary>
    public static bool IsCrossToOrbit(Vector3 Target1, Vector3 Target2) =>
        AngleBetween(Target1, Target2) is { } angle && MathF.Abs(angle - 90f) <= CrossToleranceDegrees + AngleRounding;

    /// <summary>
    /// The angle between two vectors in degrees, computed in double precision and rounded to single before the
    /// conversion to degrees; null when the product of the lengths is below 1e-15.
    /// </summary>
    public static float? AngleBetween(Vector3 a, Vector3 b)
    {
        double lengths = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15) return null;
        double dot = (double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z;
        return (float)Math.Acos(Math.Clamp(dot / lengths, -1.0, 1.0)) * 57.29578f;
    }

    /// <summary>
    /// The point at <paramref name="TansferOrbitAngle"/> radians on a circle of radius <paramref name="orbitDistance"/>
    /// about <paramref name="centerPosition"/>; a non-zero inclination turns it about the origin, first by the
    /// inclination about (−1, 0, 0), then by 90° about (0, 1, 0).
    /// </summary>
    public static Vector3 CalculatePosition(float orbitPeriod, float orbitDistance, float inclination, Vector3 centerPosition, float TansferOrbitAngle)
    {
        var point = new Vector3(
            centerPosition.X + MathF.Sin(TansferOrbitAngle) * orbitDistance,
            centerPosition.Y,
            centerPosition.Z + MathF.Cos(TansferOrbitAngle) * orbitDistance);
        if (inclination == 0f) return point;
        var tilt = Rotations.AngleAxis(90f, Vector3.UnitY) * Rotations.AngleAxis(inclination, -Vector3.UnitX);
        return Vector3.Transform(point, tilt);
    }

    /// <summary>2π / period, or 0 for a period so near zero that the rate is not a finite number.</summary>
    public static float RadiansPerSecond(float period)
    {
        if (Mathf.Approximately(period, 0f)) return 0f;
        var rate = 2f * MathF.PI / period;
        return float.IsFinite(rate) ? rate : 0f;
    }

    /// <summary>The unit vector of a (longitude, latitude) pair in radians, longitude measured from +z towards +x.</summary>
    public static Vector3 PolarToCartesian(Vector2 longLat) =>
        new(MathF.Sin(longLat.X) * MathF.Cos(longLat.Y), MathF.Sin(longLat.Y), MathF.Cos(longLat.X) * MathF.Cos(longLat.Y));

    /// <summary>The (longitude, latitude) in radians of a direction; the zero vector gives (0, 0).</summary>
    public static Vector2 CartesianToPolar(Vector3 xyz)
    {
        var length = xyz.Length();
        if (length < 1e-15f) return Vector2.Zero;
        return new Vector2(MathF.Atan2(xyz.X, xyz.Z), MathF.Asin(Math.Clamp(xyz.Y / length, -1f, 1f)));
    }

    /// <summary>
    /// Kepler's third law: the period in hours of a circular orbit whose scene radius, times
    /// <paramref name="distanceRadiusRatio"/>, is in kilometres, about a body of gravitational parameter
    /// <paramref name="GraviteConstant"/> in km³/s²; 0 when the parameter is not positive.
    /// </summary>
    public static float CalculateTransferOrbitPeroid(float radius, float GraviteConstant, float distanceRadiusRatio)
    {
        if (!(GraviteConstant > 0f)) return 0f;
        double kilometres = (double)distanceRadiusRatio * radius;
        return (float)(2.0 * Math.PI * Math.Sqrt(kilometres * kilometres * kilometres / GraviteConstant) / 3600.0);
    }
}
