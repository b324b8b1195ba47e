using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and optional colours and tangents.
/// Front faces wind clockwise seen from the front, so the face normal is cross(b − a, c − a), as everywhere in
/// this left-handed frame. The arrays are held, not copied: after changing one in place call
/// <see cref="MarkChanged"/> so the renderer uploads it again.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private Vector4[] _tangents = [];
    private int[] _triangles = [];
    private MeshTopology _topology;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            MarkChanged();
        }
    }

    /// <summary>One normal per vertex, or empty (the renderer then lights the mesh as facing the light).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Texture coordinates, (0, 0) at the lower-left of the texture.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Vertex colours multiplied into the material colour; empty means white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value ?? [];
            MarkChanged();
        }
    }

    public Vector4[] Tangents
    {
        get => _tangents;
        set
        {
            _tangents = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of three or an index is outside the vertices.</exception>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            var triangles = value ?? [];
            if (triangles.Length % 3 != 0)
                throw new ArgumentException($"Mesh \"{Name}\": {triangles.Length} indices do not make whole triangles.", nameof(value));
            foreach (var index in triangles)
            {
                if ((uint)index >= (uint)_vertices.Length)
                    throw new ArgumentException($"Mesh \"{Name}\": index {index} is outside its {_vertices.Length} vertices.", nameof(value));
            }
            _triangles = triangles;
            MarkChanged();
        }
    }

    public int VertexCount => _vertices.Length;

    /// <summary>Triangles (the default), or points: every vertex drawn as one point and <see cref="Triangles"/> not used.</summary>
    public MeshTopology Topology
    {
        get => _topology;
        set
        {
            _topology = value;
            MarkChanged();
        }
    }

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Bumped on every change; the renderer re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's GPU copy, created on first draw.</summary>
    internal object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        _triangles = [];
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _tangents = [];
        Bounds = default;
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var vertex in _vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of the face normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = normals[i].NormalizedOrZero();
        Normals = normals;
    }

    /// <summary>A deep copy with its own arrays (and no GPU copy yet).</summary>
    public Mesh Copy() => new(Name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _colors = (Color[])_colors.Clone(),
        _tangents = (Vector4[])_tangents.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _topology = _topology,
        Bounds = Bounds,
    };

    public override string ToString() => $"{Name} ({_vertices.Length} vertices, {_triangles.Length / 3} triangles)";
}
