using System.Numerics;

namespace Vastelon.Game.Missions;

/// <summary>
/// What a transfer calculation reads of one body's circular orbit component: where the body is, the centre
/// it circles, the radius and period (real seconds), and its present orbit angle. <see cref="CenterOrbit"/>
/// is the orbit of the body it circles, when that body circles something itself (a moon's planet).
/// </summary>
public sealed record BodyOrbit(
    string Name,
    Vector3 Position,
    Vector3 OrbitCenter,
    float Radius,
    float Period,
    float StartingAngle = 0f,
    BodyOrbit? CenterOrbit = null);
