using Vastelon.Engine.Core;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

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

    /// <summary>The menu last asked to open, a menu or not.</summary>
    internal GameObject? LastOpenedMenu { get; private set; }
}
