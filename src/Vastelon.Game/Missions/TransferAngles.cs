using System.Numerics;

namespace Vastelon.Game.Missions;

/// <summary>
/// The angle convention of the transfer calculations: the angle of a point on a circle about a centre is
/// acos of the x offset over the radius, mirrored to 2π − angle when a chosen sign value is negative.
/// </summary>
public static class TransferAngles
{
    public const float TwoPi = 2f * MathF.PI;

    /// <summary>The angle of <paramref name="point"/> about <paramref name="center"/> on a circle of <paramref name="radius"/>, mirrored when <paramref name="signValue"/> is negative.</summary>
    public static float AngleAbout(Vector3 point, Vector3 center, float radius, float signValue)
    {
        var angle = MathF.Acos(Math.Clamp((point.X - center.X) / radius, -1f, 1f));
        return signValue < 0f ? TwoPi - angle : angle;
    }

    /// <summary>The angle of <paramref name="point"/> about <paramref name="center"/>, the radius being their distance in the x–z plane, mirrored when the z offset is negative.</summary>
    public static float AngleAbout(Vector3 point, Vector3 center)
    {
        var radius = PlaneDistance(point, center);
        return radius < 1e-12f ? 0f : AngleAbout(point, center, radius, point.Z - center.Z);
    }

    /// <summary><paramref name="theta"/> + 2π when it lies below <paramref name="phi"/>, else <paramref name="theta"/>.</summary>
    public static float Unwrap(float theta, float phi) => theta < phi ? theta + TwoPi : theta;

    /// <summary>The angle still to go from <paramref name="phi"/> forward to <paramref name="theta"/>, in [0, 2π).</summary>
    public static float Sweep(float phi, float theta) => (Unwrap(theta, phi) - phi) % TwoPi;

    /// <summary>The distance of two points measured in the x–z plane.</summary>
    public static float PlaneDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
