using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The star menu down the left side of the deep-space view with its page switcher, and the star panel on the right.</summary>
public static class StarMenuContent
{
    private static readonly Vector2 MenuSize = new(268f, 600f);
    private static readonly Vector2 StarButtonSize = new(108f, 34f);
    private static readonly Vector2 PanelSize = new(440f, 236f);

    public static readonly Template GoToStarTemplate = Templates.Register("DeepSpace/GoToStar", () =>
    {
        var holder = new GameObject("Buttons");
        var button = MenuLook.Button(holder.Transform, "GoToStar", Vector2.Zero, StarButtonSize, MenuLook.SecondaryButton, null, 15f).GameObject;
        button.Transform.SetParent(null, false);
        Component.DestroyImmediate(holder);
        return button;
    });

    public static StarMenuController AddTo(Transform hub)
    {
        var menu = MenuLook.Menu<StarMenuController>("StarMenu", new Vector2(-640f + MenuSize.X / 2f + 14f, -20f), startsOpen: true);
        menu.Transform.SetParent(hub, false);
        menu.MenuType = MenuEnumerationType.Left;
        var root = menu.Transform;
        MenuLook.Background(root, MenuSize);
        MenuLook.Label(root, "Title", new Vector2(0f, MenuSize.Y / 2f - 30f), new Vector2(240f, 40f), 24f, MenuLook.TitleColor, StarPanelController.BASE_KEY + "Title");
        menu.MoonBackButton = MenuLook.Button(root, "MoonBackButton", new Vector2(0f, MenuSize.Y / 2f - 76f), new Vector2(200f, 40f), MenuLook.PrimaryButton, StarPanelController.BASE_KEY + "Back", 20f);
        var scroll = new GameObject("StarScrollView", root) { Layer = Layers.UI };
        scroll.Transform.LocalPosition = new Vector3(6f, MenuSize.Y / 2f - 92f, 0f);
        menu.MoonScrollView = scroll;

        var switcher = new GameObject("StarSubMenu", root) { Layer = Layers.UI };
        switcher.Transform.LocalPosition = new Vector3(0f, -MenuSize.Y / 2f + 34f, 0f);
        var pages = switcher.AddComponent<StarSubMenuController>();
        pages.IsMenuOpen = true;
        pages.PreviousButton = MenuLook.Button(switcher.Transform, "PreviousPage", new Vector2(-80f, 0f), new Vector2(56f, 40f), MenuLook.SecondaryButton, null);
        pages.NextButton = MenuLook.Button(switcher.Transform, "NextPage", new Vector2(80f, 0f), new Vector2(56f, 40f), MenuLook.SecondaryButton, null);
        Icon(pages.PreviousButton, SpriteFactory.ArrowLeft);
        Icon(pages.NextButton, SpriteFactory.ArrowRight);
        pages.PageLabel = MenuLook.Label(switcher.Transform, "PageLabel", Vector2.Zero, new Vector2(90f, 36f), 20f, MenuLook.TextColor);
        menu.PageSwitcher = pages;
        return menu;
    }

    public static StarPanelController AddPanel(Transform hub)
    {
        var panel = MenuLook.Menu<StarPanelController>("StarPanel", new Vector2(640f - PanelSize.X / 2f - 14f, -360f + PanelSize.Y / 2f + 14f), startsOpen: true);
        panel.Transform.SetParent(hub, false);
        var content = new GameObject("Content", panel.Transform) { Layer = Layers.UI };
        MenuLook.Background(content.Transform, PanelSize);
        panel.TitleLabel = MenuLook.Label(content.Transform, "Title", new Vector2(0f, PanelSize.Y / 2f - 32f), new Vector2(PanelSize.X - 30f, 40f), 28f, MenuLook.TitleColor);
        panel.InformationLabel = MenuLook.Label(content.Transform, "Information", new Vector2(0f, PanelSize.Y / 2f - 66f), new Vector2(PanelSize.X - 36f, 160f), 18f, MenuLook.TextColor);
        panel.InformationLabel.Pivot = UIPivot.Top;
        panel.InformationLabel.Alignment = UILabelAlignment.Left;
        panel.InformationLabel.Overflow = UILabelOverflow.ShrinkContent;
        panel.Content = content;
        content.SetActive(false);
        return panel;
    }

    private static void Icon(UIEventTrigger button, string sprite)
    {
        var icon = MenuLook.Sprite(button.Transform, "Icon", sprite, new Vector2(26f, 26f), MenuLook.TitleColor, depth: 3);
        icon.Type = UISpriteType.Simple;
    }
}
