using System.Numerics;

namespace Vastelon.Game.Cameras;

/// <summary>
/// How far the camera stands from an owned object to show it plainly: a few times the model's shown size, and
/// always beyond the camera's near plane, which would otherwise cut the model away.
/// </summary>
public static class OwnedObjectFraming
{
    /// <summary>Shown sizes of the object between it and the camera.</summary>
    public const float DistanceInObjectSizes = 4f;

    /// <summary>How far beyond the near plane the object stands at the least.</summary>
    public const float BeyondNearPlane = 1.4f;

    /// <summary>The distance from an object of <paramref name="shownSize"/> for a camera whose near plane is at <paramref name="nearClip"/>.</summary>
    public static float Distance(float shownSize, float nearClip) => MathF.Max(DistanceInObjectSizes * shownSize, BeyondNearPlane * nearClip) + shownSize;

    /// <summary>The closest the wheel brings the camera to the object.</summary>
    public static float ClosestDistance(float nearClip) => 1.15f * nearClip;

    /// <summary>
    /// Where the camera looks at an object circling a body from: <paramref name="distance"/> away, half way between
    /// straight out from the body (which then stands behind the object) and towards the sun (which lights it).
    /// </summary>
    public static Vector3 Viewpoint(Vector3 objectPosition, Vector3 bodyPosition, Vector3 sunPosition, float distance)
    {
        var outwards = Direction(objectPosition - bodyPosition);
        var sunwards = Direction(sunPosition - objectPosition);
        var between = Direction(outwards + sunwards);
        if (between == Vector3.Zero) between = Direction(outwards + Vector3.UnitY);
        if (between == Vector3.Zero) between = Vector3.UnitY;
        return objectPosition + between * distance;
    }

    private static Vector3 Direction(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
