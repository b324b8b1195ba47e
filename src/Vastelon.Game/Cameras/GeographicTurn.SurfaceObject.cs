using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Cameras;

internal sealed partial class GeographicTurn
{
    private const float TiltSeconds = 0.8f;

    /// <summary>How high above the object's horizon the camera looks down at it.</summary>
    private const float ElevationDegrees = 32f;

    /// <summary>How far round from the lamp's side the camera stands, so the object's lit faces show their shading.</summary>
    private const float AzimuthFromLampDegrees = 40f;

    /// <summary>
    /// Turns over the object standing at the coordinates on a body of <paramref name="surfaceRadius"/>, then
    /// tilts to look at it obliquely from <paramref name="distance"/> away and rests there, the object the pivot.
    /// </summary>
    public void ToSurfaceObject(float[] coordinates, float surfaceRadius, float distance)
    {
        Stop();
        if (coordinates is not { Length: >= 2 } || camera.Target is null) return;
        var above = UtilityMethods.CoordToPosition(coordinates[0], coordinates[1], surfaceRadius + distance);
        var standing = UtilityMethods.CoordToPosition(coordinates[0], coordinates[1], surfaceRadius);
        _Turn = camera.StartCoroutine(TurnAndTilt(above, standing, distance));
    }

    private IEnumerator TurnAndTilt(Vector3 above, Vector3 standing, float distance)
    {
        yield return Rotate(above, TurnSeconds);
        var target = camera.Target;
        if (!target.Exists()) yield break;
        pose.AtGeoLocation = false;
        Turning = true;
        var (oblique, level) = ObliqueViewpoint(target!, standing, distance);
        // Screen-up leans away from the camera, which keeps it defined while the camera still looks straight down.
        var screenUp = Vector3.Normalize(Vector3.Normalize(standing) - level);
        for (var t = 0f; t < TiltSeconds && target.Exists(); t += Time.DeltaTime)
        {
            var share = Mathf.SmoothStep(0f, 1f, t / TiltSeconds);
            RestOn(target!, Vector3.Lerp(Vector3.Zero, standing, share), Vectors.Slerp(above, oblique, share), screenUp);
            yield return null;
        }
        if (target.Exists()) RestOn(target!, standing, oblique, screenUp);
        Turning = false;
    }

    // The camera at a point of the target's frame, looking at another; the resting placement keeps it there through
    // the pan offset.
    private void RestOn(Transform target, Vector3 lookAt, Vector3 viewpoint, Vector3 screenUp)
    {
        var look = target.TransformPoint(lookAt);
        var from = target.TransformPoint(viewpoint);
        var up = target.TransformDirection(screenUp);
        var rotation = Rotations.LookRotation(look - from, up);
        pose.SettleOn(rotation);
        camera.Transform.SetPositionAndRotation(from, rotation);
        pose.DesiredPosition = from;
        pose.CurrentDistance = camera.DesiredDistance = Vector3.Distance(from, look);
        camera.TargetOffset = target.Position - look;
    }

    // Above the object's horizon, turned from its lamp's side so that the lit faces are seen with their shading.
    private static (Vector3 Viewpoint, Vector3 Level) ObliqueViewpoint(Transform target, Vector3 standing, float distance)
    {
        var up = Vector3.Normalize(standing);
        var sunward = target.InverseTransformDirection(TargetSetUp.LitFrom(target) - target.TransformPoint(standing));
        var level = sunward - Vector3.Dot(sunward, up) * up;
        if (level.LengthSquared() < 1e-6f * MathF.Max(sunward.LengthSquared(), 1e-12f)) level = Vector3.UnitY - up.Y * up;
        if (level.LengthSquared() < 1e-12f) level = Vector3.Cross(up, Vector3.UnitX);
        level = Vector3.Transform(Vector3.Normalize(level), Quaternion.CreateFromAxisAngle(up, AzimuthFromLampDegrees * Mathf.Deg2Rad));
        var elevation = ElevationDegrees * Mathf.Deg2Rad;
        return (standing + distance * (MathF.Cos(elevation) * level + MathF.Sin(elevation) * up), level);
    }
}
