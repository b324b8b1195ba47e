using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

/// <summary>
/// The moons of the four giants: one page per giant with a button per moon of the moon configuration, in two
/// columns. A button sends the camera to its moon and shows the moon's orbit while the pointer rests on it.
/// </summary>
public class MoonMenuController : SuperMenu
{
    public const string BASE_KEY = "Configuration/Moons/";
    public const string PageSuffix = "MoonMenu";

    private static readonly string[] ParentsWithoutButtons = ["Earth", "Mars"];

    /// <summary>The moon button, copied once per moon; it carries an event trigger and a label.</summary>
    public Template? MoonButtonTemplate;

    public MenuCenterConnector[] MenuCenterConnectors = [];

    public UIScrollView? MoonScrollView;

    public UIEventTrigger? MoonBackButton;

    /// <summary>The title over the page: the giant's name.</summary>
    public UILabel? TitleLabel;

    /// <summary>The planet whose page shows.</summary>
    internal string? ActivePage { get; private set; }

    protected override void Awake()
    {
        MenuControl.MoonMenu = GameObject;
        MenuControl.MoonMenuController = this;
    }

    protected override void Start()
    {
        var hub = MenuControl.Instance;
        if (MoonBackButton is not null && hub is not null) MoonBackButton.Add("onClick", hub, nameof(MenuControl.PlayAudio), MoonBackButton.GameObject);
        foreach (var connector in MenuCenterConnectors) connector.Center ??= SolarSystemController.GetPlanet(connector.Name);
        if (!SceneController.InSolarSystem) return;
        if (MoonBackButton is not null && Camera.Main?.GetComponent<CameraController>() is { } camera)
            MoonBackButton.Add("onClick", camera, nameof(CameraController.SolarSystemMenuBackButton));
        foreach (var connector in MenuCenterConnectors) connector.Menu?.SetActive(false);
        CreateMoonMenuButtons();
    }

    /// <summary>The menu belongs to the giant the camera is at or to one of its moons; flying elsewhere closes it.</summary>
    protected override void Update()
    {
        if (!IsMenuOpen || ActivePage is null || Camera.Main?.GetComponent<CameraController>()?.Target is not { } target) return;
        var giant = target.GetComponent<SimpleOrbit>() is { IsMoon: true, Center: { } centre } ? centre.Name : target.Name;
        if (giant != ActivePage) MenuControl.Instance?.CloseMenu(GameObject);
    }

    protected override void OnDestroy()
    {
        if (MenuControl.MoonMenuController == this) MenuControl.MoonMenuController = null;
        if (MenuControl.MoonMenu == GameObject) MenuControl.MoonMenu = null;
    }

    /// <summary>Where the i-th button of a page stands: two columns, rows 53.33 apart, the first at y = −33.33.</summary>
    public static Vector3 MoonButtonPosition(int i) => new(i % 2 == 0 ? -92f : 18f, 20f - 2f * (i / 2 + 1) / 1.5f * 40f, 0f);

    /// <summary>One button per moon of the configuration, on its planet's page; Earth's and Mars's moons get none.</summary>
    public void CreateMoonMenuButtons()
    {
        if (MoonButtonTemplate is null || MoonScrollView is null) return;
        var hub = MenuControl.Instance;
        foreach (var moon in MoonConfiguration.Moons()?.MoonList ?? [])
        {
            if (Array.IndexOf(ParentsWithoutButtons, moon.ParentName) >= 0) continue;
            var page = MoonScrollView.Transform.Find(moon.ParentName + PageSuffix);
            if (page is null) continue;
            var index = page.Children.Count(child => child.GetComponent<UIEventTrigger>() is not null);
            var button = Instantiate(MoonButtonTemplate, page);
            button.Name = "GoTo" + moon.MoonName + "(" + moon.ParentName + ")";
            button.Transform.LocalPosition = MoonButtonPosition(index);
            if (button.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Key = BASE_KEY + moon.MoonName;
            if (button.GetComponent<UIEventTrigger>() is not { } trigger) continue;
            trigger.Add("onClick", this, nameof(GoToMoon), moon.MoonName);
            if (hub is not null) trigger.Add("onClick", hub, nameof(MenuControl.PlayAudio), button);
            trigger.Add("onHoverOver", this, nameof(ShowMoonOrbit), moon.MoonName);
            trigger.Add("onHoverOut", this, nameof(HideMoonOrbit), moon.MoonName);
        }
    }

    /// <summary>Sends the camera to the moon of that name.</summary>
    public void GoToMoon(string moonName)
    {
        if (SolarSystemController.GetPlanet(moonName) is { } moon) Camera.Main?.GetComponent<CameraController>()?.SetTarget(moon, false);
    }

    public void ShowMoonOrbit(string moonName) => MenuControl.SolarSystemController?.ShowMoonOrbitLine(SolarSystemController.GetPlanet(moonName));

    public void HideMoonOrbit(string moonName) => MenuControl.SolarSystemController?.HideMoonOrbitLine(SolarSystemController.GetPlanet(moonName));

    /// <summary>Shows the page of the planet of that name.</summary>
    public void SetMoonMenuActive(string centerName)
    {
        ActivePage = centerName;
        if (MenuCenterConnectors.FirstOrDefault(connector => connector.Name == centerName) is { } connector) SetMoonMenuActive(connector);
    }

    /// <summary>Shows the page of that page object.</summary>
    public void SetMoonMenuActive(GameObject moonMenu)
    {
        if (MenuCenterConnectors.FirstOrDefault(connector => connector.Menu == moonMenu) is { } connector) SetMoonMenuActive(connector);
    }

    public void SetMoonMenuActive(MenuCenterConnector connector)
    {
        ActivePage = connector.Name;
        if (SceneController.InSolarSystem)
        {
            foreach (var other in MenuCenterConnectors) other.Menu?.SetActive(false);
            connector.Menu?.SetActive(true);
        }
        if (TitleLabel is not null) TitleLabel.Key = Planet.BASE_KEY + connector.Name;
        MoonScrollView?.ResetPosition();
        MoonScrollView?.Panel?.Refresh();
    }
}
