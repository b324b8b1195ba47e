using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Input that broke the readers: odd "$type" members, lone surrogates, NUL characters. Each is a 4xx with a short reason.</summary>
public sealed class MalformedInputTests(ServiceFixture service) : IClassFixture<ServiceFixture>
{
    public static TheoryData<string> RecordOperations => [.. MalformedInput.RecordOperations];

    public static TheoryData<string, string> HandBuiltFields => MalformedInput.HandBuiltFields;

    [Theory]
    [MemberData(nameof(RecordOperations))]
    public async Task TypeMemberThatIsNoNameIsAnswered400(string operation)
    {
        foreach (string body in new[] { """{"$type":{}}""", """{"$type":null}""", """{"$type":[]}""", """{"$type":7,"PlayerName":"x"}""" })
        {
            var reply = await service.Client.PostAsync(operation, body);
            Assert.Equal((operation, body, 400), (operation, body, reply.Status));
            Assert.DoesNotContain(" at ", reply.Body, StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(HandBuiltFields))]
    public async Task LoneSurrogateOrNulInAHandBuiltFieldIsAnswered400(string operation, string field)
    {
        foreach (string bad in new[] { "\\ud800", "x\\udc00y", "a\\u0000b" })
        {
            var reply = await service.Client.PostAsync(operation, $$"""{"{{field}}":"{{bad}}","SessionToken":"t","PlayerId":"p","Statistic":"s"}""");
            Assert.Equal((operation, field, bad, 400), (operation, field, bad, reply.Status));
        }
    }

    [Fact]
    public async Task NulOrLoneSurrogateInsideARecordIsAnswered400()
    {
        string name = Players.UniqueName("Wes");
        await Players.RegisterAsync(service.Client, name);
        foreach (string bad in new[] { "\\u0000", "\\ud800" })
        {
            var login = await service.Client.PostAsync("ValidatePlayer",
                $$"""{"$type":"Webservice.Models.PlayerModel, Vastelon.Records","PlayerName":"{{name}}","Password":"secret-1","Version":"1.4.2{{bad}}"}""");
            Assert.Equal(400, login.Status);
        }
    }
}

/// <summary>The same on PostgreSQL, which refuses NUL in text outright.</summary>
public sealed class PostgresMalformedInputTests(PostgresServiceFixture service) : IClassFixture<PostgresServiceFixture>
{
    [PostgresFact]
    public async Task NulInAnyStoredTextIsAnswered400()
    {
        string name = Players.UniqueName("Xan");
        var player = await Players.RegisterAsync(service.Client, name);
        var replies = new[]
        {
            await service.Client.PostAsync("ValidatePlayer",
                $$"""{"$type":"Webservice.Models.PlayerModel, Vastelon.Records","PlayerName":"{{name}}","Password":"secret-1","Version":"1\u00002"}"""),
            await service.Client.PostAsync("InsertHighscore",
                $$"""{"Statistic":"SpaceDebris","PlayerId":"{{name}}","Score":"1","TimeStamp":"12\u0000","SessionToken":"{{player.SessionToken}}"}"""),
            await service.Client.PostAsync("InsertHighscore",
                $$"""{"Statistic":"SpaceDebris","PlayerId":"{{name}}","Score":"1","TimeStamp":"\ud800","SessionToken":"{{player.SessionToken}}"}"""),
        };
        Assert.All(replies, reply => Assert.Equal(400, reply.Status));
        Assert.Equal(200, (await Players.LoginAsync(service.Client, name, "secret-1")).Status);
    }
}

/// <summary>The service with its log captured, for the log-volume tests.</summary>
public sealed class LoggedServiceFixture : ServiceFixture
{
    internal CapturingLoggerProvider Log { get; } = new();

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.ConfigureLogging = logging => logging.AddProvider(Log);
        return Task.CompletedTask;
    }
}

public sealed class LogVolumeTests(LoggedServiceFixture service) : IClassFixture<LoggedServiceFixture>
{
    [Fact]
    public async Task AFloodOfBadRequestsLogsNothingAndAFailingStoreLogsOnceAMinute()
    {
        int startLines = service.Log.Lines.Count;
        IEnumerable<(LogLevel Level, string Category, string Message, Exception? Exception)> Logged() => service.Log.Lines.Skip(startLines);
        foreach (string operation in MalformedInput.RecordOperations)
        {
            for (int repeat = 0; repeat < 10; repeat++)
                Assert.Equal(400, (await service.Client.PostAsync(operation, """{"$type":{}}""")).Status);
        }
        Assert.DoesNotContain(Logged(), line => line.Level >= LogLevel.Warning);

        // The store loses a table: every version check fails, but the cause is logged once per minute, not per request.
        await using (var connection = new SqliteConnection($"Data Source={service.Options.DatabasePath}"))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "DROP TABLE client_events";
            await command.ExecuteNonQueryAsync();
        }
        for (int repeat = 0; repeat < 50; repeat++)
            Assert.Equal(500, (await service.Client.GetAsync("InsertIpPlatformVersionCheck")).Status);
        Assert.Single(Logged(), line => line.Level >= LogLevel.Error);

        service.Clock.Advance(TimeSpan.FromMinutes(1.5));
        Assert.Equal(500, (await service.Client.GetAsync("InsertIpPlatformVersionCheck")).Status);
        var errors = Logged().Where(line => line.Level >= LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("49 more", errors[1].Message, StringComparison.Ordinal);
    }
}

internal static class MalformedInput
{
    public static readonly string[] RecordOperations =
    [
        "ValidatePlayer", "InsertGuestLogin", "GetPlayer", "InsertPlayer", "RenameStudentPlayer", "UpdatePlayerPassword",
        "UpdatePreviousEvent", "UpdateMiniGame", "UpdateFacility", "UpdateRocketShip", "UpdateRobot", "UpdateThing",
        "GetMissions", "InsertMission", "UpdateMission",
    ];

    public static TheoryData<string, string> HandBuiltFields => new()
    {
        { "ResetPlayerPassword", "RegisteredTo" },
        { "InsertHighscore", "TimeStamp" },
        { "InsertHighscore", "Score" },
        { "GetHighestScores", "Statistic" },
        { "GetLowestScores", "Statistic" },
        { "GetSpaceballScores", "Statistic" },
        { "GetHighMiniGameScores", "MiniGameName" },
        { "RemoveSpaceObject", "ObjectId" },
        { "RemoveMission", "MissionId" },
    };
}
