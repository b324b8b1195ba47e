using Newtonsoft.Json;
using Vastelon.Engine.Platform;
using Vastelon.Game.Account;
using Vastelon.Game.Menus;
using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Service;

public partial class WebserviceController
{
    private const string GuestName = "guest";

    /// <summary>Checks the client version with the service; at most one check is in flight.</summary>
    public void InsertIpAndSetOnlineStatusToTrue(IServiceLabel? errorLabel)
    {
        if (_QueriesRunning.Contains(VersionCheck)) return;
        OpenRequest(VersionCheck, "", result =>
        {
            switch (result)
            {
                case { Failure: ServiceFailure.NotSent }:
                    return;
                case { Failure: ServiceFailure.Network }:
                    LoginScreenAnswers.NoConnection(errorLabel);
                    StartCoroutine(SetConnectingBackToFalse());
                    return;
                case { StatusCode: 200 }:
                    IOController.Online = true;
                    LoginScreenAnswers.VersionAccepted(errorLabel);
                    return;
                case { Busy: true }:
                    // The service answers again later: the check goes out again once the wait it asked for is over.
                    LoginScreenAnswers.Busy(errorLabel);
                    StartCoroutine(AllowVersionCheckAfter(result.RetryAfter));
                    return;
                case { StatusCode: 400 }:
                    LoginScreenAnswers.VersionRefused();
                    return;
                case { StatusCode: 500 }:
                    LoginScreenAnswers.ServerError(errorLabel);
                    return;
                default:
                    Log.Error("Unhandled response code: " + StatusName(result.StatusCode) + " on function: " + VersionCheck);
                    return;
            }
        });
    }

    /// <summary>Logs a player in; "guest" in any letter case is let in at once without a password.</summary>
    public void ValidatePlayer(string playerName, string password, IServiceLabel? warningLabel)
    {
        if (playerName.ToLowerInvariant() == GuestName)
        {
            var guest = new PlayerModel(GuestName);
            guest.PreviousEvents.Add(Enumerations.Event.PlayerNameSelect);
            guest.PreviousEvents.Add(Enumerations.Event.PasswordSelect);
            IOController.PlayerModel = guest;
            IOController.LoadGuestProgramme();
            InsertGuestLogin(warningLabel);
            SceneController.PlayerIsValidated = true;
            return;
        }

        var login = new PlayerModel { PlayerName = playerName, Password = password, Version = VERSION };
        OpenRequest("ValidatePlayer", ToJson(login), result =>
        {
            switch (result)
            {
                case { Failure: ServiceFailure.None, StatusCode: 201 }:
                    BeginSession(playerName, result.Body.Replace("\\", "", StringComparison.Ordinal).Replace("\"", "", StringComparison.Ordinal), warningLabel, resetPassword: true);
                    return;
                case { Failure: ServiceFailure.None }:
                    BeginSession(playerName, result.Body.Trim('"'), warningLabel, resetPassword: false);
                    return;
                case { Failure: ServiceFailure.Network }:
                    Log.Error("ERROR! No Internet: " + result.Error);
                    LoginScreenAnswers.LoginUnreachable(warningLabel);
                    break;
                case { StatusCode: 404 or 429 }:
                    LoginScreenAnswers.LoginRefused(result, warningLabel);
                    break;
                case { StatusCode: 503 }:
                    // The service's password hashes are all taken: nothing of the login was done or counted.
                    LoginScreenAnswers.Busy(warningLabel);
                    break;
                default:
                    if (result.StatusCode != 500) Log.Error("Unhandled response code: " + StatusName(result.StatusCode) + " on function: ValidatePlayer");
                    LoginScreenAnswers.ServerError(warningLabel);
                    break;
            }
            SceneController.PlayerIsLoading = false;
        });
    }

    /// <summary>Tells the service that a guest came in; the answer is not read.</summary>
    public void InsertGuestLogin(IServiceLabel? warningLabel) =>
        OpenRequest("InsertGuestLogin", ToJson(new PlayerModel { Version = VERSION }));

    /// <summary>Loads the player record of the current session and makes it the current player.</summary>
    public void GetPlayer(string playerName, IServiceLabel? warningLabel, bool resetPassword)
    {
        var token = IOController.PlayerModel?.SessionToken ?? "";
        OpenRequest("GetPlayer", ToJson(new SessionTokenModel(playerName, token)), result =>
        {
            if (result.Succeeded && TryReadPlayer(result.Body, out var player))
            {
                // A record that comes without the token keeps the session it was loaded with.
                if (string.IsNullOrEmpty(player.SessionToken)) player.SessionToken = token;
                if (resetPassword) player.PreviousEvents.RemoveAll(e => e == Enumerations.Event.PasswordSelect);
                IOController.PlayerModel = player;
                FinishLogin();
                return;
            }
            SceneController.PlayerIsLoading = false;
            if (result.Failure == ServiceFailure.Network) LoginScreenAnswers.LoginUnreachable(warningLabel);
            else if (result.Busy) LoginScreenAnswers.Busy(warningLabel);
            else LoginScreenAnswers.ServerError(warningLabel);
        });
    }

