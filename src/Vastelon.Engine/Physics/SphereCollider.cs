using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Physics;

/// <summary>
/// A sphere around <see cref="Collider.Center"/>. It stays a sphere under any scale: its world radius is
/// <see cref="Radius"/> times the largest axis of the object's lossy scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's local units, 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere radius must be zero or more and finite.");
            _radius = value;
        }
    }

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var radius = WorldRadius;
            return new Bounds(WorldCenter, new Vector3(radius));
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var center = WorldCenter;
        var offset = position - center;
        var radius = WorldRadius;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared <= radius * radius) return position;
        return center + offset / MathF.Sqrt(distanceSquared) * radius;
    }

    internal override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var center = WorldCenter;
        var radius = WorldRadius;
        var offset = ray.Origin - center;
        var c = offset.LengthSquared() - radius * radius;
        // Starting inside: no hit, as for every collider.
        if (c < 0f) return false;
        var b = Vector3.Dot(offset, ray.Direction);
        if (b > 0f) return false;
        // The ray's nearest approach to the centre, measured as such: b² − c would lose the radius of a small
        // sphere far away (a distant moon) in the rounding of the two large squares.
        var approach = offset - b * ray.Direction;
        var discriminant = radius * radius - approach.LengthSquared();
        if (discriminant < 0f) return false;
        var t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t > maxDistance) return false;
        distance = t;
        normal = (ray.GetPoint(t) - center).NormalizedOrZero();
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        var reach = WorldRadius + radius;
        return Vector3.DistanceSquared(WorldCenter, center) <= reach * reach;
    }

    internal override (float Volume, Vector3 Center) MassShape()
    {
        var radius = WorldRadius;
        return (4f / 3f * MathF.PI * radius * radius * radius, WorldCenter);
    }
}
