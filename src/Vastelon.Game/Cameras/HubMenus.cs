using Vastelon.Engine.Core;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

/// <summary>Opening, closing and asking after the scene's menus through the hub.</summary>
internal static class HubMenus
{
    public static void Open(GameObject? menu)
    {
        if (menu.Exists()) MenuControl.Instance?.OpenMenu(menu);
    }

    /// <summary>Closes the menu when it is open; a closed or missing menu is left alone.</summary>
    public static void Close(GameObject? menu)
    {
        if (!IsOpen(menu)) return;
        MenuControl.Instance?.CloseMenu(menu);
        menu!.GetComponent<SuperMenu>()!.IsMenuOpen = false;
    }

    public static bool IsOpen(GameObject? menu) => menu.Exists() && menu!.GetComponent<SuperMenu>() is { IsMenuOpen: true };
}
