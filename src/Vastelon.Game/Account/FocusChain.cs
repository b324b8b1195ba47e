using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Account;

/// <summary>
/// Tab and Shift+Tab through a screen's controls in their order, round at either end; the account screens switch
/// the UI's own Tab off and move the focus with this, so that fields, toggles and buttons are one chain.
/// </summary>
public static class FocusChain
{
    /// <summary>Moves the focus when Tab went down this frame; true when it did.</summary>
    public static bool HandleTab(IReadOnlyList<GameObject?> order)
    {
        if (!GameInput.GetKeyDown(KeyCode.Tab)) return false;
        Move(order, backwards: GameInput.GetKey(KeyCode.LeftShift) || GameInput.GetKey(KeyCode.RightShift));
        return true;
    }

    /// <summary>Selects the control after the selected one (before it with <paramref name="backwards"/>), skipping those not shown; the first (last) when none of the chain is selected.</summary>
    public static void Move(IReadOnlyList<GameObject?> order, bool backwards)
    {
        var shown = order.Where(control => control is not null && control.Exists() && control.ActiveInHierarchy).Select(control => control!).ToList();
        if (shown.Count == 0) return;
        var index = UIEventSystem.SelectedObject is { } selected ? shown.IndexOf(selected) : -1;
        var next = index < 0 ? (backwards ? shown.Count - 1 : 0) : (index + (backwards ? shown.Count - 1 : 1)) % shown.Count;
        UIEventSystem.SelectedObject = shown[next];
    }

    /// <summary>Switches the UI's own Tab off in the scene, so that only the screens' chains move the focus.</summary>
    public static void TakeOverTab()
    {
        if (UIEventSystem.Current is { } system) system.TabNavigation = false;
    }
}
