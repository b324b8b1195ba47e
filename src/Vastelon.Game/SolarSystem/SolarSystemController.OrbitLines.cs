using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem;

public partial class SolarSystemController
{
    /// <summary>Hides every orbit line below the root: moons' lines are switched off, planets stop drawing theirs.</summary>
    public void HideAllOrbitLines()
    {
        foreach (var orbit in GetComponentsInChildren<SimpleOrbit>())
        {
            if (orbit.IsMoon) HideMoonOrbitLine(orbit.Transform);
            else orbit.OrbitalLine = false;
        }
    }

    /// <summary>Shows the planets' orbit lines again; moons' lines are left as they are.</summary>
    public void ShowAllOrbitLines()
    {
        foreach (var orbit in GetComponentsInChildren<SimpleOrbit>())
        {
            if (orbit.IsMoon) continue;
            orbit.OrbitalLine = true;
            if (orbit.GetComponent<LineRenderer>() is { } line) line.Enabled = true;
        }
    }

    public void ShowMoonOrbitLine(Transform? moon)
    {
        if (moon.Exists() && moon!.GetComponent<LineRenderer>() is { } line) line.Enabled = true;
    }

    public void HideMoonOrbitLine(Transform? moon)
    {
        if (moon.Exists() && moon!.GetComponent<LineRenderer>() is { } line) line.Enabled = false;
    }
}
