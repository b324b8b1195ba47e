using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// One layer of the Milky Way seen from the sun, drawn around the camera behind everything: the clouds of the
/// galactic band, or the glow of the galactic centre; its pole and centre are the real galaxy's, in scene axes.
/// </summary>
public class GalacticBackdrop : Behaviour
{
    /// <summary>The north galactic pole and the direction of the galactic centre in scene axes.</summary>
    public static readonly Vector3 GalacticPole = new(-0.0004f, 0.4971f, -0.8677f);
    public static readonly Vector3 GalacticCentre = new(-0.9938f, -0.0965f, -0.0549f);

    public enum Layer
    {
        Clouds,
        Centre,
    }

    public Layer Kind;

    /// <summary>How strongly the layer adds onto the sky; the fader moves it.</summary>
    public float Brightness = 1f;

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
            Name = "MilkyWay " + Kind,
            MainTexture = SpaceTextures.Get(Kind == Layer.Clouds ? TextureKeys.MilkyWayClouds : TextureKeys.MilkyWayCentre),
        };
        _sky ??= SpacePart.Create(Transform, PartName, mesh, material, sortingOrder: Kind == Layer.Clouds ? -1100 : -1090);
        _sky.Transform.Rotation = GalacticTurn();
        Refresh();
    }

    protected override void OnEnable() => _sky?.SetActive(true);

    protected override void OnDisable() => _sky?.SetActive(false);

    /// <summary>Its generated texture arrives from the background like the bodies' (several users of the texture queue may call this in a frame; it applies once).</summary>
    protected override void Update() => SpaceTextures.ApplyFinished();

    protected override void LateUpdate() => Refresh();

    /// <summary>
    /// The turn that takes the sphere's north pole (+Y) to the galactic pole and its middle of longitude (+Z) to the
    /// galactic centre; the texture's longitude runs the other way round from the sphere's, which the program flips.
    /// </summary>
    public static Quaternion GalacticTurn()
    {
        var pole = Vector3.Normalize(GalacticPole);
        var centre = Vector3.Normalize(GalacticCentre - Vector3.Dot(GalacticCentre, pole) * pole);
        return Rotations.LookRotation(centre, pole);
    }

    private void Refresh()
    {
        if (_sky is null || !_sky.Exists) return;
        _sky.Follow(GameObject);
        _sky.Material.Set(MilkyWayProgram.Brightness, Brightness);
    }
}
