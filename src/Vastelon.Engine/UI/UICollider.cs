using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// Makes its object a target of the UI's pointer events. The hit area is, in this order: <see cref="Size"/>
/// around <see cref="Center"/> when a size is set; the rectangle of the widget on the object; the clip
/// rectangle of a clipping panel on the object (a scroll view's window). Disable it to make the object
/// ignore the pointer (a locked menu). An object without a widget of its own is hit behind the widgets
/// below it, so a scroll view's background never covers its buttons.
/// </summary>
public sealed class UICollider : Behaviour
{
    /// <summary>An explicit hit area in local units, or null to follow the widget or panel.</summary>
    public Vector2? Size { get; set; }

    public Vector2 Center { get; set; }

    internal UIColliderHitCache HitCache;

    /// <summary>The hit rectangle in the object's local units, or null when there is nothing to hit.</summary>
    public Rect? LocalRect => LocalRectOf(GameObject.GetComponent<UIWidget>(), GameObject.GetComponent<UIPanel>());

    /// <summary>The hit rectangle, given the object's widget and panel (found once while the hierarchy stays).</summary>
    internal Rect? LocalRectOf(UIWidget? widget, UIPanel? panel)
    {
        if (Size is { } size) return new Rect(Center.X - size.X / 2f, Center.Y - size.Y / 2f, size.X, size.Y);
        if (widget is not null) return widget.LocalRect;
        if (panel is { Clipping: true }) return panel.FinalClipRegion;
        return null;
    }

    /// <summary>Sets a fixed hit area, as a full-screen blocker of 1280 × 720 does.</summary>
    public void SetSize(float width, float height) => Size = new Vector2(width, height);

    protected internal override void OnAttached()
    {
        if (GameObject.Layer == Layers.Default) GameObject.Layer = Layers.UI;
    }

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<UICollider>().Add(this);

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<UICollider>().Remove(this);
}
