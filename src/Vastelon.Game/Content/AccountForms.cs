using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The pieces of the account forms: a captioned text field, a remember-me box and a status line, in the menus' look.</summary>
internal static class AccountForms
{
    public static readonly Color WarningColor = new(1f, 0.82f, 0.45f);
    public const float FieldHeight = 48f;

    /// <summary>A caption above a text field; the field's object is named <paramref name="name"/>.</summary>
    public static FieldRow Field(Transform root, string name, string captionKey, Vector2 position, float width, bool password = false, int limit = 0)
    {
        var caption = MenuLook.Label(root, name + "Caption", position + new Vector2(0f, 38f), new Vector2(width, 28f), 21f, Color.White, captionKey);
        caption.Alignment = UILabelAlignment.Left;
        var input = MenuLook.Input(root, name, position, new Vector2(width, FieldHeight));
        if (password) input.InputType = UIInputType.Password;
        input.CharacterLimit = limit;
        input.GameObject.AddComponent<UIEventTrigger>();
        return new FieldRow { Input = input, Caption = caption };
    }

    /// <summary>A box that ticks and a caption beside it; the whole row takes the click.</summary>
    public static UIToggle Checkbox(Transform root, string name, string captionKey, Vector2 position, float width)
    {
        var row = new GameObject(name, root) { Layer = Engine.Core.Layers.UI };
        row.Transform.LocalPosition = new Vector3(position, 0f);
        var box = MenuLook.Sprite(row.Transform, "Box", SpriteFactory.Checkbox, new Vector2(30f, 30f), MenuLook.TextColor, depth: 2);
        box.Transform.LocalPosition = new Vector3(-width / 2f + 15f, 0f, 0f);
        var tick = MenuLook.Sprite(box.Transform, "Tick", SpriteFactory.CheckboxFill, new Vector2(30f, 30f), MenuLook.PrimaryButton with { A = 1f }, depth: 3);
        var caption = MenuLook.Label(row.Transform, "Caption", new Vector2(22f, 0f), new Vector2(width - 44f, 30f), 21f, MenuLook.TextColor, captionKey);
        caption.Alignment = UILabelAlignment.Left;
        var collider = row.AddComponent<UICollider>();
        collider.Size = new Vector2(width, 36f);
        var toggle = row.AddComponent<UIToggle>();
        toggle.ActiveSprite = tick;
        toggle.OptionCanBeNone = true;
        row.AddComponent<UIEventTrigger>();
        return toggle;
    }

    public static UILabel StatusLine(Transform root, string name, Vector2 position, float width, float height = 56f)
    {
        var label = MenuLook.Label(root, name, position, new Vector2(width, height), 21f, Color.White);
        label.Overflow = UILabelOverflow.ShrinkContent;
        return label;
    }

    /// <summary>A quiet tick for the pointer passing over a form's fields.</summary>
    public static void AddHoverSound(GameObject menu)
    {
        var sound = menu.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = SoundSynth.HoverTick();
        sound.OutputAudioMixerGroup = GameMixer.SoundEffects;
    }
}
