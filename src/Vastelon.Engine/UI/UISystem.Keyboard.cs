/*
 * Turns the frame's keyboard state into notifications for the selected object. ProcessKeyboard
 * runs after the mouse and touches, so an object selected by a press this frame already receives
 * the keys. It updates key repeat first, then sends text, navigation keys, control shortcuts,
 * submit and finally the Tab move. Handlers may change the selection on the way, so the last two
 * steps check it again.
 */
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;

namespace Vastelon.Engine.UI;

public sealed partial class UISystem
{
    private static readonly KeyCode[] NavigationKeys =
    [
        KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.Home, KeyCode.End, KeyCode.PageUp, KeyCode.PageDown, KeyCode.Tab, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Escape,
    ];

    private static readonly KeyCode[] RepeatingKeys =
        [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow];

    private static readonly KeyCode[] ControlKeys = [KeyCode.A, KeyCode.C, KeyCode.V, KeyCode.X];

    /// <summary>
    /// The one held key that repeats, and the unscaled time of its next repeat; None means nothing
    /// is repeating.
    /// </summary>
    private KeyCode _repeatKey;
    private double _repeatAt;

    private void ProcessKeyboard(UIEventSystem system)
    {
        var input = Runtime.Input;
        var now = Runtime.Clock.UnscaledTime;
        var repeated = KeyCode.None;
        // Checked before new presses are recorded, so a fresh press waits the full delay. The next
        // time is counted from now, so a slow frame yields one repeat and not a burst.
        if (_repeatKey != KeyCode.None)
        {
            if (!input.GetKey(_repeatKey)) _repeatKey = KeyCode.None;
            else if (now >= _repeatAt)
            {
                repeated = _repeatKey;
                _repeatAt = now + system.KeyRepeatInterval;
            }
        }
        foreach (var key in RepeatingKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            // The newest press takes over the repeat; if several go down in one frame, the last in
            // RepeatingKeys wins.
            _repeatKey = key;
            _repeatAt = now + system.KeyRepeatDelay;
        }

        // Repeat state is kept up to date above even when nothing is selected.
        var selected = Selected;
        if (selected is null) return;

        var text = input.InputString;
        if (text.Length > 0) Send<IUITextHandler>(selected, "OnText", h => h.OnText(text));

        foreach (var key in NavigationKeys)
        {
            if (input.GetKeyDown(key) || key == repeated) SendKey(selected, key);
        }
        if (input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl))
        {
            foreach (var key in ControlKeys)
            {
                if (input.GetKeyDown(key)) SendKey(selected, key);
            }
        }
        // Return reaches OnKey first; submit follows only if that left the selection unchanged.
        if ((input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)) && Selected == selected)
            Send<IUISubmitHandler>(selected, "OnSubmit", static h => h.OnSubmit());

        if (input.GetKeyDown(KeyCode.Tab) && system.TabNavigation && Selected == selected && selected.GetComponent<UIInput>() is { } field)
        {
            var backwards = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            var next = NextInTabOrder(field, backwards);
            if (next is not null) SetSelected(next);
        }
    }

    private void SendKey(GameObject selected, KeyCode key) => Send<IUIKeyHandler>(selected, "OnKey", h => h.OnKey(key));

    /// <summary>The explicit neighbour of the field, else the next enabled input by tab index, then top to bottom and left to right.</summary>
    private GameObject? NextInTabOrder(UIInput field, bool backwards)
    {
        var explicitTarget = backwards ? field.SelectOnShiftTab : field.SelectOnTab;
        // A destroyed or inactive explicit target is passed over in favour of the computed order.
        if (Alive(explicitTarget) is { } target) return target;

        var inputs = Runtime.Registry<UIInput>().Items.Where(i => i.IsActiveAndEnabled).ToList();
        if (inputs.Count < 2) return null;
        inputs.Sort((a, b) =>
        {
            var result = a.TabIndex.CompareTo(b.TabIndex);
            if (result != 0) return result;
            var pa = ScreenPosition(a);
            var pb = ScreenPosition(b);
            // Operands are swapped because a larger Y is higher on the screen and should come
            // first.
            result = pb.Y.CompareTo(pa.Y);
            return result != 0 ? result : pa.X.CompareTo(pb.X);
        });
        var index = inputs.IndexOf(field);
        if (index < 0) return inputs[0].GameObject;
        var step = backwards ? -1 : 1;
        // Adding the count keeps the index from going negative: with 3 inputs, stepping back from
        // index 0 gives (0 - 1 + 3) % 3 = 2, the last one.
        return inputs[(index + step + inputs.Count) % inputs.Count].GameObject;
    }

    private static System.Numerics.Vector2 ScreenPosition(UIInput input) =>
        UIRoot.Find(input.Transform) is { } root ? root.LocalToScreen(input.Transform, System.Numerics.Vector2.Zero) : System.Numerics.Vector2.Zero;
}
