using System.Globalization;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.SolarSystem.Toolkit;

public partial class RingRenderer
{
    private const string RingName = "Rings";

    /// <summary>
    /// The annulus's segment counts, coarse to fine. Each segment is a long, thin pair of triangles from the inner to the
    /// outer edge, and the software renderer pays for every 4×4 block of pixels each triangle touches, so a ring is cut no
    /// finer than its outer edge needs on screen.
    /// </summary>
    public static readonly int[] SegmentCounts = [24, 32, 48, 64, 96, 128, 160];

    private SpacePart? _ring;

    /// <summary>The inner edge in scene units.</summary>
    public float InnerRadius => RingRadius * Math.Clamp(InnerFraction, 0f, 0.999f);

    public MeshRenderer? Renderer => _ring?.Renderer;

    protected override void Start()
    {
        RingTexture ??= DefaultTexture();
        _ring ??= SpacePart.Create(Transform, RingName, Annulus(InnerFraction, SegmentCounts[^1]), new Material(RingProgram.Program)
        {
            Transparent = true,
            Cull = CullMode.Off,
            Name = GameObject.Name + " rings",
        }, sortingOrder: 0);
        Refresh();
    }

    protected override void OnEnable() => _ring?.SetActive(true);

    protected override void OnDisable() => _ring?.SetActive(false);

    protected override void LateUpdate() => Refresh();

    protected override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _ring = SpacePart.Find(Transform, RingName);
    }

    /// <summary>The fewest segments of <see cref="SegmentCounts"/> whose outer edge stays within the spheres' outline tolerance of the circle.</summary>
    public static int SegmentsFor(float outerPixelRadius)
    {
        if (!(outerPixelRadius > 1f)) return SegmentCounts[0];
        var needed = MathF.PI / MathF.Acos(MathF.Max(-1f, 1f - SphereMeshes.OutlineTolerance / outerPixelRadius));
        foreach (var count in SegmentCounts)
        {
            if (count >= needed) return count;
        }
        return SegmentCounts[^1];
    }

    /// <summary>A flat ring of outer radius 1 in the x–z plane, texture u running from the inner edge (0) to the outer (1).</summary>
    public static Mesh Annulus(float innerFraction, int segments)
    {
        var key = (int)MathF.Round(Math.Clamp(innerFraction, 0f, 0.999f) * 1000f);
        var cache = GameRuntime.CurrentState<RingMeshes>().ByShape;
        if (cache.TryGetValue((key, segments), out var mesh)) return mesh;
        var inner = key / 1000f;
        var vertices = new Vector3[(segments + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var i = 0; i <= segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            vertices[2 * i] = direction * inner;
            vertices[2 * i + 1] = direction;
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            uv[2 * i] = new Vector2(0f, (float)i / segments);
            uv[2 * i + 1] = new Vector2(1f, (float)i / segments);
        }
        var triangles = new int[segments * 6];
        for (var i = 0; i < segments; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            // Clockwise seen from above (+Y), the front face in this frame.
            triangles[6 * i] = a;
            triangles[6 * i + 1] = b;
            triangles[6 * i + 2] = d;
            triangles[6 * i + 3] = a;
            triangles[6 * i + 4] = d;
            triangles[6 * i + 5] = c;
        }
        mesh = new Mesh("Annulus " + inner.ToString("F3", CultureInfo.InvariantCulture) + " × " + segments.ToString(CultureInfo.InvariantCulture)) { Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = triangles;
        cache[(key, segments)] = mesh;
        return mesh;
    }

    private Texture DefaultTexture()
    {
        if (GameObject.Name == "Uranus") return SpaceTextures.Get(TextureKeys.UranusRing);
        var planetRadius = GetComponent<GasGiantRenderer>()?.EquatorialRadius ?? 0f;
        return planetRadius > 0f
            ? SpaceTextures.Get(TextureKeys.SaturnRingFor(InnerRadius / planetRadius, RingRadius / planetRadius))
            : SpaceTextures.Get(TextureKeys.SaturnRing);
    }

    private void Refresh()
    {
        if (_ring is null || !_ring.Exists) return;
        _ring.Follow(GameObject);
        var outerRadius = RingRadius * MathF.Abs(Transform.LossyScale.X);
        _ring.SetMesh(Annulus(InnerFraction, SegmentsFor(ViewMetrics.PixelRadius(Transform.Position, outerRadius))));
        _ring.Transform.LocalScale = new Vector3(RingRadius);
        var material = _ring.Material;
        material.MainTexture = RingTexture;
        material.Set(RingProgram.Brightness, Brightness);
        material.Set(SpaceGlsl.SunPosition, SunLocator.Position);
        material.Set(RingProgram.PlanetCenter, Transform.Position);
        var planetRadius = GetComponent<GasGiantRenderer>()?.EquatorialRadius ?? GetComponent<PlanetRenderer>()?.SurfaceRadius ?? 0f;
        material.Set(RingProgram.PlanetRadius, planetRadius * MathF.Abs(Transform.LossyScale.X));
        material.Set(SpaceGlsl.Shadows, new Vector4(EclipseShadows.Enabled ? 1f : 0f, 0f, 0f, 0f));
    }

    /// <summary>The runtime's ring meshes by inner edge (thousandths of the outer radius) and segment count.</summary>
    private sealed class RingMeshes
    {
        public readonly Dictionary<(int InnerEdge, int Segments), Mesh> ByShape = [];
    }
}
