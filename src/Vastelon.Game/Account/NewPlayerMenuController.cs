using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Account;

/// <summary>
/// The new-player menu: an e-mail address, a player name and a password, checked here before anything is sent.
/// Each wrong entry is told at its field, and every entry stays as typed. Opened over the login screen, or inside
/// the game for a guest (that variant cannot be cancelled).
/// </summary>
public sealed class NewPlayerMenuController : SuperMenu
{
    public const string BASE_KEY = "NewPlayerMenu/";

    public readonly FieldRow Email = new();
    public readonly FieldRow PlayerNameRow = new();
    public readonly FieldRow PasswordRow = new();

    /// <summary>The status and error line.</summary>
    public UILabel? PlayerRegistrationLabel;
    public UIToggle? SaveCheckbox;
    public UIEventTrigger? SubmitButton;
    public UIEventTrigger? CancelButton;

    private StatusLine? _status;
    private bool _holdsTab;

    /// <summary>A registration request is in flight.</summary>
    public bool Validating;

    public UIInput? EmailInput => Email.Input;
    public UIInput? PlayerNameInput => PlayerNameRow.Input;
    public UIInput? PasswordInput => PasswordRow.Input;

    /// <summary>The status line as the service's answers write it.</summary>
    public IServiceLabel? Status => _status ??= PlayerRegistrationLabel is null ? null : new StatusLine(PlayerRegistrationLabel);

    public IReadOnlyList<GameObject?> TabOrder =>
        [EmailInput?.GameObject, PlayerNameInput?.GameObject, PasswordInput?.GameObject, SaveCheckbox?.GameObject, SubmitButton?.GameObject, CancelButton?.GameObject];

