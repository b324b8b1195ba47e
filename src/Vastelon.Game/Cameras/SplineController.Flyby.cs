/*
 * Builds the flyby as child objects of the spline's root, one for each entry of a fixed table,
 * placed relative to where the bodies are at the time of the call. The points do not follow the
 * bodies afterwards. The finished set is read back through GetTransforms into mTransforms, and
 * only then are the points announced as loaded.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Cameras;

/// <summary>The flyby of the solar-system scene: Earth, Jupiter and Saturn from near, then high above the sun.</summary>
public partial class SplineController
{
    /// <summary>
    /// A null Body measures Offset from the world origin, and a null Euler leaves the point
    /// unrotated.
    /// </summary>
    private sealed record Waypoint(string Name, string? Body, Vector3 Offset, Vector3? Euler);

    /// <summary>
    /// The order of flight comes from the names, not from this table, because GetTransforms sorts
    /// them ordinally: Earth1 to Earth5, Jupiter, Saturn, then Sun1 and Sun2. Sun1 thus stands
    /// first here but is flown after Saturn5. A tenth point named Earth10 would come before Earth2.
    /// </summary>
    private static readonly Waypoint[] Flyby =
    [
        new("Sun1", "Sun", new(0f, 4000f, 0f), new(90f, 0f, 0f)),
        new("Earth1", "Earth", new(-362f, 0f, -323f), null),
        new("Earth2", "Earth", new(621f, -58f, -169f), new(0f, -101f, 0f)),
        new("Earth3", "Earth", new(-54f, 153f, 613f), new(0f, 160f, 0f)),
        new("Earth4", "Earth", new(-284f, 0f, 51f), new(0f, 95f, 0f)),
        new("Earth5", "Earth", new(-284f, 300f, 51f), new(30f, -55f, 0f)),
        new("Jupiter1", "Jupiter", new(-1362f, 0f, -323f), new(0f, 5f, 0f)),
        new("Jupiter2", "Jupiter", new(-940f, -190f, 409f), new(0f, 131f, 0f)),
        new("Jupiter3", "Jupiter", new(-140f, 193f, 613f), new(0f, 160f, 0f)),
        new("Jupiter4", "Jupiter", new(544f, 160f, 409f), new(0f, 200f, 0f)),
        new("Jupiter5", "Jupiter", new(643f, 660f, 500f), new(-40f, 200f, 0f)),
        new("Saturn1", "Saturn", new(-1062f, -100f, -323f), new(0f, 100f, 0f)),
        new("Saturn2", "Saturn", new(-921f, -58f, -169f), new(0f, 25f, 0f)),
        new("Saturn3", "Saturn", new(720f, 93f, -613f), new(0f, -50f, 0f)),
        new("Saturn4", "Saturn", new(1084f, 0f, -611f), new(0f, -70f, 0f)),
        new("Saturn5", "Saturn", new(1584f, 0f, 611f), new(0f, -100f, 0f)),
        new("Sun2", null, new(0f, 4000f, 0f), new(90f, 0f, 0f)),
    ];

    /// <summary>Lays the flyby's waypoints under <see cref="SplineRoot"/> around the bodies as they stand now.</summary>
    public void CreatePointsOnCameraPath()
    {
        if (SplineRoot is null) return;
        foreach (var waypoint in Flyby)
        {
            var point = new GameObject(waypoint.Name, SplineRoot).Transform;
            // A body that is not found counts as standing at the origin, so its points are still
            // made.
            var origin = waypoint.Body is null ? Vector3.Zero : SolarSystemController.GetPlanet(waypoint.Body)?.Position ?? Vector3.Zero;
            point.Position = origin + waypoint.Offset;
            point.Rotation = waypoint.Euler is { } euler ? Rotations.Euler(euler) : Quaternion.Identity;
        }
        mTransforms = GetTransforms();
        SceneController.PointsLoaded = true;
    }
}
