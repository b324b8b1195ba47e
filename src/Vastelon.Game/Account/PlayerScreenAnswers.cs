using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Account;

/// <summary>What the new-player and rename screens and the story dialog show and do when the game service answers them.</summary>
public static class PlayerScreenAnswers
{
    /// <summary>
    /// A new account was made: on the login screen the launch starts (on <paramref name="routines"/>) and the game
    /// loads; in either place the new-player menu closes.
    /// </summary>
    public static void Registered(bool onLoginScreen, Behaviour routines)
    {
        if (onLoginScreen && MenuControl.LoginMenuController is { } loginMenu)
        {
            loginMenu.PlayLoginButtonClickAnimation();
            routines.StartCoroutine(loginMenu.LoadGame());
        }
        MenuControl.Instance?.CloseMenu(MenuControl.NewPlayerMenu);
    }

    /// <summary>The registration was refused (409: the name is taken, 406: the e-mail address is, else a service failure), in red.</summary>
    public static void RegistrationRefused(ServiceResult result, IServiceLabel? errorLabel)
    {
        var key = result.StatusCode switch
        {
            409 => "Player already exists",
            406 => "Email already exists",
            _ => "Quorvane Server Error",
        };
        ServiceMessages.Show(errorLabel, key, Color.Red);
        RegistrationEnded();
    }

    /// <summary>The registration ended without a new account.</summary>
    public static void RegistrationEnded() => MenuControl.NewPlayerMenuController?.EndValidation();

    public static void NameAccepted() => MenuControl.RenamePlayerMenuController?.NameAccepted();

    public static void NameTaken(IServiceLabel? errorLabel)
    {
        ServiceMessages.Show(errorLabel, "Player already exists");
        MenuControl.RenamePlayerMenuController?.NameRefused();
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
