using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.UI;

/// <summary>
/// The UI's event camera. While one is enabled, the runtime's pointer stage (after LateUpdate, before drawing)
/// hit-tests the <see cref="UICollider"/>s under the mouse and every touch, topmost first, and notifies the
/// components of the hit object that implement the handler interfaces: hover over and out, press and release,
/// click and double click, drag start, move, over, out and end, scroll; then it sends the keys and typed text
/// to the selected object, and moves the focus between text inputs with Tab and Shift+Tab.
/// <para>
/// A press selects the object under the pointer (nothing when there is none). A click is a press and a release
/// on the same object; releasing elsewhere only ends the press. While a button is held the hovered object
/// stays; it follows the pointer again after the release. Touches press, drag and click like the mouse but
/// do not hover.
/// </para>
/// The static members read the UI of the runtime on this thread.
/// </summary>
public sealed class UIEventSystem : Behaviour
{
    /// <summary>The layers whose objects receive events: the UI layer by default.</summary>
    public int EventReceiverMask { get; set; } = 1 << Layers.UI;

    /// <summary>Pointer travel in pixels, while pressed, that starts a drag.</summary>
    public float DragThreshold { get; set; } = 6f;

    public float DoubleClickSeconds { get; set; } = 0.35f;

    /// <summary>Tab and Shift+Tab move the focus between text inputs.</summary>
    public bool TabNavigation { get; set; } = true;

    public bool UseMouse { get; set; } = true;

    public bool UseTouch { get; set; } = true;

    public bool UseKeyboard { get; set; } = true;

    /// <summary>Seconds a key is held before it repeats, and between repeats (Backspace, Delete, arrows).</summary>
    public float KeyRepeatDelay { get; set; } = 0.45f;

    public float KeyRepeatInterval { get; set; } = 0.04f;

    /// <summary>The first enabled event system of the runtime on this thread, or null.</summary>
    public static UIEventSystem? Current => UISystem.CurrentOrNull?.ActiveEventSystem;

    /// <summary>The object under the mouse; setting it sends hover-out to the old and hover-over to the new object.</summary>
    public static GameObject? HoveredObject
    {
        get => UISystem.CurrentOrNull?.Hovered;
        set => UISystem.Current.SetHovered(value);
    }

    /// <summary>The object with the keyboard focus; setting it sends deselect and select.</summary>
    public static GameObject? SelectedObject
    {
        get => UISystem.CurrentOrNull?.Selected;
        set => UISystem.Current.SetSelected(value);
    }

    /// <summary>The object the mouse button went down on, while it is held.</summary>
    public static GameObject? PressedObject => UISystem.CurrentOrNull?.MousePressed;

    /// <summary>True when the mouse, or any finger, is over an object that receives UI events.</summary>
    public static bool IsPointerOverUI => UISystem.CurrentOrNull?.IsPointerOverUI() ?? false;

    /// <summary>The topmost object under the mouse at the last pointer stage, or null when there was none.</summary>
    public static UIRaycastHit? LastHit => UISystem.CurrentOrNull?.LastHit;

    /// <summary>While notifications are sent: -1 for the mouse, else the finger id.</summary>
    public static int CurrentTouchId => UISystem.CurrentOrNull?.CurrentTouchId ?? -1;

    /// <summary>While notifications are sent: the position of the pointer they come from, in screen pixels.</summary>
    public static Vector2 CurrentPointerPosition => UISystem.CurrentOrNull?.CurrentPointerPosition ?? Vector2.Zero;

    /// <summary>The objects under a screen point (pixels, lower-left origin) that receive UI events, topmost first.</summary>
    public static List<GameObject> RaycastAll(Vector2 screenPoint) => RaycastAllHits(screenPoint).Select(h => h.GameObject).ToList();

    public static IReadOnlyList<UIRaycastHit> RaycastAllHits(Vector2 screenPoint)
    {
        var system = UISystem.Current;
        var hits = new List<UIRaycastHit>();
        system.RaycastAll(screenPoint, hits, system.ActiveEventSystem?.EventReceiverMask ?? 1 << Layers.UI);
        return hits;
    }

    /// <summary>The topmost object under a screen point.</summary>
    public static bool Raycast(Vector2 screenPoint, out UIRaycastHit hit)
    {
        var hits = RaycastAllHits(screenPoint);
        hit = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
    }

    /// <summary>The root this event system is on or under, else the first root.</summary>
    public UIRoot? Root => UIRoot.Find(Transform) ?? UISystem.For(GameObject.RuntimeOrCurrent ?? GameRuntime.Current).Roots.FirstOrDefault();

    /// <summary>Where a UI world position (z ignored) appears on the screen, in pixels.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Root is { } root ? new Vector3(root.WorldToScreenPoint(world), 0f) : Vector3.Zero;

    public Vector3 ScreenToWorldPoint(Vector3 screen) => Root?.ScreenToWorldPoint(new Vector2(screen.X, screen.Y)) ?? Vector3.Zero;

    /// <summary>A viewport point (0–1 from the lower-left corner) as a UI world position at z = 0.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Root is { } root ? root.ScreenToWorldPoint(new Vector2(viewport.X, viewport.Y) * root.ScreenSize) : Vector3.Zero;

    protected override void OnEnable()
    {
        var runtime = GameObject.RuntimeOrCurrent;
        if (runtime is null) return;
        UISystem.For(runtime);
        runtime.Registry<UIEventSystem>().Add(this);
    }

    protected override void OnDisable() => GameObject.RuntimeOrCurrent?.Registry<UIEventSystem>().Remove(this);
}
