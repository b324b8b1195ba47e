using System.Collections;
using Vastelon.Game.Service;

namespace Vastelon.Game.Account;

/// <summary>The login screen, as far as the game-service answers reach it: its warning line, the failed logins, the launch.</summary>
public class LoginMenuController
{
    public const string BASE_KEY = "LoginMenu/";

    /// <summary>Connection, version, forced-offline and login messages.</summary>
    public IServiceLabel? Warning;

    internal int _FailedLoginAttempts;

    /// <summary>Whether the launch animation was started, until the animation is built.</summary>
    internal bool LaunchAnimationStarted { get; private set; }

    /// <summary>Counts a login the service answered with "wrong name or password".</summary>
    public void FailedLoginAttempt() => _FailedLoginAttempts++;

    /// <summary>The service refused this client's version.</summary>
    public void IncorrectVersion() => Warning?.ShowKey(BASE_KEY + "WarningVersion");

    public void PlayLoginButtonClickAnimation() => LaunchAnimationStarted = true;

    /// <summary>The routine that leaves the login screen for the scene the player's story needs.</summary>
    public IEnumerator LoadGame()
    {
        yield break;
    }
}
