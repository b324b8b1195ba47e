using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The information panel at the right edge of the solar-system scene: a picture with the ring around it, and the
/// body's text below. It rests beyond the edge and slides in while the pointer is on something that explains itself.
/// </summary>
public static class InfoPanelContent
{
    private static readonly Vector2 PanelSize = new(380f, 470f);
    private static readonly Vector3 InPosition = new(640f - PanelSize.X / 2f - 12f, 10f, 0f);
    private static readonly Vector3 OutPosition = InPosition + new Vector3(PanelSize.X + 40f, 0f, 0f);
    private const float PictureSize = 120f;
    private const float SlideSeconds = 0.3f;

    public static SolarSystemMenuController AddTo(Transform hub, UIAtlas bodies)
    {
        var root = new GameObject("SolarSystemMenu", hub) { Layer = Layers.UI };
        root.Transform.LocalPosition = OutPosition;
        root.AddComponent<UIPanel>();
        var panel = root.AddComponent<SolarSystemMenuController>();
        panel.MenuType = MenuEnumerationType.Right;
        var slide = root.AddComponent<TweenPosition>();
        slide.From = OutPosition;
        slide.To = InPosition;
        slide.Duration = SlideSeconds;
        slide.Method = UITweenMethod.EaseOut;
        slide.Sample(0f, false);
        panel.Slide = slide;
        MenuLook.Background(root.Transform, PanelSize);

        if (!bodies.HasSprite(SolarSystemMenuController.DefaultPicture)) bodies.AddSprite(SolarSystemMenuController.DefaultPicture, DefaultPicture());
        panel.SolarSystemAtlas = bodies;
        panel.SpaceObjectAtlas = AtlasWithDefault("SpaceObjects");
        panel.CityImageAtlas = AtlasWithDefault("Cities");
        for (var i = 0; i < panel.PlanetAtlases.Length; i++) panel.PlanetAtlases[i] = new UIAtlas("MoonPictures" + i);

        var top = PanelSize.Y / 2f;
        var ring = MenuLook.Sprite(root.Transform, "LoadingMoon", SpriteFactory.Ring, new Vector2(PictureSize + 22f, PictureSize + 22f), new Color(0.45f, 0.75f, 1f, 0.9f), depth: 1, type: UISpriteType.Filled);
        ring.FillDirection = UIFillDirection.Radial360;
        ring.FillAmount = 0f;
        ring.Transform.LocalPosition = new Vector3(0f, top - 18f - PictureSize / 2f, 0f);
        ring.GameObject.SetActive(false);
        panel.LoadingMoon = ring;
        var image = MenuLook.Sprite(root.Transform, "Image", SolarSystemMenuController.DefaultPicture, new Vector2(PictureSize, PictureSize), Color.White, depth: 2, type: UISpriteType.Simple);
        image.Atlas = bodies;
        image.Transform.LocalPosition = ring.Transform.LocalPosition;
        panel.Image = image;

        var textHeight = PanelSize.Y - PictureSize - 60f;
        var label = MenuLook.Label(root.Transform, "Label", new Vector2(0f, -top + 16f + textHeight), new Vector2(PanelSize.X - 32f, textHeight), 19f, MenuLook.TextColor);
        label.Pivot = UIPivot.Top;
        label.Alignment = UILabelAlignment.Left;
        label.Overflow = UILabelOverflow.ShrinkContent;
        panel.Label = label;
        return panel;
    }

    private static UIAtlas AtlasWithDefault(string name)
    {
        var atlas = new UIAtlas(name, 128, 128);
        atlas.AddSprite(SolarSystemMenuController.DefaultPicture, DefaultPicture());
        return atlas;
    }

    private static SpriteCanvas DefaultPicture() => PlanetIconArt.Body(null, new Color(0.55f, 0.6f, 0.7f), false, new Color(0.6f, 0.75f, 1f), null);
}
