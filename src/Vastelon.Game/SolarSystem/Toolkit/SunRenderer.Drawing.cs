using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.SolarSystem.Toolkit;

public partial class SunRenderer
{
    private const string SurfaceName = "Surface";
    private const string CoronaName = "Corona";
    private const int CoronaSegments = 16;

    /// <summary>How strongly the granules stand out on the disk (0 smooth).</summary>
    public float Granulation = 0.4f;

    /// <summary>Where the ring under the corona begins, in sun radii: inside the disk's edge, where the glow starts.</summary>
    private const float CoronaInnerEdge = 0.96f;

    private static readonly Lazy<Mesh> CoronaMesh = new(() => CoronaRing.Create(CoronaSegments));

    private SpacePart? _surface;
    private SpacePart? _corona;

    public MeshRenderer? SurfaceRenderer => _surface?.Renderer;

    public MeshRenderer? CoronaRenderer => _corona?.Renderer;

    protected override void Start()
    {
        _surface ??= SpacePart.Create(Transform, SurfaceName, SphereMeshes.Finest, new Material(SunProgram.Program) { Name = "Sun" });
        _corona ??= SpacePart.Create(Transform, CoronaName, CoronaMesh.Value, new Material(CoronaProgram.Program)
        {
            AdditiveBlend = true,
            Cull = CullMode.Off,
            Name = "Corona",
        }, sortingOrder: 3);
        Refresh();
    }

    protected override void OnEnable()
    {
        _surface?.SetActive(true);
        _corona?.SetActive(true);
    }

    protected override void OnDisable()
    {
        _surface?.SetActive(false);
        _corona?.SetActive(false);
    }

    protected override void Update() => SpaceTextures.ApplyFinished();

    protected override void LateUpdate() => Refresh();

    protected override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _surface = SpacePart.Find(Transform, SurfaceName);
        _corona = SpacePart.Find(Transform, CoronaName);
    }

    private void Refresh()
    {
        if (_surface is null || !_surface.Exists || _corona is null) return;
        var radius = MathF.Abs(Transform.LossyScale.X);
        _surface.Follow(GameObject);
        _surface.SetMesh(SphereMeshes.ForPixelRadius(ViewMetrics.PixelRadius(Transform.Position, radius)));
        _surface.Transform.LocalScale = new Vector3(2f);
        var surface = _surface.Material;
        surface.Color = SurfaceColor;
        surface.MainTexture = SpaceTextures.Get(TextureKeys.SunGranulation);
        surface.Set(SunProgram.Granulation, Granulation);

        var size = MathF.Max(CoronaSize, 0.05f);
        // Beyond this the glow has faded to nothing; a smaller ring is fewer pixels to shade.
        var reach = 1f + 2.2f * size;
        _corona.Follow(GameObject);
        _corona.SetActive(IsActiveAndEnabled && CoronaColor.A > 0f);
        // The ring's own box covers the glow, so that it is not culled while any of it is in view.
        _corona.Transform.LocalScale = new Vector3(reach);
        var corona = _corona.Material;
        corona.Color = CoronaColor;
        corona.MainTexture = SpaceTextures.Get(TextureKeys.SunStreamers);
        corona.Set(CoronaProgram.SunRadius, radius);
        corona.Set(CoronaProgram.CoronaRadius, radius * reach);
        corona.Set(CoronaProgram.InnerRadius, radius * CoronaInnerEdge);
        var falloff = 3f / size;
        var brightness = MathF.Max(1f, MathF.Max(CoronaColor.R, MathF.Max(CoronaColor.G, CoronaColor.B))) * CoronaColor.A;
        corona.Set(CoronaProgram.OuterRadius, radius * CoronaProgram.VisibleReach(reach, falloff, brightness));
        corona.Set(CoronaProgram.Falloff, falloff);
    }
}
