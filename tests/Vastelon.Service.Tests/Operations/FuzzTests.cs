/*
 * Sends randomly damaged requests to the service and fails if one is answered with a status of 500
 * or above. The two test classes share Fuzz.RunAsync and differ in the database behind their
 * fixture and in the seed. The fixtures switch the request budgets off before the service starts,
 * so refusals for rate do not hide the operations. RunAsync registers a player, builds valid
 * bodies around its live token, has Mutate damage them into a complete list of requests, and only
 * then sends that list in parallel. A fresh registration and login at the end check that the
 * service still works.
 */
using System.Text;
using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>The service without budgets, so that every malformed request reaches its operation.</summary>
public class UnbudgetedServiceFixture : ServiceFixture
{
    /// <summary>
    /// An override must await this one first, as the Postgres fixture does, or the budgets come
    /// back and many requests end as refusals for rate.
    /// </summary>
    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.RequestsPerMinutePerAddress = 0;
        options.PasswordRequestsPerMinutePerAddress = 0;
        options.ScoresPerMinutePerPlayer = 0;
        // Eight clients hash at once; on a machine of two cores the default queue would answer some of them 503.
        options.QueuedPasswordHashes = 64;
        return Task.CompletedTask;
    }
}

public sealed class UnbudgetedPostgresServiceFixture : UnbudgetedServiceFixture
{
    /// <summary>
    /// Stays null when Postgres is not available; DisposeAsync takes that as "nothing was started".
    /// </summary>
    private PostgresSchema? _schema;

    public override async Task InitializeAsync()
    {
        if (!PostgresServiceFixture.Available)
            return;
        // The schema comes before the base start because ConfigureAsync reads its connection
        // string.
        _schema = await PostgresSchema.CreateAsync();
        await base.InitializeAsync();
    }

    internal override async Task ConfigureAsync(GameServiceOptions options)
    {
        await base.ConfigureAsync(options);
        options.PostgresConnectionString = _schema!.ConnectionString;
    }

    public override async Task DisposeAsync()
    {
        if (_schema is null)
            return;
        // The service goes first, so that nothing still uses the schema when it is disposed.
        await base.DisposeAsync();
        await _schema.DisposeAsync();
    }
}

public sealed class SqliteFuzzTests(UnbudgetedServiceFixture service) : IClassFixture<UnbudgetedServiceFixture>
{
    [Fact]
    public Task MalformedRequestsToEveryOperationAreNeverAnswered5xx() => Fuzz.RunAsync(service, seed: 16);
}

public sealed class PostgresFuzzTests(UnbudgetedPostgresServiceFixture service) : IClassFixture<UnbudgetedPostgresServiceFixture>
{
    /// <summary>
    /// Another seed than the SQLite run, so the two runs draw different sequences of damage.
    /// </summary>
    [PostgresFact]
    public Task MalformedRequestsToEveryOperationAreNeverAnswered5xx() => Fuzz.RunAsync(service, seed: 17);
}

/// <summary>
/// Thousands of requests made from valid bodies by cutting, flipping, swapping and replacing pieces, sent to
/// every operation from eight loopback clients at once, bounded in count and time. Any 5xx fails the run.
/// </summary>
internal static class Fuzz
{
    private const int Requests = 6_000;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// The operation is drawn independently of the body, so an operation also gets bodies written
    /// for others. The last name checks that an unknown operation is refused without a 5xx too.
    /// </summary>
    private static readonly string[] Operations =
    [
        "ValidatePlayer", "InsertGuestLogin", "GetPlayer", "InsertPlayer", "RenameStudentPlayer", "UpdatePlayerPassword", "ResetPlayerPassword",
        "UpdatePreviousEvent", "UpdateMiniGame", "InsertHighscore", "GetHighestScores", "GetLowestScores", "GetSpaceballScores",
        "GetHighMiniGameScores", "UpdateFacility", "UpdateRocketShip", "UpdateRobot", "UpdateThing", "RemoveSpaceObject", "GetMissions",
        "InsertMission", "UpdateMission", "RemoveMission", "InsertIpPlatformVersionCheck", "NoSuchOperation",
    ];

