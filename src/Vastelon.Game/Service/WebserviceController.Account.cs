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
        OpenRequest(VersionCheck, "", new RequestHandler
        {
            OK = (_, _) =>
            {
                IOController.Online = true;
                LoginScreenAnswers.VersionAccepted(errorLabel);
            },
            BadRequest = (_, _) => LoginScreenAnswers.VersionRefused(),
            NetworkError = _ =>
            {
                LoginScreenAnswers.NoConnection(errorLabel);
                StartCoroutine(SetConnectingBackToFalse());
            },
            InternalServerError = (_, _) => LoginScreenAnswers.ServerError(errorLabel),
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
            InsertGuestLogin(warningLabel);
            SceneController.PlayerIsValidated = true;
            return;
        }

        var login = new PlayerModel { PlayerName = playerName, Password = password, Version = VERSION };
        OpenRequest("ValidatePlayer", ToJson(login), new RequestHandler
        {
            OK = (_, body) => BeginSession(playerName, body.Trim('"'), warningLabel, resetPassword: false),
            Created = (_, body) => BeginSession(
                playerName,
                body.Replace("\\", "", StringComparison.Ordinal).Replace("\"", "", StringComparison.Ordinal),
                warningLabel,
                resetPassword: true),
            NotFound = (_, _) =>
            {
                LoginScreenAnswers.WrongNameOrPassword(warningLabel);
                SceneController.PlayerIsLoading = false;
            },
            InternalServerError = (_, _) =>
            {
                LoginScreenAnswers.ServerError(warningLabel);
                SceneController.PlayerIsLoading = false;
            },
            NetworkError = error => Log.Error("ERROR! No Internet: " + error),
        });
    }

    /// <summary>Tells the service that a guest came in; the answer is not read.</summary>
    public void InsertGuestLogin(IServiceLabel? warningLabel) =>
        OpenRequest("InsertGuestLogin", ToJson(new PlayerModel { Version = VERSION }));

    /// <summary>Loads the player record of the current session and makes it the current player.</summary>
    public void GetPlayer(string playerName, IServiceLabel? warningLabel, bool resetPassword)
    {
        var token = IOController.PlayerModel?.SessionToken ?? "";
        OpenRequest("GetPlayer", ToJson(new SessionTokenModel(playerName, token)), new RequestHandler
        {
            OK = (_, body) =>
            {
                if (!TryReadPlayer(body, out var player)) return;
                // A record that comes without the token keeps the session it was loaded with.
                if (string.IsNullOrEmpty(player.SessionToken)) player.SessionToken = token;
                if (resetPassword) player.PreviousEvents.RemoveAll(e => e == Enumerations.Event.PasswordSelect);
                IOController.PlayerModel = player;
                SceneController.PlayerIsValidated = true;
                TurnElementsBackOn();
            },
            BadRequest = (_, _) => SceneController.PlayerIsLoading = false,
            Forbidden = (_, _) => SceneController.PlayerIsLoading = false,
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
            // A guest registering from inside the game keeps the story so far.
            if (IOController.PlayerModel is { } current) record.PreviousEvents = current.PreviousEvents;
            record.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        }

        OpenRequest("InsertPlayer", ToJson(record), new RequestHandler
        {
            OK = (_, body) =>
            {
                if (!TryReadPlayer(body, out var player))
                {
                    PlayerScreenAnswers.RegistrationEnded();
                    return;
                }
                IOController.PlayerModel = player;
                PlayerScreenAnswers.Registered(onLoginScreen, this);
            },
            Conflict = (code, body) => PlayerScreenAnswers.RegistrationRefused(ServiceResult.Answered("InsertPlayer", (int)code, body), errorLabel),
            NotAcceptable = (code, body) => PlayerScreenAnswers.RegistrationRefused(ServiceResult.Answered("InsertPlayer", (int)code, body), errorLabel),
            InternalServerError = (code, body) => PlayerScreenAnswers.RegistrationRefused(ServiceResult.Answered("InsertPlayer", (int)code, body), errorLabel),
        });
    }

    /// <summary>Gives the current player a new name; the record is sent with the initial-password marker.</summary>
    public void RenameStudentPlayer(string newPlayerName, IServiceLabel? errorLabel)
    {
        var player = IOController.PlayerModel ?? throw new InvalidOperationException("There is no current player to rename.");
        player.PlayerName = newPlayerName;
        player.Password = AccountDefaults.InitialPasswordMarker;
        OpenRequest("RenameStudentPlayer", ToJson(player), new RequestHandler
        {
            OK = (_, _) =>
            {
                if (IOController.PlayerModel is { } current) current.PlayerName = newPlayerName;
                AddEventToHistory(Enumerations.Event.PlayerNameSelect);
                PlayerScreenAnswers.NameAccepted();
            },
            Conflict = (_, _) => PlayerScreenAnswers.NameTaken(errorLabel),
        });
    }

    /// <summary>Sets the current player's password on the service; on success the story records <c>PasswordSelect</c>.</summary>
    public void UpdatePlayerPassword(string newPassword)
    {
        var current = IOController.PlayerModel ?? throw new InvalidOperationException("There is no current player to set a password for.");
        var record = new PlayerModel { PlayerName = current.PlayerName, SessionToken = current.SessionToken, Password = newPassword };
        OpenRequest("UpdatePlayerPassword", ToJson(record), new RequestHandler
        {
            OK = (_, _) => AddEventToHistory(Enumerations.Event.PasswordSelect),
        });
    }

    /// <summary>Asks the service to mail a new password to the address an account is registered to.</summary>
    public void ResetPlayerPassword(string registeredTo, IServiceLabel? warningLabel)
    {
        OpenRequest("ResetPlayerPassword", TextBody(("RegisteredTo", registeredTo), ("Version", VERSION)), new RequestHandler
        {
            OK = (_, _) => LoginScreenAnswers.PasswordResetSent(warningLabel),
            NetworkError = error =>
            {
                LoginScreenAnswers.PasswordResetFailed(ServiceResult.NetworkFailure("ResetPlayerPassword", error), warningLabel);
                Log.Error("ERROR! Something failed clientside! : " + error);
                SceneController.PlayerIsLoading = false;
            },
            BadRequest = (code, body) =>
            {
                LoginScreenAnswers.PasswordResetFailed(ServiceResult.Answered("ResetPlayerPassword", (int)code, body), warningLabel);
                SceneController.PlayerIsLoading = false;
            },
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
