/*
 * Runs one leaderboard measurement from start to end: parse the options, start a service, fill its
 * database directly, then query it over HTTP. The fill goes round the service and writes to the
 * tables that the service's start has made ready, so the service must start first. Both stores get
 * the same players and scores from PlayerId and Score, and the same BestFromScores statement,
 * which keeps their results comparable. TimeAsync shares the requests among clients, and
 * BoardAsync sends and times each one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Vastelon.Benchmarks.Service;

/// <summary>
/// A leaderboard over a large score table: fills "scores" in bulk (one statistic, spread over many players),
/// builds each player's best the way the schema's migration does, then times GetHighestScores and
/// GetLowestScores over loopback, first one at a time and then from many clients at once.
/// </summary>
/// <remarks>
/// dotnet run -c Release --project bench/Vastelon.Benchmarks -- service-board --store sqlite|postgres
/// options: --rows N (default 2000000, at most 5000000), --players N (default 20000), --requests N (default 400),
/// --clients N (default 32).
/// </remarks>
internal static class ServiceBoard
{
    /// <summary>
    /// Used both for the stored rows and in the request body; the two must agree or the boards
    /// queried would not be the ones filled.
    /// </summary>
    private const string Statistic = "SpaceDebris";

    /// <summary>
    /// Returns 0 after a full run and 2 for wrong usage; a failed request or fill ends the run with
    /// an exception.
    /// </summary>
    public static async Task<int> RunAsync(string[] arguments)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Reads key and value pairs, the last one winning for a repeated key. An odd argument left
        // at the end is skipped here and rejected by the length check below.
        for (int index = 0; index + 1 < arguments.Length; index += 2)
            values[arguments[index]] = arguments[index + 1];
        int Number(string key, int fallback) => values.TryGetValue(key, out string? text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
        string store = values.GetValueOrDefault("--store", "sqlite");
        int rows = Math.Min(5_000_000, Number("--rows", 2_000_000));
        // No more players than rows, so that each player gets at least one score: --rows 1000 with
        // the default players gives 1000 players.
        int players = Math.Clamp(Number("--players", 20_000), 1, rows);
        int requests = Math.Min(100_000, Number("--requests", 400));
        int clients = Math.Max(1, Number("--clients", 32));
        if (store is not ("sqlite" or "postgres") || arguments.Length % 2 != 0)
        {
            Console.Error.WriteLine("usage: service-board [--store sqlite|postgres] [--rows N] [--players N] [--requests N] [--clients N]");
            return 2;
        }

        await using var service = await BenchService.StartAsync(store);
        var fill = Stopwatch.StartNew();
        // The count is read back from the table, so the line printed reports what was stored
        // rather than what was asked for.
        long counted = service.OnPostgres
            ? await FillPostgresAsync(service.Options.PostgresConnectionString!, rows, players)
            : await FillSqliteAsync(service.Options.DatabasePath, rows, players);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"filled {counted} score rows of {players} players in {fill.Elapsed.TotalSeconds:0.0} s ({store})"));

        // One connection per client, so parallel requests do not queue inside HttpClient and add
        // that wait to the latencies.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients });
        string location = service.Host.ServiceLocation;
        // The first answer is printed for checking by eye, and its latency goes into a list that
        // is dropped.
        string first = await BoardAsync(http, location, "GetHighestScores", new List<double>());
        Console.WriteLine("GetHighestScores: " + first);
        // Twenty warm-up requests over both operations, with their times discarded.
        await TimeAsync(http, location, 20, 1);

        foreach (int parallel in new[] { 1, clients })
        {
            var (highest, lowest) = await TimeAsync(http, location, requests, parallel);
            Console.WriteLine($"{parallel} client(s): GetHighestScores {LatencyReport.Describe(highest)}; GetLowestScores {LatencyReport.Describe(lowest)}");
        }
        return 0;
    }

    /// <summary>
    /// Splits a fixed total of requests among the workers, not a number for each. Odd rounds ask
    /// for the lowest scores and even rounds for the highest, so 400 requests give 200 of each and
    /// 5 give three lowest and two highest.
    /// </summary>
    private static async Task<(List<double> Highest, List<double> Lowest)> TimeAsync(HttpClient http, string location, int requests, int parallel)
    {
        var highest = new List<double>();
        var lowest = new List<double>();
        int sent = 0;
        await Task.WhenAll(Enumerable.Range(0, parallel).Select(_ => Task.Run(async () =>
        {
            var mineHigh = new List<double>();
            var mineLow = new List<double>();
            // The atomic increment hands each round to one worker only. A worker stops on its
            // first number above the total, so faster workers simply take more rounds.
            for (int round; (round = Interlocked.Increment(ref sent)) <= requests;)
            {
                if (round % 2 == 0)
                    await BoardAsync(http, location, "GetHighestScores", mineHigh);
                else
                    await BoardAsync(http, location, "GetLowestScores", mineLow);
            }
            // One lock guards both shared lists. Workers merge once, after their last request, so
            // that waiting for it does not disturb the timing.
            lock (highest)
            {
                highest.AddRange(mineHigh);
                lowest.AddRange(mineLow);
            }
        })));
        return (highest, lowest);
    }

    /// <summary>
    /// The time covers sending the request and reading the whole body. An error status throws,
    /// which ends the run through Task.WhenAll instead of counting a failure as a fast answer.
    /// </summary>
    private static async Task<string> BoardAsync(HttpClient http, string location, string operation, List<double> latencies)
    {
        using var content = new ByteArrayContent(Encoding.ASCII.GetBytes($"{{\"Statistic\":\"{Statistic}\"}}"));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        long start = Stopwatch.GetTimestamp();
        using var response = await http.PostAsync(location + "/" + operation, content);
        string body = await response.Content.ReadAsStringAsync();
        latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"{operation} answered {(int)response.StatusCode}: {body}");
        return body;
    }

    /// <summary>
    /// Derives the id from the number, so score rows can name their player without a lookup: player
    /// 1 is 00000001-5c0e-4b0a-0000-000000000000.
    /// </summary>
    private static string PlayerId(int player) => new Guid(player, 0x5c0e, 0x4b0a, 0, 0, 0, 0, 0, 0, 0, 0).ToString("D");

    private const string PlayerInsert =
        "INSERT INTO players (player_id, name, name_key, email, email_key, password_hash, must_choose_password, temp_password_hash, " +
        "temp_password_expires_ms, created_ms, client_version, last_action_time, current_event, dialog_location, game_start_time, credits, rnd, " +
        "reputation, experience, previous_events, unlocked_objects) VALUES (@id, @name, @key, NULL, NULL, NULL, 0, NULL, NULL, 0, '', '', 'None', 0, " +
        "NULL, 0, 0, 0, 0, '', '')";

    /// <summary>
    /// Makes one row per statistic and player with both extremes. It reads scores and players, so
    /// it has to run after both are filled.
    /// </summary>
    private const string BestFromScores =
        "INSERT INTO best_scores (statistic, player_id, name_key, highest, lowest) " +
        "SELECT s.statistic, s.player_id, p.name_key, MAX(s.score), MIN(s.score) " +
        "FROM scores s JOIN players p ON p.player_id = s.player_id GROUP BY s.statistic, s.player_id, p.name_key";

    /// <summary>
    /// A repeatable spread of scores from 0 to below 1,000,003, with two decimals from the row
    /// number. Row 150 gives 1,187,850 % 1,000,003 = 187,847, plus 0.5. The long factor matters: at
    /// five million rows the product is near 40 billion, beyond an int.
    /// </summary>
    private static double Score(int row) => (row * 7_919L) % 1_000_003 + row % 100 / 100.0;

    private static async Task<long> FillSqliteAsync(string path, int rows, int players)
    {
        // Without pooling, disposing the connection closes the file, so no pooled handle is left
        // on it when the temporary folder is deleted.
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        await connection.OpenAsync();
        // One transaction for the whole fill; otherwise each insert would commit by itself, which
        // is far slower. The commands are created after it begins because CreateCommand takes over
        // the connection's current transaction.
        await using (var transaction = connection.BeginTransaction())
        {
            await using (var player = connection.CreateCommand())
            {
                player.CommandText = PlayerInsert;
                // The parameters are added once and only their values change per row, so the same
                // command serves all inserts.
                var id = player.Parameters.Add("@id", SqliteType.Text);
                var name = player.Parameters.Add("@name", SqliteType.Text);
                var key = player.Parameters.Add("@key", SqliteType.Text);
                for (int index = 0; index < players; index++)
                {
                    id.Value = PlayerId(index);
                    name.Value = key.Value = "board" + index.ToString(CultureInfo.InvariantCulture);
                    await player.ExecuteNonQueryAsync();
                }
            }
            await using (var score = connection.CreateCommand())
            {
                score.CommandText = "INSERT INTO scores (score_id, player_id, statistic, score, score_text, client_time, received_ms) " +
                    "VALUES (@id, @player, @statistic, @score, @text, '', @received)";
                var id = score.Parameters.Add("@id", SqliteType.Text);
                var player = score.Parameters.Add("@player", SqliteType.Text);
                score.Parameters.AddWithValue("@statistic", Statistic);
                var value = score.Parameters.Add("@score", SqliteType.Real);
                var text = score.Parameters.Add("@text", SqliteType.Text);
                var received = score.Parameters.Add("@received", SqliteType.Integer);
                for (int row = 0; row < rows; row++)
                {
                    id.Value = Guid.NewGuid().ToString("D");
                    // Deals rows out in turn: two million rows over 20,000 players give each 100
                    // scores.
                    player.Value = PlayerId(row % players);
                    value.Value = Score(row);
                    // The same score as text, in a round-trip format with a culture-independent
                    // decimal point.
                    text.Value = Score(row).ToString("R", CultureInfo.InvariantCulture);
                    received.Value = (long)row;
                    await score.ExecuteNonQueryAsync();
                }
            }
            await using (var best = connection.CreateCommand())
            {
                best.CommandText = BestFromScores;
                await best.ExecuteNonQueryAsync();
            }
            await transaction.CommitAsync();
        }
        await using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM scores";
        return (long)(await count.ExecuteScalarAsync())!;
    }

    /// <summary>
    /// Uses binary COPY instead of single inserts. Values must be written in the column list's
    /// order and with the columns' exact types, as the binary format converts nothing; columns left
    /// out take their defaults.
    /// </summary>
    private static async Task<long> FillPostgresAsync(string connectionString, int rows, int players)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using (var writer = await connection.BeginBinaryImportAsync(
            "COPY players (player_id, name, name_key, must_choose_password, created_ms, client_version, last_action_time, current_event, " +
            "dialog_location, credits, rnd, reputation, experience, previous_events, unlocked_objects) FROM STDIN (FORMAT BINARY)"))
        {
            for (int index = 0; index < players; index++)
            {
                string name = "board" + index.ToString(CultureInfo.InvariantCulture);
                await writer.StartRowAsync();
                await writer.WriteAsync(PlayerId(index), NpgsqlDbType.Text);
                await writer.WriteAsync(name, NpgsqlDbType.Text);
                await writer.WriteAsync(name, NpgsqlDbType.Text);
                // Fills must_choose_password and created_ms.
                for (int zero = 0; zero < 2; zero++)
                    await writer.WriteAsync(0L, NpgsqlDbType.Bigint);
                await writer.WriteAsync("", NpgsqlDbType.Text);
                await writer.WriteAsync("", NpgsqlDbType.Text);
                await writer.WriteAsync("None", NpgsqlDbType.Text);
                // Fills dialog_location, credits, rnd, reputation and experience.
                for (int zero = 0; zero < 5; zero++)
                    await writer.WriteAsync(0L, NpgsqlDbType.Bigint);
                await writer.WriteAsync("", NpgsqlDbType.Text);
                await writer.WriteAsync("", NpgsqlDbType.Text);
            }
            // Commits the import; disposing the writer without this call would cancel it and keep
            // no rows.
            await writer.CompleteAsync();
        }
        // Starts only after the first writer is disposed, since a connection can do nothing else
        // during a COPY.
        await using (var writer = await connection.BeginBinaryImportAsync(
            "COPY scores (score_id, player_id, statistic, score, score_text, client_time, received_ms) FROM STDIN (FORMAT BINARY)"))
        {
            for (int row = 0; row < rows; row++)
            {
                await writer.StartRowAsync();
                await writer.WriteAsync(Guid.NewGuid().ToString("D"), NpgsqlDbType.Text);
                await writer.WriteAsync(PlayerId(row % players), NpgsqlDbType.Text);
                await writer.WriteAsync(Statistic, NpgsqlDbType.Text);
                await writer.WriteAsync(Score(row), NpgsqlDbType.Double);
                await writer.WriteAsync(Score(row).ToString("R", CultureInfo.InvariantCulture), NpgsqlDbType.Text);
                await writer.WriteAsync("", NpgsqlDbType.Text);
                await writer.WriteAsync((long)row, NpgsqlDbType.Bigint);
            }
            await writer.CompleteAsync();
        }
        // ANALYZE refreshes the planner's statistics after the bulk load, so the timed queries are
        // not planned from figures for empty tables.
        await using (var best = new NpgsqlCommand(BestFromScores + "; ANALYZE", connection))
            await best.ExecuteNonQueryAsync();
        await using var count = new NpgsqlCommand("SELECT COUNT(*) FROM scores", connection);
        return (long)(await count.ExecuteScalarAsync())!;
    }
}
