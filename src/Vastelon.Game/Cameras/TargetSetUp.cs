using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Cameras;

/// <summary>
/// Sets up a new target by its kind (<see cref="TargetKinds"/>): the bodies that change with the target, its
/// size, the flight time, the zoom limits and the point the flight ends at.
/// </summary>
internal sealed class TargetSetUp(CameraController camera, CameraFlight flight, BlockedViewCorrection view, MoonGrowth moonGrowth, CentreOfMassMarker marker)
{
    private const float MartianMoonFactor = 10f;

    private readonly Dictionary<Transform, float> _martianMoonRadii = [];

    /// <summary>Sets up the camera's new target; false for a far-side swing, which keeps limits and end point.</summary>
    public bool SetUp(Transform target, Transform? lastTarget)
    {
        var last = lastTarget.Exists() ? lastTarget : null;
        var instant = flight.Instant;
        var parts = TargetParts.Of(target, marker.Exists);
        var kind = TargetKinds.Of(parts);

        if (SceneController.InSolarSystem)
        {
            camera.HandleOrbitLines();
            camera.HandleMartianMoons();
            camera.HandleAsteroids();
        }
        ScaleMartianMoons(parts, last);

        flight.EndsAtPoint = kind.EndsAtPoint;
        camera.TravelTime = kind.FlownToAsBody ? BodyTravelTime(instant) : ObjectTravelTime(target, last, instant);
        Measure(kind, parts);

        RestoreEnlargedMoon(last, target);
        flight.TargetSize *= 2f;
        if (flight.ToFarSide) return false;

        SetLimitsAndEndPoint(kind, target, last);
        // Every flight eases over its own time: a curve left from a flight of another length would end this one
        // part of the way there, or have it wait at the end.
        flight.Curve = new EaseInOutCurve(0f, 0f, camera.TravelTime, 1f);
        if (instant && flight.EndPoint.Exists()) flight.StartingPosition = flight.EndPoint!.Position;
        return true;
    }

    /// <summary>
    /// A moon of Mars is drawn ten times its resting size while it is the target, and at its resting size again
    /// after; its collider keeps the enlarged size.
    /// </summary>
    private void ScaleMartianMoons(TargetParts parts, Transform? last)
    {
        if (last is not null && last != parts.Target && CirclesMars(last.GetComponent<SimpleOrbit>())
            && last.GetComponent<PlanetRenderer>() is { } lastSolid && _martianMoonRadii.TryGetValue(last, out var lastResting))
            lastSolid.SurfaceRadius = lastResting;
        if (parts.Solid is { } solid && CirclesMars(parts.Orbit))
        {
            if (!_martianMoonRadii.TryGetValue(parts.Target, out var resting)) _martianMoonRadii[parts.Target] = resting = solid.SurfaceRadius;
            solid.SurfaceRadius = resting * MartianMoonFactor;
            if (parts.Target.GetComponent<SphereCollider>() is { } collider) collider.Radius = solid.SurfaceRadius;
        }
    }

    private void Measure(TargetKind kind, TargetParts parts)
    {
        var target = parts.Target;
        switch (kind.Size)
        {
            case SizeMeasure.SurfaceRadius:
                MeasureSolidBody(target, parts.Solid!, parts.Orbit);
                break;
            case SizeMeasure.EquatorialRadius:
                flight.TargetSize = 2f * parts.Giant!.EquatorialRadius;
                break;
            case SizeMeasure.OwnedModel:
                // Halved here, as the size of every kind is doubled after it is measured.
                flight.TargetSize = OwnedObjectFraming.Distance(parts.Owned!.ShownSize, Engine.Rendering.Camera.Main?.NearClipPlane ?? 0.3f) / 2f;
                break;
            default:
                if (!SceneController.InLaunchScene) flight.TargetSize = DrawnSize(target);
                if (parts.HangsCentreOfMass) marker.HangUnder(target);
                break;
        }
    }

    /// <summary>
    /// A moon that circles too fast for its size is widened to its orbital measure; a small slow one grows over the
    /// flight to 40 times its radius.
    /// </summary>
    private void MeasureSolidBody(Transform target, PlanetRenderer solid, SimpleOrbit? orbit)
    {
        if (orbit is not null) orbit.OrbitalLine = true;
        var growing = false;
        if (orbit is not null && orbit.IsMoon && !(orbit.Center?.Name.Contains("Mars", StringComparison.Ordinal) ?? false))
        {
            var speed = 360f / MathF.Abs(orbit.Period) * 2f * MathF.PI * orbit.Radius;
            if (speed / solid.SurfaceRadius > 90f)
            {
                solid.SurfaceRadius = speed / 90f;
                if (target.GetComponent<SphereCollider>() is { } collider) collider.Radius = solid.SurfaceRadius;
                flight.TargetSize = 2f * solid.SurfaceRadius;
            }
            else if (solid.SurfaceRadius < 3f)
            {
                camera.StartCoroutine(camera.SmoothRadiusChange(target, 40f * solid.SurfaceRadius));
                growing = moonGrowth.Expanding;
            }
        }
        if (!growing) flight.TargetSize = 2f * solid.SurfaceRadius;
    }

