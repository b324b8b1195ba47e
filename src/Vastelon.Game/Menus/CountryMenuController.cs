using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;

namespace Vastelon.Game.Menus;

/// <summary>
/// Earth's countries, one button each in two columns. Resting the pointer on one fills the country sub-menu with its
/// flag, name and facts; a click turns the camera to the country's middle. The menu loads the country configuration
/// when it wakes.
/// </summary>
public class CountryMenuController : SuperMenu
{
    public const string BASE_KEY = "Configuration/Country/";
    public const string ConfigurationPath = "JSON/Configuration/CountryConfiguration.json";

    /// <summary>The configuration's text; read from <see cref="ConfigurationPath"/> when unset.</summary>
    public string? CountryConfigurationXml;

    public Template? CountryButtonTemplate;

    public UIEventTrigger? CountryBackButton;

    public GameObject? CountryScrollView;

    protected override void Awake()
    {
        MenuControl.CountryMenu = GameObject;
        MenuControl.CountryMenuController = this;
        var text = CountryConfigurationXml ?? Resources.LoadText(ConfigurationPath);
        if (text is null)
        {
            Log.Error("CountryMenuController: no country configuration at " + ConfigurationPath + ".");
            return;
        }
        try
        {
            CountryConfiguration.EarthCountries(CountryConfiguration.Deserialize(text));
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            Log.Error("CountryMenuController: the country configuration cannot be read: " + exception.Message, exception);
        }
    }

    protected override void Start()
    {
        var hub = MenuControl.Instance;
        if (CountryBackButton is not null)
        {
            if (Camera.Main?.GetComponent<CameraController>() is { } camera) CountryBackButton.Add("onClick", camera, nameof(CameraController.SolarSystemMenuBackButton));
            if (hub is not null) CountryBackButton.Add("onClick", hub, nameof(MenuControl.PlayAudio), CountryBackButton.GameObject);
            CountryBackButton.Add("onClick", this, nameof(CloseSubMenu));
        }
        CreateCountryButtons();
    }

    protected override void OnDestroy()
    {
        if (MenuControl.CountryMenuController == this) MenuControl.CountryMenuController = null;
        if (MenuControl.CountryMenu == GameObject) MenuControl.CountryMenu = null;
    }

    /// <summary>Where the i-th country's button stands when the scroll view held <paramref name="children"/> objects before it.</summary>
    public static Vector3 CountryButtonPosition(int i, int children) => new(i % 2 == 0 ? -116f : 0f, children / 2 * -52f + 320.6f, 0f);

    public void CloseSubMenu() => HubMenus.Close(MenuControl.CountrySubMenu);

    /// <summary>Opens the sub-menu and fills it for the country.</summary>
    public void ShowCountry(Country country)
    {
        HubMenus.Open(MenuControl.CountrySubMenu);
        MenuControl.CountrySubMenuController?.PopulateCountrySubMenu(country);
    }

    /// <summary>Turns the camera to the middle of the country.</summary>
    public void GoToCountry(Country country) => Camera.Main?.GetComponent<CameraController>()?.SetToCountry(country);

    private void CreateCountryButtons()
    {
        if (CountryButtonTemplate is null || CountryScrollView is null) return;
        var countries = CountryConfiguration.EarthCountries()?.CountryList ?? [];
        var hub = MenuControl.Instance;
        for (var i = 0; i < countries.Count; i++)
        {
            var country = countries[i];
            var children = CountryScrollView.Transform.Children.Count;
            var button = Instantiate(CountryButtonTemplate, CountryScrollView.Transform);
            button.Name = country.CountryName;
            button.Transform.LocalPosition = CountryButtonPosition(i, children);
            if (button.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.Key = BASE_KEY + country.CountryName;
            if (button.GetComponent<UIEventTrigger>() is not { } trigger) continue;
            trigger.Add("onHoverOver", this, nameof(ShowCountry), country);
            trigger.Add("onClick", this, nameof(GoToCountry), country);
            if (hub is not null) trigger.Add("onClick", hub, nameof(MenuControl.PlayAudio), button);
        }
    }
}
