using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// Pins its object to a side or corner of <see cref="Container"/> (a widget), or of the visible screen area
/// when there is none, moved by <see cref="Offset"/> UI units; optionally stretches the widget on the object
/// to the container's size plus <see cref="Padding"/>. Applied before every hit test and drawing, so it follows
/// window resizes.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    public UIPivot Side { get; set; } = UIPivot.Center;

    public UIWidget? Container { get; set; }

    public Vector2 Offset { get; set; }

    public UIStretch Stretch { get; set; }

    public Vector2 Padding { get; set; }

    internal void Apply()
    {
        var root = UIRoot.Find(Transform);
        if (root is null) return;
        var area = Container is { } container ? Area(container, root) : root.VisibleRect;
        var side = Side.ToOffset();
        var point = new Vector2(area.X + area.Width * side.X, area.Y + area.Height * side.Y) + Offset;
        var world = Vector3.Transform(new Vector3(point, 0f), root.Transform.LocalToWorld);
        var local = Transform.Parent is { } parent ? Vector3.Transform(world, parent.WorldToLocal) : world;
        Transform.LocalPosition = local with { Z = Transform.LocalPosition.Z };

        if (Stretch == UIStretch.None || GameObject.GetComponent<UIWidget>() is not { } widget) return;
        var scale = Transform.LossyScale;
        if (Stretch is UIStretch.Horizontal or UIStretch.Both) widget.Width = (area.Width + Padding.X) / MathF.Max(scale.X, 1e-6f);
        if (Stretch is UIStretch.Vertical or UIStretch.Both) widget.Height = (area.Height + Padding.Y) / MathF.Max(scale.Y, 1e-6f);
    }

    private static Rect Area(UIWidget container, UIRoot root)
    {
        var toRoot = container.Transform.LocalToWorld * root.Transform.WorldToLocal;
        var r = container.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toRoot);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toRoot);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<UIAnchor>().Add(this);

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<UIAnchor>().Remove(this);
}
