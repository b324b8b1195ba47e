using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

/// <summary>Hover for touch screens: the button under the tracked finger is the hovered one, as the mouse would make it.</summary>
public class TouchHoverController : Behaviour
{
    private int _LastFingerId = -1;
    private UIEventTrigger? _LastHoveredOver;

    protected override void Start()
    {
        if (!GameInput.TouchSupported) Enabled = false;
    }

    protected override void Update()
    {
        if (GameInput.TouchCount == 0)
        {
            if (UIEventSystem.SelectedObject?.GetComponent<UIInput>() is not null) return;
            ClearHover();
            _LastFingerId = -1;
            return;
        }

        Touch? tracked = null;
        var finger = _LastFingerId >= 0 ? _LastFingerId : GameInput.GetTouch(0).FingerId;
        for (var i = 0; i < GameInput.TouchCount; i++)
        {
            if (GameInput.GetTouch(i).FingerId == finger) tracked = GameInput.GetTouch(i);
        }
        if (tracked is not { } touch)
        {
            _LastFingerId = -1;
            return;
        }
        _LastFingerId = finger;

        if (!UIEventSystem.Raycast(touch.Position, out var hit))
        {
            ClearHover();
            return;
        }
        var trigger = hit.GameObject.GetComponent<UIEventTrigger>();
        if (trigger is null || trigger == _LastHoveredOver) return;
        if (hit.GameObject.GetComponent<UIInput>() is null) UIEventSystem.SelectedObject = null;
        UIEventSystem.HoveredObject = trigger.GameObject;
        _LastHoveredOver = trigger;
    }

    private void ClearHover()
    {
        if (_LastHoveredOver is null) return;
        UIEventSystem.SelectedObject = null;
        UIEventSystem.HoveredObject = null;
        _LastHoveredOver = null;
    }
}
