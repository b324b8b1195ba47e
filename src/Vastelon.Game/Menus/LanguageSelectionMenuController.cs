using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Service;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Menus;

/// <summary>
/// A language button of the login screen; each carries its own controller, and all share the label that shows the
/// current language. A click switches the UI's language at once, remembers it for the next start ("Language"),
/// shows its name and enlarges the chosen button (shrinking the one chosen before).
/// </summary>
public sealed partial class LanguageSelectionMenuController : SuperMenu
{
    public const string BASE_KEY = "LanguageSelectionMenu/";

    /// <summary>The button chosen last, shared by every language button of the runtime.</summary>
    private static UIEventTrigger? _PreviousLanguageButton
    {
        get => RuntimeSlot.PreviousButton;
        set => RuntimeSlot.PreviousButton = value;
    }

    private static Slot RuntimeSlot => GameRuntime.CurrentState<Slot>();

    /// <summary>Shows the current language; its parent holds the language buttons.</summary>
    public UILabel? CurrentLanguageLabel;

    public List<LanguageSelectionButton> Buttons = [];

    /// <summary>The language of this button, updated on click.</summary>
    public string _LanguageName = "";

    private bool _IsInitialized;
    private bool _IsSecondary;
    private bool _IsSelected;
    private string _Name = "";
    private string _PreviousLabelText = "";
    private UILabel? _PrimaryLabel;
    private TweenScale? _ScaleTween;

    public bool IsInitialized => _IsInitialized;

    public bool IsSelected => _IsSelected;

    /// <summary>The button chosen last, or null.</summary>
    public static UIEventTrigger? PreviousLanguageButton => _PreviousLanguageButton.Exists() ? _PreviousLanguageButton : null;

    protected override void Start()
    {
        var current = Localization.Language;
        ShowLanguage(current);
        var hub = MenuControl.Instance;
        foreach (var trigger in GameObject.GetComponentsInChildren<UIEventTrigger>(includeInactive: true))
        {
            Buttons.Add(new LanguageSelectionButton(LanguageSelectionButton.LanguageOf(trigger.Name), trigger));
            trigger.Add("onHoverOver", hub, nameof(MenuControl.SelectIcon), trigger.GameObject);
            trigger.Add("onHoverOut", this, nameof(DeselectIcon), trigger);
            trigger.Add("onClick", this, nameof(UpdateLanguageText), trigger);
            trigger.Add("onClick", hub, nameof(MenuControl.PlayAudio), trigger.GameObject);
        }
        _ScaleTween = GameObject.GetComponent<TweenScale>();
        _Name = _LanguageName;
        _PrimaryLabel = CurrentLanguageLabel;
        _PreviousLabelText = CurrentLanguageLabel?.Text ?? "";
        if (_LanguageName == current || (CurrentLanguageLabel is not null && CurrentLanguageLabel.Text == _LanguageName))
        {
            Grow();
            SelectLanguage(GameObject.GetComponent<UIEventTrigger>());
            _PreviousLanguageButton = GameObject.GetComponent<UIEventTrigger>();
        }
        _IsInitialized = true;
    }

    /// <summary>Chooses the language of <paramref name="button"/>.</summary>
    public void UpdateLanguageText(UIEventTrigger button)
    {
        var language = LanguageSelectionButton.LanguageOf(button.Name);
        if (CurrentLanguageLabel is not null) CurrentLanguageLabel.Text = language;
        Settings.SetString(Localization.LanguageSettingKey, language);
        Settings.Save();
        Localization.Language = language;
        ShowLanguage(language);
        if (MenuControl.LoginMenu is { } loginMenu &&
            UtilityMethods.SearchChildRecursive(loginMenu.Transform, "VersionLabel")?.GameObject.GetComponent<UILabel>() is { } version)
        {
            version.Text = Localization.Get("LoginMenu/Version") + " " + WebserviceController.VERSION;
        }
        _LanguageName = language;
        var previous = PreviousLanguageButton;
        if (previous is not null && previous != button) previous.GameObject.GetComponent<TweenScale>()?.PlayReverse();
        button.GameObject.GetComponent<TweenScale>()?.PlayForward();
        SelectLanguage(button);
        _PreviousLanguageButton = button;
    }

    /// <summary>Shows the localised name of the button's language on the label without choosing it.</summary>
    public void DisplayLanguage(UIEventTrigger button) => ShowLanguage(LanguageSelectionButton.LanguageOf(button.Name));

    private void ShowLanguage(string language)
    {
        if (CurrentLanguageLabel is not null) CurrentLanguageLabel.Text = Localization.Get(BASE_KEY + language);
    }

    /// <summary>The language button chosen last in this runtime.</summary>
    private sealed class Slot
    {
        public UIEventTrigger? PreviousButton;
    }
}
