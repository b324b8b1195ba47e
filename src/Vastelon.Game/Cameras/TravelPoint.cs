using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Cameras;

/// <summary>
/// The empty object "TravelTarget" that a flight to a body ends at: beside the body, towards the sun and above
/// it, hung under the body during the flight and turned against the body's spin so the view arrives square.
/// </summary>
internal sealed class TravelPoint(CameraController camera, CameraFlight flight)
{
    private const float DelayFromTheSun = 1.5f;

    private Transform? _Point;
    private Coroutine? _CoRotation;

    /// <summary>Made before the first target is set, since a body's set-up places the point.</summary>
    public void Create() => _Point = new GameObject("TravelTarget").Transform;

    /// <summary>
    /// Places the point <paramref name="distance"/> from the target, towards the sun and above the target as far
    /// as the target stands above the sun's plane, and expands the system. From the sun, the flight starts late.
    /// </summary>
    public Transform Place(float distance, Transform? lastTarget)
    {
        var target = camera.Target!;
        _Point ??= new GameObject("TravelTarget").Transform;
        var point = _Point;
        point.SetParent(target, true);
        point.Position = Vector3.Zero;

        var p = target.Position;
        var elevation = MathF.Asin(p.Y / p.Length());
        var theta = MathF.PI - (elevation + MathF.PI / 2f);

        var planetMenu = MenuControl.PlanetMenuController;
        if (lastTarget.Exists() && lastTarget!.Name == "Sun")
        {
            var delay = planetMenu?.MovingFromStart == true ? -DelayFromTheSun : 0f;
            camera.TravelTime += delay;
            flight.ElapsedTime += delay;
        }

        planetMenu?.ExpandOrbits();

        var q = MathF.Sin(theta) * distance / MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        var place = new Vector3(p.X - q * p.X, MathF.Cos(theta) * distance + p.Y, p.Z - q * p.Z);
        flight.Curve = new EaseInOutCurve(0f, 0f, camera.TravelTime, 1f);
        if (!float.IsNaN(place.X)) point.Position = place;

        if (_CoRotation is not null) camera.StopCoroutine(_CoRotation);
        var period = target.GetComponent<Rotator>()?.TurnPeriod ?? 0f;
        var rate = period == 0f ? 0f : 360f / period;
        _CoRotation = camera.StartCoroutine(CoRotate(rate));
        return point;
    }

    /// <summary>Turns the point against the target's spin for the first 55 % of the flight, then once for the rest.</summary>
    public IEnumerator CoRotate(float degreesPerSecond)
    {
        var target = camera.Target;
        var centre = CentreOf(target);
        while (camera.TravelTime != 0f && flight.ElapsedTime / camera.TravelTime <= 0.55f)
        {
            if (!target.Exists() || !_Point.Exists()) yield break;
            if (target!.Name != "Sun") centre = CentreOf(target);
            Turn(target, centre, -degreesPerSecond * Time.DeltaTime);
            yield return null;
        }
        if (target.Exists() && _Point.Exists())
        {
            if (target!.Name != "Sun") centre = CentreOf(target);
            Turn(target, centre, -degreesPerSecond * (camera.TravelTime - flight.ElapsedTime));
        }
    }

    public void StopCoRotation()
    {
        if (_CoRotation is not null) camera.StopCoroutine(_CoRotation);
        _CoRotation = null;
    }

    /// <summary>After arrival the point hangs under nothing.</summary>
    public void Detach()
    {
        if (_Point.Exists()) _Point!.SetParent(null);
    }

    public void Destroy()
    {
        if (_Point.Exists()) Component.Destroy(_Point!.GameObject);
    }

    private void Turn(Transform target, Vector3 centre, float degrees)
    {
        var axis = Vector3.Cross(_Point!.Position - target.Position, centre - target.Position);
        _Point.RotateAround(target.Position, axis, degrees);
    }

    private static Vector3 CentreOf(Transform? target)
    {
        var centre = target?.GetComponent<SimpleOrbit>()?.Center;
        return centre.Exists() ? centre!.Position : Vector3.Zero;
    }
}
