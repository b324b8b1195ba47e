using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Game.Account;

namespace Vastelon.Game.Menus;

// The menus every Part reaches through the hub. A row whose controller class is not part of the game yet
// publishes the menu object only; its controller field joins the row when the class does.
public partial class MenuControl
{
    public static GameObject? LanguageSelectionMenu;
    public static LanguageSelectionMenuController? LanguageSelectionMenuController;
    public static GameObject? LoginMenu;
    public static GameObject? PasswordResetMenu;
    public static GameObject? PasswordSelectMenu;
    public static GameObject? AlertMenu;
    public static AlertMenuController? AlertMenuController;
    public static GameObject? AudioSettingsMenu;
    public static AudioSettingsMenuController? AudioSettingsMenuController;
    public static GameObject? DialogMenu;
    public static GameObject? FeedbackMenu;
    public static GameObject? HighscoreMenu;
    public static GameObject? NavigationMenu;
    public static GameObject? RenamePlayerMenu;
    public static GameObject? SolarSystemMenu;
    public static GameObject? StarMenu;

    /// <summary>A menu no scene fills; opening it does nothing.</summary>
    public static GameObject? RnDMenu;

    private enum Where
    {
        LoginScreen,
        PlayerCreation,
        EveryScene,
        EverySceneButDeepSpace,
    }

    private sealed record MenuRow(string Name, Where Where, bool ReportMissing, Action<GameObject> Publish);

    private static readonly MenuRow[] MenuTable =
    [
        new("LanguageSelectionMenu", Where.LoginScreen, true, menu => { LanguageSelectionMenu = menu; LanguageSelectionMenuController = ControllerOf<LanguageSelectionMenuController>(menu); }),
        new("LoginMenu", Where.LoginScreen, true, menu => { LoginMenu = menu; LoginMenuController = ControllerOf<LoginMenuController>(menu); }),
        new("PasswordResetMenu", Where.LoginScreen, true, menu => PasswordResetMenu = menu),
        new("PasswordSelectMenu", Where.PlayerCreation, false, menu => PasswordSelectMenu = menu),
        new("AlertMenu", Where.EveryScene, false, menu => { AlertMenu = menu; AlertMenuController = ControllerOf<AlertMenuController>(menu); }),
        new("AudioSettingsMenu", Where.EveryScene, false, menu => { AudioSettingsMenu = menu; AudioSettingsMenuController = ControllerOf<AudioSettingsMenuController>(menu); }),
        new("CountryMenu", Where.EveryScene, false, menu => { CountryMenu = menu; CountryMenuController = ControllerOf<CountryMenuController>(menu); }),
        new("CountrySubMenu", Where.EveryScene, false, menu => { CountrySubMenu = menu; CountrySubMenuController = ControllerOf<CountrySubMenuController>(menu); }),
        new("DialogMenu", Where.EveryScene, false, menu => { DialogMenu = menu; DialogMenuController = ControllerOf<DialogMenuController>(menu); }),
        new("FeedbackMenu", Where.EveryScene, false, menu => FeedbackMenu = menu),
        new("HighscoreMenu", Where.EveryScene, false, menu => HighscoreMenu = menu),
        new("MainMenu", Where.EveryScene, false, menu => { MainMenu = menu; MainMenuController = ControllerOf<MainMenuController>(menu); }),
        new("MoonMenu", Where.EveryScene, false, menu => { MoonMenu = menu; MoonMenuController = ControllerOf<MoonMenuController>(menu); }),
        new("NavigationMenu", Where.EveryScene, true, menu => NavigationMenu = menu),
        new("PlanetMenu", Where.EveryScene, false, menu => { PlanetMenu = menu; PlanetMenuController = ControllerOf<PlanetMenuController>(menu); }),
        new("RenamePlayerMenu", Where.EveryScene, false, menu => { RenamePlayerMenu = menu; RenamePlayerMenuController = ControllerOf<RenamePlayerMenuController>(menu); }),
        new("SolarSystemMenu", Where.EveryScene, false, menu => SolarSystemMenu = menu),
        new("StarMenu", Where.EveryScene, false, menu => StarMenu = menu),
        new("YesNoMenu", Where.EveryScene, false, menu => { YesNoMenu = menu; YesNoMenuController = ControllerOf<YesNoMenuController>(menu); }),
        new("NewPlayerMenu", Where.EverySceneButDeepSpace, false, menu => { NewPlayerMenu = menu; NewPlayerMenuController = ControllerOf<NewPlayerMenuController>(menu); }),
    ];

    /// <summary>Searches the hub's direct children for each menu of the table that belongs in this scene; a menu not found leaves its fields as they were.</summary>
    private void FindMenus()
    {
        foreach (var row in MenuTable)
        {
            var searched = row.Where switch
            {
                Where.LoginScreen => SceneController.InLoginScreen,
                Where.PlayerCreation => SceneController.InPlayerCreation,
                Where.EverySceneButDeepSpace => !SceneController.InDeepSpace,
                _ => true,
            };
            if (!searched) continue;
            var menu = Transform.Find(row.Name)?.GameObject;
            if (menu is not null) row.Publish(menu);
            else if (row.ReportMissing) Log.Error("Missing menu: " + row.Name);
        }
    }

    /// <summary>The controller on the menu object, else the first one below it (each language button carries its own).</summary>
    private static T? ControllerOf<T>(GameObject menu) where T : class =>
        menu.GetComponent<T>() ?? menu.GetComponentInChildren<T>(includeInactive: true);
}
