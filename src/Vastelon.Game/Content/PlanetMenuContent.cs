using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The planet menu of the solar-system scene: a strip along the bottom of the screen with one round picture per
/// body and its name, and a tab at its end that slides the strip out to the left and back (the half-close button).
/// </summary>
public static class PlanetMenuContent
{
    /// <summary>One icon: the body, its colour before its surface is known, and how its picture is drawn.</summary>
    internal sealed record Icon(string Name, Color Colour, bool Banded = false, Color? Atmosphere = null, PlanetIconArt.Rings? Rings = null);

    internal static readonly Icon[] Icons =
    [
        new("Sun", new Color(1f, 0.74f, 0.3f), Atmosphere: new Color(1f, 0.55f, 0.15f)),
        new("Mercury", new Color(0.6f, 0.57f, 0.54f)),
        new("Venus", new Color(0.93f, 0.8f, 0.56f), Atmosphere: new Color(1f, 0.88f, 0.6f)),
        new("Earth", new Color(0.22f, 0.42f, 0.78f), Atmosphere: new Color(0.5f, 0.72f, 1f)),
        new("Mars", new Color(0.8f, 0.42f, 0.24f), Atmosphere: new Color(1f, 0.62f, 0.45f)),
        new("Ceres", new Color(0.5f, 0.49f, 0.47f)),
        new("Jupiter", new Color(0.86f, 0.72f, 0.55f), Banded: true),
        new("Saturn", new Color(0.9f, 0.8f, 0.58f), Banded: true, Rings: new(-18f, 0.34f, 1.25f, 2.25f, 0.9f, new Color(0.88f, 0.8f, 0.64f))),
        new("Uranus", new Color(0.62f, 0.86f, 0.9f), Banded: true, Rings: new(75f, 0.2f, 1.5f, 1.9f, 0.35f, new Color(0.8f, 0.9f, 0.95f))),
        new("Neptune", new Color(0.3f, 0.46f, 0.92f), Banded: true),
        new("Pluto", new Color(0.82f, 0.7f, 0.58f)),
        new("Haumea", new Color(0.86f, 0.86f, 0.86f)),
        new("Makemake", new Color(0.8f, 0.6f, 0.48f)),
        new("Eris", new Color(0.88f, 0.88f, 0.9f)),
    ];

    private const float IconSpacing = 82f;
    private const float PictureSize = 60f;
    private const float RingedPictureSize = 80f;
    private const float LabelSize = 16f;
    private static readonly Vector2 StripSize = new(1164f, 112f);
    private static readonly Vector2 TabSize = new(48f, 112f);
    private static readonly Vector3 OpenPosition = new(-32f, -296f, 0f);
    private const float TabX = 612f;
    private const float SlideSeconds = 0.35f;

    /// <summary>Closed, only the tab stays on screen, at the left edge.</summary>
    private static readonly Vector3 ClosedPosition = OpenPosition - new Vector3(StripSize.X + 8f, 0f, 0f);

    public static PlanetMenuController AddTo(Transform hub) => AddTo(hub, PaintIcons());

    /// <summary>The strip's pictures, painted by code: plain data, so the login screen has them painted on a worker thread.</summary>
    public static UIAtlas PaintIcons()
    {
        var atlas = new UIAtlas("PlanetIcons");
        foreach (var icon in Icons) atlas.AddSprite(icon.Name, Paint(icon, null));
        atlas.AddSprite(PlanetMenuController.CountriesSprite, PlanetIconArt.Flag());
        atlas.AddSprite(PlanetMenuController.MoonsSprite, PlanetIconArt.Moons());
        return atlas;
    }

