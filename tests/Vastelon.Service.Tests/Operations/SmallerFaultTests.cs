/*
 * Checks a running service over HTTP for session expiry, the session limit, version-check rows,
 * registration addresses and oversized bodies. ShortIdleServiceFixture starts one service with a
 * 20-second idle timeout and xUnit shares it between the tests of SmallerFaultTests, which run one
 * after another. The clock and the database are therefore shared too, so the tests move the clock
 * by relative steps, use unique player names and compare counts before and after. Where a status
 * code can't show the effect, the test reads the SQLite file, the mail folder or a raw socket.
 */
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Vastelon.Records.Json;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

public sealed class ShortIdleServiceFixture : ServiceFixture
{
    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        // Well under a minute, so that last-use times recorded only minute by minute would show up
        // as sessions ending early.
        options.SessionIdleTimeout = TimeSpan.FromSeconds(20);
        return Task.CompletedTask;
    }

    internal async Task<long> CountRowsAsync(string sql)
    {
        // Opens the service's own database file on a second connection, beside the running
        // service.
        await using var connection = new SqliteConnection($"Data Source={Options.DatabasePath}");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite returns COUNT(*) as a 64-bit integer, which this unboxing needs; SQL giving no
        // row or another type makes the cast throw.
        return (long)(await command.ExecuteScalarAsync())!;
    }
}

