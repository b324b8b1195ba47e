/*
 * Reads and changes the rows of the players table: accounts, passwords, names and the game state
 * stored beside them. Lookups share one column list and one row reader, and they search the key
 * columns derived through Key, so every write of a name or email must write its key too.
 * Uniqueness is left to the database, whose violation is turned into a result value instead of an
 * exception. Changes that touch other tables, such as a rename, a new password or a removal, go
 * through WriteAllAsync so that they take effect together.
 */
using System.Data.Common;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Service.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>
    /// ReadPlayer reads these 19 columns by position, 0 for player_id to 18 for unlocked_objects,
    /// and CreatePlayerAsync lists its values in the same order. Adding or moving a column means
    /// changing all three; a swap of two columns of the same type would go unnoticed and mix up
    /// their values.
    /// </summary>
    private const string PlayerColumns =
        "player_id, name, email, password_hash, must_choose_password, temp_password_hash, temp_password_expires_ms, created_ms, " +
        "client_version, last_action_time, current_event, dialog_location, game_start_time, credits, rnd, reputation, experience, " +
        "previous_events, unlocked_objects";

    /// <summary>
    /// The UNIQUE constraint on name_key allows at most one row, so SingleOrDefault yields that
    /// player or null and does not throw for duplicates.
    /// </summary>
    public async Task<PlayerRow?> FindPlayerByNameAsync(string name, CancellationToken cancellationToken) =>
        (await QueryAsync($"SELECT {PlayerColumns} FROM players WHERE name_key = @key", ReadPlayer, cancellationToken,
            ("key", Key(name))).ConfigureAwait(false)).SingleOrDefault();

    /// <summary>
    /// Accounts without an email have a NULL email_key, which equals no parameter in SQL, so they
    /// are not found here. UNIQUE also lets any number of such accounts exist side by side.
    /// </summary>
    public async Task<PlayerRow?> FindPlayerByEmailAsync(string email, CancellationToken cancellationToken) =>
        (await QueryAsync($"SELECT {PlayerColumns} FROM players WHERE email_key = @key", ReadPlayer, cancellationToken,
            ("key", Key(email))).ConfigureAwait(false)).SingleOrDefault();

    public async Task<PlayerRow?> FindPlayerByIdAsync(Guid playerId, CancellationToken cancellationToken) =>
        (await QueryAsync($"SELECT {PlayerColumns} FROM players WHERE player_id = @id", ReadPlayer, cancellationToken,
            ("id", playerId)).ConfigureAwait(false)).SingleOrDefault();

    /// <summary>
    /// Loads every account with its full state into memory, without a limit, so the cost grows with
    /// the table.
    /// </summary>
    public async Task<IReadOnlyList<PlayerRow>> ListPlayersAsync(CancellationToken cancellationToken) =>
        await QueryAsync($"SELECT {PlayerColumns} FROM players ORDER BY name_key", ReadPlayer, cancellationToken).ConfigureAwait(false);

    /// <summary>
    /// Inserts first and lets the unique keys decide, since a check beforehand would leave a gap:
    /// of two simultaneous requests for one name, one gets Created and the other NameTaken. If both
    /// name and email are in use, NameTaken is reported.
    /// </summary>
    public async Task<CreatePlayerResult> CreatePlayerAsync(PlayerRow player, CancellationToken cancellationToken)
    {
        var state = player.State;
        try
        {
            // name_key and email_key come before the shared column list, so their two values must
            // stay first. Enums are stored by name, which keeps rows readable after the enum's
            // numbers change, but not after a member is renamed.
            await WriteAsync(Durability.Full,
                $"INSERT INTO players (name_key, email_key, {PlayerColumns}) VALUES (@name_key, @email_key, @id, @name, @email, @hash, " +
                "@must_choose, @temp_hash, @temp_expires, @created, @version, @last_action, @current_event, @dialog, @game_start, " +
                "@credits, @rnd, @reputation, @experience, @events, @unlocked)",
                cancellationToken,
                ("name_key", Key(player.Name)), ("email_key", player.Email is null ? null : Key(player.Email)),
                ("id", player.PlayerId), ("name", player.Name), ("email", player.Email), ("hash", player.PasswordHash),
                ("must_choose", player.MustChoosePassword), ("temp_hash", player.TemporaryPasswordHash),
                ("temp_expires", player.TemporaryPasswordExpiresMs), ("created", player.CreatedMs),
                ("version", state.ClientVersion), ("last_action", state.LastActionTime), ("current_event", state.CurrentEvent.ToString()),
                ("dialog", state.DialogLocation), ("game_start", state.GameStartTime), ("credits", state.Credits), ("rnd", state.RnD),
                ("reputation", state.Reputation), ("experience", state.Experience),
                ("events", EnumList.Write(state.PreviousEvents)), ("unlocked", EnumList.Write(state.UnlockedObjects))).ConfigureAwait(false);
            return CreatePlayerResult.Created;
        }
        catch (DbException exception) when (IsUniqueViolation(exception))
        {
            // The name is checked again to tell the two unique keys apart without parsing database messages.
            return await FindPlayerByNameAsync(player.Name, cancellationToken).ConfigureAwait(false) is not null
                ? CreatePlayerResult.NameTaken
                : CreatePlayerResult.EmailTaken;
        }
    }

    public async Task<bool> RenamePlayerAsync(Guid playerId, string newName, CancellationToken cancellationToken)
    {
        try
        {
            // best_scores carries a copy of name_key so that its indexes can order ties, hence
            // both updates in one write. Without the second, boards would go on ordering ties by
            // the old name.
            await WriteAllAsync(Durability.Full, cancellationToken,
                ("UPDATE players SET name = @name, name_key = @key WHERE player_id = @id", [("name", newName), ("key", Key(newName)), ("id", playerId)]),
                ("UPDATE best_scores SET name_key = @key WHERE player_id = @id", [("key", Key(newName)), ("id", playerId)])).ConfigureAwait(false);
            return true;
        }
        catch (DbException exception) when (IsUniqueViolation(exception))
        {
            // Another player holds the key; neither table has changed. A new spelling that yields
            // the player's own present key does not conflict and succeeds.
            return false;
        }
    }

    /// <summary>
    /// Also ends any temporary password and deletes the player's sessions except the one named by
    /// keepSessionHash. A null hash is replaced before the query, because comparing with NULL
    /// matches no row and would leave all sessions alive.
    /// </summary>
    public Task SetPasswordAsync(Guid playerId, string passwordHash, bool mustChoosePassword, string? keepSessionHash, CancellationToken cancellationToken) =>
        WriteAllAsync(Durability.Full, cancellationToken,
            ("UPDATE players SET password_hash = @hash, must_choose_password = @must_choose, temp_password_hash = NULL, " +
             "temp_password_expires_ms = NULL WHERE player_id = @id",
                [("hash", passwordHash), ("must_choose", mustChoosePassword), ("id", playerId)]),
            ("DELETE FROM sessions WHERE player_id = @id AND token_hash <> @keep", [("id", playerId), ("keep", keepSessionHash ?? "")]));

    /// <summary>
    /// Leaves the regular password and the sessions as they are, and overwrites an earlier
    /// temporary password. The expiry is only stored here, not checked.
    /// </summary>
    public Task SetTemporaryPasswordAsync(Guid playerId, string passwordHash, long expiresMs, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Full, "UPDATE players SET temp_password_hash = @hash, temp_password_expires_ms = @expires WHERE player_id = @id",
            cancellationToken, ("hash", passwordHash), ("expires", expiresMs), ("id", playerId));

    /// <summary>
    /// Replaces the stored state as a whole, lists included, so the caller must pass complete
    /// values. ClientVersion and GameStartTime are not written, and changing them on the passed
    /// state has no effect here.
    /// </summary>
    public Task SavePlayerStateAsync(Guid playerId, PlayerState state, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Full,
            "UPDATE players SET last_action_time = @last_action, current_event = @current_event, dialog_location = @dialog, " +
            "credits = @credits, rnd = @rnd, reputation = @reputation, experience = @experience, previous_events = @events, " +
            "unlocked_objects = @unlocked WHERE player_id = @id",
            cancellationToken,
            ("last_action", state.LastActionTime), ("current_event", state.CurrentEvent.ToString()), ("dialog", state.DialogLocation),
            ("credits", state.Credits), ("rnd", state.RnD), ("reputation", state.Reputation), ("experience", state.Experience),
            ("events", EnumList.Write(state.PreviousEvents)), ("unlocked", EnumList.Write(state.UnlockedObjects)), ("id", playerId));

    /// <summary>
    /// Touches three columns only, so it cannot overwrite credits or events that another request
    /// has just saved.
    /// </summary>
    public Task SaveStandingAsync(Guid playerId, long rnd, long reputation, long experience, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Full, "UPDATE players SET rnd = @rnd, reputation = @reputation, experience = @experience WHERE player_id = @id",
            cancellationToken, ("rnd", rnd), ("reputation", reputation), ("experience", experience), ("id", playerId));

    /// <summary>
    /// Normal durability suffices, since losing the last moments costs only a version text.
    /// </summary>
    public Task SaveClientVersionAsync(Guid playerId, string version, CancellationToken cancellationToken) =>
        WriteAsync(Durability.Normal, "UPDATE players SET client_version = @version WHERE player_id = @id", cancellationToken,
            ("version", version), ("id", playerId));

    public async Task<bool> RemovePlayerAsync(Guid playerId, CancellationToken cancellationToken)
    {
        if (await FindPlayerByIdAsync(playerId, cancellationToken).ConfigureAwait(false) is null)
            return false;
        (string, (string, object?)[]) Delete(string table) => ($"DELETE FROM {table} WHERE player_id = @id", [("id", playerId)]);
        // The players row goes last because the other six tables reference it; deleting it earlier
        // would break their foreign keys.
        await WriteAllAsync(Durability.Full, cancellationToken,
            Delete("sessions"), Delete("space_objects"), Delete("missions"), Delete("mini_games"),
            Delete("best_scores"), Delete("scores"), Delete("players")).ConfigureAwait(false);
        return true;
    }

    /// <summary>
    /// Positions follow PlayerColumns. An event name the enum does not know becomes None, so one
    /// outdated value does not make the account unreadable. Flags come back as numbers, any nonzero
    /// one meaning true, and only nullable columns are tested for NULL.
    /// </summary>
    private static PlayerRow ReadPlayer(DbDataReader reader) => new()
    {
        PlayerId = Guid.Parse(reader.GetString(0)),
        Name = reader.GetString(1),
        Email = reader.IsDBNull(2) ? null : reader.GetString(2),
        PasswordHash = reader.IsDBNull(3) ? null : reader.GetString(3),
        MustChoosePassword = reader.GetInt64(4) != 0,
        TemporaryPasswordHash = reader.IsDBNull(5) ? null : reader.GetString(5),
        TemporaryPasswordExpiresMs = reader.IsDBNull(6) ? null : reader.GetInt64(6),
        CreatedMs = reader.GetInt64(7),
        State = new PlayerState
        {
            ClientVersion = reader.GetString(8),
            LastActionTime = reader.GetString(9),
            CurrentEvent = Enum.TryParse<Enumerations.Event>(reader.GetString(10), out var current) ? current : Enumerations.Event.None,
            DialogLocation = (int)reader.GetInt64(11),
            GameStartTime = reader.IsDBNull(12) ? null : reader.GetString(12),
            Credits = reader.GetInt64(13),
            RnD = reader.GetInt64(14),
            Reputation = reader.GetInt64(15),
            Experience = reader.GetInt64(16),
            PreviousEvents = EnumList.Read<Enumerations.Event>(reader.GetString(17)),
            UnlockedObjects = EnumList.Read<Enumerations.SpaceObjectType>(reader.GetString(18)),
        },
    };
}