    /// <summary>Registers a new account; on success the service's record becomes the current player.</summary>
    public void InsertPlayer(string email, string playerName, string password, IServiceLabel? errorLabel)
    {
        var record = new PlayerModel { PlayerName = playerName, Password = password, Version = VERSION, RegisteredTo = email };
        var onLoginScreen = IsLoginScreenActive();
        if (onLoginScreen)
        {
            record.PreviousEvents.Add(Enumerations.Event.PlayerNameSelect);
            record.PreviousEvents.Add(Enumerations.Event.PasswordSelect);
        }
        else
        {
            // A guest registering inside the game takes nothing of the guest along: the new account has chosen its
            // name and password, and starts from the record the service makes.
            record.PreviousEvents.Add(Enumerations.Event.PlayerNameSelect);
            record.PreviousEvents.Add(Enumerations.Event.PasswordSelect);
        }

        OpenRequest("InsertPlayer", ToJson(record), result =>
        {
            if (!result.Succeeded)
            {
                PlayerScreenAnswers.RegistrationRefused(result, errorLabel);
                return;
            }
            if (!TryReadPlayer(result.Body, out var player))
            {
                PlayerScreenAnswers.RegistrationRefused(ServiceResult.Answered("InsertPlayer", 500, ""), errorLabel);
                return;
            }
            if (!onLoginScreen) IOController.SpaceObjectList = [];
            IOController.PlayerModel = player;
            // The new account's starter programme; the solar system places it whenever it arrives. From the login
            // screen it is read before the screen is left, since leaving it ends the requests of its client.
            if (onLoginScreen)
            {
                GetSpaceProgramme(_ => PlayerScreenAnswers.Registered(onLoginScreen, this));
                return;
            }
            PlayerScreenAnswers.Registered(onLoginScreen, this);
            GetSpaceProgramme();
        });
    }

    /// <summary>Gives the current player a new name; the record is sent with the initial-password marker.</summary>
    public void RenameStudentPlayer(string newPlayerName, IServiceLabel? errorLabel)
    {
        var player = IOController.PlayerModel ?? throw new InvalidOperationException("There is no current player to rename.");
        // The record keeps its accepted name until the service takes the new one.
        var renamed = RecordJson.Deserialize<PlayerModel>(ToJson(player));
        renamed.PlayerName = newPlayerName;
        renamed.Password = AccountDefaults.InitialPasswordMarker;
        OpenRequest("RenameStudentPlayer", ToJson(renamed), result =>
        {
            if (result.Succeeded)
            {
                if (IOController.PlayerModel is { } current) current.PlayerName = newPlayerName;
                AddEventToHistory(Enumerations.Event.PlayerNameSelect);
                PlayerScreenAnswers.NameAccepted();
                return;
            }
            PlayerScreenAnswers.NameRefused(result, errorLabel);
        });
    }

    /// <summary>
    /// Sets the current player's password on the service; on success the story records <c>PasswordSelect</c> (through
    /// the password screen when there is one); a refusal or a network failure goes to the password screen.
    /// </summary>
    public void UpdatePlayerPassword(string newPassword)
    {
        var current = IOController.PlayerModel ?? throw new InvalidOperationException("There is no current player to set a password for.");
        var record = new PlayerModel { PlayerName = current.PlayerName, SessionToken = current.SessionToken, Password = newPassword };
        OpenRequest("UpdatePlayerPassword", ToJson(record), result =>
        {
            if (!result.Succeeded) PlayerScreenAnswers.PasswordRefused(result);
            else if (!PlayerScreenAnswers.PasswordAccepted()) AddEventToHistory(Enumerations.Event.PasswordSelect);
        });
    }

    /// <summary>Asks the service to mail a new password to the address an account is registered to.</summary>
    public void ResetPlayerPassword(string registeredTo, IServiceLabel? warningLabel)
    {
        OpenRequest("ResetPlayerPassword", TextBody(("RegisteredTo", registeredTo), ("Version", VERSION)), result =>
        {
            if (result.Succeeded)
            {
                LoginScreenAnswers.PasswordResetSent(warningLabel);
                return;
            }
            if (result.Failure == ServiceFailure.Network) Log.Error("ERROR! Something failed clientside! : " + result.Error);
            LoginScreenAnswers.PasswordResetFailed(result, warningLabel);
            SceneController.PlayerIsLoading = false;
        });
    }

    /// <summary>Sends the whole current player record after a change of the story history.</summary>
    public void UpdatePreviousEvent()
    {
        if (IOController.PlayerModel is { } player) OpenRequest("UpdatePreviousEvent", ToJson(player));
    }

    private void BeginSession(string playerName, string sessionToken, IServiceLabel? warningLabel, bool resetPassword)
    {
        IOController.PlayerModel = new PlayerModel(playerName) { SessionToken = sessionToken };
        GetPlayer(playerName, warningLabel, resetPassword);
    }

    /// <summary>Records a story event through the dialog menu; a scene without one still records it.</summary>
    private void AddEventToHistory(Enumerations.Event storyEvent)
    {
        if (PlayerScreenAnswers.RecordedByDialog(storyEvent)) return;
        if (storyEvent == Enumerations.Event.None || IOController.PlayerModel is not { } player) return;
        player.PreviousEvents.Add(storyEvent);
        UpdatePreviousEvent();
    }

    private static bool TryReadPlayer(string body, out PlayerModel player)
    {
        try
        {
            player = RecordJson.Deserialize<PlayerModel>(body);
            return true;
        }
        catch (JsonException exception)
        {
            Log.Error("Error deserializing Player: " + exception.Message);
            player = null!;
            return false;
        }
    }
}
