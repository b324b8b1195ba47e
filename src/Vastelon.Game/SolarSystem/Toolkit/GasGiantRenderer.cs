using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>A banded gas giant.</summary>
public partial class GasGiantRenderer : Behaviour
{
    /// <summary>Radius at the equator in scene units.</summary>
    public float EquatorialRadius = 1f;

    /// <summary>Polar flattening: the polar radius is EquatorialRadius × (1 − Flattening).</summary>
    public float Flattening;

    public Texture? MainTexture;
}
