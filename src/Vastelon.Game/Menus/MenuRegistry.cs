using Vastelon.Engine.Core;
using Vastelon.Game.Account;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

/// <summary>
/// The hub's registry, one per runtime: the scene's hub, every menu it found at start, the menus hidden now, and
/// each known menu with its controller. A scene's hub fills it at wake-up; a menu the next scene lacks keeps its
/// entry. <see cref="MenuControl"/>'s class-level members read and write it.
/// </summary>
public sealed class MenuRegistry
{
    public MenuControl? Hub { get; set; }

    public List<SuperMenu> AllMenus { get; set; } = [];

    public List<SuperMenu> HiddenMenus { get; set; } = [];

    public GameObject? LanguageSelectionMenu { get; set; }

    public LanguageSelectionMenuController? LanguageSelectionMenuController { get; set; }

    public GameObject? LoginMenu { get; set; }

    public LoginMenuController? LoginMenuController { get; set; }

    public GameObject? PasswordResetMenu { get; set; }

    public PasswordResetMenuController? PasswordResetMenuController { get; set; }

    public GameObject? PasswordSelectMenu { get; set; }

    public PasswordSelectMenuController? PasswordSelectMenuController { get; set; }

    public GameObject? AlertMenu { get; set; }

    public AlertMenuController? AlertMenuController { get; set; }

    public GameObject? AudioSettingsMenu { get; set; }

    public AudioSettingsMenuController? AudioSettingsMenuController { get; set; }

    public GameObject? CountryMenu { get; set; }

    public CountryMenuController? CountryMenuController { get; set; }

    public GameObject? CountrySubMenu { get; set; }

    public CountrySubMenuController? CountrySubMenuController { get; set; }

    public GameObject? DialogMenu { get; set; }

    public DialogMenuController? DialogMenuController { get; set; }

    public GameObject? FeedbackMenu { get; set; }

    public GameObject? HighscoreMenu { get; set; }

    public GameObject? MainMenu { get; set; }

    public MainMenuController? MainMenuController { get; set; }

    public GameObject? MoonMenu { get; set; }

    public MoonMenuController? MoonMenuController { get; set; }

    public GameObject? NavigationMenu { get; set; }

    public GameObject? PlanetMenu { get; set; }

    public PlanetMenuController? PlanetMenuController { get; set; }

    public GameObject? RenamePlayerMenu { get; set; }

    public RenamePlayerMenuController? RenamePlayerMenuController { get; set; }

    public GameObject? SolarSystemMenu { get; set; }

    public GameObject? StarMenu { get; set; }

    public StarMenuController? StarMenuController { get; set; }

    public GameObject? YesNoMenu { get; set; }

    public YesNoMenuController? YesNoMenuController { get; set; }

    public GameObject? NewPlayerMenu { get; set; }

    public NewPlayerMenuController? NewPlayerMenuController { get; set; }

    /// <summary>A menu no scene fills; opening it does nothing.</summary>
    public GameObject? RnDMenu { get; set; }

    /// <summary>The solar-system controller of the solar-system scene.</summary>
    public SolarSystemController? SolarSystemController { get; set; }
}
