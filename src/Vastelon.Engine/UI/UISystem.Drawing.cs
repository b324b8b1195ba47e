using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<PanelEntry> _panels = [];
    private readonly List<WidgetEntry> _widgets = [];
    private readonly UIGeometry _geometry;
    private int _collectedFrame = -1;

    /// <summary>
    /// Walks every root's hierarchy depth-first and puts its enabled widgets in drawing order: panels by depth
    /// (then hierarchy order), widgets within a panel by depth (then hierarchy order). Sets each widget's
    /// <see cref="UIWidget.DrawIndex"/> and each panel's screen clip.
    /// </summary>
    internal void Collect()
    {
        _panels.Clear();
        _widgets.Clear();
        var order = 0;
        foreach (var root in Roots)
        {
            if (!root.IsActiveAndEnabled) continue;
            var rootToScreen = root.Transform.WorldToLocal * root.ScreenMatrix;
            _panels.Add(new PanelEntry(null, root, rootToScreen, 0, _panels.Count, null, 1f));
            Visit(root.Transform, _panels.Count - 1, 1f, ref order);
        }
        _widgets.Sort(CompareEntries);
        for (var i = 0; i < _widgets.Count; i++) _widgets[i].Widget.DrawIndex = i;
        _collectedFrame = Runtime.Clock.FrameCount;
    }

    internal void EnsureCollected()
    {
        if (_collectedFrame != Runtime.Clock.FrameCount) Collect();
    }

    private void Visit(Transform transform, int panelIndex, float alpha, ref int order)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        var components = gameObject.ComponentList;
        var panel = gameObject.GetComponent<UIPanel>();
        if (panel is not null)
        {
            var parent = _panels[panelIndex];
            var clip = parent.Clip;
            if (panel.Clipping) clip = UIDrawList.Intersect(clip, ScreenBounds(panel.FinalClipRegion, transform.LocalToWorld * parent.RootToScreen));
            panel.ScreenClipRect = clip;
            alpha *= panel.IsActiveAndEnabled ? panel.Alpha : 0f;
            _panels.Add(new PanelEntry(panel, parent.Root, parent.RootToScreen, panel.Depth, _panels.Count, clip, alpha));
            panelIndex = _panels.Count - 1;
        }

        var childAlpha = alpha;
        var first = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIWidget widget || !widget.IsActiveAndEnabled) continue;
            var widgetAlpha = alpha * widget.Color.A;
            _widgets.Add(new WidgetEntry(widget, panelIndex, order++, widgetAlpha));
            if (first) childAlpha = widgetAlpha;
            first = false;
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], panelIndex, childAlpha, ref order);
    }

    private int CompareEntries(WidgetEntry a, WidgetEntry b)
    {
        var panelA = _panels[a.Panel];
        var panelB = _panels[b.Panel];
        var result = panelA.Depth.CompareTo(panelB.Depth);
        if (result == 0) result = panelA.Order.CompareTo(panelB.Order);
        if (result == 0) result = a.Widget.Depth.CompareTo(b.Widget.Depth);
        return result != 0 ? result : a.Order.CompareTo(b.Order);
    }

    private void Fill()
    {
        DrawList.Clear();
        DrawList.ScreenWidth = Runtime.ScreenWidth;
        DrawList.ScreenHeight = Runtime.ScreenHeight;
        foreach (var entry in _widgets)
        {
            if (entry.Alpha <= 0.001f) continue;
            var panel = _panels[entry.Panel];
            var widget = entry.Widget;
            var localToScreen = widget.Transform.LocalToWorld * panel.RootToScreen;
            _geometry.Begin(localToScreen, widget.Color with { A = entry.Alpha }, entry.Alpha, panel.Clip, FontMetrics);
            try
            {
                widget.OnFill(_geometry);
            }
            catch (Exception exception)
            {
                Runtime.ReportException(widget, "OnFill", exception);
            }
        }
        FillPointerImage();
    }

    private void FillPointerImage()
    {
        var image = PointerImage;
        if (!image.Visible || !Runtime.Input.MousePresent) return;
        var sprite = image.Atlas?.GetSprite(image.SpriteName);
        if (image.Atlas is null || sprite is null) return;
        var root = Roots.FirstOrDefault(r => r.IsActiveAndEnabled);
        var scale = root?.Scale ?? 1f;
        var size = (image.Size ?? new Vector2(sprite.Width, sprite.Height) * image.Atlas.PixelSize) * scale;
        var pointer = Runtime.Input.MousePosition;
        var topLeft = new Vector2(pointer.X - image.HotSpot.X * size.X, pointer.Y + image.HotSpot.Y * size.Y);
        var rect = new Rect(topLeft.X, topLeft.Y - size.Y, size.X, size.Y);
        _geometry.Begin(Matrix4x4.Identity, image.Color, image.Color.A, null, FontMetrics);
        UISprite.AddSimple(_geometry, image.Atlas, sprite, rect, UISpriteFlip.Nothing, image.Color);
        DrawList.PointerImageVisible = true;
    }

    internal static Rect ScreenBounds(Rect local, Matrix4x4 toScreen)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        var b = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private readonly record struct PanelEntry(UIPanel? Panel, UIRoot Root, Matrix4x4 RootToScreen, int Depth, int Order, Rect? Clip, float Alpha);

    private readonly record struct WidgetEntry(UIWidget Widget, int Panel, int Order, float Alpha);
}
