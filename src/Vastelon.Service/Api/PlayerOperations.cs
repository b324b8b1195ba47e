using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>"GetPlayer", "UpdatePreviousEvent" and "UpdateMiniGame".</summary>
internal static class PlayerOperations
{
    public const string SolarSystemGame = "SolarSystem";
    private const int MaxMiniGameNameLength = 64;

    /// <summary>200 with the player's record (carrying the request's token); 403 when the token is not a live session of the named player.</summary>
    public static async Task<Answer> GetPlayerAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var request = await RequestBody.ReadRecordAsync<SessionTokenModel>(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, request.SessionToken, request.PlayerName, nameRequired: true, cancel).ConfigureAwait(false);
        var player = await service.Store.FindPlayerByIdAsync(session.PlayerId, cancel).ConfigureAwait(false)
            ?? throw RefusedException.Forbidden();
        return Answer.Record(PlayerRecords.ToModel(player, request.SessionToken, service.InitialPasswordMarker));
    }

    /// <summary>Stores the story and standing the record carries (history, current event, credits, RnD, reputation, experience, unlocked kinds).</summary>
    public static async Task<Answer> UpdatePreviousEventAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var model = await RequestBody.ReadRecordAsync<PlayerModel>(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, model.SessionToken, model.PlayerName, nameRequired: true, cancel).ConfigureAwait(false);
        var player = await service.Store.FindPlayerByIdAsync(session.PlayerId, cancel).ConfigureAwait(false)
            ?? throw RefusedException.Forbidden();
        await service.Store.SavePlayerStateAsync(session.PlayerId, PlayerRecords.ToState(model, player.State), cancel).ConfigureAwait(false);
        return Answer.Ok();
    }

    /// <summary>
    /// Keeps the player's standing in the named mini game. The solar system's standing is the player's own:
    /// its score, lives and level are the player's RnD, reputation and experience.
    /// </summary>
    public static async Task<Answer> UpdateMiniGameAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var model = await RequestBody.ReadRecordAsync<MiniGameModel>(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, model.SessionToken, model.PlayerName, nameRequired: false, cancel).ConfigureAwait(false);
        string game = model.MiniGameName?.Trim() ?? "";
        if (game.Length is 0 or > MaxMiniGameNameLength || game.Any(char.IsControl))
            throw RefusedException.BadRequest("The mini game has no valid name");

        await service.Store.SaveMiniGameAsync(
            new(session.PlayerId, game, model.Score, model.Lives, model.Level, service.NowMs), cancel).ConfigureAwait(false);
        if (game == SolarSystemGame)
            await service.Store.SaveStandingAsync(session.PlayerId, model.Score, model.Lives, model.Level, cancel).ConfigureAwait(false);
        return Answer.Ok();
    }
}
