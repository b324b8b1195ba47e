using Microsoft.Extensions.Logging;
using Vastelon.Service.Accounts;
using Vastelon.Service.Mail;
using Vastelon.Service.Storage;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>"InsertPlayer", "RenameStudentPlayer", "UpdatePlayerPassword" and "ResetPlayerPassword".</summary>
internal static class AccountOperations
{
    /// <summary>
    /// 200 with the new player (logged in: the record carries a session token); 409 when the name is taken
    /// (or is "guest"); 406 when the e-mail address is registered already, or the name, address or password
    /// is not acceptable (the reason is the body).
    /// </summary>
    public static async Task<Answer> InsertPlayerAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var model = await RequestBody.ReadRecordAsync<PlayerModel>(http.Request).ConfigureAwait(false);
        string name = model.PlayerName?.Trim() ?? "";
        string email = model.RegisteredTo?.Trim() ?? "";
        string password = model.Password ?? "";

        if (AccountRules.IsReservedName(name))
            return Answer.Text(StatusCodes.Status409Conflict, "Player already exists");
        if (!AccountRules.IsValidName(name))
            return Answer.Text(StatusCodes.Status406NotAcceptable, "Name is not valid");
        if (!AccountRules.IsValidEmail(email) || !MailAddresses.CanReceive(email))
            return Answer.Text(StatusCodes.Status406NotAcceptable, "Email is not valid");
        if (!AccountRules.IsValidPasswordLength(password) || service.IsBuiltInPassword(password))
            return Answer.Text(StatusCodes.Status406NotAcceptable, "Password is not valid");

        // Cheap checks first, so that a taken name costs no hash; the unique keys still decide a race.
        if (await service.Store.FindPlayerByNameAsync(name, cancel).ConfigureAwait(false) is not null)
            return Answer.Text(StatusCodes.Status409Conflict, "Player already exists");
        if (await service.Store.FindPlayerByEmailAsync(email, cancel).ConfigureAwait(false) is not null)
            return Answer.Text(StatusCodes.Status406NotAcceptable, "Email already exists");

        var player = new PlayerRow
        {
            Name = name,
            Email = email,
            PasswordHash = await service.Hasher.HashAsync(password, cancel).ConfigureAwait(false),
            CreatedMs = service.NowMs,
            State = new PlayerState
            {
                ClientVersion = model.Version is { Length: <= 32 } version ? version : "",
                GameStartTime = PlayerRecords.DateText(service.Now.UtcDateTime),
                PreviousEvents = [.. model.PreviousEvents ?? []],
            },
        };
        switch (await service.Store.CreatePlayerAsync(player, cancel).ConfigureAwait(false))
        {
            case CreatePlayerResult.NameTaken:
                return Answer.Text(StatusCodes.Status409Conflict, "Player already exists");
            case CreatePlayerResult.EmailTaken:
                return Answer.Text(StatusCodes.Status406NotAcceptable, "Email already exists");
        }

        service.Logger.LogInformation("New player {PlayerName}", name);
        await StarterProgramme.GrantAsync(service, player.PlayerId, name, cancel).ConfigureAwait(false);
        string token = await Sessions.StartAsync(service, player.PlayerId, cancel).ConfigureAwait(false);
        return Answer.Record(PlayerRecords.ToModel(player, token, service.InitialPasswordMarker));
    }

    /// <summary>
    /// The account of the record's session takes the record's name: 200, or 409 when another account has it,
    /// it is "guest", or it is no valid name (the game shows its player-exists message for every refusal).
    /// The password is not touched.
    /// </summary>
    public static async Task<Answer> RenameStudentPlayerAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var model = await RequestBody.ReadRecordAsync<PlayerModel>(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, model.SessionToken, playerName: null, nameRequired: false, cancel).ConfigureAwait(false);
        string name = model.PlayerName?.Trim() ?? "";

        if (AccountRules.IsReservedName(name) || !AccountRules.IsValidName(name))
            return Answer.Text(StatusCodes.Status409Conflict, "That name is not allowed");
        if (!await service.Store.RenamePlayerAsync(session.PlayerId, name, cancel).ConfigureAwait(false))
            return Answer.Text(StatusCodes.Status409Conflict, "Player already exists");

        service.Logger.LogInformation("Player {OldName} renamed to {PlayerName}", session.PlayerName, name);
        return Answer.Ok(name);
    }

    /// <summary>
    /// 200: the password is replaced, a temporary password is dropped, and every other session of the player
    /// ends (the one that sent the change goes on). 406 when the password is not acceptable.
    /// </summary>
    public static async Task<Answer> UpdatePlayerPasswordAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var model = await RequestBody.ReadRecordAsync<PlayerModel>(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, model.SessionToken, model.PlayerName, nameRequired: true, cancel).ConfigureAwait(false);
        string password = model.Password ?? "";
        if (!AccountRules.IsValidPasswordLength(password) || service.IsBuiltInPassword(password))
            return Answer.Text(StatusCodes.Status406NotAcceptable, "Password is not valid");

        string hash = await service.Hasher.HashAsync(password, cancel).ConfigureAwait(false);
        await service.Store.SetPasswordAsync(session.PlayerId, hash, mustChoosePassword: false, session.TokenHash, cancel).ConfigureAwait(false);
        return Answer.Ok();
    }

    /// <summary>
    /// 200 alike for every well-formed address, whether or not an account has it (the answer tells nobody who
    /// is registered); for an account's address a temporary password is mailed (or written to the outbox) and
    /// the old password keeps working until a new one is chosen. Each address receives at most
    /// <see cref="GameServiceOptions.ResetMailsPerAddressPerHour"/> mails an hour; beyond them the answer is the
    /// same 200 and no mail goes. 400 for text that is no address.
    /// </summary>
    public static async Task<Answer> ResetPlayerPasswordAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var body = await RequestBody.ReadTextBodyAsync(http.Request).ConfigureAwait(false);
        string email = body["RegisteredTo"].Trim();
        if (!AccountRules.IsValidEmail(email))
            return Answer.Text(StatusCodes.Status400BadRequest, "Could not find email address");

        var player = await service.Store.FindPlayerByEmailAsync(email, cancel).ConfigureAwait(false);
        string temporary = TemporaryPasswords.NewPassword();
        string hash = TemporaryPasswordHash.Hash(temporary);
        // Counted for every address, known or not, so that the work and the answer are alike; beyond the budget
        // no mail goes and the temporary password already mailed stays the one that works.
        bool mailDue = await ResetMailBudget.TakeAsync(service, email, cancel).ConfigureAwait(false);
        if (player?.Email is not null && !mailDue)
            service.Logger.LogInformation("A password reset mail to player {PlayerName} was held back: the address has had its mails this hour", player.Name);
        if (player?.Email is not null && mailDue)
        {
            var lifetime = service.Options.TemporaryPasswordLifetime;
            await service.Store.SetTemporaryPasswordAsync(player.PlayerId, hash, service.NowMs + (long)lifetime.TotalMilliseconds, cancel).ConfigureAwait(false);
            try
            {
                await service.Mailer.SendAsync(new PasswordResetMail(player.Email, player.Name, temporary, lifetime), cancel).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                service.Logger.LogError(exception, "The password reset mail for player {PlayerName} could not be sent", player.Name);
                return Answer.Text(StatusCodes.Status500InternalServerError, "The mail could not be sent");
            }
        }
        return Answer.Ok("If an account has this address, a mail with a temporary password is on its way");
    }
}
