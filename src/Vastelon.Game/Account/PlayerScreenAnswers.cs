using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Account;

/// <summary>What the new-player, rename and password screens and the story dialog show and do when the game service answers them.</summary>
public static class PlayerScreenAnswers
{
    /// <summary>
    /// A new account was made: on the login screen the launch starts (on <paramref name="routines"/>) and the game
    /// loads; in either place the new-player menu closes.
    /// </summary>
    public static void Registered(bool onLoginScreen, Behaviour routines)
    {
        MenuControl.NewPlayerMenuController?.EndValidation();
        if (onLoginScreen && MenuControl.LoginMenuController is { } loginMenu)
        {
            SceneController.PlayerIsValidated = true;
            if (!loginMenu.LaunchAnimationStarted)
            {
                loginMenu.PlayLoginButtonClickAnimation();
                routines.StartCoroutine(loginMenu.LoadGame());
            }
        }
        MenuControl.Instance?.CloseMenu(MenuControl.NewPlayerMenu);
    }

    /// <summary>
    /// The registration was refused: the message at the field the service names (409: the name is taken; 406: the
    /// e-mail address is taken, or the name, address or password is not acceptable), or a service or network
    /// failure on the status line, in red; the menu may be used again.
    /// </summary>
    public static void RegistrationRefused(ServiceResult result, IServiceLabel? errorLabel)
    {
        var (key, field) = RegistrationRefusal.Of(result);
        if (errorLabel is { Exists: true })
        {
            errorLabel.ShowKey(key);
            errorLabel.Color = Color.Red;
        }
        MenuControl.NewPlayerMenuController?.Refused(key, field);
    }

    /// <summary>The registration ended without a new account.</summary>
    public static void RegistrationEnded() => MenuControl.NewPlayerMenuController?.EndValidation();

    public static void NameAccepted() => MenuControl.RenamePlayerMenuController?.NameAccepted();

    /// <summary>The rename was refused (409: the name is taken or not allowed), the session was refused (403), or no answer came.</summary>
    public static void NameRefused(ServiceResult result, IServiceLabel? errorLabel)
    {
        var key = result switch
        {
            { Failure: ServiceFailure.Network } => ServiceMessages.BASE_KEY + "No Connection",
            { Busy: true } => ServiceMessages.BASE_KEY + ServiceMessages.Busy,
            { StatusCode: 409, Reason: "That name is not allowed" } => RenamePlayerMenuController.BASE_KEY + "That name is not allowed",
            { StatusCode: 409 } => ServiceMessages.BASE_KEY + "Player already exists",
            { StatusCode: 403 } => ServiceMessages.BASE_KEY + "Session ended",
            _ => ServiceMessages.BASE_KEY + "Quorvane Server Error",
        };
        if (errorLabel is { Exists: true })
        {
            errorLabel.ShowKey(key);
            errorLabel.Color = Color.Red;
        }
        MenuControl.RenamePlayerMenuController?.NameRefused(key);
    }

    /// <summary>The service took the new password; false when no password screen is there to go on.</summary>
    public static bool PasswordAccepted()
    {
        if (MenuControl.PasswordSelectMenuController is not { } menu || !menu.Exists()) return false;
        menu.PasswordAccepted();
        return true;
    }

    /// <summary>The service refused the new password (406), the session (403), or did not answer.</summary>
    public static void PasswordRefused(ServiceResult result)
    {
        var key = result switch
        {
            { Failure: ServiceFailure.Network } => ServiceMessages.BASE_KEY + "No Connection",
            { Busy: true } => ServiceMessages.BASE_KEY + ServiceMessages.Busy,
            { StatusCode: 406 } => InputMessages.PasswordKey(InputProblem.None),
            { StatusCode: 403 } => ServiceMessages.BASE_KEY + "Session ended",
            _ => ServiceMessages.BASE_KEY + "Quorvane Server Error",
        };
        if (MenuControl.PasswordSelectMenuController is { } menu && menu.Exists()) menu.PasswordRefused(key);
        else Engine.Platform.Log.Warning("UpdatePlayerPassword was refused (" + result.StatusCode + ") with no password screen to tell.");
    }

    /// <summary>
    /// Records a story event through the scene's dialog menu; false when the scene has none, in which case the
    /// caller records it itself.
    /// </summary>
    public static bool RecordedByDialog(Enumerations.Event storyEvent)
    {
        if (MenuControl.DialogMenuController is not { } dialogMenu) return false;
        dialogMenu.AddEventToHistory(storyEvent);
        return true;
    }
}
