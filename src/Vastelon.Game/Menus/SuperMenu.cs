using Vastelon.Engine.Core;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// The mark of a menu: where it sits and whether it is open. Menus order by the drawing depth of their own
/// panel; every menu controller derives from it.
/// </summary>
public partial class SuperMenu : Behaviour, IComparable
{
    public MenuEnumerationType MenuType;

    /// <summary>The menu is open (set in the scene for menus that start open).</summary>
    public bool IsMenuOpen;

    /// <summary>
    /// A panel that comes and goes over the scene (a question, a message, the settings), unlike the bars that stay:
    /// Escape closes the top panel, and a panel opened over another puts that one out of sight until it closes.
    /// </summary>
    public bool IsPanel;

    /// <summary>A panel that must be answered: while it is open, the keys and the pointer reach nothing under it.</summary>
    public bool IsModal;

    /// <summary>The menu's own panel, or null.</summary>
    public UIPanel? Panel => GameObject.GetComponent<UIPanel>();

    /// <exception cref="ArgumentException">The other object is not a menu with a panel, or this menu has none.</exception>
    public int CompareTo(object? obj)
    {
        if (obj is null) return 1;
        if (obj is not SuperMenu other || other.Panel is not { } otherPanel || Panel is not { } panel)
            throw new ArgumentException("SuperMenu not passed or UIPanel not found");
        return panel.Depth.CompareTo(otherPanel.Depth);
    }

    /// <summary>True when this is the hub's top menu.</summary>
    public bool IsTop() => MenuControl.Instance?.GetTopMenu() is { } top && top == this;

    /// <summary>What Escape does to this panel when it is the top one: the hub closes it.</summary>
    public virtual void Dismiss() => MenuControl.Instance?.CloseMenu(GameObject);
}
