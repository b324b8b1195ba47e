using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The country list at the left edge of the solar-system scene (a scrolling window of two columns of buttons and the
/// back button) and, beside it, the country sub-menu with the flag, the name and the facts.
/// </summary>
public static class CountryMenuContent
{
    private static readonly Vector2 MenuSize = new(290f, 500f);
    private static readonly Vector2 WindowSize = new(270f, 370f);
    private static readonly Vector2 ButtonSize = new(112f, 46f);
    private static readonly Vector2 SubMenuSize = new(330f, 400f);

    public static readonly Template CountryButton = Templates.Register("Menus/CountryButton", () =>
    {
        var button = MenuLook.Button(null!, "CountryButton", Vector2.Zero, ButtonSize, MenuLook.SecondaryButton, null, 15f);
        if (button.GetComponentInChildren<UILabel>() is { } label) label.Overflow = UILabelOverflow.ShrinkContent;
        return button.GameObject;
    });

    public static CountryMenuController AddTo(Transform hub)
    {
        var menu = MenuLook.Menu<CountryMenuController>("CountryMenu", new Vector2(-640f + MenuSize.X / 2f + 12f, 25f));
        menu.Transform.SetParent(hub, false);
        menu.MenuType = MenuEnumerationType.Left;
        var root = menu.Transform;
        root.GameObject.AddComponent<UICollider>().Size = MenuSize;
        MenuLook.Background(root, MenuSize);
        MenuLook.Label(root, "Title", new Vector2(0f, MenuSize.Y / 2f - 30f), new Vector2(MenuSize.X - 30f, 36f), 26f, MenuLook.TitleColor, "CountryMenu/Title");

        var window = new GameObject("CountryWindow", root) { Layer = Layers.UI };
        window.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var clip = window.AddComponent<UIPanel>();
        clip.Clipping = true;
        clip.SetClipRegion(Vector2.Zero, WindowSize);
        window.AddComponent<UICollider>().Size = WindowSize;
        window.AddComponent<UIScrollView>();
        var list = new GameObject("CountryScrollView", window.Transform) { Layer = Layers.UI };
        // The columns stand at −116 and 0 and the first row at 320.6: the list is moved into the middle of the window.
        list.Transform.LocalPosition = new Vector3(58f, WindowSize.Y / 2f - 30f - 320.6f, 0f);
        menu.CountryScrollView = list;
        menu.CountryButtonTemplate = CountryButton;
        menu.CountryBackButton = MenuLook.Button(root, "CountryBackButton", new Vector2(0f, -MenuSize.Y / 2f + 36f), new Vector2(200f, 48f), MenuLook.PrimaryButton, "MoonMenu/Back", 22f);
        return menu;
    }

    public static CountrySubMenuController AddSubMenuTo(Transform hub, UIAtlas flags)
    {
        var menu = MenuLook.Menu<CountrySubMenuController>("CountrySubMenu", new Vector2(-640f + MenuSize.X + 24f + SubMenuSize.X / 2f, 40f));
        menu.Transform.SetParent(hub, false);
        menu.MenuType = MenuEnumerationType.Left;
        var root = menu.Transform;
        MenuLook.Background(root, SubMenuSize);
        var flag = MenuLook.Sprite(root, "CountrySubMenuFlag", "", menu.FlagBox, Color.White, depth: 2, type: UISpriteType.Simple);
        flag.Atlas = flags;
        flag.Transform.LocalPosition = new Vector3(0f, SubMenuSize.Y / 2f - 24f - menu.FlagBox.Y / 2f, 0f);
        menu.CountryFlag = flag;
        var nameLabel = MenuLook.Label(root, "CountryNameLabel", new Vector2(0f, 24f), new Vector2(SubMenuSize.X - 30f, 40f), 26f, MenuLook.TitleColor);
        nameLabel.Overflow = UILabelOverflow.ShrinkContent;
        menu.CountryNameLabel = nameLabel;
        var facts = MenuLook.Label(root, "CountryInformation", new Vector2(0f, -8f), new Vector2(SubMenuSize.X - 30f, 180f), 20f, MenuLook.TextColor);
        facts.Pivot = UIPivot.Top;
        facts.Alignment = UILabelAlignment.Left;
        facts.Overflow = UILabelOverflow.ShrinkContent;
        menu.CountryInformation = facts;
        return menu;
    }
}
