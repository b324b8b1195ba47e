using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The edge lengths in the object's local units, (1, 1, 1) by default.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!ShapeMath.IsFinite(value) || value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size must be finite with no negative edge.");
            _size = value;
        }
    }

    public override Bounds Bounds => ShapeMath.TransformBounds(Transform.LocalToWorld, Center, _size * 0.5f);

    /// <remarks>Exact for boxes whose object is turned and scaled along its own axes; a box sheared by a
    /// turned, unevenly scaled parent is measured in its local axes.</remarks>
    public override Vector3 ClosestPoint(Vector3 position)
    {
        var toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return WorldCenter;
        var local = Vector3.Transform(position, toLocal);
        var half = _size * 0.5f;
        var clamped = Vector3.Clamp(local, Center - half, Center + half);
        return clamped == local ? position : Vector3.Transform(clamped, toWorld);
    }

    internal override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = _size * 0.5f;
        if (!ShapeMath.RayEntersBox(origin, direction, Center - half, Center + half, out var t, out var axis)) return false;
        if (t > maxDistance) return false;
        distance = t;
        normal = ShapeMath.NormalToWorld(ShapeMath.AxisNormal(axis, direction[axis] > 0f ? -1f : 1f), toLocal);
        return true;
    }

    internal override (float Volume, Vector3 Center) MassShape()
    {
        var scale = MathF.Abs(Transform.LocalToWorld.GetDeterminant());
        return (_size.X * _size.Y * _size.Z * scale, WorldCenter);
    }
}
