using Vastelon.Records;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>"GetMissions", "InsertMission", "UpdateMission" and "RemoveMission".</summary>
internal static class MissionOperations
{
    /// <summary>200 with the player's missions as a list record.</summary>
    public static async Task<Answer> GetMissionsAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var request = await RequestBody.ReadRecordAsync<SessionTokenModel>(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, request.SessionToken, request.PlayerName, nameRequired: true, cancel).ConfigureAwait(false);
        var records = await service.Store.ListMissionsAsync(session.PlayerId, cancel).ConfigureAwait(false);
        List<MissionModel> missions = [.. records.Select(RecordJson.Deserialize<MissionModel>)];
        return Answer.Record(missions);
    }

    /// <summary>Insert and update both store the mission under its id, replacing an earlier version.</summary>
    public static async Task<Answer> SaveAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var mission = await RequestBody.ReadRecordAsync<MissionModel>(http.Request).ConfigureAwait(false);
        if (mission.MissionId == Guid.Empty)
            throw RefusedException.BadRequest("The mission has no id");
        var session = await Sessions.RequireAsync(service, mission.SessionToken, mission.PlayerName, nameRequired: false, cancel).ConfigureAwait(false);
        mission.SessionToken = "";
        mission.PlayerName = session.PlayerName;
        await service.Store.SaveMissionAsync(session.PlayerId, mission.MissionId, RecordJson.Serialize(mission), service.NowMs, cancel).ConfigureAwait(false);
        return Answer.Ok();
    }

    /// <summary>200 whether or not the player had the mission.</summary>
    public static async Task<Answer> RemoveAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var body = await RequestBody.ReadTextBodyAsync(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, body["SessionToken"], body["PlayerId"], nameRequired: true, cancel).ConfigureAwait(false);
        await service.Store.RemoveMissionAsync(session.PlayerId, body.RequiredGuid("MissionId"), cancel).ConfigureAwait(false);
        return Answer.Ok();
    }
}
