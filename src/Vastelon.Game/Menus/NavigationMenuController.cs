using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Menus;

/// <summary>
/// The small fixed bar of the space scenes: quit, the audio settings (a second click closes them), and the planet
/// button that brings the camera back to the sun, or the player back from deep space to the solar system.
/// </summary>
public sealed class NavigationMenuController : SuperMenu
{
    /// <summary>Seconds from the click in deep space to the switch to the solar system.</summary>
    public const float ReturnDelay = 5f;

    public UIEventTrigger? QuitButton;
    public UIEventTrigger? AudioSettingsMenuButton;
    public UIEventTrigger? PlanetMenuButton;

    /// <summary>Present in the scene; it has no bindings.</summary>
    public UIEventTrigger? RnDMenuButton;

    protected override void Awake() => MenuControl.NavigationMenu = GameObject;

    protected override void OnDestroy()
    {
        if (MenuControl.NavigationMenu == GameObject) MenuControl.NavigationMenu = null;
    }

    protected override void Start()
    {
        var hub = MenuControl.Instance;
        var planetButtonBound = SceneController.InSolarSystem || SceneController.InDeepSpace;
        foreach (var button in new[] { QuitButton, AudioSettingsMenuButton, planetButtonBound ? PlanetMenuButton : null })
        {
            if (button is not null) hub?.AddButtonDefaultEvents(button.GameObject);
        }
        QuitButton?.Add("onClick", SceneControllerOfScene(), nameof(SceneController.PromptQuit));
        AudioSettingsMenuButton?.Add("onClick", hub, nameof(MenuControl.ToggleFromTop), MenuControl.AudioSettingsMenu);
        if (PlanetMenuButton is null) return;
        if (SceneController.InSolarSystem)
        {
            PlanetMenuButton.Add("onClick", this, nameof(OpenSolarSystemMenuOrShowPlayerName));
            if (MenuControl.CountrySubMenu is { } countrySubMenu) PlanetMenuButton.Add("onClick", hub, nameof(MenuControl.CloseMenu), countrySubMenu);
        }
        else if (SceneController.InDeepSpace)
        {
            PlanetMenuButton.Add("onClick", this, nameof(ShowAnimationAndReturnToSolarSystem));
        }
    }

    /// <summary>
    /// At the sun: the player's name in an alert (with nobody logged in, that the player explores as a guest).
    /// Elsewhere: back to the sun with the planet menu open, the country and moon menus closed.
    /// </summary>
    public void OpenSolarSystemMenuOrShowPlayerName()
    {
        var camera = CameraOfScene();
        if (camera?.Target is { Name: "Sun" })
        {
            var name = IOController.PlayerModel?.PlayerName;
            AlertMenuController.ShowAlert(string.IsNullOrWhiteSpace(name) ? Localization.Get(AlertMenuController.BASE_KEY + "NobodyLoggedIn") : name, null);
            return;
        }
        camera?.SetTarget(SolarSystemController.GetPlanet("Sun"), false);
        var hub = MenuControl.Instance;
        hub?.OpenMenu(MenuControl.PlanetMenu);
        if (IsOpen(MenuControl.CountryMenu) || IsOpen(MenuControl.MoonMenu))
        {
            hub?.CloseMenu(MenuControl.CountryMenu);
            hub?.CloseMenu(MenuControl.MoonMenu);
        }
    }

    /// <summary>Flies to the deep-space sun, and five seconds later switches to the solar system, however far the flight got.</summary>
    public void ShowAnimationAndReturnToSolarSystem()
    {
        CameraOfScene()?.SetTarget(DeepSpaceSun(), false);
        UtilityMethods.Delay(this, ReturnDelay, ReturnToSolarSystem);
    }

    public void ReturnToSolarSystem() => SceneControllerOfScene()?.SwitchSceneName(Enumerations.Scenes.SOLARSYSTEM);

    private static bool IsOpen(GameObject? menu) => menu?.GetComponent<SuperMenu>() is { IsMenuOpen: true };

    private static Transform? DeepSpaceSun()
    {
        var deepSpace = MenuControl.Instance?.DeepSpaceController ?? FindObjectOfType<DeepSpaceController>();
        return (deepSpace is null ? null : UtilityMethods.SearchChildRecursive(deepSpace.Transform, "Sun")) ?? GameObject.Find("Sun")?.Transform;
    }

    private static CameraController? CameraOfScene() => Camera.Main?.GetComponent<CameraController>();

    private static SceneController? SceneControllerOfScene() => Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>();
}
