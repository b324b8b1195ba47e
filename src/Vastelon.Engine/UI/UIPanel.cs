using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// A drawing layer of the UI: every widget belongs to the nearest panel above it (or on its object), and
/// panels draw from low to high <see cref="Depth"/> (equal depths in hierarchy order), each with its widgets
/// sorted by their own depth. A panel's <see cref="Alpha"/> multiplies into every widget below it. With
/// <see cref="Clipping"/> on, its widgets are cut to <see cref="ClipRegion"/> (in the panel's local units,
/// moved by <see cref="ClipOffset"/>) and widgets outside it cannot be hit; nested clipping panels cut to the
/// overlap. A disabled panel hides its widgets.
/// </summary>
public sealed class UIPanel : Behaviour
{
    private float _alpha = 1f;
    private int _depth;

    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            // The drawing order follows depths, and is kept while the hierarchy stays the same.
            if (IsAttached) GameObject.RuntimeOrCurrent?.Lifecycle.OnHierarchyChanged();
        }
    }

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool Clipping { get; set; }

    /// <summary>The clip rectangle in local units before <see cref="ClipOffset"/>.</summary>
    public Rect ClipRegion { get; set; } = new(-640f, -360f, 1280f, 720f);

    /// <summary>Moves the clip rectangle, so a scroll view can move its content while the window stays put.</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>The clip rectangle in local units as it applies now.</summary>
    public Rect FinalClipRegion => ClipRegion with { X = ClipRegion.X + ClipOffset.X, Y = ClipRegion.Y + ClipOffset.Y };

    /// <summary>
    /// The rectangle its widgets were cut to when last drawn, in screen pixels: its own clip meeting those of the
    /// clipping panels above it; null when neither it nor a panel above clips.
    /// </summary>
    public Rect? ScreenClipRect { get; internal set; }

    /// <summary>Alpha of this panel times that of every panel and widget above it.</summary>
    public float FinalAlpha
    {
        get => (IsActiveAndEnabled ? _alpha : 0f) * UIWidget.InheritedAlpha(Transform.Parent);
    }

    public void SetClipRegion(Vector2 center, Vector2 size)
    {
        Clipping = true;
        ClipRegion = new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>Kept for callers that refresh a panel after moving its content; the draw list is rebuilt every frame anyway.</summary>
    public void Refresh()
    {
    }

    /// <summary>The panel that <paramref name="transform"/>'s widgets draw in: the nearest on it or above it.</summary>
    public static UIPanel? Find(Transform? transform)
    {
        for (var current = transform; current is not null; current = current.Parent)
        {
            var panel = current.GameObject.GetComponent<UIPanel>();
            if (panel is not null) return panel;
        }
        return null;
    }

    /// <summary>The enabled panels of the current runtime, in drawing order.</summary>
    public static IReadOnlyList<UIPanel> All =>
        GameRuntime.Current.Registry<UIPanel>().Items.Where(p => p.IsActiveAndEnabled).OrderBy(p => p.Depth).ToArray();

    protected override void OnEnable() => GameObject.RuntimeOrCurrent?.Registry<UIPanel>().Add(this);

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<UIPanel>().Remove(this);
}
