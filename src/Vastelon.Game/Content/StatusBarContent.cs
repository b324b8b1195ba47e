using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The status bar along the top left of the space scenes: credits, research points and reputation (each a button
/// with a caption and its short figure), the experience bar, the game clock, and the tooltip under them.
/// </summary>
public static class StatusBarContent
{
    public const string BASE_KEY = "MainMenu/";

    private static readonly Vector2 BarSize = new(880f, 60f);
    private static readonly Vector2 Position = new(-640f + BarSize.X / 2f + 10f, 360f - BarSize.Y / 2f - 10f);
    private static readonly Vector2 ValueSize = new(146f, 52f);
    private const float TooltipY = -56f;
    private static readonly Vector2 TooltipSize = new(190f, 36f);
    private static readonly Color ValueFace = new(0.1f, 0.14f, 0.24f);

    public static MainMenuController AddTo(Transform hub)
    {
        var root = new GameObject("MainMenu", hub) { Layer = Layers.UI };
        root.Transform.LocalPosition = new Vector3(Position, 0f);
        root.AddComponent<UIPanel>();
        var bar = root.AddComponent<MainMenuController>();
        bar.IsMenuOpen = true;
        bar.MenuType = MenuEnumerationType.Top;
        MenuLook.Background(root.Transform, BarSize);

        var left = -BarSize.X / 2f;
        bar.CreditsButton = Value(root.Transform, "Credits", left + 82f, out bar.CreditsLabel);
        bar.RnDButton = Value(root.Transform, "RnD", left + 234f, out bar.RnDLabel);
        bar.ReputationButton = Value(root.Transform, "Reputation", left + 386f, out bar.ReputationLabel);
        bar.ExperienceBar = Experience(root.Transform, left + 546f);
        bar.TimeLabel = Clock(root.Transform, left + 750f);
        bar.Tooltip = Tooltip(root.Transform);
        bar.TooltipMinimumX = left + TooltipSize.X / 2f;
        return bar;
    }

    private static UIEventTrigger Value(Transform bar, string name, float x, out UILabel? value)
    {
        var button = MenuLook.Button(bar, name + "Button", new Vector2(x, 0f), ValueSize, ValueFace, null);
        var caption = MenuLook.Label(button.Transform, name + "Caption", new Vector2(0f, 12f), new Vector2(138f, 20f), 15f, MenuLook.FrameColor with { A = 1f }, BASE_KEY + name, depth: 3);
        caption.Overflow = UILabelOverflow.ShrinkContent;
        value = button.GetComponentInChildren<UILabel>()!;
        value.Name = name + "Label";
        value.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        value.Size = new Vector2(138f, 28f);
        value.FontSize = 24f;
        value.Overflow = UILabelOverflow.ShrinkContent;
        return button;
    }

    private static UISprite Experience(Transform bar, float x)
    {
        var caption = MenuLook.Label(bar, "ExperienceCaption", new Vector2(x, 12f), new Vector2(150f, 20f), 15f, MenuLook.FrameColor with { A = 1f }, BASE_KEY + "Experience");
        caption.Overflow = UILabelOverflow.ShrinkContent;
        var track = MenuLook.Sprite(bar, "ExperienceTrack", SpriteFactory.SliderTrack, new Vector2(150f, 14f), MenuLook.TrackColor, depth: 1);
        track.Transform.LocalPosition = new Vector3(x, -10f, 0f);
        var fill = MenuLook.Sprite(bar, "ExperienceBar", SpriteFactory.White, new Vector2(144f, 8f), new Color(0.36f, 0.8f, 0.5f), depth: 2, type: UISpriteType.Filled);
        fill.FillDirection = UIFillDirection.Horizontal;
        fill.Transform.LocalPosition = new Vector3(x, -10f, 0f);
        fill.GameObject.AddComponent<UICollider>().Size = new Vector2(160f, 52f);
        fill.GameObject.AddComponent<UIEventTrigger>();
        return fill;
    }

    private static UILabel Clock(Transform bar, float x)
    {
        var clock = MenuLook.Label(bar, "TimeLabel", new Vector2(x, 0f), new Vector2(240f, 40f), 22f, MenuLook.TitleColor);
        clock.Overflow = UILabelOverflow.ShrinkContent;
        clock.GameObject.AddComponent<UICollider>();
        clock.GameObject.AddComponent<UIEventTrigger>();
        return clock;
    }

    private static GameObject Tooltip(Transform bar)
    {
        var tip = new GameObject("Tooltip", bar) { Layer = Layers.UI };
        tip.Transform.LocalPosition = new Vector3(0f, TooltipY, 0f);
        var face = MenuLook.Sprite(tip.Transform, "Background", SpriteFactory.Panel, TooltipSize, MenuLook.PanelColor, depth: 5);
        face.Transform.LocalPosition = Vector3.Zero;
        MenuLook.Sprite(tip.Transform, "Frame", SpriteFactory.Frame, TooltipSize, MenuLook.FrameColor, depth: 6);
        var text = MenuLook.Label(tip.Transform, "Label", Vector2.Zero, new Vector2(180f, 30f), 20f, MenuLook.TitleColor, depth: 7);
        text.Overflow = UILabelOverflow.ShrinkContent;
        return tip;
    }
}
