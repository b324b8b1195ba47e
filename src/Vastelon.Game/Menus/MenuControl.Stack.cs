using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Menus;

// The stack of open menus, front = top. Each level of the stack draws 10 depth steps in front of the one below
// it, and a scroll view inside a menu one step further.
public partial class MenuControl
{
    private const int DepthStep = 10;

    /// <summary>Opens the menu on top of the others; nothing happens for no menu or for the top menu.</summary>
    public void OpenMenu(GameObject? menu)
    {
        if (menu is not null) LastOpenedMenu = menu;
        DropStaleMenus();
        var opened = menu?.GetComponent<SuperMenu>();
        if (opened is null || opened == _TopMenu) return;
        opened.IsMenuOpen = true;
        if (!_OpenMenuStack.Contains(opened))
        {
            NumberOfOpenMenus++;
            var topDepth = _TopMenu?.Panel?.Depth;
            foreach (var panel in PanelsOf(opened))
            {
                panel.Depth = topDepth is { } depth
                    ? depth + (HasScrollView(panel) ? DepthStep + 1 : DepthStep)
                    : panel.Depth + DepthStep * NumberOfOpenMenus;
            }
            if (SceneController.InSolarSystem && !HasSeenSolarSystemIntroduction() &&
                CountrySubMenu?.GetComponent<SuperMenu>() is { IsMenuOpen: true, Panel: { } countrySubPanel })
            {
                countrySubPanel.Depth = 9;
            }
        }
        else if (_OpenMenuStack.Count > 1 && _TopMenu is not null)
        {
            var topDepth = _TopMenu.Panel?.Depth ?? 0;
            foreach (var panel in PanelsOf(opened)) panel.Depth = topDepth + (HasScrollView(panel) ? 1 : 0);
            foreach (var inFront in MenusInFrontOf(opened)) LowerPanels(inFront);
        }
        _OpenMenuStack.Remove(opened);
        PlayOpening(opened);
        _TopMenu = opened;
        _OpenMenuStack.AddFirst(opened);
        PutPanelsUnderOutOfSight(opened);
    }

    /// <summary>Closes an open menu; nothing happens for no menu or a menu that is not open.</summary>
    public void CloseMenu(GameObject? menu)
    {
        if (menu is not null) LastClosedMenu = menu;
        DropStaleMenus();
        var closed = menu?.GetComponent<SuperMenu>();
        if (closed is null || !closed.IsMenuOpen) return;
        foreach (var tween in closed.GameObject.GetComponents<UITweener>()) tween.PlayReverse();
        NumberOfOpenMenus--;
        foreach (var panel in PanelsOf(closed)) panel.Depth = HasScrollView(panel) ? 1 : 0;
        if (closed != _TopMenu)
        {
            foreach (var inFront in MenusInFrontOf(closed)) LowerPanels(inFront);
        }
        closed.IsMenuOpen = false;
        _OpenMenuStack.Remove(closed);
        _TopMenu = _OpenMenuStack.First?.Value;
        BringTopPanelBack(closed);
        if (SceneController.InLoginScreen && LoginMenu is not null && _TopMenu is not null && _TopMenu.GameObject == LoginMenu)
            FocusLoginName();
    }

    /// <summary>Closes an open menu, opens a closed one.</summary>
    public void ToogleNewMenu(GameObject? menu)
    {
        if (menu?.GetComponent<SuperMenu>() is not { } target) return;
        if (target.IsMenuOpen) CloseMenu(menu);
        else OpenMenu(menu);
    }

    public SuperMenu? GetTopMenu() => _TopMenu;

    /// <summary>The menus on the stack, front (top) first.</summary>
    public IReadOnlyList<SuperMenu> OpenMenuStack => _OpenMenuStack.ToArray();

    /// <summary>Every menu of <see cref="AllMenus"/> that is open, in list order.</summary>
    public static List<SuperMenu> GetAllOpenMenus() => AllMenus.Where(menu => menu.Exists() && menu.IsMenuOpen).ToList();

    /// <summary>Whether any open menu sits at <paramref name="position"/>.</summary>
    public static bool CheckMenuType(MenuEnumerationType position) => GetAllOpenMenus().Any(menu => menu.MenuType == position);

    // A menu destroyed, or marked closed without the hub, no longer counts as open.
    private void DropStaleMenus()
    {
        for (var node = _OpenMenuStack.First; node is not null;)
        {
            var next = node.Next;
            if (!node.Value.Exists() || !node.Value.IsMenuOpen)
            {
                _OpenMenuStack.Remove(node);
                NumberOfOpenMenus = Math.Max(0, NumberOfOpenMenus - 1);
            }
            node = next;
        }
        _TopMenu = _OpenMenuStack.First?.Value;
    }

    private IEnumerable<SuperMenu> MenusInFrontOf(SuperMenu menu)
    {
        if (!_OpenMenuStack.Contains(menu)) yield break;
        for (var node = _OpenMenuStack.First; node is not null && node.Value != menu; node = node.Next) yield return node.Value;
    }

    private static void PlayOpening(SuperMenu menu)
    {
        if (menu.GameObject.GetComponent<PlayTweenGroups>() is { } groups)
        {
            groups.ResetTweens();
            groups.PlayForward();
            return;
        }
        foreach (var tween in menu.GameObject.GetComponents<UITweener>()) tween.PlayForward();
        foreach (var playTween in menu.GameObject.GetComponents<UIPlayTween>())
        {
            playTween.ResetOnPlay = true;
            playTween.Play(true);
        }
    }

    private static void LowerPanels(SuperMenu menu)
    {
        foreach (var panel in PanelsOf(menu)) panel.Depth -= DepthStep;
    }

    private static List<UIPanel> PanelsOf(SuperMenu menu) => menu.GameObject.GetComponentsInChildren<UIPanel>(includeInactive: true);

    private static bool HasScrollView(UIPanel panel) => panel.GameObject.GetComponent<UIScrollView>() is not null;

    private static bool HasSeenSolarSystemIntroduction() =>
        IOController.PlayerModel?.PreviousEvents.Contains(Enumerations.Event.SolarSystem) ?? false;

    // The login menu's first text field is its player-name field.
    private static void FocusLoginName()
    {
        if (LoginMenu?.GetComponentInChildren<UIInput>() is { } playerName) UIEventSystem.SelectedObject = playerName.GameObject;
    }
}
