using Vastelon.Engine.Core;
using Vastelon.Game.Account;

namespace Vastelon.Game.Menus;

/// <summary>The menus and controllers the game-service answers reach through the scene's menu hub.</summary>
public partial class MenuControl : Behaviour
{
    public static LoginMenuController? LoginMenuController;
    public static NewPlayerMenuController? NewPlayerMenuController;
    public static GameObject? NewPlayerMenu;
    public static RenamePlayerMenuController? RenamePlayerMenuController;
    public static DialogMenuController? DialogMenuController;

    /// <summary>The menu last asked to close, open or not (the service answers close menus the tests look for).</summary>
    internal GameObject? LastClosedMenu { get; private set; }
}
