using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The login screen's row of language buttons, one per language table, under the label of the current language.</summary>
public static class LanguageSelectionTemplate
{
    /// <summary>The languages the game ships, in the order of their buttons; each button is named after its language.</summary>
    public static readonly string[] Languages = ["English", "French", "German", "Spanish"];

    public static readonly Template LanguageSelectionMenu = Templates.Register("Menus/LanguageSelectionMenu", Build);

    private static readonly Vector2 ButtonSize = new(190f, 58f);
    private const float ButtonSpacing = 212f;
    private const float GrownScale = 1.12f;

    private static GameObject Build()
    {
        var menu = MenuLook.Menu<SuperMenu>("LanguageSelectionMenu", new Vector2(0f, -255f), startsOpen: true);
        menu.MenuType = MenuEnumerationType.Bottom;
        var root = menu.Transform;
        MenuLook.Background(root, new Vector2(ButtonSpacing * Languages.Length + 40f, 160f)).Transform.LocalPosition = new Vector3(0f, 15f, 0f);
        foreach (var part in root.Children.Where(c => c.Name is "Shadow" or "Frame")) part.LocalPosition += new Vector3(0f, 15f, 0f);

        var buttons = new List<LanguageSelectionMenuController>();
        for (var i = 0; i < Languages.Length; i++)
        {
            var x = (i - (Languages.Length - 1) / 2f) * ButtonSpacing;
            var trigger = MenuLook.Button(root, Languages[i] + "Button", new Vector2(x, -20f), ButtonSize, MenuLook.SecondaryButton,
                LanguageSelectionMenuController.BASE_KEY + Languages[i]);
            var grow = trigger.GameObject.AddComponent<TweenScale>();
            grow.From = Vector3.One;
            grow.To = new Vector3(GrownScale, GrownScale, 1f);
            grow.Duration = 0.15f;
            grow.Method = UITweenMethod.EaseOut;
            var controller = trigger.GameObject.AddComponent<LanguageSelectionMenuController>();
            controller._LanguageName = Languages[i];
            trigger.GameObject.AddComponent<ChosenLanguageLook>();
            buttons.Add(controller);
        }

        var globe = MenuLook.Sprite(root, "Globe", SpriteFactory.Globe, new Vector2(34f, 34f), MenuLook.FrameColor with { A = 1f }, depth: 2);
        var left = -(ButtonSpacing * Languages.Length) / 2f;
        globe.Transform.LocalPosition = new Vector3(left + 30f, 55f, 0f);
        var label = MenuLook.Label(root, "CurrentLanguageLabel", new Vector2(left + 210f, 55f), new Vector2(320f, 44f), 30f, MenuLook.TitleColor);
        label.Alignment = UILabelAlignment.Left;
        foreach (var button in buttons) button.CurrentLanguageLabel = label;
        return menu.GameObject;
    }
}
