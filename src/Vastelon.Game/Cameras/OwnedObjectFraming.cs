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

    /// <summary>
    /// The least cosine between the view from the object and the way to its lamp at which the camera sees the lit
    /// side. A direction that sees it always wins over one that does not, so a craft over the night side is seen lit
    /// against space rather than dark against the dark ground; among those, the one with the body most behind wins.
    /// </summary>
    public const float LeastLitCosine = 0.3f;

    // More than the whole range of the other terms, so a lit view always wins.
    private const float LitViewBonus = 3f;

    /// <summary>The closest the wheel brings the camera to the object.</summary>
    public static float ClosestDistance(float nearClip) => 1.15f * nearClip;

    /// <summary>
    /// Where the camera looks at an object circling a body from, <paramref name="distance"/> away: of the directions
    /// whose view of the object the body does not block and that see the object's side lit from
    /// <paramref name="sunPosition"/>, the one with the body most behind the object; when none sees the lit side,
    /// the one that best sees it with the body behind.
    /// </summary>
    public static Vector3 Viewpoint(Vector3 objectPosition, Vector3 bodyPosition, float bodyRadius, Vector3 sunPosition, float distance)
    {
        var outwards = Direction(objectPosition - bodyPosition);
        var sunwards = Direction(sunPosition - objectPosition);
        var best = outwards == Vector3.Zero ? Vector3.UnitY : outwards;
        var bestScore = float.NegativeInfinity;
        float[] weights = [-1f, -0.5f, 0f, 0.5f, 1f];
        foreach (var towardsSun in weights)
            foreach (var outward in weights)
                foreach (var up in (float[])[0f, 0.5f])
                {
                    var direction = Direction(towardsSun * sunwards + outward * outwards + up * Vector3.UnitY);
                    if (direction == Vector3.Zero || Blocked(objectPosition, objectPosition + direction * distance, bodyPosition, bodyRadius * 1.05f)) continue;
                    var lit = Vector3.Dot(direction, sunwards);
                    var score = Vector3.Dot(direction, outwards) + (lit >= LeastLitCosine ? LitViewBonus : lit);
                    if (score <= bestScore) continue;
                    bestScore = score;
                    best = direction;
                }
        return objectPosition + best * distance;
    }

    // Whether the segment from a to b passes through the sphere.
    private static bool Blocked(Vector3 a, Vector3 b, Vector3 centre, float radius)
    {
        var along = b - a;
        var t = along.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(centre - a, along) / along.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.DistanceSquared(a + along * t, centre) < radius * radius;
    }

    private static Vector3 Direction(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
