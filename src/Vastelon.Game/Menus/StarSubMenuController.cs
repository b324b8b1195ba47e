using Vastelon.Engine.Core;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>
/// The page switcher of the deep-space star menu: one page of its star scroll view shows at a time, with buttons
/// for the previous and the next page and the page's number.
/// </summary>
public class StarSubMenuController : SuperMenu
{
    public const string ScrollViewName = "StarScrollView";

    internal Transform? _StarScrollView;

    public UIEventTrigger? PreviousButton;
    public UIEventTrigger? NextButton;
    public UILabel? PageLabel;

    /// <summary>The page shown, from 0.</summary>
    public int CurrentPage { get; private set; }

    protected override void Start()
    {
        FindScrollView();
        PreviousButton?.Add("onClick", this, nameof(ShowPreviousPage));
        NextButton?.Add("onClick", this, nameof(ShowNextPage));
        ShowPage(CurrentPage);
    }

    /// <summary>Shows one page of the star scroll view and refreshes the menu's first panel.</summary>
    public void SetStarMenuActive(GameObject Starmenu)
    {
        FindScrollView();
        if (_StarScrollView is null) return;
        for (var i = 0; i < _StarScrollView.ChildCount; i++)
        {
            var page = _StarScrollView.GetChild(i).GameObject;
            page.SetActive(false);
            if (page == Starmenu) CurrentPage = i;
        }
        Starmenu.SetActive(true);
        GetComponentInChildren<UIPanel>(includeInactive: true)?.Refresh();
        if (PageLabel is not null) PageLabel.Text = $"{CurrentPage + 1} / {_StarScrollView.ChildCount}";
    }

    public void ShowNextPage() => ShowPage(CurrentPage + 1);

    public void ShowPreviousPage() => ShowPage(CurrentPage - 1);

    /// <summary>The page of that index, wrapping round at both ends.</summary>
    public void ShowPage(int index)
    {
        FindScrollView();
        if (_StarScrollView is null || _StarScrollView.ChildCount == 0) return;
        var count = _StarScrollView.ChildCount;
        SetStarMenuActive(_StarScrollView.GetChild(((index % count) + count) % count).GameObject);
    }

    /// <summary>The scroll view under the switcher, else beside it in the star menu.</summary>
    private void FindScrollView() =>
        _StarScrollView ??= Transform.Find(ScrollViewName) ?? Transform.Parent?.Find(ScrollViewName);
}
