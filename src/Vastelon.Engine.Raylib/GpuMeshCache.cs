/*
 * Keeps one Entry per engine mesh and hands its uploaded copy to the caller. TryGet finds the
 * entry through the mesh's BackendHandle, uploads when it is new or its version differs, and
 * reports whether there is anything to draw. Entries hold their mesh weakly, so Sweep can find
 * those whose mesh has been collected and free their buffers. Uploading and freeing go through
 * Raylib, so the graphics context must still exist when Sweep or Dispose runs.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Vastelon.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again when the mesh's version moves. Triangles are
/// turned round on the way, because OpenGL takes counter-clockwise faces as the front and the engine clockwise.
/// Meshes over 65535 vertices (beyond 16-bit indices) are uploaded unindexed; point meshes are uploaded as their vertices.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly List<Entry> _entries = [];
    private readonly Action<string> _warn;

    public GpuMeshCache(Action<string> warn) => _warn = warn;

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, or false when it has nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh native) => TryGet(mesh, out native, out _);

    /// <summary>The uploaded mesh and whether it is drawn as points, or false when it has nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh native, out bool points)
    {
        // A handle left by another cache does not count, since its buffers belong to that cache;
        // it is replaced by an entry of this one.
        if (mesh.BackendHandle is not Entry entry || !ReferenceEquals(entry.Owner, this))
        {
            entry = new Entry(this, mesh);
            _entries.Add(entry);
            mesh.BackendHandle = entry;
            Upload(entry, mesh);
        }
        else if (entry.Version != mesh.Version)
        {
            // The old buffers must go first, because Upload overwrites the only reference to them.
            Unload(entry);
            Upload(entry, mesh);
        }
        native = entry.Native;
        points = entry.Points;
        return entry.Drawable;
    }

    /// <summary>Frees the GPU copies of meshes the game no longer holds.</summary>
    public void Sweep()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Source.TryGetTarget(out _)) continue;
            Unload(_entries[i]);
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries) Unload(entry);
        _entries.Clear();
    }

    private void Upload(Entry entry, EngineMesh mesh)
    {
        // The version is stored before any early return, so a mesh that is refused is not checked
        // or warned about again until its version changes.
        entry.Version = mesh.Version;
        entry.Drawable = false;
        var vertices = mesh.Vertices;
        var points = mesh.Topology == Rendering.MeshTopology.Points;
        var triangles = points ? [] : mesh.Triangles;
        if (vertices.Length == 0 || (!points && triangles.Length < 3)) return;
        foreach (var index in triangles)
        {
            // The cast to uint tests both ends at once: -1 becomes 4294967295 and fails like any
            // index that is too large.
            if ((uint)index < (uint)vertices.Length) continue;
            _warn($"Mesh \"{mesh.Name}\" is not drawn: index {index} lies outside its {vertices.Length} vertices.");
            return;
        }
        // Normals count only when there is one per vertex. Otherwise points get zero vectors and
        // triangles get computed normals; texture coordinates and colours of the wrong length are
        // left out in the same way.
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : points ? new Vector3[vertices.Length] : FaceNormals(vertices, triangles);
        var uv = mesh.Uv.Length == vertices.Length ? mesh.Uv : null;
        var colors = mesh.Colors.Length == vertices.Length ? mesh.Colors : null;
        var indexed = !points && vertices.Length <= ushort.MaxValue;
        // Unindexed meshes write one vertex per triangle corner: 70000 vertices in 100000
        // triangles become 300000 written vertices.
        var count = indexed || points ? vertices.Length : triangles.Length;
        var native = new RlMesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = Allocate<float>(count * 3),
            Normals = Allocate<float>(count * 3),
            TexCoords = Allocate<float>(count * 2),
            Colors = colors is null ? null : Allocate<byte>(count * 4),
        };
        // In an unindexed mesh, positions 3, 4 and 5 read corners 3, 5 and 4.
        for (var i = 0; i < count; i++)
        {
            // Unindexed meshes walk the triangles with each one's last two corners swapped.
            var source = indexed || points ? i : triangles[i - i % 3 + (i % 3 == 0 ? 0 : 3 - i % 3)];
            Write3(native.Vertices, i, vertices[source]);
            Write3(native.Normals, i, normals[source]);
            var texCoord = uv is null ? Vector2.Zero : uv[source];
            native.TexCoords[i * 2] = texCoord.X;
            native.TexCoords[i * 2 + 1] = texCoord.Y;
            if (colors is not null)
            {
                var (r, g, b, a) = colors[source].ToBytes();
                native.Colors[i * 4] = r;
                native.Colors[i * 4 + 1] = g;
                native.Colors[i * 4 + 2] = b;
                native.Colors[i * 4 + 3] = a;
            }
        }
        if (indexed)
        {
            native.Indices = Allocate<ushort>(triangles.Length);
            for (var i = 0; i < triangles.Length; i += 3)
            {
                native.Indices[i] = (ushort)triangles[i];
                native.Indices[i + 1] = (ushort)triangles[i + 2];
                native.Indices[i + 2] = (ushort)triangles[i + 1];
            }
        }
        // Fills in the buffer ids on native, so the copy into the entry has to come afterwards.
        Raylib_cs.Raylib.UploadMesh(ref native, false);
        entry.Native = native;
        entry.Drawable = true;
        entry.Points = points;
    }

    /// <summary>
    /// Adds each triangle's cross product to its three corners without normalising it first, so
    /// large triangles weigh more. Corners (0,0,0), (0,0,2) and (2,0,0) give (0,4,0), twice the
    /// area of 2.
    /// </summary>
    private static Vector3[] FaceNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            // Vertices that no triangle uses, or whose faces cancel out or have no area, point up
            // instead of being divided by a length near zero.
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        return normals;
    }

    private static void Write3(float* target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[index * 3 + 1] = value.Y;
        target[index * 3 + 2] = value.Z;
    }

    /// <summary>
    /// Memory comes from Raylib's allocator because UnloadMesh frees these arrays with the matching
    /// call.
    /// </summary>
    private static T* Allocate<T>(int count) where T : unmanaged => (T*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(T)));

    private static void Unload(Entry entry)
    {
        // Drawable also means that buffers exist, so a refused or already unloaded entry is
        // skipped and nothing is freed twice.
        if (!entry.Drawable) return;
        Raylib_cs.Raylib.UnloadMesh(entry.Native);
        entry.Native = default;
        entry.Drawable = false;
    }

    private sealed class Entry(GpuMeshCache owner, EngineMesh source)
    {
        public GpuMeshCache Owner { get; } = owner;

        /// <summary>
        /// Weak, so that the cache's list does not keep alive a mesh the game has dropped.
        /// </summary>
        public WeakReference<EngineMesh> Source { get; } = new(source);

        public RlMesh Native { get; set; }

        public int Version { get; set; }

        public bool Drawable { get; set; }

        public bool Points { get; set; }
    }
}
