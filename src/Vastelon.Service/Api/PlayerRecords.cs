using System.Globalization;
using Vastelon.Service.Storage;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>Turns stored players into the <see cref="PlayerModel"/> answers and reported records into stored state.</summary>
internal static class PlayerRecords
{
    /// <summary>
    /// The player as the game receives it: the given session token, and as password the initial-password
    /// marker while the player must choose one, else "" (no hash or password ever leaves the service).
    /// </summary>
    public static PlayerModel ToModel(PlayerRow row, string sessionToken, string initialPasswordMarker)
    {
        var state = row.State;
        return new PlayerModel(row.Name)
        {
            PlayerId = row.PlayerId,
            Version = state.ClientVersion,
            LastActionTime = ParseDate(state.LastActionTime) ?? default,
            CurrentEvent = state.CurrentEvent,
            DialogLocation = state.DialogLocation,
            GameStartTime = state.GameStartTime is null ? null : ParseDate(state.GameStartTime),
            Credits = state.Credits,
            RnD = state.RnD,
            Reputation = state.Reputation,
            Experience = state.Experience,
            SessionToken = sessionToken,
            Password = row.MustChoosePassword ? initialPasswordMarker : "",
            TempPassword = "",
            RegisteredTo = row.Email ?? "",
            PreviousEvents = [.. state.PreviousEvents],
            UnlockedObjects = [.. state.UnlockedObjects],
        };
    }

    /// <summary>The state a reported record carries; the account's own members (name, password, e-mail, id) are not part of it.</summary>
    public static PlayerState ToState(PlayerModel model, PlayerState current) => new()
    {
        ClientVersion = current.ClientVersion,
        GameStartTime = current.GameStartTime,
        LastActionTime = DateText(model.LastActionTime),
        CurrentEvent = model.CurrentEvent,
        DialogLocation = model.DialogLocation,
        Credits = model.Credits,
        RnD = model.RnD,
        Reputation = model.Reputation,
        Experience = model.Experience,
        PreviousEvents = [.. model.PreviousEvents ?? []],
        UnlockedObjects = [.. model.UnlockedObjects ?? []],
    };

    public static string DateText(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    private static DateTime? ParseDate(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value) ? value : null;
}
