using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Cameras;

/// <summary>What the two focus-key behaviours share: reading the action of the frame and moving the focus.</summary>
internal static class FocusMoves
{
    /// <summary>
    /// The action the keys ask for this frame: a tab typed into the field (taken out of its text) counts as Tab,
    /// and every mapped key released this frame sets the action, the last in map order winning.
    /// </summary>
    public static int ActionOf(IEnumerable<(KeyCode Key, int Action)> pairs, UIInput? field)
    {
        var map = pairs.ToList();
        var action = 0;
        if (field is not null && field.Value.Contains('\t', StringComparison.Ordinal))
        {
            field.Value = field.Value.Replace("\t", string.Empty, StringComparison.Ordinal);
            foreach (var (key, mapped) in map)
            {
                if (key == KeyCode.Tab) action = mapped;
            }
        }
        foreach (var (key, mapped) in map)
        {
            if (GameInput.GetKeyUp(key)) action = mapped;
        }
        return action;
    }

    /// <summary>Gives the focus, and the hover, to the object.</summary>
    public static void Move(GameObject? to)
    {
        if (!to.Exists()) return;
        UIEventSystem.SelectedObject = to;
        UIEventSystem.HoveredObject = to;
    }

    /// <summary>
    /// The UI moves the focus of a text field itself when Tab goes down; pointing it at the same neighbours keeps
    /// the two in agreement.
    /// </summary>
    public static void AgreeWithTabOfTheField(UIInput? field, GameObject? next, GameObject? previous)
    {
        if (field is null) return;
        field.SelectOnTab ??= next;
        field.SelectOnShiftTab ??= previous;
    }
}
