using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>How a star of the deep-space view is drawn: a glowing point of its colour, at least a few pixels wide.</summary>
public class StarGlow : Behaviour
{
    /// <summary>The star's drawn radius in scene units (light years).</summary>
    public float Radius = 0.06f;

    public float MinPixels = 13f;

    public Color Color = Color.White;

    private const string PartName = "Glow";
    private SpacePart? _glow;

    public MeshRenderer? GlowRenderer => _glow?.Renderer;

    protected override void Start()
    {
        _glow ??= SpacePart.Create(Transform, PartName, PointMesh(Radius), new Material(DeepStarProgram.Program)
        {
            AdditiveBlend = true,
            Cull = CullMode.Off,
            Name = "DeepStar",
        });
        Refresh();
    }

    protected override void OnEnable() => _glow?.SetActive(true);

    protected override void OnDisable() => _glow?.SetActive(false);

    protected override void LateUpdate() => Refresh();

    /// <summary>One point whose bounds are the star's disc, so the camera measures the star by its drawn size.</summary>
    public static Mesh PointMesh(float radius) => new("StarPoint")
    {
        Vertices = [Vector3.Zero],
        Normals = [Vector3.UnitY],
        Topology = MeshTopology.Points,
        Bounds = new Bounds(Vector3.Zero, new Vector3(2f * radius)),
    };

    private void Refresh()
    {
        if (_glow is null || !_glow.Exists) return;
        var material = _glow.Material;
        material.Color = Color;
        material.Set(DeepStarProgram.Radius, Radius);
        material.Set(DeepStarProgram.MinPixels, MinPixels);
    }
}