public sealed class SmallerFaultTests(ShortIdleServiceFixture service) : IClassFixture<ShortIdleServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task AnIdleTimeoutUnderAMinuteStillLetsAUsedSessionGoOn()
    {
        string name = Players.UniqueName("Eve");
        var player = await Players.RegisterAsync(Client, name);
        // Twelve uses 10 seconds apart span 120 seconds, six times the timeout, though no single
        // gap exceeds it. The session survives only if its last use is stored at these short
        // steps.
        for (int use = 0; use < 12; use++)
        {
            service.Clock.Advance(TimeSpan.FromSeconds(10));
            Assert.Equal(200, (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, player.SessionToken))).Status);
        }
        // 21 seconds without a use is one more than the 20 allowed.
        service.Clock.Advance(TimeSpan.FromSeconds(21));
        Assert.Equal(403, (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, player.SessionToken))).Status);
    }

    [Fact]
    public async Task APlayerKeepsItsTenNewestSessionsAndExpiredOnesGo()
    {
        string name = Players.UniqueName("Fay");
        var player = await Players.RegisterAsync(Client, name);
        var tokens = new List<string> { player.SessionToken };
        // Registration plus 14 logins give 15 tokens. The one-second steps give each session its
        // own start time, and their 14-second total stays under the idle timeout, so only the
        // session limit can end one.
        for (int login = 0; login < 14; login++)
        {
            service.Clock.Advance(TimeSpan.FromSeconds(1));
            tokens.Add(await Players.TokenAsync(Client, name, "secret-1"));
        }
        var statuses = new List<int>();
        foreach (string token in tokens)
            statuses.Add((await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, token))).Status);
        // Tokens are in order of creation: the 5 oldest of the 15 are refused and the 10 newest
        // still work.
        Assert.Equal([.. Enumerable.Repeat(403, 5), .. Enumerable.Repeat(200, 10)], statuses);

        // Once idle too long they are purged at the next login, not only refused.
        service.Clock.Advance(TimeSpan.FromMinutes(1));
        // All ten remaining sessions are now idle for over 20 seconds. This login must delete
        // their rows and add its own, which leaves a count of 1.
        await Players.TokenAsync(Client, name, "secret-1");
        Assert.Equal(1, await service.CountRowsAsync($"SELECT COUNT(*) FROM sessions s JOIN players p ON p.player_id = s.player_id WHERE p.name = '{name}'"));
    }

    [Fact]
    public async Task VersionChecksFromMadeUpPlatformsAddNoRows()
    {
        // Other tests share this database, so only the growth from here on is checked.
        long before = await service.CountRowsAsync("SELECT COUNT(*) FROM client_events");
        for (int platform = 0; platform < 20; platform++)
            Assert.Equal(200, (await Client.GetAsync("InsertIpPlatformVersionCheck", platform: "Made" + Guid.NewGuid().ToString("N")[..12])).Status);
        await Client.GetAsync("InsertIpPlatformVersionCheck", platform: "LinuxPlayer");
        // 21 requests may add two rows at most, so the made-up platform names can't each have left
        // one.
        Assert.InRange(await service.CountRowsAsync("SELECT COUNT(*) FROM client_events") - before, 0, 2);
    }

    [Theory]
    [InlineData("plain.name@example.org")]
    [InlineData("a..b@example.org")]
    [InlineData(".a@example.org")]
    [InlineData("a.@example.org")]
    [InlineData("a\\\"b@example.org")]
    [InlineData("a(b)@example.org")]
    [InlineData("a,b@example.org")]
    [InlineData("a<b@example.org")]
    [InlineData("a>b@example.org")]
    [InlineData("a[b]@example.org")]
    [InlineData("a:b@example.org")]
    [InlineData("a\\\\b@example.org")]
    [InlineData("a@[127.0.0.1]x.org")]
    [InlineData("a@-example.org")]
    [InlineData("a@example.org.")]
    [InlineData("a+tag@example.org")]
    public async Task RegistrationTakesOnlyAddressesAResetMailCanReach(string email)
    {
        string name = Players.UniqueName("Gus");
        // The address is put in after serializing, so it lands in the JSON unescaped. The test
        // data therefore carries its own JSON escapes: a\"b in the body is read as a"b.
        var registration = await Client.PostAsync("InsertPlayer", Vastelon.Records.Json.RecordJson.Serialize(Players.Registration(name, "PLACEHOLDER", "secret-1"))
            .Replace("PLACEHOLDER", email, StringComparison.Ordinal));
        // Refusing the address is a valid outcome. Only an accepted one must go on to prove that a
        // reset produces exactly one mail.
        if (registration.Status == 406)
            return;
        Assert.Equal(200, registration.Status);
        var reset = await Client.PostAsync("ResetPlayerPassword", $$"""{"RegisteredTo":"{{email}}","Version":"1.4.2"}""");
        Assert.Equal(200, reset.Status);
        Assert.Equal(1, Outbox.MailsTo(service.OutboxFolder, name));
    }

    /// <summary>
    /// The theory above would pass even if each address were refused, so this pins down that dots
    /// and a plus sign are accepted.
    /// </summary>
    [Fact]
    public async Task TheWellFormedAddressIsAccepted()
    {
        string name = Players.UniqueName("Hal");
        Assert.Equal(200, (await Client.PostRecordAsync("InsertPlayer", Players.Registration(name, name + ".x+y@example.org", "secret-1"))).Status);
    }

    [Fact]
    public async Task ABodyTooLargeToReadIsAnswered413WithConnectionClose()
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(service.Host.BaseAddress.Host, service.Host.BaseAddress.Port);
        var stream = socket.GetStream();
        // Announces 2,000,000 bytes, while only 65,536 are sent below. The answer has to come
        // without the rest of the body; a raw socket is used so that the test controls this.
        string head = $"POST /{GameServiceHost.OperationsPath}/GetHighestScores HTTP/1.1\r\nHost: 127.0.0.1\r\n" +
            "Content-Type: application/json\r\nContent-Length: 2000000\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(new byte[64 * 1024]);

        using var reader = new StreamReader(stream, Encoding.ASCII);
        // Turns a missing answer into a failure after a minute instead of an endless wait.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var lines = new List<string>();
        // Stops at the blank line that ends the headers, or at null if the connection closes
        // first.
        while (await reader.ReadLineAsync(limit.Token) is { Length: > 0 } line)
            lines.Add(line);
        Assert.Equal("HTTP/1.1 413 Payload Too Large", lines[0]);
        Assert.Contains("Connection: close", lines, StringComparer.OrdinalIgnoreCase);
    }
}
