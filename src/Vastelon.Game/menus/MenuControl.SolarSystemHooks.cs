using Vastelon.Engine.Core;

namespace Vastelon;

/// <summary>The scene's menu hub: the class-level references through which the scene's parts reach each other.</summary>
[ExecutionOrder(-200)]
public partial class MenuControl : Behaviour
{
    private static MenuControl? _Instance;

    /// <summary>Root of the solar system in the solar-system scene.</summary>
    public GameObject? SolarSystem;

    public static GameObject? MainMenu;

    public static MainMenuController? MainMenuController;

    public static SolarSystemController? SolarSystemController;

    /// <summary>The hub; when none is set, the first hub in the loaded scenes. Cleared when the hub is destroyed.</summary>
    public static MenuControl? Instance
    {
        get
        {
            if (_Instance is null || !_Instance.Exists()) _Instance = FindObjectOfType<MenuControl>();
            return _Instance;
        }
        set => _Instance = value;
    }
}
