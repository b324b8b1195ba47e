using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<(UIRaycastHit Hit, float Order, int Level)> _candidates = [];
    private readonly UISharedHits _sharedHits = new();
    private readonly List<RootPlacement> _rootPlacements = [];
    private int _placementStamps;

    /// <summary>
    /// Fills <paramref name="hits"/> with the enabled colliders under the screen point whose layer is in the mask,
    /// inside their panels' clipping, topmost first: by the drawing order of the collider's widget (an object without
    /// a widget of its own just behind its lowest child widget), then the deeper object first. Inside a frame the
    /// list is worked out once for a point and mask and shared by later calls until the UI is collected again (the
    /// pointer and drawing steps do that) or the hierarchy changes; outside a frame it is worked out every time.
    /// </summary>
    internal void RaycastAll(Vector2 screenPoint, List<UIRaycastHit> hits, int mask)
    {
        EnsureCollected();
        var shareable = Runtime.IsInFrame;
        if (shareable && _sharedHits.Matches(screenPoint, mask, Runtime.Lifecycle.HierarchyVersion, _collectSerial))
        {
            hits.Clear();
            hits.AddRange(_sharedHits.Hits);
            return;
        }
        FindHits(screenPoint, hits, mask);
        if (shareable) _sharedHits.Keep(screenPoint, mask, Runtime.Lifecycle.HierarchyVersion, _collectSerial, hits);
        else _sharedHits.Forget();
    }

    private void FindHits(Vector2 screenPoint, List<UIRaycastHit> hits, int mask)
    {
        hits.Clear();
        _candidates.Clear();
        var version = Runtime.Lifecycle.HierarchyVersion;
        UIRoot? lastRoot = null;
        RootPlacement placement = default;
        foreach (var collider in Runtime.Registry<UICollider>().Items)
        {
            if (!collider.IsActiveAndEnabled) continue;
            var gameObject = collider.GameObject;
            if (!Layers.MaskContains(mask, gameObject.Layer)) continue;
            ref var cache = ref collider.HitCache;
            if (cache.HierarchyVersion != version || cache.OrderGeneration != _orderGeneration) Derive(collider, ref cache, version);
            var rect = collider.LocalRectOf(cache.OwnWidget, cache.OwnPanel);
            if (rect is null) continue;
            var root = cache.Root;
            if (root is null || !root.IsActiveAndEnabled) continue;

            if (root != lastRoot)
            {
                lastRoot = root;
                placement = PlacementOf(root);
            }
            if (!cache.TryGetToLocal(gameObject.Transform.LocalToWorld, placement, out var toLocal)) continue;
            var local = Vector2.Transform(screenPoint, toLocal);
            if (!Inside(rect.Value, local)) continue;
            if (cache.Panel?.ScreenClipRect is { } clip && !Inside(clip, screenPoint)) continue;

            var point = root.ScreenToUI(screenPoint);
            _candidates.Add((new UIRaycastHit(gameObject, collider, screenPoint, point, local), cache.Order, cache.Level));
        }
        _candidates.Sort(static (a, b) =>
        {
            var result = b.Order.CompareTo(a.Order);
            return result != 0 ? result : b.Level.CompareTo(a.Level);
        });
        foreach (var candidate in _candidates) hits.Add(candidate.Hit);
    }

    private void Derive(UICollider collider, ref UIColliderHitCache cache, int version)
    {
        var transform = collider.GameObject.Transform;
        cache.HierarchyVersion = version;
        cache.OrderGeneration = _orderGeneration;
        cache.OwnWidget = collider.GameObject.GetComponent<UIWidget>();
        cache.OwnPanel = collider.GameObject.GetComponent<UIPanel>();
        cache.Root = UIRoot.Find(transform);
        cache.Panel = UIPanel.Find(transform);
        cache.Order = OrderOf(collider);
        cache.Level = Level(transform);
    }

    /// <summary>The root's world-to-local and screen matrices, stamped anew whenever either differs from the last seen.</summary>
    private RootPlacement PlacementOf(UIRoot root)
    {
        var worldToLocal = root.Transform.WorldToLocal;
        var screen = root.ScreenMatrix;
        for (var i = 0; i < _rootPlacements.Count; i++)
        {
            var kept = _rootPlacements[i];
            if (kept.Root != root) continue;
            if (kept.WorldToLocal == worldToLocal && kept.Screen == screen) return kept;
            return _rootPlacements[i] = new RootPlacement(root, worldToLocal, screen, ++_placementStamps);
        }
        if (_rootPlacements.Count >= 8) _rootPlacements.Clear();
        var placement = new RootPlacement(root, worldToLocal, screen, ++_placementStamps);
        _rootPlacements.Add(placement);
        return placement;
    }

    internal GameObject? RaycastTop(Vector2 screenPoint, int mask)
    {
        RaycastAll(screenPoint, _scratchHits, mask);
        return _scratchHits.Count > 0 ? _scratchHits[0].GameObject : null;
    }

    private readonly List<UIRaycastHit> _scratchHits = [];

    private static bool Inside(Rect rect, Vector2 point) =>
        point.X >= rect.X && point.X <= rect.XMax && point.Y >= rect.Y && point.Y <= rect.YMax;

    private static float OrderOf(UICollider collider)
    {
        var own = collider.GameObject.GetComponent<UIWidget>();
        if (own is not null && own.IsActiveAndEnabled) return own.DrawIndex;
        var lowest = int.MaxValue;
        foreach (var widget in collider.GameObject.GetComponentsInChildren<UIWidget>())
        {
            if (widget.IsActiveAndEnabled && widget.DrawIndex >= 0) lowest = Math.Min(lowest, widget.DrawIndex);
        }
        return lowest == int.MaxValue ? -1f : lowest - 0.5f;
    }

    private static int Level(Transform transform)
    {
        var level = 0;
        for (var current = transform.Parent; current is not null; current = current.Parent) level++;
        return level;
    }

    internal readonly record struct RootPlacement(UIRoot Root, Matrix4x4 WorldToLocal, Matrix4x4 Screen, int Stamp);
}
