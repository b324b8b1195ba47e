using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Missions.Models;

/// <summary>
/// The shapes the object models are put together from, made once per runtime: a frustum along +Y from 0 to 1
/// (radius 0.5 at the bottom, a chosen fraction of it at the top, so cylinders and cones alike), a sphere and a
/// box, each with texture coordinates. <see cref="Coarse"/> holds the same shapes with fewer sides, for a model only a
/// few pixels big.
/// </summary>
public sealed class ModelMeshes
{
    private const int DetailedSegments = 24;
    private const int CoarseSegments = 8;
    private readonly int _segments;
    private readonly Dictionary<int, Mesh> _frusta = [];
    private ModelMeshes? _coarse;

    public ModelMeshes() : this(DetailedSegments)
    {
    }

    private ModelMeshes(int segments)
    {
        _segments = segments;
        Sphere = Mesh.CreateSphere(segments);
    }

    /// <summary>The same shapes with a third of the sides (the coarse set's own coarse set is itself).</summary>
    public ModelMeshes Coarse => _segments == CoarseSegments ? this : _coarse ??= new ModelMeshes(CoarseSegments);

    public Mesh Sphere { get; }

    public Mesh Box { get; } = Mesh.CreateCube();

    public Mesh Cylinder => Frustum(1f);

    public Mesh Cone => Frustum(0f);

    /// <summary>A frustum whose top radius is <paramref name="topFraction"/> of its bottom radius (steps of 0.05).</summary>
    public Mesh Frustum(float topFraction)
    {
        var key = (int)MathF.Round(Math.Clamp(topFraction, 0f, 1f) * 20f);
        if (!_frusta.TryGetValue(key, out var mesh)) _frusta[key] = mesh = BuildFrustum(key / 20f, _segments);
        return mesh;
    }

    private static Mesh BuildFrustum(float topFraction, int segments)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        var bottom = 0.5f;
        var top = 0.5f * topFraction;
        var slope = bottom - top;
        for (var i = 0; i <= segments; i++)
        {
            var angle = i / (float)segments * MathF.Tau;
            var around = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
            var normal = Vector3.Normalize(around + Vector3.UnitY * slope);
            vertices.Add(around * bottom);
            vertices.Add(around * top + Vector3.UnitY);
            normals.Add(normal);
            normals.Add(normal);
            uv.Add(new Vector2(i / (float)segments, 0f));
            uv.Add(new Vector2(i / (float)segments, 1f));
        }
        for (var i = 0; i < segments; i++)
        {
            int lowerLeft = i * 2, upperLeft = lowerLeft + 1, lowerRight = lowerLeft + 2, upperRight = lowerLeft + 3;
            triangles.AddRange([lowerLeft, upperLeft, upperRight, lowerLeft, upperRight, lowerRight]);
        }
        AddCap(vertices, normals, uv, triangles, 0f, bottom, -Vector3.UnitY, segments);
        if (top > 0f) AddCap(vertices, normals, uv, triangles, 1f, top, Vector3.UnitY, segments);
        var mesh = new Mesh("Frustum") { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv] };
        mesh.Triangles = [.. triangles];
        mesh.RecalculateBounds();
        return mesh;
    }

    private static void AddCap(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles, float height, float radius, Vector3 normal, int segments)
    {
        var centre = vertices.Count;
        vertices.Add(new Vector3(0f, height, 0f));
        normals.Add(normal);
        uv.Add(new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var angle = i / (float)segments * MathF.Tau;
            var around = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
            vertices.Add(around * radius + Vector3.UnitY * height);
            normals.Add(normal);
            uv.Add(new Vector2(0.5f + around.X * 0.5f, 0.5f + around.Z * 0.5f));
        }
        for (var i = 0; i < segments; i++)
        {
            int ring = centre + 1 + i, next = ring + 1;
            if (normal.Y > 0f) triangles.AddRange([ring, centre, next]);
            else triangles.AddRange([centre, ring, next]);
        }
    }
}
