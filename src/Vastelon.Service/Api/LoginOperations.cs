using System.Globalization;
using Microsoft.Extensions.Logging;
using Vastelon.Service.Accounts;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>"ValidatePlayer" and "InsertGuestLogin".</summary>
internal static class LoginOperations
{
    public const int MaxFailedLogins = 5;
    public static readonly TimeSpan FailedLoginWindow = TimeSpan.FromMinutes(15);

    private const string WrongLogin = "Incorrect username or password";

    /// <summary>
    /// 200 with the session token as a JSON string; 201 the same when the player must choose a new password
    /// (a prepared account, or a login with a mailed temporary password); 404 for a wrong name or password,
    /// and also while the account is locked after <see cref="MaxFailedLogins"/> failures.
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

        var player = await service.Store.FindPlayerByNameAsync(name, cancel).ConfigureAwait(false);
        if (player is null)
        {
            await service.Hasher.VerifyAsync(password, null, cancel).ConfigureAwait(false);
            return Answer.Text(StatusCodes.Status404NotFound, WrongLogin);
        }

        long now = service.NowMs;
        long windowStart = now - (long)FailedLoginWindow.TotalMilliseconds;
        int failures = await service.Store.CountLoginFailuresAsync(player.PlayerId, windowStart, cancel).ConfigureAwait(false);
        if (failures >= MaxFailedLogins)
        {
            service.Logger.LogWarning("Login refused: player {PlayerName} is locked after {Failures} failed logins", player.Name, failures);
            return Answer.Text(StatusCodes.Status404NotFound, WrongLogin);
        }

        bool mustChoose;
        if (await service.Hasher.VerifyAsync(password, player.PasswordHash, cancel).ConfigureAwait(false))
        {
            mustChoose = player.MustChoosePassword;
        }
        else if (player.TemporaryPasswordHash is not null && player.TemporaryPasswordExpiresMs > now
            && await service.Hasher.VerifyAsync(password, player.TemporaryPasswordHash, cancel).ConfigureAwait(false))
        {
            mustChoose = true;
        }
        else
        {
            await service.Store.RecordLoginFailureAsync(player.PlayerId, now, windowStart, cancel).ConfigureAwait(false);
            return Answer.Text(StatusCodes.Status404NotFound, WrongLogin);
        }

        if (failures > 0)
            await service.Store.ClearLoginFailuresAsync(player.PlayerId, cancel).ConfigureAwait(false);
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
