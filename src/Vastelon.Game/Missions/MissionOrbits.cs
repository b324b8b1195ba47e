using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Missions;

/// <summary>Reads the orbit components of the scene as the plain orbits the transfer calculations take.</summary>
public static class MissionOrbits
{
    /// <summary>The orbit of <paramref name="orbit"/> as it stands now; the centre's own orbit too when the centre circles something.</summary>
    public static BodyOrbit Of(SimpleOrbit orbit)
    {
        ArgumentNullException.ThrowIfNull(orbit);
        var centre = orbit.Center is { } c && c.Exists() ? c : null;
        var centreOrbit = centre?.GetComponent<SimpleOrbit>();
        return new BodyOrbit(
            orbit.Name,
            orbit.Transform.Position,
            centre?.Position ?? Vector3.Zero,
            orbit.Radius,
            orbit.Period,
            orbit.StartingAngle,
            centreOrbit is not null && centreOrbit != orbit ? Of(centreOrbit) : null);
    }
}
