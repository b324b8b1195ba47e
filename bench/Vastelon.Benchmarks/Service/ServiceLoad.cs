/*
 * Measures how fast the game service answers one operation sent over loopback by many clients at
 * once. RunAsync parses the options, starts the service, registers the players and calls SendAsync
 * twice: a warm-up whose result is dropped, then the measured run that Report prints. Players have
 * to be registered first, because UpdateRobot bodies carry the session token that registration
 * returns. All clients share one HttpClient and one request counter, while each collects its
 * answers in a list of its own.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Vastelon.Service;
using Webservice.Models;

namespace Vastelon.Benchmarks.Service;

/// <summary>
/// A bounded load on the game service over loopback: starts the service in this process (SQLite in a temporary
/// folder, or PostgreSQL in a schema of its own), gives every client its own player, then sends one operation
/// as fast as the clients can until the request count or the time limit is reached, and prints requests per
/// second and latency percentiles.
/// </summary>
/// <remarks>
/// dotnet run -c Release --project bench/Vastelon.Benchmarks -- service-load --operation UpdateRobot --store sqlite
/// options: --operation UpdateRobot|ValidatePlayer, --store sqlite|postgres (PostgreSQL from VASTELON_TEST_POSTGRES),
/// --clients N, --requests N (at most 200000), --seconds N (at most 120), --warmup N.
/// </remarks>
internal static class ServiceLoad
{
    /// <summary>
    /// Larger values for --requests and --warmup are lowered to this cap, not refused.
    /// </summary>
    private const int MaxRequests = 200_000;
    /// <summary>
    /// Caps --seconds and is also the time limit of the warm-up, whatever --seconds says.
    /// </summary>
    private const int MaxSeconds = 120;

    public static async Task<int> RunAsync(string[] arguments)
    {
        var settings = Settings.Parse(arguments);
        if (settings is null)
        {
            Console.Error.WriteLine("usage: service-load [--operation UpdateRobot|ValidatePlayer] [--store sqlite|postgres] [--clients N] [--requests N] [--seconds N] [--warmup N]");
            return 2;
        }

        await using var service = await BenchService.StartAsync(settings.Store);
        string location = service.Host.ServiceLocation;
        // With as many connections as clients, no request queues for a free one, which would count
        // as latency. The infinite lifetime keeps connections from being replaced in the middle of
        // a run.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan });
        var clients = await PrepareClientsAsync(http, location, settings);

        await SendAsync(http, location, settings, clients, settings.Warmup, TimeSpan.FromSeconds(MaxSeconds));
        var result = await SendAsync(http, location, settings, clients, settings.Requests, TimeSpan.FromSeconds(settings.Seconds));
        Report(settings, result);
        return 0;
    }

    private sealed record Settings(string Operation, string Store, int Clients, int Requests, int Seconds, int Warmup)
    {
        /// <summary>
        /// Reads the arguments as name and value pairs. A repeated name keeps its last value and an
        /// unknown name is ignored; an odd count, an unknown operation or store, or fewer than one
        /// client gives null, which RunAsync turns into the usage text and exit code 2.
        /// </summary>
        public static Settings? Parse(string[] arguments)
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int index = 0; index + 1 < arguments.Length; index += 2)
                values[arguments[index]] = arguments[index + 1];
            if (arguments.Length % 2 != 0)
                return null;

            string operation = values.GetValueOrDefault("--operation", "UpdateRobot");
            string store = values.GetValueOrDefault("--store", "sqlite");
            if (operation is not ("UpdateRobot" or "ValidatePlayer") || store is not ("sqlite" or "postgres"))
                return null;
            bool login = operation == "ValidatePlayer";
            // The login default is four fifths of the cores in whole numbers: 8 cores give 32 / 5
            // = 6 clients, and a single core gives 0, which is raised to 1.
            int clients = Number(values, "--clients", login ? Math.Max(1, Environment.ProcessorCount * 4 / 5) : 32);
            // Only the upper end is bounded here. Zero or less sends nothing, because the first
            // number drawn in SendAsync is already 1.
            int requests = Math.Min(MaxRequests, Number(values, "--requests", login ? 600 : 50_000));
            int seconds = Math.Min(MaxSeconds, Number(values, "--seconds", 60));
            int warmup = Math.Min(MaxRequests, Number(values, "--warmup", login ? clients * 2 : 2_000));
            return clients < 1 ? null : new Settings(operation, store, clients, requests, seconds, warmup);
        }

        private static int Number(Dictionary<string, string> values, string key, int fallback) =>
            values.TryGetValue(key, out string? text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
    }

    private sealed record Client(string Name, string Token, Guid[] Robots);

    private sealed record Result(List<(int Status, double Ms)> Answers, TimeSpan Elapsed)
    {
        /// <summary>
        /// Builds a new list on each read and includes the times of failed answers.
        /// </summary>
        public List<double> LatenciesMs => [.. Answers.Select(answer => answer.Ms)];

        public int Failures => Answers.Count(answer => answer.Status != 200);
    }

    /// <summary>
    /// Registers the players one after another and stops the run at the first answer other than
    /// 200. Each client gets ten random robot ids, which its UpdateRobot requests then use in turn.
    /// </summary>
    private static async Task<Client[]> PrepareClientsAsync(HttpClient http, string location, Settings settings)
    {
        var clients = new Client[settings.Clients];
        for (int index = 0; index < clients.Length; index++)
        {
            string name = "load" + index.ToString(CultureInfo.InvariantCulture);
            var registration = new PlayerModel(name) { Password = "load-password", RegisteredTo = name + "@example.org", Version = "1.4.2" };
            var (status, body) = await PostAsync(http, location, "InsertPlayer", RecordJson.Serialize(registration));
            if (status != 200)
                throw new InvalidOperationException($"InsertPlayer answered {status}: {body}");
            clients[index] = new Client(name, RecordJson.Deserialize<PlayerModel>(body).SessionToken,
                [.. Enumerable.Range(0, 10).Select(_ => Guid.NewGuid())]);
        }
        return clients;
    }

    /// <summary>
    /// Runs one task per client, each with a single request under way, so a slow answer also delays
    /// that client's next request.
    /// </summary>
    private static async Task<Result> SendAsync(HttpClient http, string location, Settings settings, Client[] clients, int requests, TimeSpan limit)
    {
        // Each task writes only its own slot and list, so no lock is needed; the lists are joined
        // after all tasks have ended.
        var answers = new List<(int, double)>[clients.Length];
        int sent = 0;
        var deadline = Stopwatch.StartNew();
        await Task.WhenAll(clients.Select((client, index) => Task.Run(async () =>
        {
            var mine = answers[index] = [];
            // The shared counter hands out request numbers. With 3 requests and 2 clients, numbers
            // 1 to 3 are sent, and drawing 4 and 5 ends the two loops. The time limit is checked
            // only between requests, so one already under way is still finished and counted.
            for (int round = 0; Interlocked.Increment(ref sent) <= requests && deadline.Elapsed < limit; round++)
            {
                string operation = settings.Operation;
                string body = operation == "ValidatePlayer"
                    ? RecordJson.Serialize(new PlayerModel(client.Name) { Password = "load-password", Version = "1.4.2" })
                    : RecordJson.Serialize(Robot(client, client.Robots[round % client.Robots.Length], round));
                // The clock starts after the body is serialised, so the latency covers only the
                // exchange with the service.
                long start = Stopwatch.GetTimestamp();
                var (status, _) = await PostAsync(http, location, operation, body);
                mine.Add((status, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
            }
        })));
        return new Result([.. answers.SelectMany(list => list)], deadline.Elapsed);
    }

    /// <summary>
    /// Moves the second coordinate by 0.001 per round, so successive updates of a robot differ:
    /// round 0 sends 137.44 for the first robot, and round 10, when its turn comes again, sends
    /// about 137.45.
    /// </summary>
    private static RobotModel Robot(Client client, Guid id, int round) => new()
    {
        PlayerName = client.Name,
        SessionToken = client.Token,
        SpaceObjectId = id,
        SpaceObjectType = Enumerations.SpaceObjectType.MarsCuriosityRover,
        InventoryType = Enumerations.InventoryType.Robot,
        Name = "Curiosity",
        InventoryTime = DateTime.UtcNow,
        Cost = 2_500_000,
        Logo = "MarsCuriosityRover",
        Length = 3,
        Width = 2.7,
        Height = 2.2,
        Mass = 899,
        CenterOfGravity = "Mars",
        Coordinates = [-4.59f, 137.44f + round * 0.001f, 1f],
        OriginalCoordinates = [-4.59f, 137.44f, 1f],
        TargetCoordinates = [-4.6f, 137.5f, 1f],
        Actions = new() { [Enumerations.Action.Voyage] = 3600.0, [Enumerations.Action.Idle] = 0.0 },
        LastAction = Enumerations.Action.Voyage,
        LastActionTime = DateTime.Now,
        TopSpeed = 0.14,
    };

    /// <summary>
    /// Returns after the whole answer has been read, so the measured time includes the body. An
    /// error status is returned to the caller and does not throw.
    /// </summary>
    private static async Task<(int Status, string Body)> PostAsync(HttpClient http, string location, string operation, string json)
    {
        using var content = new ByteArrayContent(Encoding.ASCII.GetBytes(json));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync(location + "/" + operation, content);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    private static void Report(Settings settings, Result result)
    {
        var sorted = result.LatenciesMs.Order().ToArray();
        // Nearest-rank percentile on the sorted times: for 600 answers p99 is rank 594, at index
        // 593, and p50 is index 299. An empty run gives 0.
        double Percentile(double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p / 100 * sorted.Length) - 1)];
        // Times five password hashes after the load has ended, when they no longer compete with it
        // for cores, and takes the average as a yardstick for login latency.
        var hash = Stopwatch.StartNew();
        if (settings.Operation == "ValidatePlayer")
        {
            for (int index = 0; index < 5; index++)
                System.Security.Cryptography.Rfc2898DeriveBytes.Pbkdf2("load-password"u8, new byte[16], 210_000, System.Security.Cryptography.HashAlgorithmName.SHA512, 32);
        }
        double hashMs = hash.Elapsed.TotalMilliseconds / 5;

        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(invariant,
            $"{settings.Operation} on {settings.Store}: {sorted.Length} requests, {settings.Clients} clients, {result.Elapsed.TotalSeconds:0.00} s, " +
            $"{sorted.Length / result.Elapsed.TotalSeconds:0} requests/s, p50 {Percentile(50):0.0} ms, p99 {Percentile(99):0.0} ms, " +
            $"max {sorted.LastOrDefault():0.0} ms, non-200 answers {result.Failures}, cores {Environment.ProcessorCount}"));
        // Times are split by status so that quick refusals do not hide among the successful
        // answers.
        foreach (var group in result.Answers.GroupBy(answer => answer.Status).OrderBy(group => group.Key))
            Console.WriteLine($"  {group.Key}: {LatencyReport.Describe(group.Select(answer => answer.Ms))}");
        // The ratio tells how many single hashes fit in the p99 time: 300 ms against a hash of 100
        // ms prints 3.00.
        if (settings.Operation == "ValidatePlayer")
            Console.WriteLine(string.Create(invariant, $"one password hash (single thread, idle): {hashMs:0.0} ms; p99 / hash = {Percentile(99) / hashMs:0.00}"));
    }
}
