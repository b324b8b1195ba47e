using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Physics;

/// <summary>
/// A shape that ray casts and overlap tests meet. The object's layer decides which layer masks include it.
/// Disabled colliders, colliders on inactive objects and destroyed colliders are never hit. A collider joins
/// the physics world of its object's runtime when it is added (see <see cref="PhysicsWorld"/>).
/// </summary>
public abstract class Collider : Component
{
    private PhysicsWorld? _world;
    private Vector3 _center;

    private protected Collider()
    {
    }

    public bool Enabled { get; set; } = true;

    /// <summary>Trigger colliders are hit only when a query asks for triggers (the default, see <see cref="PhysicsWorld.QueriesHitTriggers"/>).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!ShapeMath.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A collider centre must be finite.");
            _center = value;
        }
    }

    /// <summary>The world position of <see cref="Center"/>.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>The world axis-aligned box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The nearest rigid body on this object or above it; its object counts as the hit object of ray casts.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>
    /// Casts against this collider alone, whatever its layer, trigger flag or enabled state. A ray that starts
    /// inside the collider does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!PhysicsWorld.IsCastable(ray, maxDistance) || !IntersectRay(ray, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>
    /// The point of the collider nearest to <paramref name="position"/>: the position itself when it lies inside a
    /// sphere or box, the nearest surface point of a mesh.
    /// </summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>The nearest front-side entry of the ray within <paramref name="maxDistance"/>; the ray direction has unit length.</summary>
    internal abstract bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    internal virtual bool OverlapsSphere(Vector3 center, float radius) =>
        Vector3.DistanceSquared(ClosestPoint(center), center) <= radius * radius;

    /// <summary>The world volume this shape adds to its rigid body, and the point it is centred on.</summary>
    internal abstract (float Volume, Vector3 Center) MassShape();

    internal bool IsQueryable(int layerMask, bool hitTriggers) =>
        Enabled && !IsDestroyed && (hitTriggers || !IsTrigger) && GameObject.ActiveInHierarchy &&
        (layerMask & (1 << GameObject.Layer)) != 0 && GameObject.Scene is not { IsHeld: true };

    protected internal override void OnAttached()
    {
        var runtime = GameObject.RuntimeOrCurrent;
        if (runtime is null) return;
        _world = PhysicsWorld.For(runtime);
        _world.Add(this);
    }

    protected internal override void OnDetached()
    {
        _world?.Remove(this);
        _world = null;
    }

    private protected override void ResetEngineState() => _world = null;
}
