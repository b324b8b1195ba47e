using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Physics;

/// <summary>
/// A triangle mesh in the object's local space, shifted by <see cref="Collider.Center"/>. Rays hit the front
/// faces only: the face normal of a triangle (a, b, c) is Cross(b − a, c − a), so seen from the front its
/// corners run clockwise. A ray starting inside a closed mesh therefore hits nothing of it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private Vector3 _localMin;
    private Vector3 _localMax;

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Replaces the mesh. Both arrays are copied.</summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of three, an index is outside the
    /// vertices, or a vertex is not finite.</exception>
    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A mesh needs three indices per triangle; {indices.Length} were given.", nameof(indices));
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < vertices.Length; i++)
        {
            if (!ShapeMath.IsFinite(vertices[i])) throw new ArgumentException($"Vertex {i} is not finite.", nameof(vertices));
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        _vertices = (Vector3[])vertices.Clone();
        _indices = (int[])indices.Clone();
        (_localMin, _localMax) = vertices.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    public override Bounds Bounds => ShapeMath.TransformBounds(
        Transform.LocalToWorld, Center + (_localMin + _localMax) * 0.5f, (_localMax - _localMin) * 0.5f);

    /// <summary>The nearest point on the mesh surface (a point inside a closed mesh is not inside for this test).</summary>
    public override Vector3 ClosestPoint(Vector3 position)
    {
        if (_indices.Length == 0) return WorldCenter;
        var toWorld = Transform.LocalToWorld;
        var best = position;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _indices.Length; i += 3)
        {
            var candidate = ShapeMath.ClosestPointOnTriangle(position, WorldVertex(i, toWorld), WorldVertex(i + 1, toWorld), WorldVertex(i + 2, toWorld));
            var distance = Vector3.DistanceSquared(candidate, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    internal override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (_indices.Length == 0 || !Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        // Local space relative to the shifted mesh, so the stored vertices are used as they are.
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!ShapeMath.RayTouchesBox(origin, direction, _localMin, _localMax, maxDistance)) return false;

        var nearest = maxDistance;
        var hitTriangle = -1;
        for (var i = 0; i < _indices.Length; i += 3)
        {
            if (ShapeMath.RayHitsTriangleFront(origin, direction, _vertices[_indices[i]], _vertices[_indices[i + 1]], _vertices[_indices[i + 2]], out var t) &&
                t <= nearest && (hitTriangle < 0 || t < nearest))
            {
                nearest = t;
                hitTriangle = i;
            }
        }
        if (hitTriangle < 0) return false;
        var a = _vertices[_indices[hitTriangle]];
        var faceNormal = Vector3.Cross(_vertices[_indices[hitTriangle + 1]] - a, _vertices[_indices[hitTriangle + 2]] - a);
        distance = nearest;
        normal = ShapeMath.NormalToWorld(faceNormal, toLocal);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius) =>
        _indices.Length > 0 && ShapeMath.DistanceSquared(Bounds, center) <= radius * radius && base.OverlapsSphere(center, radius);

    /// <summary>Meshes may be open, so their world bounds stand in for their volume.</summary>
    internal override (float Volume, Vector3 Center) MassShape()
    {
        var bounds = Bounds;
        var size = bounds.Size;
        return (size.X * size.Y * size.Z, bounds.Center);
    }

    private Vector3 WorldVertex(int index, in Matrix4x4 toWorld) => Vector3.Transform(_vertices[_indices[index]] + Center, toWorld);
}
