using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>"GetSpaceProgramme": the player's objects and missions in one answer, read after the login.</summary>
internal static class SpaceProgrammeOperations
{
    /// <summary>
    /// 200 with a <see cref="SpaceProgrammeModel"/> of the session's player; 403 when the token is no live
    /// session or the record names another player. The answer carries no session token.
    /// </summary>
    public static async Task<Answer> GetSpaceProgrammeAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var request = await RequestBody.ReadRecordAsync<SessionTokenModel>(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, request.SessionToken, request.PlayerName, nameRequired: true, cancel).ConfigureAwait(false);

        var objects = await service.Store.ListSpaceObjectsAsync(session.PlayerId, cancel).ConfigureAwait(false);
        var missions = await service.Store.ListMissionsAsync(session.PlayerId, cancel).ConfigureAwait(false);
        return Answer.Record(new SpaceProgrammeModel
        {
            PlayerName = session.PlayerName,
            SpaceObjects = [.. objects.Select(RecordJson.Deserialize<SpaceObjectModel>)],
            Missions = [.. missions.Select(RecordJson.Deserialize<MissionModel>)],
        });
    }
}
