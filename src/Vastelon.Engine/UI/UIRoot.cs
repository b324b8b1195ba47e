using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// The top of a UI hierarchy. Below it positions and sizes are in virtual UI units: the design resolution
/// (1280 × 720 by default) with the origin at the centre of the window and y up. The units scale uniformly
/// to the window so that the whole design area is visible: the scale is the smaller of width / 1280 and
/// height / 720 pixels per unit. The UI is never letterboxed: on a window wider than 16:9 the visible area
/// extends beyond 1280 units sideways, on a taller one beyond 720 units up and down (<see cref="VisibleSize"/>);
/// <see cref="UIAnchor"/> pins widgets to the real edges. The root's own transform stays at the origin.
/// </summary>
public sealed class UIRoot : Behaviour
{
    public const float DefaultWidth = 1280f;
    public const float DefaultHeight = 720f;

    /// <summary>Only enabled roots are walked for the drawing order.</summary>
    internal override bool EnablingChangesHierarchy => true;

    /// <summary>The design resolution in UI units.</summary>
    public Vector2 VirtualResolution { get; set; } = new(DefaultWidth, DefaultHeight);

    /// <summary>Pixels per UI unit for the current window.</summary>
    public float Scale => ComputeScale(VirtualResolution, ScreenSize);

    /// <summary>The window's size in UI units: at least the design resolution on both axes.</summary>
    public Vector2 VisibleSize => ScreenSize / Scale;

    /// <summary>The visible area in UI units, centred on the origin.</summary>
    public Rect VisibleRect
    {
        get
        {
            var size = VisibleSize;
            return new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        }
    }

    internal Vector2 ScreenSize
    {
        get
        {
            var runtime = IsAttached ? GameObject.RuntimeOrCurrent : GameRuntime.CurrentOrNull;
            return runtime is null ? new Vector2(DefaultWidth, DefaultHeight) : new Vector2(runtime.ScreenWidth, runtime.ScreenHeight);
        }
    }

    /// <summary>Pixels per unit that fit <paramref name="virtualResolution"/> into the window on both axes.</summary>
    public static float ComputeScale(Vector2 virtualResolution, Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || virtualResolution.X <= 0f || virtualResolution.Y <= 0f) return 1f;
        return MathF.Min(screenSize.X / virtualResolution.X, screenSize.Y / virtualResolution.Y);
    }

    /// <summary>Screen pixels (lower-left origin, y up) to UI units.</summary>
    public Vector2 ScreenToUI(Vector2 screen) => (screen - ScreenSize / 2f) / Scale;

    public Vector2 UIToScreen(Vector2 ui) => ui * Scale + ScreenSize / 2f;

    /// <summary>A viewport point (0–1 over the window from its lower-left corner) in UI units.</summary>
    public Vector2 ViewportToUI(Vector2 viewport) => ScreenToUI(viewport * ScreenSize);

    public Vector2 UIToViewport(Vector2 ui)
    {
        var size = ScreenSize;
        return size.X <= 0f || size.Y <= 0f ? Vector2.Zero : UIToScreen(ui) / size;
    }

    /// <summary>The world position (the UI objects' own space) of a screen point, at z = 0 of the root.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => Vector3.Transform(new Vector3(ScreenToUI(screen), 0f), Transform.LocalToWorld);

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var ui = Vector3.Transform(world, Transform.WorldToLocal);
        return UIToScreen(new Vector2(ui.X, ui.Y));
    }

    /// <summary>A point of <paramref name="transform"/>'s local space as screen pixels.</summary>
    public Vector2 LocalToScreen(Transform transform, Vector2 local) =>
        Vector2.Transform(local, transform.LocalToWorld * Transform.WorldToLocal * ScreenMatrix);

    /// <summary>A screen point in <paramref name="transform"/>'s local space (z ignored).</summary>
    public Vector2 ScreenToLocal(Transform transform, Vector2 screen)
    {
        var toScreen = transform.LocalToWorld * Transform.WorldToLocal * ScreenMatrix;
        return Matrix4x4.Invert(toScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;
    }

    /// <summary>UI units to screen pixels as a matrix (row vectors).</summary>
    public Matrix4x4 ScreenMatrix
    {
        get
        {
            var scale = Scale;
            var half = ScreenSize / 2f;
            return Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(half.X, half.Y, 0f);
        }
    }

    /// <summary>The root above <paramref name="transform"/> (or on it), or null.</summary>
    public static UIRoot? Find(Transform? transform)
    {
        for (var current = transform; current is not null; current = current.Parent)
        {
            var root = current.GameObject.GetComponent<UIRoot>();
            if (root is not null) return root;
        }
        return null;
    }

    /// <summary>
    /// A new root object on the UI layer with a panel of depth 0 and an event system: the usual start of a
    /// scene's UI.
    /// </summary>
    public static UIRoot Create(string name = "UI Root")
    {
        var gameObject = new GameObject(name) { Layer = Layers.UI };
        var root = gameObject.AddComponent<UIRoot>();
        gameObject.AddComponent<UIPanel>();
        gameObject.AddComponent<UIEventSystem>();
        return root;
    }

    protected override void OnEnable()
    {
        var runtime = GameObject.RuntimeOrCurrent;
        if (runtime is null) return;
        UISystem.For(runtime);
        runtime.Registry<UIRoot>().Add(this);
    }

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<UIRoot>().Remove(this);
}