    /// <summary>The strip with the pictures of <paramref name="atlas"/> (from <see cref="PaintIcons"/>).</summary>
    public static PlanetMenuController AddTo(Transform hub, UIAtlas atlas)
    {
        var root = new GameObject("PlanetMenu", hub) { Layer = Layers.UI };
        root.Transform.LocalPosition = OpenPosition;
        root.AddComponent<UIPanel>();
        var menu = root.AddComponent<PlanetMenuController>();
        menu.IsMenuOpen = true;
        menu.MenuType = MenuEnumerationType.Bottom;
        var slide = root.AddComponent<TweenPosition>();
        slide.From = ClosedPosition;
        slide.To = OpenPosition;
        slide.Duration = SlideSeconds;
        slide.Method = UITweenMethod.EaseInOut;
        slide.Sample(1f, false);
        var whoosh = root.AddComponent<AudioSource>();
        whoosh.PlayOnAwake = false;
        whoosh.Clip = SoundSynth.HoverTick();
        whoosh.OutputAudioMixerGroup = GameMixer.SoundEffects;

        root.AddComponent<PlanetIconPictures>().Atlas = atlas;

        var strip = Part(root.Transform, "Strip", Vector3.Zero);
        MenuLook.Background(strip, StripSize);
        var first = -(Icons.Length - 1) * IconSpacing / 2f;
        for (var i = 0; i < Icons.Length; i++) AddIcon(strip, atlas, Icons[i], new Vector2(first + i * IconSpacing, 0f));

        var tab = Part(root.Transform, "Tab", new Vector3(TabX, 0f, 0f));
        MenuLook.Background(tab, TabSize);
        menu.CloseButton = AddCloseButton(tab);
        return menu;
    }

    internal static SpriteCanvas Paint(Icon icon, Texture? texture) =>
        icon.Name == "Sun" ? PlanetIconArt.Sun(icon.Colour, icon.Atmosphere ?? icon.Colour) : PlanetIconArt.Body(texture, icon.Colour, icon.Banded, icon.Atmosphere, icon.Rings);

    // The arrow is the button itself, so that mirroring the button's sprite turns the arrow round.
    private static UIEventTrigger AddCloseButton(Transform tab)
    {
        var arrow = MenuLook.Sprite(tab, "CloseButton", SpriteFactory.ArrowLeft, new Vector2(34f, 34f), MenuLook.TitleColor, depth: 3);
        var button = arrow.GameObject;
        button.AddComponent<UICollider>().Size = new Vector2(TabSize.X, TabSize.Y - 8f);
        var look = button.AddComponent<UIButton>();
        look.HoverColor = new Color(0.6f, 0.8f, 1f);
        look.PressedColor = new Color(0.5f, 0.6f, 0.8f);
        var sound = button.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = SoundSynth.ButtonClick();
        sound.OutputAudioMixerGroup = GameMixer.SoundEffects;
        return button.AddComponent<UIEventTrigger>();
    }

    private static Transform Part(Transform parent, string name, Vector3 position)
    {
        var part = new GameObject(name, parent) { Layer = Layers.UI };
        part.Transform.LocalPosition = position;
        return part.Transform;
    }

    private static void AddIcon(Transform strip, UIAtlas atlas, Icon body, Vector2 position)
    {
        // A ringed planet's ball is small in its picture, so the picture is drawn larger.
        var size = body.Rings is null ? PictureSize : RingedPictureSize;
        var picture = MenuLook.Sprite(strip, "Goto" + body.Name, body.Name, new Vector2(size, size), Color.White, depth: 2, type: UISpriteType.Simple);
        picture.Atlas = atlas;
        picture.Transform.LocalPosition = new Vector3(position + new Vector2(0f, 12f), 0f);
        var icon = picture.GameObject;
        var hit = icon.AddComponent<UICollider>();
        hit.Size = new Vector2(IconSpacing - 4f, 104f);
        hit.Center = new Vector2(0f, -10f);
        var look = icon.AddComponent<UIButton>();
        look.HoverColor = Color.White;
        look.PressedColor = new Color(0.75f, 0.8f, 0.9f);
        var sound = icon.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = SoundSynth.ButtonClick();
        sound.OutputAudioMixerGroup = GameMixer.SoundEffects;
        var grow = icon.AddComponent<TweenScale>();
        grow.From = Vector3.One;
        grow.To = new Vector3(1.16f, 1.16f, 1f);
        grow.Duration = 0.15f;
        grow.Method = UITweenMethod.EaseOut;
        grow.Sample(0f, false);
        grow.Enabled = false;
        icon.AddComponent<UIEventTrigger>();
        var label = MenuLook.Label(icon.Transform, "Label", new Vector2(0f, -46f), new Vector2(IconSpacing, 24f), LabelSize, MenuLook.TextColor,
            PlanetMenuController.BASE_KEY + "Goto" + body.Name + "/Label", depth: 3);
        label.Overflow = UILabelOverflow.ShrinkContent;
    }
}
