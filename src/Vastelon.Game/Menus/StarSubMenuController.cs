using Vastelon.Engine.Core;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>The page switcher of the deep-space star menu: one page of its star scroll view shows at a time.</summary>
public class StarSubMenuController : SuperMenu
{
    public const string ScrollViewName = "StarScrollView";

    internal Transform? _StarScrollView;

    protected override void Start() => _StarScrollView = Transform.Find(ScrollViewName);

    /// <summary>Shows one page of the star scroll view and refreshes the menu's first panel.</summary>
    public void SetStarMenuActive(GameObject Starmenu)
    {
        _StarScrollView ??= Transform.Find(ScrollViewName);
        if (_StarScrollView is null) return;
        foreach (var page in _StarScrollView.Children) page.GameObject.SetActive(false);
        Starmenu.SetActive(true);
        GetComponentInChildren<UIPanel>(includeInactive: true)?.Refresh();
    }
}
