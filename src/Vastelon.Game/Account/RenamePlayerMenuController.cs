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
/// The rename screen ("PlayerNameSelect"): a player whose story lacks the name choice (a prepared student)
/// chooses a name, confirms it, and moves on to the password choice once the service has taken it. A refused
/// name is told at the field and the player keeps the accepted one.
/// </summary>
public sealed class RenamePlayerMenuController : SuperMenu
{
    public const string BASE_KEY = "RenamePlayerMenu/";

    public UIInput? PlayerNameInput;
    public UIEventTrigger? ContinueButton;
    public UILabel? ErrorLabel;

    /// <summary>The service has accepted the new name.</summary>
    public bool Validated;

    /// <summary>A rename request is in flight.</summary>
    public bool Validating;

    private bool _leaving;
    private StatusLine? _status;

    public IServiceLabel? Status => _status ??= ErrorLabel is null ? null : new StatusLine(ErrorLabel);

    /// <summary>The name as it will be sent: the blanks at its ends removed.</summary>
    public string TypedName => (PlayerNameInput?.Value ?? "").Trim();

    protected override void Start()
    {
        FocusChain.TakeOverTab();
        PlayerNameInput?.OnChange.Add(new EventDelegate(this, nameof(ClearErrorMessage)));
        PlayerNameInput?.OnSubmit.Add(new EventDelegate(this, nameof(ShowValidationMenu)));
        ContinueButton?.Add("onClick", this, nameof(ShowValidationMenu));
        ContinueButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), ContinueButton.GameObject);
        if (PlayerNameInput is not null) UIEventSystem.SelectedObject = PlayerNameInput.GameObject;
    }

    protected override void Update()
    {
        if (Validated && !_leaving && WebserviceController.Instance?.GetQueriesRunning().Count is null or 0)
        {
            _leaving = true;
            StartCoroutine(ChangeToPasswordSelectScene());
        }
        if (!Validating && ContinueButton is not null && !ContinueButton.GameObject.ActiveSelf) ContinueButton.GameObject.SetActive(true);
        if (IsTop() && FocusChain.HandleTab([PlayerNameInput?.GameObject, ContinueButton?.GameObject])) return;
        if (IsTop() && ContinueButton is not null && UIEventSystem.SelectedObject == ContinueButton.GameObject &&
            (GameInput.GetKeyDown(KeyCode.Return) || GameInput.GetKeyDown(KeyCode.KeypadEnter)))
            ShowValidationMenu();
    }

    /// <summary>Asks "is that right?" for a name the game can take; a name it cannot take is told at once and nothing is asked.</summary>
    public void ShowValidationMenu()
    {
        if (Validating || Validated) return;
        var name = TypedName;
        if (name.Length == 0) return;
        var problem = AccountInput.CheckName(name);
        if (problem != InputProblem.None)
        {
            ShowError(problem == InputProblem.Reserved ? BASE_KEY + "That name is not allowed" : InputMessages.NameKey(problem));
            return;
        }
        if (MenuControl.YesNoMenuController is not { } question) return;
        question.InitVerificationMenu(name, this);
        MenuControl.Instance?.OpenMenu(MenuControl.YesNoMenu);
        if (PlayerNameInput is not null) PlayerNameInput.Enabled = false;
    }

    /// <summary>The confirmation's yes: the name goes to the service.</summary>
    public void ValidatePlayer()
    {
        MenuControl.Instance?.CloseMenu(MenuControl.YesNoMenu);
        var name = TypedName;
        if (name.Equals(AccountInput.GuestName, StringComparison.OrdinalIgnoreCase))
        {
            CloseVerificationBox();
            ShowError(BASE_KEY + "That name is not allowed");
            return;
        }
        if (Validating) return;
        Validating = true;
        Status?.ShowKey(BASE_KEY + "Validating");
        if (Status is not null) Status.Color = Color.White;
        ContinueButton?.GameObject.SetActive(false);
        WebserviceController.Instance?.RenameStudentPlayer(name, Status);
    }

    /// <summary>Closes the confirmation and gives the name input back to the player.</summary>
    public void CloseVerificationBox()
    {
        if (!this.Exists()) return;
        if (MenuControl.YesNoMenu?.GetComponent<SuperMenu>() is { IsMenuOpen: true }) MenuControl.Instance?.CloseMenu(MenuControl.YesNoMenu);
        if (PlayerNameInput is null) return;
        PlayerNameInput.Enabled = true;
        UIEventSystem.SelectedObject = PlayerNameInput.GameObject;
    }

    public void ClearErrorMessage()
    {
        if (!Validating) ErrorLabel?.GameObject.SetActive(false);
    }

    /// <summary>The service accepted the new name.</summary>
    public void NameAccepted()
    {
        Validating = false;
        Validated = true;
    }

    /// <summary>The service refused the new name (or could not be asked): the message, and the player may try another.</summary>
    public void NameRefused(string messageKey)
    {
        Validating = false;
        CloseVerificationBox();
        ShowError(messageKey);
    }

    public IEnumerator ChangeToPasswordSelectScene()
    {
        yield return new WaitForSeconds(0.2f);
        (Engine.Rendering.Camera.Main?.GetComponent<SceneController>() ?? FindObjectOfType<SceneController>())?.SwitchSceneName(Enumerations.Scenes.PASSWORDSELECT);
    }

    private void ShowError(string key)
    {
        if (Status is not StatusLine line || !line.Exists) return;
        line.Show(key, Color.Red);
    }
}
