namespace Vastelon.Service.Storage;

internal abstract partial class SqlGameStore
{
    public Task SaveSpaceObjectAsync(Guid playerId, Guid objectId, string inventoryType, string record, long nowMs, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal,
            "INSERT INTO space_objects (player_id, object_id, inventory_type, record, updated_ms) VALUES (@player, @object, @kind, @record, @now) " +
            "ON CONFLICT (player_id, object_id) DO UPDATE SET inventory_type = excluded.inventory_type, record = excluded.record, " +
            "updated_ms = excluded.updated_ms",
            cancellationToken, ("player", playerId), ("object", objectId), ("kind", inventoryType), ("record", record), ("now", nowMs));

    public Task RemoveSpaceObjectAsync(Guid playerId, Guid objectId, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal, "DELETE FROM space_objects WHERE player_id = @player AND object_id = @object", cancellationToken,
            ("player", playerId), ("object", objectId));

    public async Task<IReadOnlyList<string>> ListSpaceObjectsAsync(Guid playerId, CancellationToken cancellationToken) =>
        await QueryAsync("SELECT record FROM space_objects WHERE player_id = @player ORDER BY updated_ms, object_id",
            reader => reader.GetString(0), cancellationToken, ("player", playerId)).ConfigureAwait(false);

    public Task SaveMissionAsync(Guid playerId, Guid missionId, string record, long nowMs, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal,
            "INSERT INTO missions (player_id, mission_id, record, updated_ms) VALUES (@player, @mission, @record, @now) " +
            "ON CONFLICT (player_id, mission_id) DO UPDATE SET record = excluded.record, updated_ms = excluded.updated_ms",
            cancellationToken, ("player", playerId), ("mission", missionId), ("record", record), ("now", nowMs));

    public Task RemoveMissionAsync(Guid playerId, Guid missionId, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal, "DELETE FROM missions WHERE player_id = @player AND mission_id = @mission", cancellationToken,
            ("player", playerId), ("mission", missionId));

    public async Task<IReadOnlyList<string>> ListMissionsAsync(Guid playerId, CancellationToken cancellationToken) =>
        await QueryAsync("SELECT record FROM missions WHERE player_id = @player ORDER BY updated_ms, mission_id",
            reader => reader.GetString(0), cancellationToken, ("player", playerId)).ConfigureAwait(false);
}
