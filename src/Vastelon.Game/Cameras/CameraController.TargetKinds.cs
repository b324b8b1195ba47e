/*
 * Works out how the camera treats a new target. SetUpTargetKind reads the target's components to
 * find its size and flight time, adjusts the radii of moons, and hands over to
 * SetLimitsAndEndPoint for the zoom range and the end of the flight. The size must be final before
 * that call, because most limits are multiples of it. Target, _LastTarget and the travel flags
 * have to be set beforehand, and a far-side swing leaves before limits, end point and curve
 * change.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Cameras;

/// <summary>What each kind of target means: its size, flight time, zoom limits and the point the flight ends at.</summary>
public partial class CameraController
{
    private const float MartianMoonFactor = 10f;

    /// <summary>Sets up the new <see cref="Target"/>; false for a far-side swing, which keeps limits and end point.</summary>
    private bool SetUpTargetKind()
    {
        var target = Target!;
        var last = _LastTarget.Exists() ? _LastTarget : null;
        var instant = _TravelInstantly;
        var solid = target.GetComponent<PlanetRenderer>();
        var giant = target.GetComponent<GasGiantRenderer>();
        var orbit = target.GetComponent<SimpleOrbit>();

        if (SceneController.InSolarSystem)
        {
            HandleOrbitLines();
            HandleMartianMoons();
            HandleAsteroids();
        }

        // A moon of Mars is drawn ten times larger while it is the target, and its collider grows
        // with it.
        if (solid is not null && CirclesMars(orbit))
        {
            solid.SurfaceRadius *= MartianMoonFactor;
            if (target.GetComponent<SphereCollider>() is { } collider) collider.Radius = solid.SurfaceRadius;
        }
        // Undoes the enlargement on the body being left. If the same moon is chosen again the two
        // steps cancel out: a radius of 5 goes to 50 and back to 5.
        if (last is not null && CirclesMars(last.GetComponent<SimpleOrbit>()) && last.GetComponent<PlanetRenderer>() is { } lastSolid)
            lastSolid.SurfaceRadius *= 1f / MartianMoonFactor;

        var comReparented = false;
        if (solid is not null)
        {
            if (orbit is not null) orbit.OrbitalLine = true;
            _IsPlanet = true;
            TravelTime = BodyTravelTime(instant);
            var growing = false;
            if (orbit is not null && orbit.IsMoon && !(orbit.Center?.Name.Contains("Mars", StringComparison.Ordinal) ?? false))
            {
                // Degrees per period unit times the orbit's circumference, used only to scale the
                // radius. With a period of 360 and an orbit radius of 100 this is about 628; a
                // moon of radius 2 gives a ratio of 314, above 90, so its radius becomes about 7.
                var speed = 360f / MathF.Abs(orbit.Period) * 2f * MathF.PI * orbit.Radius;
                if (speed / solid.SurfaceRadius > 90f)
                {
                    solid.SurfaceRadius = speed / 90f;
                    if (target.GetComponent<SphereCollider>() is { } collider) collider.Radius = solid.SurfaceRadius;
                    _TargetSize = 2f * solid.SurfaceRadius;
                }
                else if (solid.SurfaceRadius < 3f)
                {
                    // A small moon grows through a routine, for example from 0.5 towards 20. While
                    // _MoonRadiusExpanding is set, the size is not taken from the radius here.
                    StartCoroutine(SmoothRadiusChange(target, 40f * solid.SurfaceRadius));
                    growing = _MoonRadiusExpanding;
                }
            }
            if (!growing) _TargetSize = 2f * solid.SurfaceRadius;
        }
        else if (giant is not null)
        {
            _IsPlanet = true;
            _TargetSize = 2f * giant.EquatorialRadius;
            TravelTime = BodyTravelTime(instant);
        }
        else
        {
            if (!SceneController.InLaunchScene) _TargetSize = OtherObjectSize(target);
            if (target.GetComponent<SpaceObjectComponent>() is not null && target.GetComponent<Rigidbody>() is not null && _TargetCenterOfMass.Exists())
            {
                // Only an object with both components lends its frame to the marker; comReparented
                // tells the later step that UseCenterOfMass may rely on it.
                _TargetCenterOfMass!.SetParent(target, true);
                comReparented = true;
            }
            // The sun counts as a body, so FlightEnd goes to the travel point itself and not short
            // of it.
            _IsPlanet = target.Name == "Sun";
            TravelTime = OtherTravelTime(target, last, instant);
        }

        // Needs the previous target, and leaves the size of the new one alone.
        RestoreEnlargedMoon(last, target);
        // For a body the size is now four radii: a radius of 10 gives 40.
        _TargetSize *= 2f;
        if (_GoToOppositeSide) return false;

        SetLimitsAndEndPoint(target, solid, giant, orbit, comReparented);
        // Every flight eases over its own time: a curve left from a flight of another length would end this one
        // part of the way there, or have it wait at the end.
        _CameraLerp = new EaseInOutCurve(0f, 0f, TravelTime, 1f);
        // An instant flight starts where it ends, so there is no distance left to cover.
        if (instant && _CameraTarget.Exists()) _StartingPosition = _CameraTarget!.Position;
        return true;
    }

    private void SetLimitsAndEndPoint(Transform target, PlanetRenderer? solid, GasGiantRenderer? giant, SimpleOrbit? orbit, bool comReparented)
    {
        if (solid is not null || giant is not null || orbit is not null)
        {
            // For a size of 40 the range is about 11.4 to 160, which keeps the nearest view
            // outside a radius of 10.
            ZoomMinDistance = _TargetSize / 3.5f;
            ZoomMaxDistance = 4f * _TargetSize;
            if (PlanetMenu?.IsOrbitExpanded == true) SetEarthMarsZoomDistance();
            // Earth is approached closer than other bodies, halfway between the nearest zoom and
            // the size: about 25.7 for a size of 40 with the limits above.
            var approach = target.Name.Contains("Earth", StringComparison.Ordinal) ? (ZoomMinDistance + _TargetSize) / 2f : _TargetSize;
            _CameraTarget = CalcTargetAndExpandOrbits(approach);
        }
        else if (target.Name == "Sun")
        {
            var scale = target.LocalScale;
            // The mean of the three axes stands for the scale; a mean of 2 gives a range of 4.4 to
            // 270.
            var s = (scale.X + scale.Y + scale.Z) / 3f;
            ZoomMinDistance = 2.2f * s;
            ZoomMaxDistance = 135f * s;
            _CameraTarget = target.Parent?.Find("CameraHomePosition") ?? target;
            if (SceneController.InSolarSystem) PlanetMenu?.ContractOrbits();
        }
        else if (target.Name == "MilkyWay")
        {
            var home = MenuControl.Instance?.DeepSpaceController?.Transform.Find("CameraHomePosition");
            _CameraTarget = home ?? target;
            // The size is replaced by the distance from the home point, so the camera can zoom 20
            // nearer or 90 farther than where it arrives.
            _TargetSize = Vector3.Distance(_CameraTarget.Position, target.Position);
            ZoomMinDistance = _TargetSize - 20f;
            ZoomMaxDistance = _TargetSize + 90f;
            _IsPlanet = true;
        }
        else if (target.GetComponent<StarRenderer>() is not null)
        {
            _CameraTarget = target;
            // The nearest zoom follows the near clip plane, or 0.75 when there is no main camera.
            ZoomMinDistance = 2.5f * (Engine.Rendering.Camera.Main?.NearClipPlane ?? 0.3f);
            ZoomMaxDistance = 15f * _TargetSize;
            _CameraLerp = new EaseInOutCurve(0f, 0f, TravelTime, 1f);
        }
        else
        {
            // In the launch scene the existing zoom limits stay in force.
            if (!SceneController.InLaunchScene)
            {
                ZoomMinDistance = _TargetSize / 5f;
                ZoomMaxDistance = 10f * _TargetSize;
            }
            if (comReparented) UseCenterOfMass(target);
            else _CameraTarget = target;
        }
    }

    /// <summary>
    /// A swing keeps its own duration even when instant travel is asked for.
    /// </summary>
    private float BodyTravelTime(bool instant) => _GoToOppositeSide ? _OppositeTravelTime : instant ? 0.1f : DefaultTravelTime;

    private float OtherTravelTime(Transform target, Transform? last, bool instant)
    {
        if (instant) return 0.1f;
        if (target.Name != "Sun") return DefaultTravelTime / 2f;
        // In deep space the sun gets the full time only when coming from the Milky Way, and half
        // otherwise.
        if (SceneController.InDeepSpace) return last?.Name == "MilkyWay" ? DefaultTravelTime : DefaultTravelTime / 2f;
        return DefaultTravelTime;
    }

    /// <summary>1.4 × the diagonal of the drawn bounds, or the sum of the local scale for an object drawn by no mesh.</summary>
    private static float OtherObjectSize(Transform target)
    {
        foreach (var renderer in target.GetComponents<Renderer>())
        {
            // The first renderer that is not a line decides. Bounds of 3 by 4 by 12 have a
            // diagonal of 13 and give 18.2.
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
        // Moons of Mars are scaled back in SetUpTargetKind, and those of Earth keep their radius.
        if (orbit is null || !orbit.IsMoon || orbit.Center?.Name is "Mars" or "Earth") return;
        if (last.Name != target.Name && MoonConfiguration.Moons()?.FindMoonByName(last.Name) is { } moon)
        {
            var radius = moon.Radius;
            // Configured radii above 10 are divided by the planet ratio, smaller ones are used as
            // they are; a missing ratio counts as 1.
            if (radius > 10f) radius /= PlanetConfiguration.SolarSystem()?.PlanetRadiusRatio ?? 1f;
            solid.SurfaceRadius = radius;
        }
        // Runs even if the radius was not reset, so the collider matches the surface either way.
        if (last.GetComponent<SphereCollider>() is { } collider) collider.Radius = solid.SurfaceRadius;
    }

    /// <summary>A space object with a rigid body is orbited about its centre of mass.</summary>
    private void UseCenterOfMass(Transform target)
    {
        // Requires the rigid body and a marker already parented to the target, since the marker's
        // local position is written in the target's frame.
        var body = target.GetComponent<Rigidbody>()!;
        var marker = _TargetCenterOfMass!;
        var kinematic = body.IsKinematic;
        // The body is made non-kinematic only while its centre of mass is recomputed and read; the
        // earlier setting returns at the end.
        body.IsKinematic = false;
        body.ResetCenterOfMass();
        marker.LocalPosition = body.CenterOfMass * marker.LocalScale;
        var scale = target.LocalScale;
        var sum = scale.X + scale.Y + scale.Z;
        // Four times the height of the centre, held between two thirds and twenty times the scale
        // sum. With a scale of 1 on each axis the bounds are 2 and 60: a height of 0.2 gives 2, a
        // height of 5 gives 20 and a zoom range of 40 to 400.
        var size = Mathf.Clamp(4f * marker.LocalPosition.Y, 2f * sum / 3f, 20f * sum);
        _TargetSize = size;
        if (!SceneController.InLaunchScene)
        {
            ZoomMinDistance = 2f * size;
            ZoomMaxDistance = 20f * size;
        }
        marker.Name = target.Name + " COM";
        marker.LocalRotation = Quaternion.Identity;
        _CameraTarget = marker;
        _UseCenterOfMass = true;
        body.IsKinematic = kinematic;
    }

    /// <summary>
    /// A missing orbit, or a centre that is null or no longer exists, counts as not circling Mars.
    /// </summary>
    private static bool CirclesMars(SimpleOrbit? orbit) => orbit?.Center is { } centre && centre.Exists() && centre.Name == "Mars";
}
