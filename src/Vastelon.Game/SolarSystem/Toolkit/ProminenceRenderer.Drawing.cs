using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Textures;

namespace Vastelon.Game.SolarSystem.Toolkit;

public partial class ProminenceRenderer
{
    private const string PlanesName = "Prominences";

    public int Seed = 17;

    private SpacePart? _planes;
    private (int Count, float Height, int Seed) _built;

    public MeshRenderer? PlanesRenderer => _planes?.Renderer;

    protected override void Start()
    {
        _planes ??= SpacePart.Create(Transform, PlanesName, BuildPlanes(PlaneCount, Height, Seed), new Material(ProminenceProgram.Program)
        {
            AdditiveBlend = true,
            Cull = CullMode.Off,
            Name = "Prominences",
        }, sortingOrder: 4);
        _built = (PlaneCount, Height, Seed);
        Refresh();
    }

    protected override void OnEnable() => _planes?.SetActive(true);

    protected override void OnDisable() => _planes?.SetActive(false);

    protected override void LateUpdate() => Refresh();

    protected override void OnCloned(Component original, CloneMap map)
    {
        base.OnCloned(original, map);
        _planes = SpacePart.Find(Transform, PlanesName);
    }

    /// <summary>
    /// <paramref name="count"/> quads standing on a sphere of radius 1, each rising up to <paramref name="height"/> radii,
    /// its phase (0–1) in the vertex colour's alpha.
    /// </summary>
    public static Mesh BuildPlanes(int count, float height, int seed)
    {
        count = Math.Max(0, count);
        var random = new Random(seed);
        var vertices = new Vector3[count * 4];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var colors = new Color[vertices.Length];
        var triangles = new int[count * 6];
        for (var i = 0; i < count; i++)
        {
            var up = RandomDirection(random);
            var along = Vector3.Normalize(Vector3.Cross(up, RandomDirection(random)));
            var normal = Vector3.Cross(along, up);
            var halfWidth = 0.06f + 0.12f * (float)random.NextDouble();
            var rise = height * (0.45f + 0.55f * (float)random.NextDouble());
            var foot = up * 0.985f;
            var top = up * (1f + rise);
            var v = i * 4;
            vertices[v] = foot - along * halfWidth;
            vertices[v + 1] = top - along * halfWidth;
            vertices[v + 2] = top + along * halfWidth;
            vertices[v + 3] = foot + along * halfWidth;
            uv[v] = new Vector2(0f, 0f);
            uv[v + 1] = new Vector2(0f, 1f);
            uv[v + 2] = new Vector2(1f, 1f);
            uv[v + 3] = new Vector2(1f, 0f);
            var phase = (float)random.NextDouble();
            for (var k = 0; k < 4; k++)
            {
                normals[v + k] = normal;
                colors[v + k] = new Color(1f, 1f, 1f, phase);
            }
            triangles[i * 6] = v;
            triangles[i * 6 + 1] = v + 1;
            triangles[i * 6 + 2] = v + 2;
            triangles[i * 6 + 3] = v;
            triangles[i * 6 + 4] = v + 2;
            triangles[i * 6 + 5] = v + 3;
        }
        var mesh = new Mesh("Prominences") { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors };
        mesh.Triangles = triangles;
        return mesh;
    }

    private static Vector3 RandomDirection(Random random)
    {
        var z = 2f * (float)random.NextDouble() - 1f;
        var angle = 2f * MathF.PI * (float)random.NextDouble();
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }

    private void Refresh()
    {
        if (_planes is null || !_planes.Exists) return;
        if (_built != (PlaneCount, Height, Seed))
        {
            _planes.SetMesh(BuildPlanes(PlaneCount, Height, Seed));
            _built = (PlaneCount, Height, Seed);
        }
        _planes.Follow(GameObject);
        var material = _planes.Material;
        // Seen from afar they would read as specks on the rim: let them come up as the sun grows on screen.
        var pixels = ViewMetrics.PixelRadius(Transform.Position, MathF.Abs(Transform.LossyScale.X));
        var fade = Math.Clamp((pixels - 80f) / 120f, 0f, 1f);
        material.Color = Color.WithAlpha(Color.A * fade * fade * (3f - 2f * fade));
        material.MainTexture = SpaceTextures.Get(TextureKeys.Prominence);
        material.Set(ProminenceProgram.SunCenter, Transform.Position);
        material.Set(ProminenceProgram.SunRadius, MathF.Abs(Transform.LossyScale.X));
    }
}
