/*
 * Assembles a small bar that is open from the start and returns its controller with the three
 * buttons filled in. The root is built by hand instead of through MenuLook.Menu, so it carries no
 * opening tweens and is never scaled to nothing here. RoundButton turns the shared rectangular
 * button into a disk with an icon.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The navigation bar of the space scenes: three round buttons in the top right corner — back to the sun, sound, quit.</summary>
public static class NavigationMenuContent
{
    private const float ButtonSize = 58f;
    private const float Spacing = 70f;
    /// <summary>
    /// Gives 224 by 74: three steps of 70 plus a margin, and the button's height plus 8 above and
    /// below.
    /// </summary>
    private static readonly Vector2 BarSize = new(3f * Spacing + 14f, ButtonSize + 16f);
    /// <summary>
    /// The bar's centre, (518, 313), which leaves 10 units between its edges and x = 640 and y =
    /// 360.
    /// </summary>
    private static readonly Vector2 Position = new(640f - BarSize.X / 2f - 10f, 360f - BarSize.Y / 2f - 10f);

    public static NavigationMenuController AddTo(Transform hub)
    {
        var root = new GameObject("NavigationMenu", hub) { Layer = Layers.UI };
        root.Transform.LocalPosition = new Vector3(Position, 0f);
        root.AddComponent<UIPanel>();
        var menu = root.AddComponent<NavigationMenuController>();
        menu.IsMenuOpen = true;
        menu.MenuType = MenuEnumerationType.Top;
        MenuLook.Background(root.Transform, BarSize);
        menu.PlanetMenuButton = RoundButton(root.Transform, "PlanetMenuButton", -Spacing, SpriteFactory.PlanetDot, MenuLook.PrimaryButton);
        menu.AudioSettingsMenuButton = RoundButton(root.Transform, "AudioSettingsMenuButton", 0f, SpriteFactory.Speaker, MenuLook.SecondaryButton);
        menu.QuitButton = RoundButton(root.Transform, "QuitButton", Spacing, SpriteFactory.Close, new Color(0.62f, 0.22f, 0.26f));
        return menu;
    }

    private static UIEventTrigger RoundButton(Transform bar, string name, float x, string icon, Color colour)
    {
        // The null key leaves the button's label without a text key; the icon takes its place.
        var button = MenuLook.Button(bar, name, new Vector2(x, 0f), new Vector2(ButtonSize, ButtonSize), colour, null);
        if (button.GameObject.GetComponent<UISprite>() is { } face)
        {
            face.SpriteName = SpriteFactory.Circle;
            // MenuLook.Sprite chose the type for the rectangular face; the circle must be drawn
            // whole, not sliced.
            face.Type = UISpriteType.Simple;
        }
        // Depth 3 puts the icon above the button's face at depth 1.
        var symbol = MenuLook.Sprite(button.Transform, "Icon", icon, new Vector2(34f, 34f), MenuLook.TitleColor, depth: 3);
        symbol.Type = UISpriteType.Simple;
        return button;
    }
}
