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
}
