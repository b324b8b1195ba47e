using Vastelon.Engine.Core;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

// Panels over the scene: one in sight at a time, the top one first for Escape, and a question that blocks what is under it.
public partial class MenuControl
{
    private readonly HashSet<SuperMenu> _OutOfSight = [];

    /// <summary>The open panel nearest the top of the stack, or null.</summary>
    public SuperMenu? TopPanel
    {
        get
        {
            DropStaleMenus();
            return _OpenMenuStack.FirstOrDefault(menu => menu.IsPanel);
        }
    }

    /// <summary>The open question nearest the top of the stack, or null: while there is one, nothing under it takes a key or a click.</summary>
    public SuperMenu? OpenModal
    {
        get
        {
            DropStaleMenus();
            return _OpenMenuStack.FirstOrDefault(menu => menu.IsModal);
        }
    }

    /// <summary>Whether a question above <paramref name="menu"/> (or any open question, for no menu) keeps it from the keys and the pointer.</summary>
    public bool IsBlocked(SuperMenu? menu) => OpenModal is { } modal && modal != menu;

    /// <summary>Escape: the top panel is dismissed; false when there was none.</summary>
    public bool DismissTopPanel()
    {
        if (TopPanel is not { } panel) return false;
        panel.Dismiss();
        return true;
    }

    /// <summary>Opens a closed menu, or closes the menu when it is the top one; a menu under another comes to the top.</summary>
    public void ToggleFromTop(GameObject? menu)
    {
        if (menu?.GetComponent<SuperMenu>() is not { } target) return;
        if (target.IsMenuOpen && target == TopPanel) CloseMenu(menu);
        else OpenMenu(menu);
    }

    // A panel opened over others puts them out of sight: they shrink as when they close, stay open and keep their place.
    private void PutPanelsUnderOutOfSight(SuperMenu opened)
    {
        if (!opened.IsPanel) return;
        _OutOfSight.Remove(opened);
        foreach (var under in _OpenMenuStack.Where(menu => menu != opened && menu.IsPanel && _OutOfSight.Add(menu)))
        {
            foreach (var tween in under.GameObject.GetComponents<UITweener>()) tween.PlayReverse();
        }
    }

    // The panel that comes to the top again after a close returns to sight.
    private void BringTopPanelBack(SuperMenu closed)
    {
        _OutOfSight.Remove(closed);
        if (TopPanel is { } top && _OutOfSight.Remove(top)) PlayOpening(top);
    }
}
