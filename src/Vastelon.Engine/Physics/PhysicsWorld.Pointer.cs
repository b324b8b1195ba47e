using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Physics;

/// <summary>
/// Pointer events on colliders. Each frame, in the pointer stage, the ray through the mouse position from the
/// main camera (inside its viewport, up to its far plane) is cast against the camera's culling layers less
/// "Ignore Raycast", triggers as the global setting says. The object of the nearest collider hit is the pointer
/// object. Every active, enabled behaviour on it that implements the handler hears of it:
/// <list type="bullet">
/// <item>when the pointer object changes: <see cref="IPointerExitHandler"/> on the old one, then
/// <see cref="IPointerEnterHandler"/> on the new one;</item>
/// <item>when the primary button goes down over an object: <see cref="IPointerDownHandler"/> on it;</item>
/// <item>when that button goes up: <see cref="IPointerUpHandler"/> on the object it went down on, wherever the
/// pointer is now.</item>
/// </list>
/// While <see cref="PointerOverUI"/> says the pointer is over the UI, no object is under the pointer.
/// </summary>
public sealed partial class PhysicsWorld
{
    private GameObject? _hovered;
    private GameObject? _pressed;

    /// <summary>Set by the UI toolkit: true while a widget holds the pointer, which hides the scene's colliders from it.</summary>
    public Func<bool>? PointerOverUI { get; set; }

    /// <summary>The object under the pointer as of the last pointer step, if it still exists.</summary>
    public GameObject? PointerObject => _hovered.Exists() ? _hovered : null;

    private void DispatchPointerEvents()
    {
        if (_count == 0 && _hovered is null && _pressed is null) return;
        var input = Runtime.Input;
        var target = FindPointerObject();
        if (target != _hovered)
        {
            var previous = _hovered;
            _hovered = target;
            if (previous.Exists()) Send<IPointerExitHandler>(previous!, "OnPointerExit", static h => h.OnPointerExit());
            if (target is not null) Send<IPointerEnterHandler>(target, "OnPointerEnter", static h => h.OnPointerEnter());
        }
        if (input.GetMouseButtonDown(0) && _hovered is not null)
        {
            _pressed = _hovered;
            Send<IPointerDownHandler>(_hovered, "OnPointerDown", static h => h.OnPointerDown());
        }
        if (input.GetMouseButtonUp(0) && _pressed is not null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed.Exists()) Send<IPointerUpHandler>(pressed, "OnPointerUp", static h => h.OnPointerUp());
        }
    }

    private GameObject? FindPointerObject()
    {
        if (_count == 0 || !Runtime.Input.MousePresent || PointerOverUI?.Invoke() == true) return null;
        var camera = Camera.Main;
        if (camera is null) return null;
        var position = Runtime.Input.MousePosition;
        if (!camera.PixelRect.Contains(position)) return null;
        var ray = camera.ScreenPointToRay(position);
        var reach = MathF.Max(0f, camera.FarClipPlane - camera.NearClipPlane);
        return Raycast(ray, out var hit, reach, camera.CullingMask & Physics.DefaultRaycastLayers) ? hit.Collider.GameObject : null;
    }

    private void Send<T>(GameObject target, string phase, Action<T> call) where T : class
    {
        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            try
            {
                call(handler);
            }
            catch (Exception exception)
            {
                Runtime.ReportException(behaviour, phase, exception);
            }
        }
    }
}
