using Vastelon.Records;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>"GetMissions", "InsertMission", "UpdateMission" and "RemoveMission".</summary>
internal static class MissionOperations
{
    // Missions read and written per step of a long answer: the service holds one page, never the whole list.
    private const int PageSize = 16;

    /// <summary>The list record's opening, as <see cref="Answer.Record"/> writes a <c>List&lt;MissionModel&gt;</c>.</summary>
    private static readonly string ListOpening = Answer.Record(new List<MissionModel>()).Body.Replace("[]}", "[", StringComparison.Ordinal);

    /// <summary>200 with the player's missions as a list record, written page by page as the store reads them.</summary>
    public static async Task<Answer> GetMissionsAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var request = await RequestBody.ReadRecordAsync<SessionTokenModel>(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, request.SessionToken, request.PlayerName, nameRequired: true, cancel).ConfigureAwait(false);
        return Answer.RecordStream(async (body, writeCancel) =>
        {
            await using var writer = new StreamWriter(body, System.Text.Encoding.ASCII, bufferSize: 16 * 1024, leaveOpen: true);
            await writer.WriteAsync(ListOpening).ConfigureAwait(false);
            Guid? after = null;
            bool first = true;
            while (true)
            {
                var page = await service.Store.ListMissionsPageAsync(session.PlayerId, after, PageSize, writeCancel).ConfigureAwait(false);
                foreach (var (missionId, record) in page)
                {
                    if (!first)
                        await writer.WriteAsync(',').ConfigureAwait(false);
                    first = false;
                    await writer.WriteAsync(Answer.Record(RecordJson.Deserialize<MissionModel>(record)).Body).ConfigureAwait(false);
                    after = missionId;
                }
                if (page.Count < PageSize)
                    break;
            }
            await writer.WriteAsync("]}").ConfigureAwait(false);
        });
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
        string stored = PlayerLimits.CheckedRecord(service, mission);
        if (!await service.Store.SaveMissionAsync(session.PlayerId, mission.MissionId, stored, service.NowMs, service.Options.MaxMissionsPerPlayer, cancel)
                .ConfigureAwait(false))
            throw RefusedException.BadRequest("The player has too many missions");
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
