using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>Where the sun stands, for bodies lit straight from it (Jupiter, whose lamp is its facing, and its moons).</summary>
public static class SunLocator
{
    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    /// <summary>The "Sun" object below the solar-system root, or the origin when there is none.</summary>
    public static Vector3 Position
    {
        get
        {
            var slot = RuntimeSlot;
            if (slot.Sun is null || !slot.Sun.Exists() || slot.Sun.Name != "Sun") slot.Sun = SolarSystemController.GetPlanet("Sun");
            return slot.Sun is not null ? slot.Sun.Position : Vector3.Zero;
        }
    }

    /// <summary>The runtime's sun, found on first use.</summary>
    private sealed class Slot
    {
        public Transform? Sun;
    }
}
