/*
 * Computes the spot beside the target where a flight can end, holds it against the target's spin,
 * and separately grows a moon over the travel time. CalcTargetAndExpandOrbits needs Target and
 * _LastTarget set beforehand; it places _TravelTarget and starts FixTargetRotate, which turns that
 * point frame by frame. Both routines reread TravelTime as they run, while _ElapsedTime must be
 * advanced elsewhere for FixTargetRotate to progress.
 */
using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Cameras;

public partial class CameraController
{
    private const float DelayFromTheSun = 1.5f;

    /// <summary>
    /// Places the travel point <paramref name="desiredDistanceFromTarget"/> from the target, towards the sun
    /// and above the target as far as the target stands above the sun's plane, and expands the system.
    /// </summary>
    public Transform CalcTargetAndExpandOrbits(float desiredDistanceFromTarget)
    {
        var target = Target!;
        _TravelTarget ??= new GameObject("TravelTarget").Transform;
        var point = _TravelTarget;
        point.SetParent(target, true);
        point.Position = Vector3.Zero;

        var p = target.Position;
        // Theta comes out as 90° minus the elevation, so its sine scales the horizontal step
        // towards the origin and its cosine the rise. A target at (100, 0, 0) with distance 10
        // gives q = 0.1 and the point (90, 0, 0).
        var elevation = MathF.Asin(p.Y / p.Length());
        var theta = MathF.PI - (elevation + MathF.PI / 2f);

        // Both times shift equally: 3.5 s counted from 0 becomes 2 s counted from −1.5, so the
        // total wait is unchanged. This must precede the curve, which is built from TravelTime.
        if (_LastTarget.Exists() && _LastTarget!.Name == "Sun")
        {
            var delay = PlanetMenu?.MovingFromStart == true ? -DelayFromTheSun : 0f;
            _TimeDelay = delay;
            TravelTime += delay;
            _ElapsedTime += delay;
        }

        PlanetMenu?.ExpandOrbits();

        var d = desiredDistanceFromTarget;
        var q = MathF.Sin(theta) * d / MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        var place = new Vector3(p.X - q * p.X, MathF.Cos(theta) * d + p.Y, p.Z - q * p.Z);
        _CameraLerp = new EaseInOutCurve(0f, 0f, TravelTime, 1f);
        // A target at the origin, or straight above it, yields NaN; the point then keeps the zero
        // position set earlier.
        if (!float.IsNaN(place.X)) point.Position = place;

        if (_TravelAid is not null) StopCoroutine(_TravelAid);
        var period = target.GetComponent<Rotator>()?.TurnPeriod ?? 0f;
        // Degrees per second: a period of 10 gives 36, and a target without a Rotator gives 0.
        var rate = period == 0f ? 0f : 360f / period;
        _TravelAid = StartCoroutine(FixTargetRotate(rate));
        return point;
    }

    /// <summary>Turns the travel point against the target's spin for the first 55 % of the flight, then once for the rest.</summary>
    public IEnumerator FixTargetRotate(float targetRotationPeriod)
    {
        _RotateRunning = true;
        var target = Target;
        var centre = CentreOf(target);
        while (TravelTime != 0f && _ElapsedTime / TravelTime <= 0.55f)
        {
            if (!target.Exists() || !_TravelTarget.Exists()) yield break;
            if (target!.Name != "Sun") centre = CentreOf(target);
            TurnTravelPoint(target, centre, -targetRotationPeriod * Time.DeltaTime);
            yield return null;
        }
        if (target.Exists() && _TravelTarget.Exists())
        {
            if (target!.Name != "Sun") centre = CentreOf(target);
            // The spin still to come is taken out in one turn: at 36° per second, 1.2 s into a 2 s
            // flight, that is −28.8°.
            TurnTravelPoint(target, centre, -targetRotationPeriod * (TravelTime - _ElapsedTime));
        }
        _RotateRunning = false;
    }

    private void TurnTravelPoint(Transform target, Vector3 centre, float degrees)
    {
        var axis = Vector3.Cross(_TravelTarget!.Position - target.Position, centre - target.Position);
        _TravelTarget.RotateAround(target.Position, axis, degrees);
    }

    /// <summary>
    /// Falls back to the world origin when there is no orbit or its centre is gone.
    /// </summary>
    private static Vector3 CentreOf(Transform? target)
    {
        var centre = target?.GetComponent<SimpleOrbit>()?.Center;
        return centre.Exists() ? centre!.Position : Vector3.Zero;
    }

    /// <summary>Grows a small moon to <paramref name="toRadius"/> over the flight, its collider with it.</summary>
    public IEnumerator SmoothRadiusChange(Transform planet, float toRadius)
    {
        _MoonRadiusExpanding = true;
        var start = Time.Elapsed;
        var renderer = planet.GetComponent<PlanetRenderer>();
        var startRadius = renderer?.SurfaceRadius ?? 0f;
        // Distances take their final values at once while the radius still grows: a radius of 2
        // gives a zoom range of 3 to 8.
        ZoomMinDistance = 1.5f * toRadius;
        ZoomMaxDistance = 4f * toRadius;
        _TargetSize = 2f * toRadius;
        DesiredDistance = 2.75f * toRadius;
        while (!(TravelTime <= Time.Elapsed - start))
        {
            var u = TravelTime == 0f ? 1f : Mathf.Clamp01((Time.Elapsed - start) / TravelTime);
            SetRadius(planet, renderer, startRadius + (toRadius - startRadius) * u);
            yield return null;
        }
        // The loop stops before its fraction reaches 1, and never runs for a zero travel time, so
        // the exact radius is set here.
        SetRadius(planet, renderer, toRadius);
        _MoonRadiusExpanding = false;
    }

    private static void SetRadius(Transform planet, PlanetRenderer? renderer, float radius)
    {
        if (!planet.Exists()) return;
        if (renderer is not null) renderer.SurfaceRadius = radius;
        if (planet.GetComponent<SphereCollider>() is { } collider) collider.Radius = radius;
    }
}