    private void SetLimitsAndEndPoint(TargetKind kind, Transform target, Transform? last)
    {
        var end = kind.End switch
        {
            FlightEnd.SunHome => target.Parent?.Find("CameraHomePosition") ?? target,
            FlightEnd.GalaxyHome => MenuControl.Instance?.DeepSpaceController?.Transform.Find("CameraHomePosition") ?? target,
            _ => target,
        };
        if (kind.End == FlightEnd.GalaxyHome) flight.TargetSize = Vector3.Distance(end.Position, target.Position);

        if (kind.Zoom is not null && !(kind.LimitsKeptInLaunchScene && SceneController.InLaunchScene))
        {
            var scale = target.LocalScale;
            var basis = new ZoomBasis(flight.TargetSize, (scale.X + scale.Y + scale.Z) / 3f, Engine.Rendering.Camera.Main?.NearClipPlane ?? 0.3f);
            (camera.ZoomMinDistance, camera.ZoomMaxDistance) = kind.Zoom(basis);
        }

        switch (kind.End)
        {
            case FlightEnd.TravelPoint:
                if (MenuControl.PlanetMenuController?.IsOrbitExpanded == true) camera.SetEarthMarsZoomDistance();
                var approach = target.Name.Contains("Earth", StringComparison.Ordinal)
                    ? (camera.ZoomMinDistance + flight.TargetSize) / 2f
                    : flight.TargetSize;
                flight.EndPoint = flight.TravelPoint.Place(approach, last);
                if (kind.Size == SizeMeasure.OwnedModel && target.GetComponent<SimpleOrbit>()?.Center is { } body)
                {
                    var bodyRadius = body.GetComponent<PlanetRenderer>()?.SurfaceRadius ?? body.GetComponent<GasGiantRenderer>()?.EquatorialRadius ?? 0f;
                    flight.EndPoint.Position = OwnedObjectFraming.Viewpoint(target.Position, body.Position, bodyRadius, LitFrom(target), approach);
                }
                break;
            case FlightEnd.SunHome:
                flight.EndPoint = end;
                if (SceneController.InSolarSystem) MenuControl.PlanetMenuController?.ContractOrbits();
                break;
            case FlightEnd.CentreOfMass:
                flight.EndPoint = marker.Centre(target, flight);
                view.AroundCentreOfMass = true;
                break;
            default:
                flight.EndPoint = end;
                break;
        }
    }

    // Each body's lamp lights only its layer, from the sun's side of that body: an object lit by it is lit from
    // there, not from the sun's side of where the object is (a craft far out on its transfer).
    internal static Vector3 LitFrom(Transform target)
    {
        var layer = 1 << target.GameObject.Layer;
        var lamp = Component.FindObjectsOfType<Light>().FirstOrDefault(light => light.Type == LightType.Directional && (light.CullingMask & layer) != 0);
        return lamp is null ? SunLocator.Position : target.Position - lamp.Transform.Forward * 1000f;
    }

    private float BodyTravelTime(bool instant) =>
        flight.ToFarSide ? flight.FarSideTravelTime : instant ? 0.1f : camera.DefaultTravelTime;

    private float ObjectTravelTime(Transform target, Transform? last, bool instant)
    {
        if (instant) return 0.1f;
        if (target.Name != "Sun") return camera.DefaultTravelTime / 2f;
        if (SceneController.InDeepSpace) return last?.Name == "MilkyWay" ? camera.DefaultTravelTime : camera.DefaultTravelTime / 2f;
        return camera.DefaultTravelTime;
    }

    /// <summary>1.4 × the diagonal of the drawn bounds, or the sum of the local scale for an object drawn by no mesh.</summary>
    private static float DrawnSize(Transform target)
    {
        foreach (var renderer in target.GetComponents<Renderer>())
        {
            if (renderer is not LineRenderer) return 1.4f * renderer.Bounds.Size.Length();
        }
        var scale = target.LocalScale;
        return scale.X + scale.Y + scale.Z;
    }

    /// <summary>A moon enlarged while it was the target takes its configured radius back once another body is chosen.</summary>
    private static void RestoreEnlargedMoon(Transform? last, Transform target)
    {
        if (last is null || last.GetComponent<PlanetRenderer>() is not { } solid) return;
        var orbit = last.GetComponent<SimpleOrbit>();
        if (orbit is null || !orbit.IsMoon || orbit.Center?.Name is "Mars" or "Earth") return;
        if (last.Name != target.Name && MoonConfiguration.Moons()?.FindMoonByName(last.Name) is { } moon)
        {
            var radius = moon.Radius;
            if (radius > 10f) radius /= PlanetConfiguration.SolarSystem()?.PlanetRadiusRatio ?? 1f;
            solid.SurfaceRadius = radius;
        }
        if (last.GetComponent<SphereCollider>() is { } collider) collider.Radius = solid.SurfaceRadius;
    }

    private static bool CirclesMars(SimpleOrbit? orbit) => orbit?.Center is { } centre && centre.Exists() && centre.Name == "Mars";
}
