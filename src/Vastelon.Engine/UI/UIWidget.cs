using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.UI;

/// <summary>
/// A rectangle of the UI: <see cref="Width"/> × <see cref="Height"/> UI units placed so that its
/// <see cref="Pivot"/> sits at the object's position, drawn in its panel by <see cref="Depth"/> (higher in
/// front). <see cref="Color"/> tints it; its alpha multiplies with the alpha of every widget and panel above,
/// giving <see cref="FinalAlpha"/>. A plain widget draws nothing: it groups, sizes a hit area or fades
/// children. Widgets are drawn only below a <see cref="UIRoot"/>. Adding one to an object on the default layer
/// moves the object to the UI layer.
/// </summary>
public class UIWidget : Behaviour
{
    private float _width = 100f;
    private float _height = 100f;
    private int _depth;

    /// <summary>An enabled widget has a place in the drawing order, a disabled one has none.</summary>
    internal override bool EnablingChangesHierarchy => true;

    public float Width
    {
        get => _width;
        set => _width = MathF.Max(0f, value);
    }

    public float Height
    {
        get => _height;
        set => _height = MathF.Max(0f, value);
    }

    public Vector2 Size
    {
        get => new(_width, _height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    public UIPivot Pivot { get; set; } = UIPivot.Center;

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

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Mathf.Clamp01(value) };
    }

    /// <summary>The widget's alpha times the alpha of every widget and panel above it; 0 while disabled or inactive.</summary>
    public float FinalAlpha
    {
        get
        {
            if (!IsActiveAndEnabled) return 0f;
            var panel = GameObject.GetComponent<UIPanel>();
            var above = panel is not null ? panel.FinalAlpha : InheritedAlpha(Transform.Parent);
            return Color.A * above;
        }
    }

    public bool IsVisible => FinalAlpha > 0.001f;

    /// <summary>The widget's place in the last drawn frame, back to front; -1 before it was first collected.</summary>
    public int DrawIndex { get; internal set; } = -1;

    /// <summary>The rectangle in the object's local units: the pivot at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var offset = Pivot.ToOffset();
            return new Rect(-offset.X * _width, -offset.Y * _height, _width, _height);
        }
    }

    /// <summary>Corners in local units: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] LocalCorners
    {
        get
        {
            var r = LocalRect;
            return [new(r.X, r.Y, 0f), new(r.X, r.YMax, 0f), new(r.XMax, r.YMax, 0f), new(r.XMax, r.Y, 0f)];
        }
    }

    /// <summary>Corners in world space (the UI's units below an unmoved root): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var matrix = Transform.LocalToWorld;
            return LocalCorners.Select(c => Vector3.Transform(c, matrix)).ToArray();
        }
    }

    public UIPanel? Panel => UIPanel.Find(Transform);

    public UIRoot? Root => UIRoot.Find(Transform);

    /// <summary>The rectangle's bounds in screen pixels (lower-left origin), or an empty rectangle outside a root.</summary>
    public Rect ScreenRect
    {
        get
        {
            var root = Root;
            if (root is null) return default;
            var r = LocalRect;
            var corners = new[] { new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.Y) }
                .Select(c => root.LocalToScreen(Transform, c)).ToArray();
            var min = corners.Aggregate(Vector2.Min);
            var max = corners.Aggregate(Vector2.Max);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Sets the size to the natural size of the content (a sprite's pixels, a label's text).</summary>
    public virtual void MakePixelPerfect()
    {
    }

    /// <summary>Adds this widget's quads and text to the frame's draw list.</summary>
    protected internal virtual void OnFill(UIGeometry geometry)
    {
    }

    /// <summary>Called before hit testing and drawing each frame, so content can bring the widget's size up to date.</summary>
    protected internal virtual void UpdateLayout()
    {
    }

    protected internal override void OnAttached()
    {
        if (GameObject.Layer == Layers.Default) GameObject.Layer = Layers.UI;
    }

    /// <summary>A new object named <paramref name="name"/> under <paramref name="parent"/>, on the UI layer, with a widget of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(Transform parent, string name) where T : UIWidget, new()
    {
        var gameObject = new GameObject(name, parent) { Layer = Layers.UI };
        return gameObject.AddComponent<T>();
    }

    /// <summary>The final alpha children of <paramref name="transform"/> inherit: from its nearest widget or panel.</summary>
    internal static float InheritedAlpha(Transform? transform)
    {
        for (var current = transform; current is not null; current = current.Parent)
        {
            var gameObject = current.GameObject;
            if (!gameObject.ActiveInHierarchy) return 0f;
            foreach (var component in gameObject.ComponentList)
            {
                if (component is UIWidget { IsDestroyed: false } widget && widget.Enabled) return widget.FinalAlpha;
            }
            var panel = gameObject.GetComponent<UIPanel>();
            if (panel is not null) return panel.FinalAlpha;
        }
        return 1f;
    }
}
