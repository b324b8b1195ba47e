using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Account;

/// <summary>What the login and password-reset screens show and do when the game service answers them.</summary>
public static class LoginScreenAnswers
{
    /// <summary>The service's reason for a wrong name or password.</summary>
    public const string WrongLoginReason = "Incorrect username or password";

    public static void VersionAccepted(IServiceLabel? errorLabel)
    {
        ServiceMessages.Hide(errorLabel);
        MenuControl.LoginMenuController?.ServiceReached();
    }

    /// <summary>The service refused this client's version: the login screen's version warning.</summary>
    public static void VersionRefused() => MenuControl.LoginMenuController?.IncorrectVersion();

    public static void NoConnection(IServiceLabel? errorLabel) => ServiceMessages.Show(errorLabel, "No Connection");

    public static void ServerError(IServiceLabel? label) => ServiceMessages.Show(label, "Quorvane Server Error");

    /// <summary>The service is busy (503) or this client asked too much (429): try again shortly; nothing is counted.</summary>
    public static void Busy(IServiceLabel? label) => ServiceMessages.Show(label, ServiceMessages.Busy);

    /// <summary>
    /// A login was refused: one more failed attempt, and the message: "wait" when the service says the account must
    /// wait before the next try (a reason of its own, or 429), else "wrong name or password".
    /// </summary>
    public static void LoginRefused(ServiceResult result, IServiceLabel? warningLabel)
    {
        if (warningLabel is not { Exists: true }) return;
        ServiceMessages.Show(warningLabel, MustWait(result) ? "Login wait" : "Incorrect username or password");
        MenuControl.LoginMenuController?.FailedLoginAttempt();
    }

    /// <summary>A login answered "wrong name or password".</summary>
    public static void WrongNameOrPassword(IServiceLabel? warningLabel) =>
        LoginRefused(ServiceResult.Answered("ValidatePlayer", 404, WrongLoginReason), warningLabel);

    /// <summary>A login found no service: the message, and the login screen goes back to connecting.</summary>
    public static void LoginUnreachable(IServiceLabel? warningLabel)
    {
        MenuControl.LoginMenuController?.ServiceLost();
        NoConnection(warningLabel);
    }

    /// <summary>The service tells a wait apart from a wrong password: 429, or a 404 whose reason is not the wrong-login one and speaks of waiting.</summary>
    public static bool MustWait(ServiceResult result) =>
        result.StatusCode == 429 ||
        (result.StatusCode == 404 && result.Reason is { } reason && reason != WrongLoginReason && reason.Contains("wait", StringComparison.OrdinalIgnoreCase));

    public static void PasswordResetSent(IServiceLabel? warningLabel) => ServiceMessages.Show(warningLabel, "Password reset email");

    /// <summary>No answer, an address the service cannot take (400), or a mail that could not be sent (500 and the rest).</summary>
    public static void PasswordResetFailed(ServiceResult result, IServiceLabel? warningLabel)
    {
        if (result.Failure == ServiceFailure.Network) ServiceMessages.Show(warningLabel, "There is no Internet");
        else if (result.StatusCode == 400) warningLabel?.ShowKey(PasswordResetMenuController.BASE_KEY + "Not a valid email address");
        else if (result.Busy) Busy(warningLabel);
        else ServiceMessages.Show(warningLabel, "Password reset mail failed");
    }
}