    /// <summary>
    /// Raw text that goes into a body as it stands, so JSON strings carry their own quotes. Among
    /// them are lone surrogates, a number one above long.MaxValue, one too large for a double, and
    /// 40 open brackets, which is deeper than the 32 levels the service reads.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "\"$type\":{}", "\"$type\":null", "\"$type\":[]", "\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\"", "\"\\ud800\"", "\"\\udfff\\ud800\"",
        "\"a\\u0000b\"", "1e999", "-1e308", "9223372036854775808", "null", "true", "[]", "{}", "\"\"", new string('[', 40), "\"" + new string('x', 5000) + "\"",
        "\"$values\":{}", "\"00000000-0000-0000-0000-000000000000\"", "\"not-a-guid\"", "\"NaN\"", "\"Infinity\"", "\"1.4.2\"", "\"\\\\\"",
        "\"Robot\"", "\"Thing\"", "\"SolarSystem\"", "\"guest\"", "\"GUEST\"", "\"a;b\"", "\" padded \"", "\"x@y\"", "\"x@y.z\"", "\u00e9", "\"\\u00e9\"",
    ];

    public static async Task RunAsync(ServiceFixture service, int seed)
    {
        string name = Players.UniqueName("Fuzz");
        var player = await Players.RegisterAsync(service.Client, name);
        string[] bodies = ValidBodies(name, player.SessionToken);

        var random = new Random(seed);
        // ToList finishes all draws on one thread before sending starts: Random is not
        // thread-safe, and parallel draws would make the sequence depend on timing. Names, tokens
        // and GUIDs still differ from run to run.
        var requests = Enumerable.Range(0, Requests).Select(_ => (Operation: Operations[random.Next(Operations.Length)], Body: Mutate(random, bodies))).ToList();
        using var limit = new CancellationTokenSource(TimeLimit);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        int sent = 0;
        try
        {
            // The time limit only stops new requests from starting. The callback ignores its own
            // token, so requests under way finish and are still checked.
            await Parallel.ForEachAsync(requests, new ParallelOptions { MaxDegreeOfParallelism = 8, CancellationToken = limit.Token }, async (request, _) =>
            {
                // An empty body stands for a GET, which is why Mutate returns "" only when it
                // means one.
                var reply = request.Body.Length == 0
                    ? await service.Client.GetAsync(request.Operation)
                    : await service.Client.PostAsync(request.Operation, request.Body);
                Interlocked.Increment(ref sent);
                if (reply.Status >= 500)
                    failures.Add($"{request.Operation} {reply.Status}: {request.Body[..Math.Min(200, request.Body.Length)]}");
            });
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            // Bounded in time: a slow machine sends fewer, and the run still checks what it sent.
        }
        Assert.Empty(failures);
        // Without this, a run cut off before its first reply would pass with nothing checked.
        Assert.True(sent > 0);
        // The service is still whole afterwards (the fuzzed player itself may have been renamed or given a new password).
        string after = Players.UniqueName("After");
        await Players.RegisterAsync(service.Client, after);
        Assert.Equal(200, (await Players.LoginAsync(service.Client, after, "secret-1")).Status);
    }

    /// <summary>
    /// The empty body must stay at index 0: Mutate's last case draws from index 1 to leave it out.
    /// The live name and token let lightly damaged bodies get past the session check.
    /// </summary>
    private static string[] ValidBodies(string name, string token) =>
    [
        "",
        RecordJson.Serialize(new PlayerModel { PlayerName = name, Password = "secret-1", Version = "1.4.2", SessionToken = token, RegisteredTo = name + "@example.org" }),
        RecordJson.Serialize(Players.Registration(name + "x", name + "x@example.org", "secret-2")),
        RecordJson.Serialize(new SessionTokenModel(name, token)),
        RecordJson.Serialize(new RobotModel { PlayerName = name, SessionToken = token, SpaceObjectId = Guid.NewGuid(), InventoryType = Enumerations.InventoryType.Robot, Name = "R" }),
        RecordJson.Serialize(new FacilityModel { SessionToken = token, SpaceObjectId = Guid.NewGuid(), InventoryType = Enumerations.InventoryType.Facility }),
        RecordJson.Serialize(new MissionModel { PlayerName = name, SessionToken = token, MissionId = Guid.NewGuid(), MissionName = "M" }),
        RecordJson.Serialize(new MiniGameModel { MiniGameName = "SolarSystem", PlayerName = name, SessionToken = token, Score = 5 }),
        $$"""{"Statistic":"SpaceDebris","PlayerId":"{{name}}","Score":"12","TimeStamp":"now","SessionToken":"{{token}}"}""",
        """{"Statistic":"SpaceDebris"}""",
        """{"MiniGameName":"SolarSystem"}""",
        $$"""{"RegisteredTo":"{{name}}@example.org","Version":"1.4.2"}""",
        $$"""{"ObjectId":"{{Guid.NewGuid()}}","SessionToken":"{{token}}","Xml":"Robot","PlayerId":"{{name}}"}""",
        $$"""{"MissionId":"{{Guid.NewGuid()}}","SessionToken":"{{token}}","PlayerId":"{{name}}"}""",
    ];

    private static string Mutate(Random random, string[] bodies)
    {
        string body = bodies[random.Next(bodies.Length)];
        // Three in four empty bodies stay empty and become a GET; the fourth becomes a bare piece
        // with no object around it.
        if (body.Length == 0)
            return random.Next(4) == 0 ? Pieces[random.Next(Pieces.Length)] : "";
        var text = new StringBuilder(body);
        // The upper bound is exclusive, so one to three changes are made, each on the result of
        // the one before.
        for (int step = random.Next(1, 4); step > 0; step--)
        {
            // May equal the length, one past the last character. That suits cutting and inserting,
            // but the cases that index a character must clamp it.
            int at = random.Next(text.Length + 1);
            switch (random.Next(6))
            {
                case 0: // cut
                    // A cut at 0 leaves the text empty, so the later cases must cope with that.
                    text.Length = at;
                    break;
                case 1: // a piece of odd JSON in place of the next value
                    // Takes the first colon at or after the position. In
                    // {"Statistic":"SpaceDebris"} with position 3, the colon is at 12 and the
                    // brace at 26, so 13 characters go and the piece null gives
                    // {"Statistic":null}.
                    int colon = text.ToString().IndexOf(':', Math.Min(at, Math.Max(0, text.Length - 1)));
                    if (colon < 0)
                        goto case 2;
                    // Stops at the first comma or brace even inside a nested value, which leaves
                    // its rest behind as further damage; with neither, the value runs to the end.
                    int end = text.ToString().IndexOfAny([',', '}'], colon);
                    text.Remove(colon + 1, (end < 0 ? text.Length : end) - colon - 1).Insert(colon + 1, Pieces[random.Next(Pieces.Length)]);
                    break;
                case 2: // an odd piece anywhere
                    text.Insert(at, Pieces[random.Next(Pieces.Length)]);
                    break;
                case 3: // one character changed
                    if (text.Length > 0)
                        text[Math.Min(at, text.Length - 1)] = (char)random.Next(1, 128);
                    break;
                case 4: // an odd member added at the front
                    // The piece ends in a comma to join the member that follows, so it only goes
                    // in while the text still opens as an object.
                    if (text.Length > 0 && text[0] == '{')
                        text.Insert(1, $"\"Odd{random.Next(100)}\":{Pieces[random.Next(Pieces.Length)]},");
                    break;
                default: // a whole other body
                    // Drops the changes made so far; any steps left then damage the new body.
                    text.Clear().Append(bodies[random.Next(1, bodies.Length)]);
                    break;
            }
        }
        // A body cut down to nothing becomes "x", or RunAsync would send it as a GET.
        return text.Length == 0 ? "x" : text.ToString();
    }
}
