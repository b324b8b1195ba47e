using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>A flat ring around its body (Saturn's, Uranus's faint ones).</summary>
public partial class RingRenderer : Behaviour
{
    /// <summary>Outer radius in scene units.</summary>
    public float RingRadius = 2f;

    /// <summary>Inner radius as a fraction of <see cref="RingRadius"/>.</summary>
    public float InnerFraction = 0.55f;

    public float Brightness = 1f;

    /// <summary>A strip running from the inner to the outer edge: colour and opacity by radius.</summary>
    public Texture? RingTexture;
}
