using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Cameras;

/// <summary>How the size of a target is measured.</summary>
internal enum SizeMeasure
{
    /// <summary>Twice the solid body's surface radius, after the enlargement of small and Martian moons.</summary>
    SurfaceRadius,

    /// <summary>Twice the gas giant's equatorial radius.</summary>
    EquatorialRadius,

    /// <summary>1.4 × the diagonal of the drawn bounds, or the sum of the local scale (kept in the launch scene).</summary>
    DrawnBounds,

    /// <summary>The distance that frames an owned object's model: from its shown size, and beyond the camera's near plane.</summary>
    OwnedModel,
}

/// <summary>Where the flight to a target ends.</summary>
internal enum FlightEnd
{
    /// <summary>The travel point beside the body.</summary>
    TravelPoint,

    /// <summary>The home position beside the sun ("CameraHomePosition" under the sun's parent).</summary>
    SunHome,

    /// <summary>The deep-space view's home position; the target's size is the distance from there.</summary>
    GalaxyHome,

    /// <summary>The target itself.</summary>
    Target,

    /// <summary>The centre-of-mass marker hung under the target.</summary>
    CentreOfMass,
}

/// <summary>The components of a target that tell its kind.</summary>
internal sealed record TargetParts(Transform Target, PlanetRenderer? Solid, GasGiantRenderer? Giant, SimpleOrbit? Orbit, bool IsStar, bool HangsCentreOfMass, SpaceObjectComponent? Owned)
{
    public static TargetParts Of(Transform target, bool markerExists)
    {
        var owned = target.GetComponent<SpaceObjectComponent>();
        return new(
            target,
            target.GetComponent<PlanetRenderer>(),
            target.GetComponent<GasGiantRenderer>(),
            target.GetComponent<SimpleOrbit>(),
            target.GetComponent<StarRenderer>() is not null,
            markerExists && owned is not null && target.GetComponent<Rigidbody>() is not null,
            owned);
    }
}

/// <summary>What the zoom limits of a kind are computed from.</summary>
internal readonly record struct ZoomBasis(float Size, float MeanScale, float NearClip);

/// <summary>
/// One kind of camera target: how it is recognised, how its size is measured, whether it is flown to as a body
/// (the normal flight time, 2 s for a far-side swing) or as an object (half the time, with the sun's own rule),
/// whether the flight ends exactly at the end point, where that is, and the zoom limits.
/// </summary>
internal sealed record TargetKind(
    string Name,
    Func<TargetParts, bool> Applies,
    SizeMeasure Size,
    bool FlownToAsBody,
    bool EndsAtPoint,
    FlightEnd End,
    Func<ZoomBasis, (float Min, float Max)>? Zoom,
    bool LimitsKeptInLaunchScene = false);
