using System.Numerics;
using Vastelon.Engine.Core;

namespace Vastelon.Engine.Physics;

/// <summary>
/// A body that groups the colliders on its object and below it (down to any child with a rigid body of its
/// own). Nothing is simulated: the flags and the mass are stored for the game, and the centre of mass is
/// derived from the colliders.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3? _setCenterOfMass;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>The mass, 1 by default.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be above zero and finite.");
            _mass = value;
        }
    }

    /// <summary>
    /// The centre of mass in the object's local space. Until one is set, it is computed on every read: the
    /// volume-weighted mean of the centres of the body's enabled, active, non-trigger colliders, where a sphere
    /// weighs by its world volume, a box by its world volume and a mesh by the volume of its world bounds
    /// (centred on them). Shapes of no volume at all fall back to the plain mean of their centres; without
    /// colliders the centre of mass is the object's origin.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _setCenterOfMass ?? Transform.InverseTransformPoint(ComputeWorldCenterOfMass());
        set
        {
            if (!ShapeMath.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A centre of mass must be finite.");
            _setCenterOfMass = value;
        }
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>Drops a centre of mass that was set, so it is computed from the colliders again.</summary>
    public void ResetCenterOfMass() => _setCenterOfMass = null;

    private Vector3 ComputeWorldCenterOfMass()
    {
        var sums = new MassSums();
        Accumulate(GameObject, ref sums);
        if (sums.Volume > 0f) return sums.Weighted / sums.Volume;
        return sums.Count > 0 ? sums.Centres / sums.Count : Transform.Position;
    }

    private void Accumulate(GameObject gameObject, ref MassSums sums)
    {
        if (!gameObject.ActiveInHierarchy) return;
        foreach (var component in gameObject.ComponentList)
        {
            if (component is Rigidbody other && other != this && !other.IsDestroyed) return;
        }
        foreach (var component in gameObject.ComponentList)
        {
            if (component is not Collider { Enabled: true, IsTrigger: false, IsDestroyed: false } collider) continue;
            var (volume, centre) = collider.MassShape();
            sums.Volume += volume;
            sums.Weighted += centre * volume;
            sums.Centres += centre;
            sums.Count++;
        }
        foreach (var child in gameObject.Transform.Children) Accumulate(child.GameObject, ref sums);
    }

    private struct MassSums
    {
        public float Volume;
        public Vector3 Weighted;
        public Vector3 Centres;
        public int Count;
    }
}
