using Vastelon.Engine.Core;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Menus;

/// <summary>The scene's menu hub: the class-level references through which the scene's parts reach each other.</summary>
[ExecutionOrder(-200)]
public partial class MenuControl : Behaviour
{
    /// <summary>Root of the solar system in the solar-system scene.</summary>
    public GameObject? SolarSystem;

    public static GameObject? MainMenu;

    public static MainMenuController? MainMenuController;

    public static SolarSystemController? SolarSystemController;
}
