using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>The glowing sun: a bright surface of radius 1 in its object's space, with a corona around it.</summary>
public partial class SunRenderer : Behaviour
{
    public Color SurfaceColor = new(1f, 0.78f, 0.35f);

    public Color CoronaColor = new(1f, 0.55f, 0.15f, 0.5f);

    /// <summary>How far the corona glow reaches, in sun radii beyond the surface.</summary>
    public float CoronaSize = 0.6f;
}
