using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The look every menu shares: dark translucent panels with a soft shadow and a thin light frame, readable labels,
/// buttons that light up under the pointer and darken when pressed and click when used, and sliders.
/// </summary>
internal static class MenuLook
{
    /// <summary>Lets 4.5 % of the scene through: what a panel of 0.9 over its shadow's 0.55 let through.</summary>
    public static readonly Color PanelColor = new(0.045f, 0.06f, 0.11f, 0.955f);
    public static readonly Color FrameColor = new(0.45f, 0.66f, 1f, 0.45f);
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.55f);
    public static readonly Color TitleColor = new(0.95f, 0.97f, 1f);
    public static readonly Color TextColor = new(0.84f, 0.88f, 0.96f);
    public static readonly Color PrimaryButton = new(0.2f, 0.44f, 0.86f);
    public static readonly Color SecondaryButton = new(0.27f, 0.31f, 0.42f);
    public static readonly Color TrackColor = new(0.18f, 0.22f, 0.32f);
    public const float OpenSeconds = 0.22f;

    private static readonly Lazy<UIAtlas> SharedAtlas = new(() => SpriteFactory.CreateDefaultAtlas("Menus"));

    public static UIAtlas Atlas => SharedAtlas.Value;

    /// <summary>
    /// A menu's root: its own panel, the controller, and the opening animation (scale and fade, played back to close).
    /// A closed menu is scaled to nothing, so it neither shows nor takes clicks.
    /// </summary>
    public static T Menu<T>(string name, Vector2 position, bool startsOpen = false) where T : SuperMenu, new()
    {
        var root = new GameObject(name) { Layer = Engine.Core.Layers.UI };
        root.Transform.LocalPosition = new Vector3(position, 0f);
        root.AddComponent<UIPanel>();
        var menu = root.AddComponent<T>();
        menu.IsMenuOpen = startsOpen;
        var scale = root.AddComponent<TweenScale>();
        scale.From = new Vector3(0f, 0f, 1f);
        scale.To = Vector3.One;
        scale.Duration = OpenSeconds;
        scale.Method = UITweenMethod.EaseOut;
        var fade = root.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = OpenSeconds;
        scale.Sample(startsOpen ? 1f : 0f, false);
        fade.Sample(startsOpen ? 1f : 0f, false);
        return menu;
    }

    /// <summary>A veil over the whole screen behind a question, so that it stands out from the scene.</summary>
    public static UISprite Dimmer(Transform menu) => Sprite(menu, "Dimmer", SpriteFactory.White, new Vector2(4000f, 4000f), new Color(0f, 0f, 0.02f, 0.3f), depth: -3);

    /// <summary>The veil of a question that must be answered first: it takes every click and the pointer off the scene under it.</summary>
    public static UISprite Blocker(Transform menu)
    {
        var veil = Dimmer(menu);
        var blocker = veil.GameObject.AddComponent<ModalVeil>();
        blocker.Menu = menu.GameObject.GetComponent<SuperMenu>();
        blocker.Collider = veil.GameObject.AddComponent<UICollider>();
        return veil;
    }

    /// <summary>The dark panel behind a menu's content, with its shadow and frame.</summary>
    public static UISprite Background(Transform menu, Vector2 size)
    {
        // The shadow falls a little below the panel. Its middle lies wholly under the panel, which covers it, so
        // it is left out: drawn, it would darken the whole panel area once more for almost nothing.
        var shadow = Sprite(menu, "Shadow", SpriteFactory.Shadow, size + new Vector2(60f, 52f), ShadowColor, depth: -2);
        shadow.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        shadow.FillCenter = false;
        var panel = Sprite(menu, "Background", SpriteFactory.Panel, size, PanelColor, depth: -1);
        Sprite(menu, "Frame", SpriteFactory.Frame, size, FrameColor, depth: 0);
        return panel;
    }

    public static UISprite Sprite(Transform parent, string name, string sprite, Vector2 size, Color color, int depth = 0, UISpriteType? type = null)
    {
        var widget = UIWidget.Create<UISprite>(parent, name);
        widget.Atlas = Atlas;
        widget.SpriteName = sprite;
        widget.Type = type ?? (Atlas.GetSprite(sprite) is { Border.IsEmpty: false } ? UISpriteType.Sliced : UISpriteType.Simple);
        widget.Size = size;
        widget.Color = color;
        widget.Depth = depth;
        return widget;
    }

    public static UILabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string? key = null, int depth = 2)
    {
        var label = UIWidget.Create<UILabel>(parent, name);
        label.Transform.LocalPosition = new Vector3(position, 0f);
        label.Size = size;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = UILabelAlignment.Center;
        label.Effect = UILabelEffect.Shadow;
        label.EffectColor = new Color(0f, 0f, 0f, 0.6f);
        label.Depth = depth;
        if (key is not null) label.Key = key;
        return label;
    }

    /// <summary>A button: a face that lights up and darkens, a hit area, an event trigger, its click sound and a label.</summary>
    public static UIEventTrigger Button(Transform parent, string name, Vector2 position, Vector2 size, Color color, string? key, float fontSize = 26f)
    {
        var face = Sprite(parent, name, SpriteFactory.Button, size, color, depth: 1);
        face.Transform.LocalPosition = new Vector3(position, 0f);
        var button = face.GameObject;
        button.AddComponent<UICollider>();
        var look = button.AddComponent<UIButton>();
        look.HoverColor = Color.Lerp(color, Color.White, 0.25f);
        look.PressedColor = (color * 0.7f) with { A = color.A };
        var sound = button.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = SoundSynth.ButtonClick();
        sound.OutputAudioMixerGroup = GameMixer.SoundEffects;
        var trigger = button.AddComponent<UIEventTrigger>();
        Label(button.Transform, "Label", Vector2.Zero, size - new Vector2(20f, 8f), fontSize, TitleColor, key, depth: 3);
        return trigger;
    }

    /// <summary>A slider: a track, a filled bar showing the value, a round thumb, and a hit area over the track.</summary>
    public static UISlider Slider(Transform parent, string name, Vector2 position, float width)
    {
        var track = Sprite(parent, name, SpriteFactory.SliderTrack, new Vector2(width, 14f), TrackColor, depth: 1);
        track.Transform.LocalPosition = new Vector3(position, 0f);
        var collider = track.GameObject.AddComponent<UICollider>();
        collider.Size = new Vector2(width + 30f, 44f);
        var fill = Sprite(track.Transform, "Fill", SpriteFactory.White, new Vector2(width - 6f, 6f), PrimaryButton, depth: 2, type: UISpriteType.Filled);
        fill.FillDirection = UIFillDirection.Horizontal;
        var thumb = Sprite(track.Transform, "Thumb", SpriteFactory.SliderThumb, new Vector2(36f, 36f), TitleColor, depth: 3);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        return slider;
    }

    /// <summary>A one-line text field with a dark face.</summary>
    public static UIInput Input(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var face = Sprite(parent, name, SpriteFactory.Panel, size, new Color(0.02f, 0.03f, 0.06f, 0.95f), depth: 1);
        face.Transform.LocalPosition = new Vector3(position, 0f);
        Sprite(face.Transform, "Frame", SpriteFactory.Frame, size, FrameColor, depth: 2);
        face.GameObject.AddComponent<UICollider>();
        var text = Label(face.Transform, "Text", Vector2.Zero, size - new Vector2(24f, 8f), 24f, TitleColor, depth: 3);
        text.Alignment = UILabelAlignment.Left;
        var input = face.GameObject.AddComponent<UIInput>();
        input.Label = text;
        return input;
    }
}
