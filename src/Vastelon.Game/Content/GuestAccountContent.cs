using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The new-player menu inside the solar system and the guest's button that opens it, under the navigation bar in the
/// top right corner.
/// </summary>
public static class GuestAccountContent
{
    private static readonly Vector2 ButtonSize = new(221f, 40f);
    private static readonly Vector2 Position = new(640f - ButtonSize.X / 2f - 10f, 360f - 84f - 10f - ButtonSize.Y / 2f - 8f);

    public static void AddTo(MenuControl hub)
    {
        hub.MenusToInstantiate.Add(AccountMenuTemplates.NewPlayerMenu);
        var root = new GameObject("GuestAccountOffer", hub.Transform) { Layer = Engine.Core.Layers.UI };
        root.AddComponent<UIPanel>();
        var offer = root.AddComponent<GuestAccountOffer>();
        offer.Button = MenuLook.Button(root.Transform, "GuestNewPlayerButton", Position, ButtonSize, MenuLook.SecondaryButton, LoginMenuController.BASE_KEY + "NewPlayer", 20f);
        offer.Button.GameObject.SetActive(false);
    }
}
