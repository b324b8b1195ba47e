using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The high-score menu in the middle of the screen: two lists side by side, the arrows either side, the button to the feedback menu and the close button.</summary>
public static class HighScoreMenuContent
{
    private static readonly Vector2 MenuSize = new(760f, 500f);
    private static readonly Vector2 ListSize = new(300f, 320f);

    public static HighScoreMenuController AddTo(Transform hub)
    {
        var menu = MenuLook.Menu<HighScoreMenuController>("HighscoreMenu", Vector2.Zero);
        menu.Transform.SetParent(hub, false);
        menu.MenuType = MenuEnumerationType.Center;
        menu.IsPanel = true;
        var root = menu.Transform;
        root.GameObject.AddComponent<UICollider>().Size = MenuSize;
        MenuLook.Dimmer(root);
        MenuLook.Background(root, MenuSize);
        MenuLook.Label(root, "Title", new Vector2(0f, MenuSize.Y / 2f - 34f), new Vector2(MenuSize.X - 40f, 40f), 30f, MenuLook.TitleColor, "HighScoreMenu/Title");
        List(root, -170f, out menu.HighScore1Label, out menu.HighScore1Names, out menu.HighScore1Scores);
        List(root, 170f, out menu.HighScore2Label, out menu.HighScore2Names, out menu.HighScore2Scores);
        menu.LeftButton = Arrow(root, "LeftButton", -MenuSize.X / 2f + 20f, SpriteFactory.ArrowLeft);
        menu.RightButton = Arrow(root, "RightButton", MenuSize.X / 2f - 20f, SpriteFactory.ArrowRight);
        menu.FeedbackButton = MenuLook.Button(root, "FeedbackButton", new Vector2(-115f, -MenuSize.Y / 2f + 40f), new Vector2(200f, 50f), MenuLook.PrimaryButton, HighScoreMenuController.BASE_KEY + "Rate", 22f);
        menu.CloseButton = MenuLook.Button(root, "CloseButton", new Vector2(115f, -MenuSize.Y / 2f + 40f), new Vector2(200f, 50f), MenuLook.SecondaryButton, "AudioSettingsMenu/Close", 22f);
        return menu;
    }

    private static void List(Transform root, float x, out UILabel title, out UILabel names, out UILabel scores)
    {
        title = MenuLook.Label(root, "Title" + x, new Vector2(x, 160f), new Vector2(ListSize.X, 36f), 24f, MenuLook.TitleColor);
        title.Overflow = UILabelOverflow.ShrinkContent;
        names = MenuLook.Label(root, "Names" + x, new Vector2(x - 50f, 130f), new Vector2(200f, ListSize.Y), 20f, MenuLook.TextColor);
        names.Pivot = UIPivot.Top;
        names.Alignment = UILabelAlignment.Left;
        names.Overflow = UILabelOverflow.ShrinkContent;
        scores = MenuLook.Label(root, "Scores" + x, new Vector2(x + 100f, 130f), new Vector2(100f, ListSize.Y), 20f, MenuLook.TextColor);
        scores.Pivot = UIPivot.Top;
        scores.Alignment = UILabelAlignment.Right;
        scores.Overflow = UILabelOverflow.ShrinkContent;
    }

    private static UIEventTrigger Arrow(Transform root, string name, float x, string sprite)
    {
        var button = MenuLook.Button(root, name, new Vector2(x, -20f), new Vector2(34f, 90f), MenuLook.PrimaryButton, null);
        MenuLook.Sprite(button.Transform, "Icon", sprite, new Vector2(26f, 26f), MenuLook.TitleColor, depth: 3, type: UISpriteType.Simple);
        return button;
    }
}
