using Vastelon.Engine.Core;

namespace Vastelon;

/// <summary>The menus the camera, the solar-system controller and the planet menu reach through the hub.</summary>
public partial class MenuControl
{
    public static GameObject? PlanetMenu;
    public static PlanetMenuController? PlanetMenuController;
    public static GameObject? CountryMenu;
    public static CountryMenuController? CountryMenuController;
    public static GameObject? CountrySubMenu;
    public static CountrySubMenuController? CountrySubMenuController;
    public static GameObject? MoonMenu;
    public static MoonMenuController? MoonMenuController;
    public static GameObject? YesNoMenu;
    public static YesNoMenuController? YesNoMenuController;

    /// <summary>The deep-space controller of the deep-space scene.</summary>
    public DeepSpaceController? DeepSpaceController;

    /// <summary>The menu last opened, until the menu stack is built.</summary>
    internal GameObject? LastOpenedMenu { get; private set; }

    public void OpenMenu(GameObject? menu)
    {
        if (menu is null) return;
        LastOpenedMenu = menu;
        if (menu.GetComponent<SuperMenu>() is { } superMenu) superMenu.IsMenuOpen = true;
    }
}
