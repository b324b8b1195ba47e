/*
 * Registers three menu builders under paths, each assembling a complete object tree out of
 * MenuLook's parts. A builder first creates the root with its controller, then adds the veil, the
 * background and the widgets, and stores in the controller's fields those it has to reach. The
 * root comes first because the parts are parented to it and the blocker looks up the controller on
 * it.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Content;

/// <summary>The menus every scene's hub can create, as templates by path ("Menus/YesNoMenu" and so on).</summary>
public static class MenuTemplates
{
    /// <summary>
    /// Static fields are set in textual order, so the size fields below are still zero while these
    /// registrations run. A builder must not run before the class has finished initialising, or its
    /// panels and buttons would get zero sizes.
    /// </summary>
    public static readonly Template YesNoMenu = Templates.Register("Menus/YesNoMenu", BuildYesNoMenu);
    public static readonly Template AlertMenu = Templates.Register("Menus/AlertMenu", BuildAlertMenu);
    public static readonly Template AudioSettingsMenu = Templates.Register("Menus/AudioSettingsMenu", BuildAudioSettingsMenu);

    /// <summary>The menus of every scene.</summary>
    public static Template[] Common => [YesNoMenu, AlertMenu, AudioSettingsMenu];

    private static readonly Vector2 QuestionSize = new(640f, 300f);
    private static readonly Vector2 AlertSize = new(640f, 280f);
    private static readonly Vector2 AudioSize = new(580f, 440f);
    private static readonly Vector2 DialogButton = new(210f, 64f);

    private static GameObject BuildYesNoMenu()
    {
        var menu = MenuLook.Menu<YesNoMenuController>("YesNoMenu", Vector2.Zero);
        menu.MenuType = MenuEnumerationType.Center;
        // A modal question pairs this flag with the Blocker below, whose collider covers the
        // scene; the plain Dimmer has none.
        menu.IsPanel = menu.IsModal = true;
        var root = menu.Transform;
        MenuLook.Blocker(root);
        MenuLook.Background(root, QuestionSize);
        // No key is passed, so the label starts without a fixed text, unlike the two buttons.
        menu.YesNoLabel = MenuLook.Label(root, "Question", new Vector2(0f, 55f), new Vector2(560f, 130f), 30f, MenuLook.TitleColor);
        var input = MenuLook.Input(root, "Amount", new Vector2(0f, -20f), new Vector2(300f, 50f));
        // The controller gets the field's whole object, with its face, frame and text, not the
        // UIInput component.
        menu.YesNoInputLabel = input.GameObject;
        // Centres at ±125 with a width of 210 leave a gap of 40 between the two buttons.
        menu.YesButton = MenuLook.Button(root, "YesButton", new Vector2(-125f, -95f), DialogButton, MenuLook.PrimaryButton, YesNoMenuController.BASE_KEY + "YesButtonLabel");
        menu.NoButton = MenuLook.Button(root, "NoButton", new Vector2(125f, -95f), DialogButton, MenuLook.SecondaryButton, YesNoMenuController.BASE_KEY + "NoButtonLabel");
        return menu.GameObject;
    }

    private static GameObject BuildAlertMenu()
    {
        var menu = MenuLook.Menu<AlertMenuController>("AlertMenu", Vector2.Zero);
        menu.IsPanel = menu.IsModal = true;
        var root = menu.Transform;
        root.GameObject.AddComponent<UICollider>();
        MenuLook.Blocker(root);
        MenuLook.Background(root, AlertSize);
        menu.MenuLabel = MenuLook.Label(root, "Message", new Vector2(0f, 40f), new Vector2(570f, 140f), 26f, MenuLook.TitleColor);
        menu.MenuButton = MenuLook.Button(root, "Button", new Vector2(0f, -85f), DialogButton, MenuLook.PrimaryButton, AlertMenuController.BASE_KEY + "ButtonClose");
        return menu.GameObject;
    }

    private static GameObject BuildAudioSettingsMenu()
    {
        var menu = MenuLook.Menu<AudioSettingsMenuController>("AudioSettingsMenu", Vector2.Zero);
        menu.MenuType = MenuEnumerationType.Center;
        // Not modal, hence the Dimmer: it darkens the scene but has no collider to take clicks.
        menu.IsPanel = true;
        var root = menu.Transform;
        MenuLook.Dimmer(root);
        MenuLook.Background(root, AudioSize);
        menu.ContentLabel = MenuLook.Label(root, "Title", new Vector2(0f, 168f), new Vector2(520f, 50f), 34f, MenuLook.TitleColor, "AudioSettingsMenu/Title");
        // The rows stand 100 apart. A row reaches from 20 above its y, the label's top, to 67
        // below it, the bottom of the slider's hit area, so a smaller step than 87 would make them
        // overlap.
        VolumeRow(root, "Music", 100f, "AudioSettingsMenu/Music", out menu.MusicSlider);
        VolumeRow(root, "SoundEffects", 0f, "AudioSettingsMenu/SoundEffects", out menu.SfxSlider);
        menu.CloseButton = MenuLook.Button(root, "CloseButton", new Vector2(0f, -150f), DialogButton, MenuLook.SecondaryButton, "AudioSettingsMenu/Close");
        return menu.GameObject;
    }

    /// <summary>
    /// The slider is handed back through an out parameter so that it can be written straight into a
    /// controller field.
    /// </summary>
    private static void VolumeRow(Transform root, string name, float y, string key, out UISlider? slider)
    {
        var icon = MenuLook.Sprite(root, name + "Icon", SpriteFactory.Speaker, new Vector2(34f, 34f), MenuLook.TextColor, depth: 2);
        icon.Transform.LocalPosition = new Vector3(-220f, y, 0f);
        // The label's box runs from x = -200 to 160, so its left-aligned text begins just right of
        // the icon, which ends at -203.
        var label = MenuLook.Label(root, name + "Label", new Vector2(-20f, y), new Vector2(360f, 40f), 26f, MenuLook.TextColor, key);
        label.Alignment = UILabelAlignment.Left;
        // The slider's hit area is 44 high, so its top at y - 23 stays clear of the label's bottom
        // at y - 20.
        slider = MenuLook.Slider(root, name + "Slider", new Vector2(0f, y - 45f), 440f);
    }
}
