using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>The sun's prominences: glowing planes standing out of its surface.</summary>
public partial class ProminenceRenderer : Behaviour
{
    public int PlaneCount = 30;

    /// <summary>How far the prominences reach out, as a fraction of the body's radius.</summary>
    public float Height = 0.35f;

    public Color Color = new(1f, 0.55f, 0.2f, 0.6f);
}
