using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// A lamp. It lights only lit-look objects whose layer is in its <see cref="CullingMask"/> (so each object on a layer
/// of its own can have a lamp that lights it alone). A directional light shines along its object's forward axis.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in world units.</summary>
    public float Range { get; set; } = 10f;

    public int CullingMask { get; set; } = Layers.Everything;

    public LightShadows Shadows { get; set; } = LightShadows.None;

    public float ShadowStrength { get; set; } = 1f;

    public LightRenderMode RenderMode { get; set; } = LightRenderMode.Auto;

    /// <summary>The direction the light travels (directional lights).</summary>
    public Vector3 Direction => Transform.Forward;

    public bool Illuminates(int layer) => Layers.MaskContains(CullingMask, layer);

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<Light>().Add(this);

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<Light>().Remove(this);
}
