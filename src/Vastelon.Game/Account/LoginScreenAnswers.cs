using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Account;

/// <summary>What the login and password-reset screens show and do when the game service answers them.</summary>
public static class LoginScreenAnswers
{
    public static void VersionAccepted(IServiceLabel? errorLabel) => ServiceMessages.Hide(errorLabel);

    /// <summary>The service refused this client's version: the login screen's version warning.</summary>
    public static void VersionRefused() => MenuControl.LoginMenuController?.IncorrectVersion();

    public static void NoConnection(IServiceLabel? errorLabel) => ServiceMessages.Show(errorLabel, "No Connection");

    public static void ServerError(IServiceLabel? label) => ServiceMessages.Show(label, "Quorvane Server Error");

    /// <summary>A login answered "wrong name or password": the message, and one more failed attempt on the login screen.</summary>
    public static void WrongNameOrPassword(IServiceLabel? warningLabel)
    {
        if (warningLabel is not { Exists: true }) return;
        ServiceMessages.Show(warningLabel, "Incorrect username or password");
        MenuControl.LoginMenuController?.FailedLoginAttempt();
    }

    public static void PasswordResetSent(IServiceLabel? warningLabel) => ServiceMessages.Show(warningLabel, "Password reset email");

    public static void PasswordResetFailed(ServiceResult result, IServiceLabel? warningLabel) =>
        ServiceMessages.Show(warningLabel, result.Failure == ServiceFailure.Network ? "There is no Internet" : "Could not find email address");
}
