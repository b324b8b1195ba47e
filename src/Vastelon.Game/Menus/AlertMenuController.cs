using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Menus;

/// <summary>A message with one button, and the forced-update notice that covers the whole screen.</summary>
public sealed class AlertMenuController : SuperMenu
{
    public const string BASE_KEY = "AlertMenu/";

    /// <summary>The setting that holds the address of the game's store page, opened by the forced-update notice.</summary>
    public const string StorePageSettingKey = "StorePageUrl";


    public UIEventTrigger? MenuButton;
    public UILabel? MenuLabel;

    /// <summary>The scene's alert: when unset, the first alert menu under the menu hub, active or not.</summary>
    public static AlertMenuController? Instance
    {
        get
        {
            var slot = RuntimeSlot;
            if (!slot.Alert.Exists()) slot.Alert = MenuControl.Instance?.GameObject.GetComponentInChildren<AlertMenuController>(includeInactive: true);
            return slot.Alert;
        }
        private set => RuntimeSlot.Alert = value;
    }

    /// <summary>
    /// Shows <paramref name="content"/> with a button reading <paramref name="buttonText"/>, or the localised close text.
    /// A message without text is not shown: an empty panel tells nothing.
    /// </summary>
    public static void ShowAlert(string content, string? buttonText)
    {
        if (string.IsNullOrWhiteSpace(content))
        {
            Log.Warning("An alert without a message was not shown.");
            return;
        }
        if (Instance is not { } alert)
        {
            Log.Error("No AlertMenu in this scene!");
            return;
        }
        if (!alert.GameObject.ActiveSelf) alert.GameObject.SetActive(true);
        if (alert.GameObject.GetComponent<UICollider>() is { } blocker) blocker.Size = null;
        if (alert.MenuLabel is not null) alert.MenuLabel.Text = content;
        if (alert.MenuButton?.GameObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } buttonLabel)
            buttonLabel.Text = buttonText ?? Localization.Get(BASE_KEY + "ButtonClose");
        MenuControl.Instance?.OpenMenu(alert.GameObject);
    }

    /// <summary>The forced-update notice: it takes every click on the screen, and its button opens the store page.</summary>
    public static void ForceClickAlert()
    {
        ShowAlert(Localization.Get(BASE_KEY + "ForceUpdate"), Localization.Get(BASE_KEY + "ButtonUpdate"));
        if (Instance is not { } alert) return;
        alert.GameObject.GetOrAddComponent<UICollider>().SetSize(1280f, 720f);
        if (alert.MenuButton is { } button && !button.onClick.Any(action => action.MethodName == nameof(SceneController.GoToMiniGameWebsite)))
        {
            var scenes = Engine.Rendering.Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>();
            button.Add("onClick", scenes, nameof(SceneController.GoToMiniGameWebsite), Settings.GetString(StorePageSettingKey));
        }
    }

    /// <summary>Escape closes a message; the forced-update notice stays until its button is used.</summary>
    public override void Dismiss()
    {
        if (GameObject.GetComponent<UICollider>() is { Size: not null }) return;
        base.Dismiss();
    }

    protected override void Start()
    {
        MenuType = MenuEnumerationType.Center;
        Instance = this;
        if (MenuButton is null) return;
        MenuButton.Add("onClick", null, nameof(MenuControl.CloseMenu), GameObject);
        MenuButton.Add("onClick", null, nameof(MenuControl.PlayAudio), MenuButton.GameObject);
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    /// <summary>The runtime's alert, found on first use.</summary>
    private sealed class Slot
    {
        public AlertMenuController? Alert;
    }
}
