using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Game.Account;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

// The menus every part of the game reaches through the hub, kept in the runtime's MenuRegistry. A row whose
// controller class is not part of the game yet publishes the menu object only; its controller joins the row when the class does.
public partial class MenuControl
{
    public static GameObject? LanguageSelectionMenu
    {
        get => Registry.LanguageSelectionMenu;
        set => Registry.LanguageSelectionMenu = value;
    }

    public static LanguageSelectionMenuController? LanguageSelectionMenuController
    {
        get => Registry.LanguageSelectionMenuController;
        set => Registry.LanguageSelectionMenuController = value;
    }

    public static GameObject? LoginMenu
    {
        get => Registry.LoginMenu;
        set => Registry.LoginMenu = value;
    }

    public static LoginMenuController? LoginMenuController
    {
        get => Registry.LoginMenuController;
        set => Registry.LoginMenuController = value;
    }

    public static GameObject? PasswordResetMenu
    {
        get => Registry.PasswordResetMenu;
        set => Registry.PasswordResetMenu = value;
    }

    public static PasswordResetMenuController? PasswordResetMenuController
    {
        get => Registry.PasswordResetMenuController;
        set => Registry.PasswordResetMenuController = value;
    }

    public static PasswordSelectMenuController? PasswordSelectMenuController
    {
        get => Registry.PasswordSelectMenuController;
        set => Registry.PasswordSelectMenuController = value;
    }

    public static GameObject? PasswordSelectMenu
    {
        get => Registry.PasswordSelectMenu;
        set => Registry.PasswordSelectMenu = value;
    }

    public static GameObject? AlertMenu
    {
        get => Registry.AlertMenu;
        set => Registry.AlertMenu = value;
    }

    public static AlertMenuController? AlertMenuController
    {
        get => Registry.AlertMenuController;
        set => Registry.AlertMenuController = value;
    }

    public static GameObject? AudioSettingsMenu
    {
        get => Registry.AudioSettingsMenu;
        set => Registry.AudioSettingsMenu = value;
    }

    public static AudioSettingsMenuController? AudioSettingsMenuController
    {
        get => Registry.AudioSettingsMenuController;
        set => Registry.AudioSettingsMenuController = value;
    }

    public static GameObject? CountryMenu
    {
        get => Registry.CountryMenu;
        set => Registry.CountryMenu = value;
    }

    public static CountryMenuController? CountryMenuController
    {
        get => Registry.CountryMenuController;
        set => Registry.CountryMenuController = value;
    }

    public static GameObject? CountrySubMenu
    {
        get => Registry.CountrySubMenu;
        set => Registry.CountrySubMenu = value;
    }

    public static CountrySubMenuController? CountrySubMenuController
    {
        get => Registry.CountrySubMenuController;
        set => Registry.CountrySubMenuController = value;
    }

    public static GameObject? DialogMenu
    {
        get => Registry.DialogMenu;
        set => Registry.DialogMenu = value;
    }

    public static DialogMenuController? DialogMenuController
    {
        get => Registry.DialogMenuController;
        set => Registry.DialogMenuController = value;
    }

    public static GameObject? FeedbackMenu
    {
        get => Registry.FeedbackMenu;
        set => Registry.FeedbackMenu = value;
    }

    public static GameObject? HighscoreMenu
    {
        get => Registry.HighscoreMenu;
        set => Registry.HighscoreMenu = value;
    }

    public static GameObject? MainMenu
    {
        get => Registry.MainMenu;
        set => Registry.MainMenu = value;
    }

    public static MainMenuController? MainMenuController
    {
        get => Registry.MainMenuController;
        set => Registry.MainMenuController = value;
    }

    public static GameObject? MoonMenu
    {
        get => Registry.MoonMenu;
        set => Registry.MoonMenu = value;
    }

    public static MoonMenuController? MoonMenuController
    {
        get => Registry.MoonMenuController;
        set => Registry.MoonMenuController = value;
    }

    public static GameObject? NavigationMenu
    {
        get => Registry.NavigationMenu;
        set => Registry.NavigationMenu = value;
    }

    public static GameObject? PlanetMenu
    {
        get => Registry.PlanetMenu;
        set => Registry.PlanetMenu = value;
    }

    public static PlanetMenuController? PlanetMenuController
    {
        get => Registry.PlanetMenuController;
        set => Registry.PlanetMenuController = value;
    }

    public static GameObject? RenamePlayerMenu
    {
        get => Registry.RenamePlayerMenu;
        set => Registry.RenamePlayerMenu = value;
    }

    public static RenamePlayerMenuController? RenamePlayerMenuController
    {
        get => Registry.RenamePlayerMenuController;
        set => Registry.RenamePlayerMenuController = value;
    }

    public static GameObject? SolarSystemMenu
    {
        get => Registry.SolarSystemMenu;
        set => Registry.SolarSystemMenu = value;
    }

    public static GameObject? StarMenu
    {
        get => Registry.StarMenu;
        set => Registry.StarMenu = value;
    }

    /// <summary>The star menu's controller in the deep-space scene.</summary>
    public static StarMenuController? StarMenuController
    {
        get => Registry.StarMenuController;
        set => Registry.StarMenuController = value;
    }

    public static GameObject? YesNoMenu
    {
        get => Registry.YesNoMenu;
        set => Registry.YesNoMenu = value;
    }

    public static YesNoMenuController? YesNoMenuController
    {
        get => Registry.YesNoMenuController;
        set => Registry.YesNoMenuController = value;
    }

    public static GameObject? NewPlayerMenu
    {
        get => Registry.NewPlayerMenu;
        set => Registry.NewPlayerMenu = value;
    }

    public static NewPlayerMenuController? NewPlayerMenuController
    {
        get => Registry.NewPlayerMenuController;
        set => Registry.NewPlayerMenuController = value;
    }

    /// <summary>A menu no scene fills; opening it does nothing.</summary>
    public static GameObject? RnDMenu
    {
        get => Registry.RnDMenu;
        set => Registry.RnDMenu = value;
    }

    /// <summary>The solar-system controller of the solar-system scene.</summary>
    public static SolarSystemController? SolarSystemController
    {
        get => Registry.SolarSystemController;
        set => Registry.SolarSystemController = value;
    }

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
        new("PasswordResetMenu", Where.LoginScreen, true, menu => { PasswordResetMenu = menu; PasswordResetMenuController = ControllerOf<PasswordResetMenuController>(menu); }),
        new("PasswordSelectMenu", Where.PlayerCreation, false, menu => { PasswordSelectMenu = menu; PasswordSelectMenuController = ControllerOf<PasswordSelectMenuController>(menu); }),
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
        new("StarMenu", Where.EveryScene, false, menu => { StarMenu = menu; StarMenuController = ControllerOf<StarMenuController>(menu); }),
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
            else if (row.ReportMissing && !MenusLeftOut.Contains(row.Name)) Log.Error("Missing menu: " + row.Name);
        }
    }

    /// <summary>The controller on the menu object, else the first one below it (each language button carries its own).</summary>
    private static T? ControllerOf<T>(GameObject menu) where T : class =>
        menu.GetComponent<T>() ?? menu.GetComponentInChildren<T>(includeInactive: true);
}
