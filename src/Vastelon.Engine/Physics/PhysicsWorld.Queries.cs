using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest hit along the ray within <paramref name="maxDistance"/>. A zero direction, a negative or NaN
    /// distance, or a non-finite origin finds nothing. Allocates nothing.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!IsCastable(ray, maxDistance)) return false;
        var hitTriggers = HitsTriggers(queryTriggerInteraction);
        var colliders = _colliders;
        var count = _count;
        Collider? nearest = null;
        var nearestDistance = maxDistance;
        var nearestNormal = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsQueryable(layerMask, hitTriggers)) continue;
            if (!collider.IntersectRay(ray, nearestDistance, out var distance, out var normal)) continue;
            // The first added collider wins a tie.
            if (nearest is not null && distance >= nearestDistance) continue;
            nearest = collider;
            nearestDistance = distance;
            nearestNormal = normal;
        }
        if (nearest is null) return false;
        hit = new RaycastHit(nearest, ray.GetPoint(nearestDistance), nearestNormal, nearestDistance);
        return true;
    }

    /// <summary>One hit for every collider the ray meets, nearest first (ties in the order the colliders were added).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!IsCastable(ray, maxDistance)) return [];
        var hitTriggers = HitsTriggers(queryTriggerInteraction);
        List<RaycastHit>? hits = null;
        for (var i = 0; i < _count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsQueryable(layerMask, hitTriggers)) continue;
            if (!collider.IntersectRay(ray, maxDistance, out var distance, out var normal)) continue;
            hits ??= [];
            var at = hits.Count;
            while (at > 0 && hits[at - 1].Distance > distance) at--;
            hits.Insert(at, new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        return hits is null ? [] : hits.ToArray();
    }

    /// <summary>The first hit on the segment from <paramref name="start"/> to <paramref name="end"/>; nothing when they coincide.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var length = Vector3.Distance(start, end);
        if (!(length > 0f))
        {
            hit = default;
            return false;
        }
        return Raycast(new Ray(start, end - start), out hit, length, layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// The colliders that touch or lie within the sphere, in the order they were added. A mesh counts when its
    /// surface comes within the radius. A negative or NaN radius finds nothing.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 position, float radius,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f) || !ShapeMath.IsFinite(position)) return [];
        var hitTriggers = HitsTriggers(queryTriggerInteraction);
        List<Collider>? found = null;
        for (var i = 0; i < _count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsQueryable(layerMask, hitTriggers) || !collider.OverlapsSphere(position, radius)) continue;
            (found ??= []).Add(collider);
        }
        return found is null ? [] : found.ToArray();
    }

    internal static bool IsCastable(in Ray ray, float maxDistance) =>
        maxDistance >= 0f && ray.Direction != Vector3.Zero && ShapeMath.IsFinite(ray.Origin) && ShapeMath.IsFinite(ray.Direction);

    private bool HitsTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };
}
