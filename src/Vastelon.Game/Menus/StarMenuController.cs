using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

/// <summary>
/// The star menu of the deep-space view: one button per catalogue star, in pages of two columns, that sends the
/// camera to the star and fades the Milky Way; the back button returns to the whole view.
/// </summary>
public class StarMenuController : SuperMenu
{
    /// <summary>Buttons on one page: eight rows of two.</summary>
    public const int ButtonsPerPage = 16;

    public GameObject? MoonScrollView;
    public UIEventTrigger? MoonBackButton;
    public StarSubMenuController? PageSwitcher;

    private readonly List<GameObject> _pages = [];

    public IReadOnlyList<GameObject> Pages => _pages;

    /// <summary>Where the n-th button of a page (from 1) stands: odd ones on the left, even ones on the right of the same row.</summary>
    public static Vector3 ButtonPosition(int n) => n % 2 == 1
        ? new Vector3(-61.5f, -40f * n / 1.4f, 0f)
        : new Vector3(50.5f, -40f * (n - 1) / 1.4f, 0f);

    protected override void Start()
    {
        MoonBackButton?.Add("onClick", this, nameof(BackToMilkyWay));
    }

    /// <summary>A button named "GoTo" and the star's object name (its stored designation), labelled with its localized designation, on the last page with room.</summary>
    public GameObject AddStarButton(Template template, Transform star, string designation, FadeMilkyWay? milkyWay)
    {
        var page = _pages.Count > 0 && _pages[^1].Transform.ChildCount < ButtonsPerPage ? _pages[^1] : NewPage();
        var button = Instantiate(template, page.Transform);
        button.Name = "GoTo" + star.Name;
        if (button.GetComponentInChildren<UILabel>() is { } label) label.Text = designation;
        if (button.GetComponent<UIEventTrigger>() is { } trigger)
        {
            trigger.Add("onClick", this, nameof(GoToStar), star);
            if (milkyWay is not null) trigger.Add("onClick", milkyWay, nameof(FadeMilkyWay.FadeOutDeepSpace));
            if (MenuControl.Instance is { } hub) trigger.Add("onClick", hub, nameof(MenuControl.PlayAudio), button);
        }
        button.Transform.LocalPosition = ButtonPosition(page.Transform.ChildCount);
        return button;
    }

    /// <summary>Sends the camera to the star.</summary>
    public void GoToStar(Transform star) => Camera.Main?.GetComponent<CameraController>()?.SetTarget(star, false);

    /// <summary>Back to the view of the whole Milky Way.</summary>
    public void BackToMilkyWay()
    {
        var milkyWay = MenuControl.Instance?.DeepSpaceController?.MilkyWay;
        if (milkyWay is not null) Camera.Main?.GetComponent<CameraController>()?.SetTarget(milkyWay.Transform, false);
    }

    public void ResetScrollView()
    {
        MoonScrollView?.GetComponent<UIScrollView>()?.ResetPosition();
        if (_pages.Count > 0) PageSwitcher?.SetStarMenuActive(_pages[0]);
    }

    private GameObject NewPage()
    {
        var page = new GameObject("StarPage" + (_pages.Count + 1), MoonScrollView?.Transform ?? Transform) { Layer = Layers.UI };
        _pages.Add(page);
        page.SetActive(_pages.Count == 1);
        return page;
    }
}
