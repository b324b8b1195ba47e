/*
 * Lists the statements that build the database from nothing and bring an older one forward, one
 * array per schema step, with the step count as the version the code expects. Only the list holds
 * state, and it is fixed at load. Order carries meaning at both levels: a step relies on the
 * tables the steps before it left behind, and a statement on those above it in its own array.
 * Nearly every table hangs off players through a foreign key, so players is created first, and
 * SqlGameStore.RemovePlayerAsync has to clear each referencing table before it deletes the player.
 */
namespace Vastelon.Service.Storage;

/// <summary>
/// The schema as numbered migrations. The statements are plain SQL that SQLite and PostgreSQL both read:
/// ids are Guid text, times are BIGINT milliseconds, flags are BIGINT 0 or 1.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// The second step shows why order matters. It creates best_scores, then fills it from the rows
    /// already in scores: a player with 5, 9 and 2 in one statistic gets highest 9 and lowest 2, so
    /// boards keep results sent before the table existed. The old scores_by_player index must be
    /// dropped before the new one can take its name. login_failures is created in the first step
    /// and dropped in the second, so both must run in sequence. login_throttle and budgets hold no
    /// reference to players, so deleting a player does not touch them.
    /// </summary>
    internal static readonly IReadOnlyList<string[]> Migrations =
    [
        [
            """
            CREATE TABLE players (
                player_id TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                name_key TEXT NOT NULL UNIQUE,
                email TEXT NULL,
                email_key TEXT NULL UNIQUE,
                password_hash TEXT NULL,
                must_choose_password BIGINT NOT NULL,
                temp_password_hash TEXT NULL,
                temp_password_expires_ms BIGINT NULL,
                created_ms BIGINT NOT NULL,
                client_version TEXT NOT NULL,
                last_action_time TEXT NOT NULL,
                current_event TEXT NOT NULL,
                dialog_location BIGINT NOT NULL,
                game_start_time TEXT NULL,
                credits BIGINT NOT NULL,
                rnd BIGINT NOT NULL,
                reputation BIGINT NOT NULL,
                experience BIGINT NOT NULL,
                previous_events TEXT NOT NULL,
                unlocked_objects TEXT NOT NULL)
            """,
            """
            CREATE TABLE sessions (
                token_hash TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES players (player_id),
                created_ms BIGINT NOT NULL,
                last_used_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX sessions_by_player ON sessions (player_id)",
            """
            CREATE TABLE login_failures (
                player_id TEXT NOT NULL REFERENCES players (player_id),
                failed_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX login_failures_by_player ON login_failures (player_id, failed_ms)",
            """
            CREATE TABLE space_objects (
                player_id TEXT NOT NULL REFERENCES players (player_id),
                object_id TEXT NOT NULL,
                inventory_type TEXT NOT NULL,
                record TEXT NOT NULL,
                updated_ms BIGINT NOT NULL,
                PRIMARY KEY (player_id, object_id))
            """,
            """
            CREATE TABLE missions (
                player_id TEXT NOT NULL REFERENCES players (player_id),
                mission_id TEXT NOT NULL,
                record TEXT NOT NULL,
                updated_ms BIGINT NOT NULL,
                PRIMARY KEY (player_id, mission_id))
            """,
            """
            CREATE TABLE mini_games (
                player_id TEXT NOT NULL REFERENCES players (player_id),
                mini_game_name TEXT NOT NULL,
                score BIGINT NOT NULL,
                lives BIGINT NOT NULL,
                level BIGINT NOT NULL,
                last_login_ms BIGINT NOT NULL,
                PRIMARY KEY (player_id, mini_game_name))
            """,
            "CREATE INDEX mini_games_by_score ON mini_games (mini_game_name, score)",
            """
            CREATE TABLE scores (
                score_id TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES players (player_id),
                statistic TEXT NOT NULL,
                score DOUBLE PRECISION NOT NULL,
                score_text TEXT NOT NULL,
                client_time TEXT NOT NULL,
                received_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX scores_by_statistic ON scores (statistic, score)",
            "CREATE INDEX scores_by_player ON scores (player_id)",
            """
            CREATE TABLE client_events (
                day TEXT NOT NULL,
                kind TEXT NOT NULL,
                platform TEXT NOT NULL,
                version TEXT NOT NULL,
                count BIGINT NOT NULL,
                PRIMARY KEY (day, kind, platform, version))
            """,
        ],
        [
            // Failed logins per account and source address, with the time until which that pair must wait.
            """
            CREATE TABLE login_throttle (
                account_key TEXT NOT NULL,
                address TEXT NOT NULL,
                failures BIGINT NOT NULL,
                blocked_until_ms BIGINT NOT NULL,
                last_failure_ms BIGINT NOT NULL,
                PRIMARY KEY (account_key, address))
            """,
            "CREATE INDEX login_throttle_by_time ON login_throttle (last_failure_ms)",
            "DROP TABLE login_failures",
            // Budgets shared by every instance: uses of one key within the current window.
            """
            CREATE TABLE budgets (
                budget_key TEXT PRIMARY KEY,
                window_start_ms BIGINT NOT NULL,
                used BIGINT NOT NULL)
            """,
            // Each player's best score per statistic, so that a board reads ten index entries whatever the table's size.
            """
            CREATE TABLE best_scores (
                statistic TEXT NOT NULL,
                player_id TEXT NOT NULL REFERENCES players (player_id),
                name_key TEXT NOT NULL,
                highest DOUBLE PRECISION NOT NULL,
                lowest DOUBLE PRECISION NOT NULL,
                PRIMARY KEY (statistic, player_id))
            """,
            "CREATE INDEX best_scores_highest ON best_scores (statistic, highest DESC, name_key)",
            "CREATE INDEX best_scores_lowest ON best_scores (statistic, lowest, name_key)",
            """
            INSERT INTO best_scores (statistic, player_id, name_key, highest, lowest)
            SELECT s.statistic, s.player_id, p.name_key, MAX(s.score), MIN(s.score)
            FROM scores s JOIN players p ON p.player_id = s.player_id GROUP BY s.statistic, s.player_id, p.name_key
            """,
            "DROP INDEX scores_by_statistic",
            "DROP INDEX scores_by_player",
            "CREATE INDEX scores_by_player ON scores (player_id, statistic, received_ms)",
            "CREATE INDEX sessions_by_last_use ON sessions (last_used_ms)",
            "CREATE INDEX sessions_by_start ON sessions (player_id, created_ms)",
            // Temporary passwords are random and long, so they are kept as a salted SHA-256 now; older ones end.
            "UPDATE players SET temp_password_hash = NULL, temp_password_expires_ms = NULL",
        ],
    ];

    /// <summary>
    /// Derived from the list, so it cannot drift from it: two arrays give 2, and appending a third
    /// gives 3. Change the schema by appending an array. Editing a statement inside an existing
    /// array leaves this number as it was, so a database already at that version would look up to
    /// date while lacking the change. Removing or reordering arrays would give the recorded numbers
    /// another meaning. A new table that references players also needs its own Delete in
    /// RemovePlayerAsync, or the foreign key stops the removal of a player who has rows there.
    /// </summary>
    internal static int CurrentVersion => Migrations.Count;
}
