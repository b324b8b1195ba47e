/*
 * Joins a finger on the widget, the mouse button held over it and the physical key into one held
 * state of a virtual key. Start looks for the receiver; Update then reads the three sources into
 * the firing fields. A change in touch is sent at once, and the joined state is afterwards
 * compared with what the receiver reports, so that a press or release follows only where the two
 * differ.
 */
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Platform;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Cameras;

/// <summary>An on-screen key: a touch or a click on its widget, or the physical key of the same name, holds the virtual key down.</summary>
public class SendKeyOnTouch : Behaviour
{
    public InputController? InputController;

    /// <summary>The key's name, as the receiver and the keyboard know it.</summary>
    public string Key = "";

    /// <summary>Draws the key's outline for development.</summary>
    public bool DebugLines;

    internal UIEventSystem? _MyCamera;
    internal bool _TouchFiring;
    internal bool _MouseFiring;
    internal bool _KeyFiring;
    private bool _reportedMissingWidget;

    protected override void Start()
    {
        _MyCamera = UIEventSystem.Current;
        var holder = Transform.Parent;
        // An assigned receiver is kept. Otherwise the parent, grandparent and great-grandparent
        // are tried in that order and the nearest wins.
        for (var level = 0; level < 3 && InputController is null && holder is not null; level++, holder = holder.Parent)
            InputController = holder.GetComponent<InputController>();
    }

    protected override void Update()
    {
        var widget = GetComponent<UIWidget>();
        if (widget is null)
        {
            if (!_reportedMissingWidget) Log.Error("No UIWidget or UISprite attached.");
            _reportedMissingWidget = true;
            return;
        }
        var area = widget.ScreenRect;
        if (GameInput.TouchSupported)
        {
            var touched = false;
            for (var i = 0; i < GameInput.TouchCount && !touched; i++) touched = area.Contains(GameInput.GetTouch(i).Position);
            if (touched && !_TouchFiring)
            {
                InputController?.InputPress(Key);
                _TouchFiring = true;
            }
            else if (!touched && _TouchFiring)
            {
                InputController?.InputRelease(Key);
                _TouchFiring = false;
            }
        }
        _MouseFiring = area.Contains(GameInput.MousePosition) && GameInput.GetMouseButton(0);
        // The name is matched to a KeyCode without regard to case; a name that matches none leaves
        // touch and mouse working.
        _KeyFiring = Enum.TryParse<KeyCode>(Key, true, out var code) && code != KeyCode.None && GameInput.GetKey(code);

        if (InputController is null) return;
        // If the finger lifts while the physical key is still held, the release sent above is
        // answered here by a new press.
        var firing = _TouchFiring || _MouseFiring || _KeyFiring;
        var down = InputController.GetInput(Key);
        if (!down && firing) InputController.InputPress(Key);
        else if (down && !firing) InputController.InputRelease(Key);
    }
}
