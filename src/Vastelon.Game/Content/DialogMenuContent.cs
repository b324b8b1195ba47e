using System.Numerics;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Game.Audio;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>
/// The story dialog of the solar-system scene: a box near the top of the screen with the astronaut on its left,
/// the typed text and a next button; an arrow the pages place, and the pointer that marks a body.
/// </summary>
public static class DialogMenuContent
{
    // Below the status bar, right of the moon and country lists on the left, left of the navigation bar's planet
    // button in the top right corner (step 4's arrow points at it from below), above the planet strip.
    private static readonly Vector2 BoxSize = new(720f, 204f);
    private static readonly Vector3 BoxPosition = new(38f, 168f, 0f);
    private static readonly Vector2 LabelSize = new(510f, 140f);
    private static readonly Vector3 LabelPosition = new(75f, 24f, 0f);

    public static DialogMenuController AddTo(Transform hub)
    {
        var root = new GameObject("DialogMenu", hub) { Layer = Layers.UI };
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = 40;
        var dialog = root.AddComponent<DialogMenuController>();
        dialog.IsMenuOpen = true;
        dialog.MenuType = MenuEnumerationType.Center;

        var atlas = new UIAtlas("Dialog", 256, 256);
        atlas.AddSprite(dialog.CharacterSprite, AstronautArt.Draw());
        atlas.AddSprite(ArrowSprite, AstronautArt.Arrow());

        var box = new GameObject("DialogBox", root.Transform) { Layer = Layers.UI };
        box.Transform.LocalPosition = BoxPosition;
        box.AddComponent<UICollider>().Size = BoxSize;
        dialog.DialogBox = box;
        dialog.DialogBackground = MenuLook.Background(box.Transform, BoxSize);
        dialog.DialogBorder = box.Transform.Find("Frame")?.GameObject.GetComponent<UISprite>();

        var character = UIWidget.Create<UISprite>(box.Transform, "DialogCharacter");
        character.Atlas = atlas;
        character.SpriteName = dialog.CharacterSprite;
        character.Size = new Vector2(150f, 150f);
        character.Depth = 2;
        character.Transform.LocalPosition = new Vector3(-BoxSize.X / 2f + 88f, 0f, 0f);
        dialog.DialogCharacter = character;

        var label = MenuLook.Label(box.Transform, "DialogLabel", Vector2.Zero, LabelSize, 24f, MenuLook.TextColor);
        label.Transform.LocalPosition = LabelPosition;
        label.Alignment = UILabelAlignment.Left;
        label.Overflow = UILabelOverflow.ShrinkContent;
        var typing = label.GameObject.AddComponent<AudioSource>();
        typing.PlayOnAwake = false;
        typing.OutputAudioMixerGroup = GameMixer.SoundEffects;
        dialog.DialogLabel = label;
        dialog.Typewriter = label.GameObject.AddComponent<TypewriterEffect>();
        dialog.Typewriter.CharsPerSecond = 40f;

        var buttonSize = new Vector2(130f, 46f);
        dialog.DialogNextButton = MenuLook.Button(box.Transform, "DialogNextButton", new Vector2(BoxSize.X / 2f - 80f, -BoxSize.Y / 2f + 28f), buttonSize, MenuLook.PrimaryButton, DialogMenuController.BASE_KEY + "Next", 22f);
        dialog.DialogBackButton = MenuLook.Button(box.Transform, "DialogBackButton", new Vector2(BoxSize.X / 2f - 220f, -BoxSize.Y / 2f + 34f), buttonSize, MenuLook.SecondaryButton, DialogMenuController.BASE_KEY + "Back", 22f);
        dialog.DialogResetButton = MenuLook.Button(box.Transform, "DialogResetButton", new Vector2(BoxSize.X / 2f - 360f, -BoxSize.Y / 2f + 34f), buttonSize, MenuLook.SecondaryButton, DialogMenuController.BASE_KEY + "Reset", 22f);
        dialog.DialogBackButton.Add("onClick", dialog, nameof(DialogMenuController.ShowPreviousDialog));

        dialog.DialogArrow = Arrow(root.Transform, "DialogArrow", atlas, new Color(1f, 0.82f, 0.3f));
        dialog.DialogArrowPoint = Arrow(root.Transform, "DialogArrowPoint", atlas, new Color(0.45f, 0.9f, 1f));
        dialog.HideDialogObjects();
        return dialog;
    }

    private const string ArrowSprite = "DialogArrow";

    /// <summary>An arrow pointing along +x, its tip at the object's position, so that a turn aims it from there.</summary>
    private static UISprite Arrow(Transform parent, string name, UIAtlas atlas, Color colour)
    {
        var holder = new GameObject(name, parent) { Layer = Layers.UI };
        var arrow = UIWidget.Create<UISprite>(holder.Transform, "Shape");
        arrow.Atlas = atlas;
        arrow.SpriteName = ArrowSprite;
        arrow.Size = new Vector2(72f, 40f);
        arrow.Color = colour;
        arrow.Depth = 6;
        arrow.Transform.LocalPosition = new Vector3(-36f, 0f, 0f);
        // The holder is the sprite the pages place and turn; it has no picture of its own.
        var turned = holder.AddComponent<UISprite>();
        turned.Size = Vector2.Zero;
        return turned;
    }
}
