/*
 * Stores each player's space objects and missions as opaque record texts, one row per player and
 * id. Both kinds of save go through SaveWithinLimitAsync, which replaces a known record at once
 * and adds a new one only below the caller's limit. Removals and lists are single statements, and
 * every query is restricted to one player, so equal ids of different players do not meet.
 */
namespace Vastelon.Service.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>
    /// False means the object was new and the player already had maxObjects; nothing was stored
    /// then.
    /// </summary>
    public Task<bool> SaveSpaceObjectAsync(Guid playerId, Guid objectId, string inventoryType, string record, long nowMs, int maxObjects, CancellationToken cancellationToken) =>
        SaveWithinLimitAsync("space_objects", "object_id", playerId, objectId, record, nowMs, maxObjects, ("kind", inventoryType), cancellationToken);

    /// <summary>
    /// Removing an id that is not there deletes no row and is no error, so a repeated request does
    /// no harm.
    /// </summary>
    public Task RemoveSpaceObjectAsync(Guid playerId, Guid objectId, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal, "DELETE FROM space_objects WHERE player_id = @player AND object_id = @object", cancellationToken,
            ("player", playerId), ("object", objectId));

    /// <summary>
    /// Oldest change first: replacing a record renews updated_ms and moves it to the end. The id
    /// settles equal times, so the order is stable.
    /// </summary>
    public async Task<IReadOnlyList<string>> ListSpaceObjectsAsync(Guid playerId, CancellationToken cancellationToken) =>
        await QueryAsync("SELECT record FROM space_objects WHERE player_id = @player ORDER BY updated_ms, object_id",
            reader => reader.GetString(0), cancellationToken, ("player", playerId)).ConfigureAwait(false);

    /// <summary>
    /// Passes null for the kind because missions has no inventory_type column.
    /// </summary>
    public Task<bool> SaveMissionAsync(Guid playerId, Guid missionId, string record, long nowMs, int maxMissions, CancellationToken cancellationToken) =>
        SaveWithinLimitAsync("missions", "mission_id", playerId, missionId, record, nowMs, maxMissions, null, cancellationToken);

    public Task RemoveMissionAsync(Guid playerId, Guid missionId, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal, "DELETE FROM missions WHERE player_id = @player AND mission_id = @mission", cancellationToken,
            ("player", playerId), ("mission", missionId));

    public async Task<IReadOnlyList<string>> ListMissionsAsync(Guid playerId, CancellationToken cancellationToken) =>
        await QueryAsync("SELECT record FROM missions WHERE player_id = @player ORDER BY updated_ms, mission_id",
            reader => reader.GetString(0), cancellationToken, ("player", playerId)).ConfigureAwait(false);

    /// <summary>
    /// Pages by id instead of by time, so a mission saved between two calls does not shift the
    /// pages. The caller passes the last id of one page to get the next. Ids are compared as text,
    /// so Text must produce the form in which they are stored.
    /// </summary>
    public async Task<IReadOnlyList<(Guid MissionId, string Record)>> ListMissionsPageAsync(Guid playerId, Guid? afterId, int count, CancellationToken cancellationToken) =>
        await QueryAsync(
            "SELECT mission_id, record FROM missions WHERE player_id = @player AND mission_id > @after ORDER BY mission_id LIMIT @count",
            reader => (Guid.Parse(reader.GetString(0)), reader.GetString(1)), cancellationToken,
            ("player", playerId), ("after", afterId is { } id ? Text(id) : ""), ("count", (long)count)).ConfigureAwait(false);

    /// <summary>
    /// Replaces the player's record of that id, or adds it while the player has fewer than <paramref name="limit"/>
    /// records in the table. The table and column names are fixed words of the callers above.
    /// </summary>
    private async Task<bool> SaveWithinLimitAsync(string table, string idColumn, Guid playerId, Guid id, string record, long nowMs, int limit,
        (string Name, object? Value)? kind, CancellationToken cancellationToken)
    {
        string kindSet = kind is null ? "" : "inventory_type = @kind, ";
        // One named set serves the update, the lock and the insert, though not each statement uses
        // all of them.
        var parameters = new List<(string, object?)> { ("player", playerId), ("id", id), ("record", record), ("now", nowMs), ("limit", (long)limit) };
        if (kind is { } value)
            parameters.Add(value);
        var values = parameters.ToArray();

        // A known record is replaced by one statement; only a new one needs the count and the player's lock.
        if (await WriteAsync(Durability.Normal,
                $"UPDATE {table} SET {kindSet}record = @record, updated_ms = @now WHERE player_id = @player AND {idColumn} = @id",
                cancellationToken, values).ConfigureAwait(false) == 1)
            return true;
        return await RunWriteAsync(Durability.Normal, async (connection, transaction) =>
        {
            // Makes saves of one player wait for each other. Otherwise two requests could both
            // count 9 of 10 and both insert, ending at 11. A store whose LockPlayerSql is null
            // skips this step.
            if (LockPlayerSql is { } lockPlayer)
                await ExecuteAsync(connection, transaction, lockPlayer, cancellationToken, values).ConfigureAwait(false);
            string kindColumn = kind is null ? "" : "inventory_type, ";
            string kindValue = kind is null ? "" : "@kind, ";
            // With a limit of 10, nine rows let the SELECT yield one row, which is inserted: true.
            // Ten rows make it yield none: false. The conflict clause covers a record of the same
            // id added by another request since the update above.
            return await ExecuteAsync(connection, transaction,
                $"INSERT INTO {table} (player_id, {idColumn}, {kindColumn}record, updated_ms) SELECT @player, @id, {kindValue}@record, @now " +
                $"WHERE (SELECT COUNT(*) FROM {table} WHERE player_id = @player) < @limit " +
                $"ON CONFLICT (player_id, {idColumn}) DO UPDATE SET {kindSet.Replace("@kind", "excluded.inventory_type", StringComparison.Ordinal)}" +
                "record = excluded.record, updated_ms = excluded.updated_ms",
                cancellationToken, values).ConfigureAwait(false) == 1;
        }, cancellationToken).ConfigureAwait(false);
    }
}
