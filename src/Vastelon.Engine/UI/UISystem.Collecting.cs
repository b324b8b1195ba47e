using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<PanelEntry> _panels = [];
    private readonly List<WidgetEntry> _widgets = [];
    private readonly List<AlphaNode> _alphaNodes = [];
    private readonly List<UIWidget> _widgetsInOrder = [];
    private readonly List<float> _alphaByOrder = [];
    private float[] _childAlphaByNode = [];
    private int _collectedFrame = -1;
    private int _collectedHierarchyVersion = -1;

    /// <summary>Grows with every <see cref="Collect"/>: hit lists worked out before it are not shared after it.</summary>
    private int _collectSerial;

    /// <summary>Grows each time the drawing order is made anew (and widgets' draw indices may change).</summary>
    private int _orderGeneration;

    /// <summary>
    /// Puts every root's enabled widgets in drawing order: panels by depth (then hierarchy order), widgets within
    /// a panel by depth (then hierarchy order). Sets each widget's <see cref="UIWidget.DrawIndex"/> and each
    /// panel's screen clip. The order is walked anew only when the hierarchy changed (see
    /// <see cref="Runtime.Lifecycle.HierarchyVersion"/>) or a depth did; otherwise only the alphas, the roots'
    /// screen matrices and the clips are brought up to date along the kept order.
    /// </summary>
    internal void Collect()
    {
        var version = Runtime.Lifecycle.HierarchyVersion;
        if (version != _collectedHierarchyVersion) Rebuild();
        else RefreshCollected();
        _collectedHierarchyVersion = version;
        _collectedFrame = Runtime.Clock.FrameCount;
        _collectSerial++;
    }

    internal void EnsureCollected()
    {
        if (_collectedFrame != Runtime.Clock.FrameCount) Collect();
    }

    private void Rebuild()
    {
        _panels.Clear();
        _widgets.Clear();
        _alphaNodes.Clear();
        _widgetsInOrder.Clear();
        _alphaByOrder.Clear();
        foreach (var root in Roots)
        {
            if (!root.IsActiveAndEnabled) continue;
            _panels.Add(new PanelEntry(null, root, RootToScreen(root), 0, _panels.Count, -1, null));
            Visit(root.Transform, _panels.Count - 1, -1, 1f);
        }
        _widgets.Sort(CompareEntries);
        for (var i = 0; i < _widgets.Count; i++) _widgets[i].Widget.DrawIndex = i;
        if (_childAlphaByNode.Length < _alphaNodes.Count) _childAlphaByNode = new float[_alphaNodes.Count];
        _orderGeneration++;
    }

    private void Visit(Transform transform, int panelIndex, int parentNode, float alpha)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        var components = gameObject.ComponentList;
        var panel = gameObject.GetComponent<UIPanel>();
        if (panel is not null)
        {
            var parent = _panels[panelIndex];
            var clip = ClipOf(panel, transform, parent);
            panel.ScreenClipRect = clip;
            alpha *= panel.IsActiveAndEnabled ? panel.Alpha : 0f;
            _panels.Add(new PanelEntry(panel, parent.Root, parent.RootToScreen, panel.Depth, _panels.Count, panelIndex, clip));
            panelIndex = _panels.Count - 1;
        }

        var childAlpha = alpha;
        var firstOrder = _widgetsInOrder.Count;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIWidget widget || !widget.IsActiveAndEnabled) continue;
            var widgetAlpha = alpha * widget.Color.A;
            if (_widgetsInOrder.Count == firstOrder) childAlpha = widgetAlpha;
            _widgets.Add(new WidgetEntry(widget, panelIndex, _widgetsInOrder.Count));
            _widgetsInOrder.Add(widget);
            _alphaByOrder.Add(widgetAlpha);
        }
        // Objects with neither a panel nor a widget hand their alpha on unchanged, so the kept order leaves them out.
        var widgetCount = _widgetsInOrder.Count - firstOrder;
        if (panel is not null || widgetCount > 0)
        {
            _alphaNodes.Add(new AlphaNode(panel, parentNode, firstOrder, widgetCount));
            parentNode = _alphaNodes.Count - 1;
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], panelIndex, parentNode, childAlpha);
    }

    /// <summary>The same alphas, root matrices and clips as <see cref="Rebuild"/> gives, along the kept order.</summary>
    private void RefreshCollected()
    {
        for (var i = 0; i < _panels.Count; i++)
        {
            var entry = _panels[i];
            if (entry.Panel is not { } panel)
            {
                _panels[i] = entry with { RootToScreen = RootToScreen(entry.Root) };
                continue;
            }
            var parent = _panels[entry.Parent];
            var clip = ClipOf(panel, panel.Transform, parent);
            panel.ScreenClipRect = clip;
            _panels[i] = entry with { RootToScreen = parent.RootToScreen, Clip = clip };
        }

        for (var n = 0; n < _alphaNodes.Count; n++)
        {
            var node = _alphaNodes[n];
            var alpha = node.Parent < 0 ? 1f : _childAlphaByNode[node.Parent];
            if (node.Panel is { } panel) alpha *= panel.IsActiveAndEnabled ? panel.Alpha : 0f;
            var childAlpha = alpha;
            for (var k = 0; k < node.WidgetCount; k++)
            {
                var order = node.FirstOrder + k;
                var widgetAlpha = alpha * _widgetsInOrder[order].Color.A;
                _alphaByOrder[order] = widgetAlpha;
                if (k == 0) childAlpha = widgetAlpha;
            }
            _childAlphaByNode[n] = childAlpha;
        }
    }

    private static Matrix4x4 RootToScreen(UIRoot root) => root.Transform.WorldToLocal * root.ScreenMatrix;

    private static Rect? ClipOf(UIPanel panel, Transform transform, PanelEntry parent) =>
        panel.Clipping
            ? UIDrawList.Intersect(parent.Clip, ScreenBounds(panel.FinalClipRegion, transform.LocalToWorld * parent.RootToScreen))
            : parent.Clip;

    private int CompareEntries(WidgetEntry a, WidgetEntry b)
    {
        var panelA = _panels[a.Panel];
        var panelB = _panels[b.Panel];
        var result = panelA.Depth.CompareTo(panelB.Depth);
        if (result == 0) result = panelA.Order.CompareTo(panelB.Order);
        if (result == 0) result = a.Widget.Depth.CompareTo(b.Widget.Depth);
        return result != 0 ? result : a.Order.CompareTo(b.Order);
    }

    private readonly record struct PanelEntry(UIPanel? Panel, UIRoot Root, Matrix4x4 RootToScreen, int Depth, int Order, int Parent, Rect? Clip);

    /// <summary>A widget in drawing order; its alpha is at <see cref="Order"/> in <see cref="_alphaByOrder"/>.</summary>
    private readonly record struct WidgetEntry(UIWidget Widget, int Panel, int Order);

    /// <summary>An object of the kept order that has a panel or widgets; <see cref="Parent"/> is the nearest such object above.</summary>
    private readonly record struct AlphaNode(UIPanel? Panel, int Parent, int FirstOrder, int WidgetCount);
}
