using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.SolarSystem.Toolkit;

public partial class GasGiantRenderer
{
    private const string SurfaceName = "Surface";

    /// <summary>The pale glow of the upper haze at the limb (alpha is its strength).</summary>
    public Color HazeColor = new(0.9f, 0.85f, 0.75f, 0.35f);

    /// <summary>How fast neighbouring bands slide against each other (turns of texture per second, scaled by latitude).</summary>
    public float BandDrift = 0.0004f;

    /// <summary>However far away, the giant is drawn at least this many pixels in radius.</summary>
    public float MinimumPixelRadius = 3f;

    private SpacePart? _surface;
    private readonly OrbitLineStyle _line = new();

    public MeshRenderer? SurfaceRenderer => _surface?.Renderer;

    protected override void Start()
    {
        var body = GameObject.Name;
        MainTexture ??= SpaceTextures.Get(TextureKeys.Surface(body));
        HazeColor = body switch
        {
            "Uranus" => new Color(0.75f, 0.95f, 1f, 0.4f),
            "Neptune" => new Color(0.55f, 0.7f, 1f, 0.45f),
            _ => HazeColor,
        };
        _surface ??= SpacePart.Create(Transform, SurfaceName, SphereMeshes.Finest, new Material(GasGiantProgram.Program) { Name = body });
        Refresh();
    }

    protected override void OnEnable() => _surface?.SetActive(true);

    protected override void OnDisable() => _surface?.SetActive(false);

    protected override void Update() => SpaceTextures.ApplyFinished();

    protected override void LateUpdate()
    {
        Refresh();
        _line.Apply(GameObject, HazeColor);
    }

    protected override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _surface = SpacePart.Find(Transform, SurfaceName);
    }

    private void Refresh()
    {
        if (_surface is null || !_surface.Exists) return;
        var scale = MathF.Abs(Transform.LossyScale.X);
        var radius = MathF.Max(EquatorialRadius, 1e-4f);
        var centre = Transform.Position;
        _surface.Follow(GameObject);
        var pixels = ViewMetrics.PixelRadius(centre, radius * scale);
        var enlarged = pixels < MinimumPixelRadius && pixels > 0f ? MinimumPixelRadius / pixels : 1f;
        _surface.SetMesh(SphereMeshes.ForPixelRadius(pixels * enlarged));
        radius *= enlarged;
        _surface.Transform.LocalScale = new Vector3(2f * radius, 2f * radius * (1f - Math.Clamp(Flattening, 0f, 0.9f)), 2f * radius);
        var material = _surface.Material;
        material.MainTexture = MainTexture;
        material.Set(SpaceGlsl.SunPosition, SunLocator.Position);
        material.Set(GasGiantProgram.HazeColor, HazeColor);
        material.Set(GasGiantProgram.BandDrift, BandDrift);
        material.Set(GasGiantProgram.PlanetCenter, centre);
        var ring = GetComponent<RingRenderer>();
        var eclipsed = EclipseShadows.Apply(material, Transform, radius * scale);
        var ringed = ring is { IsActiveAndEnabled: true, RingTexture: not null } && EclipseShadows.Enabled;
        material.CustomProgram = GasGiantProgram.For(ringed, eclipsed);
        if (ringed)
        {
            material.Set(GasGiantProgram.Rings, ring!.RingTexture);
            material.Set(GasGiantProgram.RingNormal, Transform.Up);
            material.Set(GasGiantProgram.RingInner, ring.InnerRadius * scale);
            material.Set(GasGiantProgram.RingOuter, ring.RingRadius * scale);
        }
        else
        {
            material.Set(GasGiantProgram.RingOuter, 0f);
        }
    }
}
