using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<(UIRaycastHit Hit, float Order, int Level)> _candidates = [];

    /// <summary>
    /// Fills <paramref name="hits"/> with the enabled colliders under the screen point whose layer is in the mask,
    /// inside their panels' clipping, topmost first: by the drawing order of the collider's widget (an object without
    /// a widget of its own just behind its lowest child widget), then the deeper object first.
    /// </summary>
    internal void RaycastAll(Vector2 screenPoint, List<UIRaycastHit> hits, int mask)
    {
        EnsureCollected();
        hits.Clear();
        _candidates.Clear();
        foreach (var collider in Runtime.Registry<UICollider>().Items)
        {
            if (!collider.IsActiveAndEnabled) continue;
            var gameObject = collider.GameObject;
            if (!Layers.MaskContains(mask, gameObject.Layer)) continue;
            var rect = collider.LocalRect;
            var root = UIRoot.Find(gameObject.Transform);
            if (rect is null || root is null || !root.IsActiveAndEnabled) continue;

            var toScreen = gameObject.Transform.LocalToWorld * root.Transform.WorldToLocal * root.ScreenMatrix;
            if (!Matrix4x4.Invert(toScreen, out var toLocal)) continue;
            var local = Vector2.Transform(screenPoint, toLocal);
            if (!Inside(rect.Value, local)) continue;
            var panel = UIPanel.Find(gameObject.Transform);
            if (panel?.ScreenClipRect is { } clip && !Inside(clip, screenPoint)) continue;

            var point = root.ScreenToUI(screenPoint);
            _candidates.Add((new UIRaycastHit(gameObject, collider, screenPoint, point, local), OrderOf(collider), Level(gameObject.Transform)));
        }
        _candidates.Sort(static (a, b) =>
        {
            var result = b.Order.CompareTo(a.Order);
            return result != 0 ? result : b.Level.CompareTo(a.Level);
        });
        foreach (var candidate in _candidates) hits.Add(candidate.Hit);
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
}
