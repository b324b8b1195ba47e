using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The feedback menu in the middle of the screen: a title and a line of explanation, five stars in a row (each a
/// dim outline with the star that lights up over it), the send and close buttons, and the offline message.
/// </summary>
public static class FeedbackMenuContent
{
    private static readonly Vector2 MenuSize = new(560f, 330f);
    private static readonly Vector2 StarSize = new(64f, 64f);
    private const float StarSpacing = 84f;
    private static readonly Color StarBackColor = new(0.3f, 0.36f, 0.5f);

    public static FeedbackMenuController AddTo(Transform hub)
    {
        var menu = MenuLook.Menu<FeedbackMenuController>("FeedbackMenu", Vector2.Zero);
        menu.Transform.SetParent(hub, false);
        menu.MenuType = MenuEnumerationType.Center;
        menu.IsPanel = true;
        var root = menu.Transform;
        root.GameObject.AddComponent<UICollider>().Size = MenuSize;
        MenuLook.Dimmer(root);
        MenuLook.Background(root, MenuSize);
        MenuLook.Label(root, "Title", new Vector2(0f, MenuSize.Y / 2f - 36f), new Vector2(MenuSize.X - 40f, 40f), 30f, MenuLook.TitleColor, FeedbackMenuController.BASE_KEY + "Title");
        var prompt = MenuLook.Label(root, "Prompt", new Vector2(0f, MenuSize.Y / 2f - 80f), new Vector2(MenuSize.X - 50f, 30f), 19f, MenuLook.TextColor, FeedbackMenuController.BASE_KEY + "Prompt");
        prompt.Overflow = UILabelOverflow.ShrinkContent;
        menu.Stars = [.. Enumerable.Range(1, 5).Select(number => Star(root, number, new Vector2((number - 3) * StarSpacing, 12f)))];
        menu.MessageLabel = MenuLook.Label(root, "OfflineMessage", new Vector2(0f, -56f), new Vector2(MenuSize.X - 50f, 30f), 19f, new Color(1f, 0.72f, 0.45f));
        menu.MessageLabel.Overflow = UILabelOverflow.ShrinkContent;
        menu.SubmitButton = MenuLook.Button(root, "SubmitButton", new Vector2(-110f, -MenuSize.Y / 2f + 42f), new Vector2(190f, 50f), MenuLook.PrimaryButton, FeedbackMenuController.BASE_KEY + "Submit", 22f);
        menu.CloseButton = MenuLook.Button(root, "CloseButton", new Vector2(110f, -MenuSize.Y / 2f + 42f), new Vector2(190f, 50f), MenuLook.SecondaryButton, "AudioSettingsMenu/Close", 22f);
        return menu;
    }

    private static UIEventTrigger Star(Transform menu, int number, Vector2 position)
    {
        var back = MenuLook.Sprite(menu, "StarBack" + number, SpriteFactory.Star, StarSize, StarBackColor, depth: 1, type: UISpriteType.Simple);
        back.Transform.LocalPosition = new Vector3(position, 0f);
        var star = MenuLook.Sprite(menu, "Star" + number, SpriteFactory.Star, StarSize - new Vector2(10f, 10f), new Color(0f, 0f, 0f, 1f / 255f), depth: 2, type: UISpriteType.Simple);
        star.Transform.LocalPosition = new Vector3(position, 0f);
        star.GameObject.AddComponent<UICollider>().Size = StarSize;
        return star.GameObject.AddComponent<UIEventTrigger>();
    }
}