    protected override void Start()
    {
        SubmitButton?.Add("onClick", this, nameof(ValidateNewPlayerMenu));
        SubmitButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), SubmitButton.GameObject);
        CancelButton?.Add("onClick", this, nameof(Cancel));
        CancelButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), CancelButton.GameObject);
        foreach (var field in new[] { EmailInput, PlayerNameInput, PasswordInput }) field?.OnSubmit.Add(new EventDelegate(this, nameof(ValidateNewPlayerMenu)));
    }

    protected override void Update()
    {
        var focused = IsMenuOpen && IsTop();
        HoldTab(focused);
        if (!focused) return;
        EnableLoginMenuControls(false);
        if (FocusChain.HandleTab(TabOrder)) return;
        var selected = UIEventSystem.SelectedObject;
        if (selected is null) return;
        var enter = GameInput.GetKeyDown(KeyCode.Return) || GameInput.GetKeyDown(KeyCode.KeypadEnter);
        if (SaveCheckbox is not null && selected == SaveCheckbox.GameObject && (enter || GameInput.GetKeyDown(KeyCode.Space)))
            SaveCheckbox.Set(!SaveCheckbox.Value, notify: true);
        else if (CancelButton is not null && selected == CancelButton.GameObject && enter) Cancel();
        else if (SubmitButton is not null && selected == SubmitButton.GameObject && enter) ValidateNewPlayerMenu();
    }

    /// <summary>Checks the three entries in order; the first wrong one is told at its field and nothing is sent.</summary>
    public void ValidateNewPlayerMenu()
    {
        var email = Email.Value.Trim();
        var name = PlayerNameRow.Value.Trim();
        var password = PasswordRow.Value;
        foreach (var row in new[] { Email, PlayerNameRow, PasswordRow }) row.MarkWrong(false);

        var emailProblem = AccountInput.CheckEmail(email);
        if (emailProblem != InputProblem.None)
        {
            Refuse(Email, InputMessages.EmailKey(emailProblem));
            return;
        }
        var nameProblem = AccountInput.CheckName(name);
        if (nameProblem != InputProblem.None)
        {
            Refuse(PlayerNameRow, InputMessages.NameKey(nameProblem));
            return;
        }
        var passwordProblem = AccountInput.CheckPassword(password);
        if (passwordProblem != InputProblem.None)
        {
            Refuse(PasswordRow, InputMessages.PasswordKey(passwordProblem));
            return;
        }
        if (Validating) return;
        Validating = true;
        Show(BASE_KEY + "Validating new player", Color.White);
        SavePlayerPreferences(name, password);
        WebserviceController.Instance?.InsertPlayer(email, name, password, Status);
    }

    /// <summary>The service refused the registration: the field it names is marked, the entries stay, and the player may try again.</summary>
    public void Refused(string messageKey, RegistrationField field)
    {
        Validating = false;
        var row = field switch
        {
            RegistrationField.Email => Email,
            RegistrationField.Name => PlayerNameRow,
            RegistrationField.Password => PasswordRow,
            _ => null,
        };
        if (row is null) Show(messageKey, Color.Red);
        else Refuse(row, messageKey);
    }

    /// <summary>The service refused the registration; the player may change the entries and try again.</summary>
    public void EndValidation() => Validating = false;

    /// <summary>The status line's greeting, white captions, nothing in flight.</summary>
    public void ResetNewPlayerMenuGUI()
    {
        Show(BASE_KEY + "UserRegistrationLabel", Color.White);
        foreach (var row in new[] { Email, PlayerNameRow, PasswordRow }) row.MarkWrong(false);
        Validating = false;
        if (EmailInput is not null) UIEventSystem.SelectedObject = EmailInput.GameObject;
    }

    /// <summary>
    /// The menu inside the game, for a guest who wants an account: fresh as from the login screen, and opened over
    /// the scene. It may be cancelled: the guest goes on playing.
    /// </summary>
    public void OpenNewPlayerMenu()
    {
        GameObject.SetActive(true);
        MenuControl.Instance?.OpenMenu(GameObject);
        ResetNewPlayerMenuGUI();
    }

    /// <summary>On the login screen the login form takes the name and password (and keeps them when it loads the game); elsewhere they are kept now.</summary>
    public void SavePlayerPreferences(string playerName, string password)
    {
        var remember = SaveCheckbox?.Value ?? false;
        if (SceneController.InLoginScreen && MenuControl.LoginMenuController is { } login)
        {
            if (login.PlayerName is not null) login.PlayerName.Value = playerName;
            if (login.Password is not null) login.Password.Value = password;
            login.SaveCheckbox?.Set(remember, notify: false);
            return;
        }
        RememberedLogin.Save(remember, playerName, password);
    }

    /// <summary>Escape on the menu cancels it, giving the login form back.</summary>
    public override void Dismiss() => Cancel();

    public void Cancel()
    {
        EnableLoginMenuControls(true);
        MenuControl.Instance?.CloseMenu(GameObject);
    }

    // The login form behind the menu takes no clicks while the menu is open.
    private static void EnableLoginMenuControls(bool enabled)
    {
        if (!SceneController.InLoginScreen || MenuControl.LoginMenuController is not { } login) return;
        foreach (var control in new[] { login.RocketButton?.GameObject, login.PlayerName?.GameObject, login.Password?.GameObject, login.SaveCheckbox?.GameObject })
        {
            if (control?.GetComponent<UICollider>() is { } collider) collider.Enabled = enabled;
        }
    }

    // Inside the game the UI's own Tab is on; while the menu has the keys, only its chain moves the focus.
    private void HoldTab(bool hold)
    {
        if (hold == _holdsTab || UIEventSystem.Current is not { } system) return;
        if (hold && !system.TabNavigation) return;
        system.TabNavigation = !hold;
        _holdsTab = hold;
    }

    private void Refuse(FieldRow row, string messageKey)
    {
        row.MarkWrong(true);
        Show(messageKey, Color.Red);
        if (row.Input.Exists()) UIEventSystem.SelectedObject = row.Input!.GameObject;
    }

    private void Show(string key, Color color)
    {
        if (Status is StatusLine { Exists: true } line) line.Show(key, color);
    }
}
