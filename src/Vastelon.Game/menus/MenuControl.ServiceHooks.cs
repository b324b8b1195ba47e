using Vastelon.Engine.Core;

namespace Vastelon;

/// <summary>The menus and controllers the game-service answers reach through the scene's menu hub.</summary>
public partial class MenuControl : Behaviour
{
    private static MenuControl? _Instance;

    public static LoginMenuController? LoginMenuController;
    public static NewPlayerMenuController? NewPlayerMenuController;
    public static GameObject? NewPlayerMenu;
    public static RenamePlayerMenuController? RenamePlayerMenuController;
    public static DialogMenuController? DialogMenuController;

    /// <summary>The hub of the loaded scenes, looked up when unset.</summary>
    public static MenuControl? Instance
    {
        get
        {
            if (!_Instance.Exists()) _Instance = FindObjectOfType<MenuControl>();
            return _Instance;
        }
    }

    /// <summary>The menu last closed, until the menu stack is built.</summary>
    internal GameObject? LastClosedMenu { get; private set; }

    public void CloseMenu(GameObject? menu)
    {
        if (menu is not null) LastClosedMenu = menu;
    }
}
