using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// The Milky Way drawn around the camera behind everything: one sphere that adds both layers among its children
/// (<see cref="GalacticBackdrop"/>), each at its own brightness, so the full-screen sky is filled once, not once
/// a layer.
/// </summary>
public class MilkyWaySky : Behaviour
{
    private const string PartName = "Backdrop";
    private SpacePart? _sky;

    public MeshRenderer? SkyRenderer => _sky?.Renderer;

    protected override void Start()
    {
        var mesh = Mesh.CreateSphere(32);
        mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(1e9f));
        var material = new Material(MilkyWayProgram.Program)
        {
            AdditiveBlend = true,
            Cull = CullMode.Off,
            Name = "MilkyWay",
            MainTexture = SpaceTextures.Get(TextureKeys.MilkyWayClouds),
        };
        material.Set(MilkyWayProgram.Centre, SpaceTextures.Get(TextureKeys.MilkyWayCentre));
        _sky ??= SpacePart.Create(Transform, PartName, mesh, material, sortingOrder: -1100);
        _sky.Transform.Rotation = GalacticBackdrop.GalacticTurn();
        Refresh();
    }

    protected override void OnEnable() => _sky?.SetActive(true);

    protected override void OnDisable() => _sky?.SetActive(false);

    /// <summary>Its generated textures arrive from the background like the bodies' (several users of the texture queue may call this in a frame; it applies once).</summary>
    protected override void Update() => SpaceTextures.ApplyFinished();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_sky is null || !_sky.Exists) return;
        _sky.Follow(GameObject);
        _sky.Material.Set(MilkyWayProgram.CloudsBrightness, Brightness(GalacticBackdrop.Layer.Clouds));
        _sky.Material.Set(MilkyWayProgram.CentreBrightness, Brightness(GalacticBackdrop.Layer.Centre));
    }

    private float Brightness(GalacticBackdrop.Layer kind)
    {
        var total = 0f;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<GalacticBackdrop>() is { } layer && layer.Kind == kind) total += layer.ShownBrightness;
        }
        return total;
    }
}
