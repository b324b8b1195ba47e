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
    private const int Segments = 160;


    private SpacePart? _ring;

    /// <summary>The inner edge in scene units.</summary>
    public float InnerRadius => RingRadius * Math.Clamp(InnerFraction, 0f, 0.999f);

    public MeshRenderer? Renderer => _ring?.Renderer;

    protected override void Start()
    {
        RingTexture ??= DefaultTexture();
        _ring ??= SpacePart.Create(Transform, RingName, Annulus(InnerFraction), new Material(RingProgram.Program)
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

    /// <summary>A flat ring of outer radius 1 in the x–z plane, texture u running from the inner edge (0) to the outer (1).</summary>
    public static Mesh Annulus(float innerFraction)
    {
        var key = (int)MathF.Round(Math.Clamp(innerFraction, 0f, 0.999f) * 1000f);
        var cache = GameRuntime.CurrentState<RingMeshes>().ByInnerEdge;
        if (cache.TryGetValue(key, out var mesh)) return mesh;
        var inner = key / 1000f;
        var vertices = new Vector3[(Segments + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var i = 0; i <= Segments; i++)
        {
            var angle = 2f * MathF.PI * i / Segments;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            vertices[2 * i] = direction * inner;
            vertices[2 * i + 1] = direction;
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            uv[2 * i] = new Vector2(0f, (float)i / Segments);
            uv[2 * i + 1] = new Vector2(1f, (float)i / Segments);
        }
        var triangles = new int[Segments * 6];
        for (var i = 0; i < Segments; i++)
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
        mesh = new Mesh("Annulus " + inner.ToString("F3", CultureInfo.InvariantCulture)) { Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = triangles;
        cache[key] = mesh;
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
        _ring.SetMesh(Annulus(InnerFraction));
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

    /// <summary>The runtime's ring meshes by inner edge (thousandths of the outer radius).</summary>
    private sealed class RingMeshes
    {
        public readonly Dictionary<int, Mesh> ByInnerEdge = [];
    }
}
