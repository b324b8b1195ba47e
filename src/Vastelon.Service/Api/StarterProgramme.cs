using Microsoft.Extensions.Logging;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>Saves the objects a new account starts with (<see cref="StarterProgrammeRecords"/>) like any object of the player.</summary>
internal static class StarterProgramme
{
    /// <summary>Saves the starter objects for a player just created; a player limit below their number keeps the first ones.</summary>
    public static async Task GrantAsync(ServiceContext service, Guid playerId, string playerName, CancellationToken cancellationToken)
    {
        if (!service.Options.StarterProgramme)
            return;
        foreach (var record in StarterProgrammeRecords.Create(playerName, service.Now.UtcDateTime))
        {
            string stored = PlayerLimits.CheckedRecord(service, record);
            if (!await service.Store.SaveSpaceObjectAsync(playerId, record.SpaceObjectId, record.InventoryType.ToString(), stored,
                    service.NowMs, service.Options.MaxSpaceObjectsPerPlayer, cancellationToken).ConfigureAwait(false))
            {
                service.Logger.LogWarning("Player {PlayerName} reached the object limit with the starter programme", playerName);
                return;
            }
        }
    }
}
