using Vastelon.Engine.Core;
using Vastelon.Engine.UI;
using Vastelon.Game.Account;
using Vastelon.Records.TextFormats;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Menus;

// The questions. "Clear" empties a button's click list; each question then binds what the button does. The
// button's click sound is bound again after what it does, since clearing removed it.
public sealed partial class YesNoMenuController
{
    private const int SplitFontSize = 12;

    /// <summary>"DeepSpace": the galaxy-view question; "SolarSystem": the quit question of the solar system; else only clears both buttons.</summary>
    public void InitYesNoMenu(string sceneName)
    {
        ResetToDefault();
        Question = sceneName;
        var scenes = SceneControllerOfScene();
        switch (sceneName)
        {
            case Enumerations.Scenes.DEEPSPACE:
                ShowKey(BASE_KEY + "Switch to Galaxy View?");
                Rebind(YesButton, trigger => trigger.Add("onClick", scenes, nameof(SceneController.SwitchSceneName), Enumerations.Scenes.DEEPSPACE));
                Rebind(NoButton, trigger => trigger.Add("onClick", null, nameof(MenuControl.CloseMenu), GameObject));
                break;
            case Enumerations.Scenes.SOLARSYSTEM:
                ShowKey(BASE_KEY + "Quit Game?");
                Rebind(YesButton, trigger => trigger.Add("onClick", scenes, nameof(SceneController.StopGame), Enumerations.Scenes.SOLARSYSTEM));
                Rebind(NoButton, null);
                break;
            default:
                Rebind(YesButton, null);
                Rebind(NoButton, null);
                break;
        }
    }

    /// <summary>The quit question: yes quits; the no button keeps what it did before.</summary>
    public void InitQuitMenu()
    {
        ResetToDefault();
        ShowKey(BASE_KEY + "Quit Game?");
        Rebind(YesButton, trigger => trigger.Add("onClick", SceneControllerOfScene(), nameof(SceneController.QuitGame)));
    }

    /// <summary>Confirms a new player name: yes validates it, no gives the name input back.</summary>
    public void InitVerificationMenu(string playerName, RenamePlayerMenuController renamePlayerMenuController)
    {
        ResetToDefault();
        ShowText(Localization.Get(BASE_KEY + "Verification1") + playerName + Localization.Get(BASE_KEY + "Verification2"));
        if (YesNoInputLabel?.GetComponent<UIInput>() is { } input) input.Value = playerName;
        Rebind(YesButton, trigger => trigger.Add("onClick", renamePlayerMenuController, "ValidatePlayer"));
        Rebind(NoButton, trigger => trigger.Add("onClick", renamePlayerMenuController, nameof(RenamePlayerMenuController.CloseVerificationBox)));
    }

    /// <summary>Any text; yes runs <paramref name="action"/> and closes the question; the no button keeps what it did before.</summary>
    public void InitYesNoMenuText(string body, Action action)
    {
        ResetToDefault();
        ShowText(body);
        Rebind(YesButton, trigger =>
        {
            trigger.onClick.Add(new EventDelegate(action));
            trigger.Add("onClick", null, nameof(MenuControl.CloseMenu), GameObject);
        });
    }

    /// <summary>Any text; yes runs <paramref name="yes"/>, no (and Escape) runs <paramref name="no"/>, and either closes the question.</summary>
    public void InitYesNoMenuText(string body, Action yes, Action no)
    {
        InitYesNoMenuText(body, yes);
        Rebind(NoButton, trigger =>
        {
            trigger.onClick.Add(new EventDelegate(no));
            trigger.Add("onClick", null, nameof(MenuControl.CloseMenu), GameObject);
        });
    }

    /// <summary>How much of a mineral to split off, typed into the input field; yes submits it.</summary>
    public void InitSplitYesNoMenu(float massAmount, string mineralName)
    {
        ResetToDefault();
        ShowText(Localization.Get(BASE_KEY + "SplitYesNoMenu1") + mineralName + Localization.Get(BASE_KEY + "SplitYesNoMenu2") +
                 TruncMethods.TruncWeight(massAmount - 1, "kg") + Localization.Get(BASE_KEY + "SplitYesNoMenu3"));
        if (YesNoLabel is not null) YesNoLabel.FontSize = SplitFontSize;
        var input = YesNoInputLabel?.GetComponent<UIInput>();
        YesNoInputLabel?.SetActive(true);
        input?.Focus();
        SetButtonLabel(YesButton, "Confirm");
        SetButtonLabel(NoButton, "Exit");
        Rebind(YesButton, trigger => trigger.onClick.Add(new EventDelegate(() => input?.Submit())));
    }

    /// <summary>Self-destruct: yes asks the hub to close no menu (nothing yet), no closes the question.</summary>
    public void InitSelfDestruct()
    {
        ResetToDefault();
        ShowKey(BASE_KEY + "Self Destruct?");
        Rebind(YesButton, trigger => trigger.Add("onClick", null, nameof(MenuControl.CloseMenu), null));
        Rebind(NoButton, trigger => trigger.Add("onClick", null, nameof(MenuControl.CloseMenu), GameObject));
    }

    private void Rebind(UIEventTrigger? button, Action<UIEventTrigger>? bind)
    {
        if (button is null) return;
        button.onClick.Clear();
        if (bind is null) return;
        bind(button);
        button.Add("onClick", null, nameof(MenuControl.PlayAudio), button.GameObject);
    }

    private void ShowKey(string key)
    {
        if (YesNoLabel is not null) YesNoLabel.Key = key;
    }

    private void ShowText(string text)
    {
        if (YesNoLabel is not null) YesNoLabel.Text = text;
    }

    private static SceneController? SceneControllerOfScene() =>
        Engine.Rendering.Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>();
}
