using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.Physics;

/// <summary>
/// Where a ray met a collider. <see cref="Transform"/> and <see cref="GameObject"/> are those of the collider's
/// rigid body when it has one (a body made of child colliders is hit as one object), otherwise the collider's own;
/// <c>Collider.GameObject</c> is always the collider's object. Only meaningful when the cast reported a hit.
/// </summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        ArgumentNullException.ThrowIfNull(collider);
        Collider = collider;
        Rigidbody = collider.AttachedRigidbody;
        Transform = Rigidbody?.Transform ?? collider.Transform;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Rigidbody? Rigidbody { get; }

    public Transform Transform { get; }

    public GameObject GameObject => Transform.GameObject;

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit surface normal at <see cref="Point"/>, facing the ray's side.</summary>
    public Vector3 Normal { get; }

    /// <summary>The distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Point} ({Distance})";
}
