using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Account;

/// <summary>
/// The password choice ("PasswordSelect"): the new password typed twice. The continue button lights up once both
/// entries are equal and long enough; the service's answer decides: accepted, the story records the choice and the
/// game goes on to the solar system; refused or unreachable, the message shows and the player may try again.
/// </summary>
public sealed class PasswordSelectMenuController : SuperMenu
{
    public const string BASE_KEY = "PasswordSelectMenu/";

    public static readonly Color Inactive = new(0.5f, 0.5f, 0.5f, 1f);

    public UIInput? PasswordInput;
    public UIInput? VerificationInput;
    public UIToggle? SaveCheckbox;
    public UIEventTrigger? ContinueButton;
    public UILabel? StatusLabel;

    public bool _ColorsOn = true;

    private bool _saving;
    // Starts "on", so that the first frame greys the button when the entries do not agree.
    private bool _leaving;
    private StatusLine? _status;

    public IServiceLabel? Status => _status ??= StatusLabel is null ? null : new StatusLine(StatusLabel);

    /// <summary>A new password is on its way to the service.</summary>
    public bool Saving => _saving;

    public IReadOnlyList<GameObject?> TabOrder => [PasswordInput?.GameObject, VerificationInput?.GameObject, SaveCheckbox?.GameObject, ContinueButton?.GameObject];

    /// <summary>The two entries as they stand: what is wrong with them, if anything.</summary>
    public InputProblem Problem => AccountInput.CheckNewPassword(PasswordInput?.Value, VerificationInput?.Value);

    protected override void Start()
    {
        // The button keeps the colour it was built with as its normal look, before the first frame greys it.
        if (ContinueButton?.GetComponent<UIButton>() is { } look) look.DefaultColor = look.DefaultColor;
        FocusChain.TakeOverTab();
        ContinueButton?.Add("onClick", this, nameof(SetPassword));
        ContinueButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), ContinueButton.GameObject);
        SaveCheckbox?.GameObject.GetComponent<UIEventTrigger>()?.Add("onHoverOver", this, nameof(PlayHoverOverSound));
        if (PasswordInput is not null) UIEventSystem.SelectedObject = PasswordInput.GameObject;
    }

    protected override void Update()
    {
        ShowContinueState(Problem == InputProblem.None && !_saving);
        if (!IsTop()) return;
        if (FocusChain.HandleTab(TabOrder)) return;
        var selected = UIEventSystem.SelectedObject;
        var enter = GameInput.GetKeyDown(KeyCode.KeypadEnter);
        if (SaveCheckbox is not null && selected == SaveCheckbox.GameObject && (enter || GameInput.GetKeyDown(KeyCode.Space)))
        {
            SaveCheckbox.Set(!SaveCheckbox.Value, notify: true);
            return;
        }
        if (enter || GameInput.GetKeyDown(KeyCode.Return)) SetPassword();
    }

    /// <summary>Sends the new password when both entries agree; a problem with them is told instead.</summary>
    public void SetPassword()
    {
        if (_saving || _leaving) return;
        var problem = Problem;
        if (problem != InputProblem.None)
        {
            // Equal entries that are too short leave the button grey and say nothing new; anything else is told.
            if (problem != InputProblem.Empty) ShowStatus(InputMessages.PasswordKey(problem), Color.Red);
            return;
        }
        var password = PasswordInput!.Value;
        if (!IOController.Online || WebserviceController.Instance is not { } service)
        {
            IOController.SetPlayerPasswordLocal(password);
            PasswordAccepted();
            return;
        }
        _saving = true;
        ShowStatus(BASE_KEY + "Saving", Color.White);
        service.UpdatePlayerPassword(password);
    }

    /// <summary>The service took the new password: the story records the choice, the login is kept if asked, and the game goes on.</summary>
    public void PasswordAccepted()
    {
        _saving = false;
        if (IOController.PlayerModel is { } player && !player.PreviousEvents.Contains(Enumerations.Event.PasswordSelect))
        {
            player.PreviousEvents.Add(Enumerations.Event.PasswordSelect);
            WebserviceController.Instance?.UpdatePreviousEvent();
        }
        SetPlayerPreferences();
        _leaving = true;
        StartCoroutine(LoadNextScene());
    }

    /// <summary>The service refused the password or could not be reached: the message shows, the entries stay, and the player may try again.</summary>
    public void PasswordRefused(string messageKey)
    {
        _saving = false;
        ShowStatus(messageKey, Color.Red);
    }

    public void SetPlayerPreferences()
    {
        var name = IOController.PlayerModel?.PlayerName ?? "";
        RememberedLogin.Save(SaveCheckbox?.Value ?? false, name, PasswordInput?.Value ?? "");
    }

    /// <summary>Waits until every request has ended (a failed one ends too) and switches to the solar system.</summary>
    public IEnumerator LoadNextScene()
    {
        yield return new WaitUntil(() => WebserviceController.Instance?.GetQueriesRunning().Count is null or 0);
        (Engine.Rendering.Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>())?.SwitchSceneName(SceneController.GetMiniGameName());
    }

    public void PlayHoverOverSound() => GetComponent<Engine.Audio.AudioSource>()?.Play();

    private void ShowContinueState(bool active)
    {
        if (ContinueButton is null || active == _ColorsOn) return;
        _ColorsOn = active;
        if (ContinueButton.GetComponent<UIButton>() is { } look)
        {
            look.DisabledColor = Inactive;
            look.IsEnabled = active;
        }
        foreach (var label in ContinueButton.GetComponentsInChildren<UILabel>()) label.Color = active ? Color.White : Inactive;
    }

    private void ShowStatus(string key, Color color)
    {
        if (Status is StatusLine line) line.Show(key, color);
    }
}
