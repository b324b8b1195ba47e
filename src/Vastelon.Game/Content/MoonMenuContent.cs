using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The moon menu at the left edge of the solar-system scene: the giant's name, a scrolling window with one page per
/// giant (filled with moon buttons at start) and the back button.
/// </summary>
public static class MoonMenuContent
{
    public static readonly string[] Giants = ["Jupiter", "Saturn", "Uranus", "Neptune"];

    private static readonly Vector2 MenuSize = new(290f, 500f);
    private static readonly Vector2 WindowSize = new(270f, 360f);
    private static readonly Vector2 ButtonSize = new(104f, 46f);

    /// <summary>The moon button, copied once per moon.</summary>
    public static readonly Template MoonButton = Templates.Register("Menus/MoonButton", () =>
        MenuLook.Button(null!, "MoonButton", Vector2.Zero, ButtonSize, MenuLook.SecondaryButton, null, 17f).GameObject);

    public static MoonMenuController AddTo(Transform hub)
    {
        var menu = MenuLook.Menu<MoonMenuController>("MoonMenu", new Vector2(-640f + MenuSize.X / 2f + 12f, 25f));
        menu.Transform.SetParent(hub, false);
        menu.MenuType = MenuEnumerationType.Left;
        var root = menu.Transform;
        root.GameObject.AddComponent<UICollider>().Size = MenuSize;
        MenuLook.Background(root, MenuSize);
        menu.TitleLabel = MenuLook.Label(root, "Title", new Vector2(0f, MenuSize.Y / 2f - 34f), new Vector2(MenuSize.X - 30f, 40f), 28f, MenuLook.TitleColor);
        menu.MoonButtonTemplate = MoonButton;

        var window = new GameObject("MoonScrollView", root) { Layer = Layers.UI };
        window.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        var clip = window.AddComponent<UIPanel>();
        clip.Clipping = true;
        clip.SetClipRegion(Vector2.Zero, WindowSize);
        window.AddComponent<UICollider>().Size = WindowSize;
        var scroll = window.AddComponent<UIScrollView>();
        menu.MoonScrollView = scroll;

        menu.MenuCenterConnectors = Giants.Select(giant =>
        {
            var page = new GameObject(giant + MoonMenuController.PageSuffix, window.Transform) { Layer = Layers.UI };
            // The buttons' columns stand at −92 and 18: the page is moved so that they sit in the middle of the window.
            page.Transform.LocalPosition = new Vector3(37f, WindowSize.Y / 2f + 8f, 0f);
            return new MenuCenterConnector { Name = giant, Menu = page };
        }).ToArray();

        menu.MoonBackButton = MenuLook.Button(root, "MoonBackButton", new Vector2(0f, -MenuSize.Y / 2f + 38f), new Vector2(200f, 50f), MenuLook.PrimaryButton, "MoonMenu/Back", 22f);
        return menu;
    }
}
