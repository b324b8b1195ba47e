/*
 * Turns mouse and touch input into hover, selection, press, drag and click notifications on UI
 * objects. DispatchEvents runs once per pointer step: it finds the object under each pointer by
 * raycast, then drives Press, Move and Release with a PointerState that remembers that pointer's
 * press between frames. Send notifies one object, while Bubble also climbs to its parents. Stored
 * objects can be destroyed or deactivated between frames, so they are read through Alive, which
 * turns such references into null.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;

namespace Vastelon.Engine.UI;

public sealed partial class UISystem
{
    private readonly PointerState _mouse = new();
    private readonly Dictionary<int, PointerState> _touches = [];
    private readonly List<UIRaycastHit> _hits = [];
    private GameObject? _hovered;
    private GameObject? _selected;

    internal UIEventSystem? ActiveEventSystem
    {
        get
        {
            foreach (var system in Runtime.Registry<UIEventSystem>().Items)
            {
                if (system.IsActiveAndEnabled) return system;
            }
            return null;
        }
    }

    internal GameObject? Hovered => Alive(_hovered);

    internal GameObject? Selected => Alive(_selected);

    internal GameObject? MousePressed => Alive(_mouse.Pressed);

    internal UIRaycastHit? LastHit { get; private set; }

    /// <summary>
    /// Finger id of the touch being handled, or -1 while mouse or keyboard events are sent.
    /// </summary>
    internal int CurrentTouchId { get; private set; } = -1;

    internal Vector2 CurrentPointerPosition { get; private set; }

    internal bool IsPointerOverUI()
    {
        // The shift binds tighter than ??, so without an active event system the mask is the UI
        // layer's bit alone.
        var mask = ActiveEventSystem?.EventReceiverMask ?? 1 << Layers.UI;
        var input = Runtime.Input;
        if (input.MousePresent && RaycastTop(input.MousePosition, mask) is not null) return true;
        foreach (var touch in input.Touches)
        {
            if (RaycastTop(touch.Position, mask) is not null) return true;
        }
        return false;
    }

    internal void SetHovered(GameObject? value)
    {
        value = Alive(value);
        var old = Hovered;
        if (old == value) return;
        // Stored before the notifications, so handlers that read Hovered see the new object. An
        // old object that is no longer alive gets no OnHover(false).
        _hovered = value;
        if (old is not null) Send<IUIHoverHandler>(old, "OnHover", static h => h.OnHover(false));
        if (value is not null) Send<IUIHoverHandler>(value, "OnHover", static h => h.OnHover(true));
    }

    internal void SetSelected(GameObject? value)
    {
        value = Alive(value);
        var old = Selected;
        if (old == value) return;
        // As with hover, the new selection is in place before either handler runs.
        _selected = value;
        if (old is not null) Send<IUISelectHandler>(old, "OnSelect", static h => h.OnSelect(false));
        if (value is not null) Send<IUISelectHandler>(value, "OnSelect", static h => h.OnSelect(true));
    }

    private void DispatchEvents()
    {
        var system = ActiveEventSystem;
        if (system is null)
        {
            LastHit = null;
            return;
        }
        if (system.UseMouse && Runtime.Input.MousePresent) ProcessMouse(system);
        else LastHit = null;
        if (system.UseTouch) ProcessTouches(system);
        // Touch handling leaves its last finger here, so the pointer is set back to the mouse
        // before keyboard handlers run.
        CurrentTouchId = -1;
        CurrentPointerPosition = Runtime.Input.MousePosition;
        if (system.UseKeyboard) ProcessKeyboard(system);
    }

    private void ProcessMouse(UIEventSystem system)
    {
        var input = Runtime.Input;
        var position = input.MousePosition;
        RaycastAll(position, _hits, system.EventReceiverMask);
        var top = _hits.Count > 0 ? _hits[0].GameObject : null;
        LastHit = _hits.Count > 0 ? _hits[0] : null;
        CurrentTouchId = -1;
        CurrentPointerPosition = position;

        var scroll = input.ScrollDelta;
        if (scroll != 0f && top is not null) Bubble<IUIScrollHandler>(top, "OnScroll", h => h.OnScroll(scroll));

        // The frame of the press does not also move. Release is tested separately, so a press and
        // release within one frame still make a click.
        if (input.GetMouseButtonDown(0)) Press(_mouse, top, position);
        else if (input.GetMouseButton(0)) Move(_mouse, top, position, system);
        if (input.GetMouseButtonUp(0)) Release(_mouse, top, system);
        // Hover stays on its object while the button is held, so dragging across others does not
        // change it.
        if (!input.GetMouseButton(0)) SetHovered(top);
        // Updated last because Move works out its delta from the previous position.
        _mouse.Last = position;
    }

    private void ProcessTouches(UIEventSystem system)
    {
        foreach (var touch in Runtime.Input.Touches)
        {
            if (!_touches.TryGetValue(touch.FingerId, out var state)) _touches[touch.FingerId] = state = new PointerState();
            CurrentTouchId = touch.FingerId;
            CurrentPointerPosition = touch.Position;
            var top = RaycastTop(touch.Position, system.EventReceiverMask);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(state, top, touch.Position);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Move(state, top, touch.Position, system);
                    break;
                // Any other phase ends the touch; dropping its state means a reused finger id
                // starts fresh.
                default:
                    Release(state, top, system);
                    _touches.Remove(touch.FingerId);
                    break;
            }
            state.Last = touch.Position;
        }
    }

    private void Press(PointerState state, GameObject? top, Vector2 position)
    {
        state.Pressed = top;
        state.PressPosition = position;
        state.Last = position;
        state.Dragging = false;
        state.DragConsumed = false;
        // Starting on the pressed object means it gets no OnDragOver until the pointer has left it
        // and come back.
        state.DragOver = top;
        // Pressing empty space passes null and clears the selection.
        SetSelected(top);
        if (top is not null) Send<IUIPressHandler>(top, "OnPress", static h => h.OnPress(true));
    }

    private void Move(PointerState state, GameObject? top, Vector2 position, UIEventSystem system)
    {
        var pressed = Alive(state.Pressed);
        if (pressed is null) return;
        // Distance is measured from the press point, so slow movement adds up over frames until it
        // reaches the threshold.
        if (!state.Dragging && Vector2.Distance(position, state.PressPosition) >= system.DragThreshold)
        {
            state.Dragging = true;
            // The |= operator evaluates its right side even when the flag is already true, so
            // handlers keep being notified; once set, the flag lasts until the next press.
            state.DragConsumed |= Bubble<IUIDragHandler>(pressed, "OnDragStart", static h => h.OnDragStart());
        }
        if (!state.Dragging) return;

        // Movement made before the threshold is not reported. With threshold 10, going from x = 0
        // to 6 and then 12 starts the drag on the second move with a delta of 6.
        var delta = position - state.Last;
        if (delta != Vector2.Zero)
        {
            var scale = UIRoot.Find(pressed.Transform)?.Scale ?? 1f;
            // Converts screen pixels to UI units: at scale 2, a move of 10 pixels becomes 5 units.
            var uiDelta = delta / scale;
            state.DragConsumed |= Bubble<IUIDragHandler>(pressed, "OnDrag", h => h.OnDrag(uiDelta));
        }
        if (top != state.DragOver)
        {
            if (Alive(state.DragOver) is { } previous) Send<IUIDragOverHandler>(previous, "OnDragOut", h => h.OnDragOut(pressed));
            if (top is not null) Send<IUIDragOverHandler>(top, "OnDragOver", h => h.OnDragOver(pressed));
            state.DragOver = top;
        }
    }

    private void Release(PointerState state, GameObject? top, UIEventSystem system)
    {
        var pressed = Alive(state.Pressed);
        // Cleared before the handlers run, so MousePressed is already null for them when the mouse
        // is released.
        state.Pressed = null;
        if (pressed is null) return;
        Send<IUIPressHandler>(pressed, "OnPress", static h => h.OnPress(false));
        if (state.Dragging) Bubble<IUIDragHandler>(pressed, "OnDragEnd", static h => h.OnDragEnd());
        state.Dragging = false;
        // A click needs the release over the pressed object and no consumed drag; a drag that
        // nobody consumed still clicks there.
        if (top != pressed || state.DragConsumed) return;

        Send<IUIClickHandler>(pressed, "OnClick", static h => h.OnClick());
        var now = Runtime.Clock.UnscaledTime;
        if (state.LastClicked == pressed && now - state.LastClickTime <= system.DoubleClickSeconds)
        {
            Send<IUIDoubleClickHandler>(pressed, "OnDoubleClick", static h => h.OnDoubleClick());
            // Cleared so that a third quick click starts a new pair. With a 0.3 second limit,
            // clicks at 0, 0.2 and 0.4 give one double click, at 0.2, and OnClick each time.
            state.LastClicked = null;
        }
        else
        {
            state.LastClicked = pressed;
            state.LastClickTime = now;
        }
    }

    /// <summary>Notifies the enabled handlers on the object; a handler that throws is reported and the others still run.</summary>
    internal void Send<T>(GameObject target, string name, Action<T> notify) where T : class
    {
        foreach (var handler in target.GetComponents<T>())
        {
            // Handlers that are not a Behaviour have no enabled state to check and are notified
            // regardless.
            if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                notify(handler);
            }
            catch (Exception exception)
            {
                Runtime.ReportException(handler as Component, name, exception);
            }
        }
    }

    /// <summary>Notifies the object and then its parents, up to the first that holds a drag consumer (returns true) or the root.</summary>
    private bool Bubble<T>(GameObject target, string name, Action<T> notify) where T : class
    {
        for (var current = target.Transform; current is not null; current = current.Parent)
        {
            var gameObject = current.GameObject;
            // Notifying comes before the consumer check, so the consumer and the object holding
            // the UIRoot are notified too.
            Send(gameObject, name, notify);
            foreach (var handler in gameObject.GetComponents<T>())
            {
                if (handler is IUIDragConsumer && handler is not Behaviour { IsActiveAndEnabled: false }) return true;
            }
            if (gameObject.GetComponent<UIRoot>() is not null) break;
        }
        return false;
    }

    private static GameObject? Alive(GameObject? gameObject) =>
        gameObject is { IsDestroyed: false, ActiveInHierarchy: true } ? gameObject : null;

    /// <summary>
    /// Press and drag memory of one pointer: one instance for the mouse and one for each finger in
    /// contact. PressPosition stays fixed during a press, while Last follows the pointer each
    /// frame.
    /// </summary>
    private sealed class PointerState
    {
        public GameObject? Pressed;
        public GameObject? DragOver;
        public GameObject? LastClicked;
        public Vector2 PressPosition;
        public Vector2 Last;
        public bool Dragging;
        public bool DragConsumed;
        public double LastClickTime;
    }
}
