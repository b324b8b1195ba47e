using System.Numerics;

namespace Vastelon.Game.Missions;

/// <summary>
/// One computed circular transfer orbit, in scene units and seconds. A mission updates the radius, centre,
/// intersection and starting angle while the orbit view is rescaled.
/// </summary>
public sealed class Orbit
{
    public Orbit()
    {
    }

    public Orbit(Vector3 orbitCenter, float orbitPeroid, float orbitRadius, float startingAngle, Vector3 intersection, float intersectionTime)
    {
        OrbitCenter = orbitCenter;
        OrbitPeroid = orbitPeroid;
        OrbitRadius = orbitRadius;
        StartingAngle = startingAngle;
        Intersection = intersection;
        IntersectionTime = intersectionTime;
    }

    public Vector3 OrbitCenter { get; set; }

    /// <summary>Seconds for one full revolution on the transfer orbit.</summary>
    public float OrbitPeroid { get; set; }

    public float OrbitRadius { get; set; }

    /// <summary>The spacecraft's angle about <see cref="OrbitCenter"/> at departure, radians, in the transfer angle convention.</summary>
    public float StartingAngle { get; set; }

    /// <summary>Where the transfer orbit meets the target's path.</summary>
    public Vector3 Intersection { get; set; }

    /// <summary>Seconds from departure until the target and the spacecraft reach <see cref="Intersection"/>; never negative.</summary>
    public float IntersectionTime { get; set; }

    /// <summary>Degrees; 0 for every computed orbit.</summary>
    public float Inclination { get; set; }
}
