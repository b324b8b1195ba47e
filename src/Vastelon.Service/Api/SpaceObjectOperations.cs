using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>"UpdateFacility", "UpdateRocketShip", "UpdateRobot", "UpdateThing" and "RemoveSpaceObject".</summary>
internal static class SpaceObjectOperations
{
    /// <summary>
    /// Stores the object under its id for the session's player, replacing an earlier version. The record must
    /// be of the operation's kind (or the plain object record) with the matching inventory type, else 400.
    /// </summary>
    public static Func<HttpContext, ServiceContext, Task<Answer>> Update(Enumerations.InventoryType inventoryType, Type kind) =>
        async (http, service) =>
        {
            var cancel = http.RequestAborted;
            var record = await RequestBody.ReadRecordAsync<SpaceObjectModel>(http.Request).ConfigureAwait(false);
            if (record.InventoryType != inventoryType || (record.GetType() != kind && record.GetType() != typeof(SpaceObjectModel)))
                throw RefusedException.BadRequest($"The record is not a {inventoryType} object");
            if (record.SpaceObjectId == Guid.Empty)
                throw RefusedException.BadRequest("The object has no id");

            var session = await Sessions.RequireAsync(service, record.SessionToken, record.PlayerName, nameRequired: false, cancel).ConfigureAwait(false);
            record.SessionToken = "";
            record.PlayerName = session.PlayerName;
            string stored = PlayerLimits.CheckedRecord(service, record);
            if (!await service.Store.SaveSpaceObjectAsync(session.PlayerId, record.SpaceObjectId, inventoryType.ToString(), stored,
                    service.NowMs, service.Options.MaxSpaceObjectsPerPlayer, cancel).ConfigureAwait(false))
                throw RefusedException.BadRequest("The player has too many objects");
            return Answer.Ok();
        };

    /// <summary>200 whether or not the player had the object.</summary>
    public static async Task<Answer> RemoveAsync(HttpContext http, ServiceContext service)
    {
        var cancel = http.RequestAborted;
        var body = await RequestBody.ReadTextBodyAsync(http.Request).ConfigureAwait(false);
        var session = await Sessions.RequireAsync(service, body["SessionToken"], body["PlayerId"], nameRequired: true, cancel).ConfigureAwait(false);
        await service.Store.RemoveSpaceObjectAsync(session.PlayerId, body.RequiredGuid("ObjectId"), cancel).ConfigureAwait(false);
        return Answer.Ok();
    }
}
