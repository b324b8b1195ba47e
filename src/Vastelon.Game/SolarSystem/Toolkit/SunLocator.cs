using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>Where the sun stands, for bodies lit straight from it (Jupiter, whose lamp is its facing, and its moons).</summary>
public static class SunLocator
{
    private static Transform? _sun;

    /// <summary>The "Sun" object below the solar-system root, or the origin when there is none.</summary>
    public static Vector3 Position
    {
        get
        {
            if (_sun is null || !_sun.Exists() || _sun.Name != "Sun") _sun = SolarSystemController.GetPlanet("Sun");
            return _sun is not null ? _sun.Position : Vector3.Zero;
        }
    }
}
