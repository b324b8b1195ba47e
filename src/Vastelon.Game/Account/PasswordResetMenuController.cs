using System.Collections;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Account;

/// <summary>
/// The password-reset menu over the login screen: asks the service to mail a temporary password to the address an
/// account is registered to. A wrong address blinks red and sends nothing; the outcome shows on the login screen's
/// warning line.
/// </summary>
public sealed class PasswordResetMenuController : SuperMenu
{
    public const string BASE_KEY = "PasswordResetMenu/";

    public static readonly Color InstructionColor = new(215f / 255f, 1f, 253f / 255f, 1f);

    public UIInput? EmailInput;
    public UILabel? EmailCaption;
    public UILabel? PasswordResetLabel;
    public UIEventTrigger? ResetButton;
    public UIEventTrigger? CancelButton;

    /// <summary>Reset requests sent from this menu.</summary>
    public int RequestsSent { get; private set; }

    public IReadOnlyList<GameObject?> TabOrder => [EmailInput?.GameObject, ResetButton?.GameObject, CancelButton?.GameObject];

    protected override void Start()
    {
        ResetButton?.Add("onClick", this, nameof(PasswordReset));
        ResetButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), ResetButton.GameObject);
        CancelButton?.Add("onClick", null, nameof(MenuControl.CloseMenu), GameObject);
        CancelButton?.Add("onClick", null, nameof(MenuControl.PlayAudio), CancelButton.GameObject);
        EmailInput?.OnSubmit.Add(new EventDelegate(this, nameof(PasswordReset)));
    }

    protected override void Update()
    {
        if (!IsMenuOpen || !IsTop()) return;
        if (FocusChain.HandleTab(TabOrder)) return;
        if (!GameInput.GetKeyDown(KeyCode.Return) && !GameInput.GetKeyDown(KeyCode.KeypadEnter)) return;
        var selected = UIEventSystem.SelectedObject;
        if (CancelButton is not null && selected == CancelButton.GameObject) MenuControl.Instance?.CloseMenu(GameObject);
        else if (ResetButton is not null && selected == ResetButton.GameObject) PasswordReset();
    }

    /// <summary>Sends the reset for the typed address, or blinks the field when it is no address; ignored while a login loads.</summary>
    public void PasswordReset()
    {
        if (SceneController.PlayerIsLoading) return;
        var email = (EmailInput?.Value ?? "").Trim();
        if (AccountInput.CheckEmail(email) != InputProblem.None)
        {
            StartCoroutine(EmailBlink(Color.Red));
            return;
        }
        RequestsSent++;
        WebserviceController.Instance?.ResetPlayerPassword(email, MenuControl.LoginMenuController?.Warning);
        MenuControl.Instance?.CloseMenu(GameObject);
    }

    /// <summary>The instruction in its colour, the caption white.</summary>
    public void ResetPasswordResetMenuGUI()
    {
        if (PasswordResetLabel is not null)
        {
            PasswordResetLabel.Key = BASE_KEY + "Email/EmailLabel";
            PasswordResetLabel.Color = InstructionColor;
        }
        if (EmailCaption is not null) EmailCaption.Color = Color.White;
        if (EmailInput is not null) UIEventSystem.SelectedObject = EmailInput.GameObject;
    }

    /// <summary>Tells the address is wrong and blinks the field twice in the colour.</summary>
    public IEnumerator EmailBlink(Color color)
    {
        if (PasswordResetLabel is not null)
        {
            PasswordResetLabel.Key = BASE_KEY + "Not a valid email address";
            PasswordResetLabel.Color = Color.Red;
        }
        if (EmailInput?.GetComponent<UISprite>() is not { } face) yield break;
        var remembered = face.Color;
        face.Color = color;
        yield return new WaitForSeconds(0.25f);
        face.Color = remembered;
        yield return new WaitForSeconds(0.25f);
        face.Color = color;
        yield return new WaitForSeconds(0.25f);
        face.Color = remembered;
    }
}
