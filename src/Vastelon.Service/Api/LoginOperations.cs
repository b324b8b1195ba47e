using System.Globalization;
using Vastelon.Service.Accounts;
using Vastelon.Service.Storage;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>"ValidatePlayer" and "InsertGuestLogin".</summary>
internal static class LoginOperations
{
    /// <summary>
    /// An account and address pair may fail four times freely; then it waits 30 seconds, and each further
    /// failure doubles the wait up to 15 minutes. A pair's failures are forgotten a day after its last one.
    /// </summary>
    public static readonly LoginWaits Waits = new(FreeFailures: 4, FirstWait: TimeSpan.FromSeconds(30), LongestWait: TimeSpan.FromMinutes(15));

    public static readonly TimeSpan FailureMemory = TimeSpan.FromDays(1);

    private const string WrongLogin = "Incorrect username or password";

    /// <summary>
    /// The reason of a refused login while its account and address pair waits after failures. It keeps the status
    /// of a wrong password (404) and is the same whatever the password was, so it tells nothing of the password;
    /// the game reads it to say "wait" instead of "wrong password".
    /// </summary>
    public const string WaitingLogin = "Too many failed logins; wait a while and try again";

    /// <summary>
    /// 200 with the session token as a JSON string; 201 the same when the player must choose a new password
    /// (a prepared account, or a login with a mailed temporary password); 404 for a wrong name or password,
    /// and also, with the reason <see cref="WaitingLogin"/>, while the account must wait after failures from this
    /// address. Every login of a valid name
    /// costs one password hash and one reserved attempt, whatever the account's state: the answer's time
    /// tells nothing. 503 with "Retry-After" at once when every hash slot and queue place is taken.
    /// </summary>
    public static async Task<Answer> ValidatePlayerAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var model = await RequestBody.ReadRecordAsync<PlayerModel>(http.Request).ConfigureAwait(false);
        string name = model.PlayerName?.Trim() ?? "";
        string password = model.Password ?? "";

        // The game sends a name or password holding ";" as empty texts; those, and names no account can
        // have, answer like a wrong password so that the login screen recovers.
        if (!AccountRules.IsValidName(name) || password.Length is 0 or > AccountRules.MaxPasswordLength)
            return Answer.Text(StatusCodes.Status404NotFound, WrongLogin);

        // The place in the hash queue comes first: a login refused for a full queue has counted no failure.
        using var turn = service.Hasher.Admit();
        var player = await service.Store.FindPlayerByNameAsync(name, cancel).ConfigureAwait(false);
        long now = service.NowMs;
        string account = SqlGameStore.Key(name);
        string address = ClientAddress.Text(http);

        // The attempt counts as a failure before the hash, so that parallel guesses cannot all pass one check.
        bool free = await service.Store.ReserveLoginAsync(account, address, now, now - (long)FailureMemory.TotalMilliseconds, Waits, cancel)
            .ConfigureAwait(false);
        bool passwordMatches = await turn.VerifyAsync(password, free ? player?.PasswordHash : null, cancel).ConfigureAwait(false);
        // A mailed temporary password is checked even while the pair waits: it is the owner's way in, and too
        // random to guess.
        string? temporary = player?.TemporaryPasswordExpiresMs > now ? player.TemporaryPasswordHash : null;
        bool temporaryMatches = TemporaryPasswordHash.Verify(password, temporary);
        if (player is null || !(passwordMatches || temporaryMatches))
            return Answer.Text(StatusCodes.Status404NotFound, free ? WrongLogin : WaitingLogin);

        bool mustChoose = !passwordMatches || player.MustChoosePassword;
        await service.Store.ForgetLoginFailuresAsync(account, address, cancel).ConfigureAwait(false);
        if (!string.IsNullOrEmpty(model.Version) && model.Version.Length <= 32 && model.Version != player.State.ClientVersion)
            await service.Store.SaveClientVersionAsync(player.PlayerId, model.Version, cancel).ConfigureAwait(false);

        string token = await Sessions.StartAsync(service, player.PlayerId, cancel).ConfigureAwait(false);
        return Answer.JsonString(mustChoose ? StatusCodes.Status201Created : StatusCodes.Status200OK, token);
    }

    /// <summary>Counts a guest visit per day and client version; nothing of the guest's record is kept.</summary>
    public static async Task<Answer> InsertGuestLoginAsync(HttpContext http, ServiceContext service)
    {
        var model = await RequestBody.ReadRecordAsync<PlayerModel>(http.Request).ConfigureAwait(false);
        string version = service.Options.AcceptedClientVersions.Contains(model.Version ?? "", StringComparer.Ordinal) ? model.Version! : "other";
        string day = service.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        await service.Store.CountClientEventAsync(day, "guest", "any", version, http.RequestAborted).ConfigureAwait(false);
        return Answer.Ok();
    }
}
