using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>
/// Failed logins slow down the address that makes them, for that account only, with growing waits; the
/// owner elsewhere, and a mailed temporary password, still get in.
/// </summary>
public sealed class LoginThrottleTests(ProxiedServiceFixture service) : IClassFixture<ProxiedServiceFixture>
{
    private static int _addresses;

    /// <summary>A documentation address (never reached: it only travels in a header) that no other test uses.</summary>
    private static string NewAddress() => $"198.51.100.{Interlocked.Increment(ref _addresses)}";

    [Fact]
    public async Task GuessesFromAnotherAddressNeverLockTheOwnerOut()
    {
        string name = Players.UniqueName("Ola");
        using var owner = service.ClientFrom(NewAddress());
        using var attacker = service.ClientFrom(NewAddress());
        await Players.RegisterAsync(owner, name);

        // Five guesses every fifteen minutes, as long as the attacker likes.
        for (int guess = 0; guess < 15; guess++)
        {
            Assert.Equal(404, (await Players.LoginAsync(attacker, name, "guess-" + guess)).Status);
            service.Clock.Advance(TimeSpan.FromMinutes(2.2));
            if (guess % 5 == 4)
                Assert.Equal(200, (await Players.LoginAsync(owner, name, "secret-1")).Status);
        }
        Assert.Equal(200, (await Players.LoginAsync(owner, name, "secret-1")).Status);
    }

    [Fact]
    public async Task EachFailureBeyondTheFourthMakesTheAddressWaitLonger()
    {
        string name = Players.UniqueName("Pim");
        using var client = service.ClientFrom(NewAddress());
        await Players.RegisterAsync(client, name);
        for (int guess = 0; guess < 5; guess++)
            Assert.Equal(404, (await Players.LoginAsync(client, name, "guess-" + guess)).Status);

        // After the fifth failure the address waits 30 seconds; meanwhile even the right password is refused alike.
        var refused = await Players.LoginAsync(client, name, "secret-1");
        Assert.Equal((404, WaitingReason), (refused.Status, refused.Body));
        service.Clock.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal(404, (await Players.LoginAsync(client, name, "guess-5")).Status);

        // The sixth failure doubles the wait.
        service.Clock.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal(404, (await Players.LoginAsync(client, name, "secret-1")).Status);
        service.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(200, (await Players.LoginAsync(client, name, "secret-1")).Status);

        // A success forgets the address's failures.
        for (int guess = 0; guess < 4; guess++)
            Assert.Equal(404, (await Players.LoginAsync(client, name, "guess-" + guess)).Status);
        Assert.Equal(200, (await Players.LoginAsync(client, name, "secret-1")).Status);
    }

    [Fact]
    public async Task AWaitingPairIsToldToWaitAndAPlainWrongPasswordIsNot()
    {
        string name = Players.UniqueName("Wen");
        using var guesser = service.ClientFrom(NewAddress());
        using var elsewhere = service.ClientFrom(NewAddress());
        await Players.RegisterAsync(guesser, name);

        // The fifth failure was still checked: it is a wrong password, and only the attempts after it wait.
        for (int guess = 0; guess < 5; guess++)
            Assert.Equal((404, WrongReason), Answer(await Players.LoginAsync(guesser, name, "guess-" + guess)));
        foreach (var password in new[] { "guess-5", "secret-1" })
            Assert.Equal((404, WaitingReason), Answer(await Players.LoginAsync(guesser, name, password)));
        Assert.Equal((404, WaitingReason), Answer(await Players.LoginAsync(guesser, name.ToUpperInvariant(), "secret-1")));

        Assert.Equal((404, WrongReason), Answer(await Players.LoginAsync(elsewhere, name, "guess-0")));
        Assert.Equal((404, WrongReason), Answer(await Players.LoginAsync(guesser, Players.UniqueName("Nobody"), "guess-0")));
    }

    private const string WrongReason = "Incorrect username or password";
    private const string WaitingReason = "Too many failed logins; wait a while and try again";

    private static (int, string) Answer(Reply reply) => (reply.Status, reply.Body);

    [Fact]
    public async Task TheOwnersSuccessDoesNotForgiveTheAttackersFailures()
    {
        string name = Players.UniqueName("Quy");
        using var owner = service.ClientFrom(NewAddress());
        using var attacker = service.ClientFrom(NewAddress());
        await Players.RegisterAsync(owner, name);
        for (int guess = 0; guess < 4; guess++)
            await Players.LoginAsync(attacker, name, "guess-" + guess);
        Assert.Equal(200, (await Players.LoginAsync(owner, name, "secret-1")).Status);

        Assert.Equal(404, (await Players.LoginAsync(attacker, name, "guess-4")).Status);
        Assert.Equal(404, (await Players.LoginAsync(attacker, name, "secret-1")).Status);
    }

    [Fact]
    public async Task AMailedTemporaryPasswordLogsInWhateverTheGuessesWere()
    {
        string name = Players.UniqueName("Rae");
        using var owner = service.ClientFrom(NewAddress());
        using var attacker = service.ClientFrom(NewAddress());
        await Players.RegisterAsync(owner, name);
        for (int guess = 0; guess < 12; guess++)
            await Players.LoginAsync(attacker, name, "guess-" + guess);
        // The owner forgot the password too and guessed from its own address until it had to wait.
        for (int guess = 0; guess < 6; guess++)
            await Players.LoginAsync(owner, name, "forgotten-" + guess);

        Assert.Equal(200, (await owner.PostAsync("ResetPlayerPassword", $$"""{"RegisteredTo":"{{name}}@example.org","Version":"1.4.2"}""")).Status);
        string temporary = Outbox.TemporaryPassword(service.OutboxFolder, name);
        Assert.Equal(201, (await Players.LoginAsync(owner, name, temporary)).Status);
    }

    [Fact]
    public async Task EveryLoginRunsOnePasswordHash()
    {
        string locked = Players.UniqueName("Sol");
        string resetting = Players.UniqueName("Tam");
        using var client = service.ClientFrom(NewAddress());
        await Players.RegisterAsync(client, locked);
        await Players.RegisterAsync(client, resetting);
        for (int guess = 0; guess < 5; guess++)
            await Players.LoginAsync(client, locked, "guess-" + guess);
        await client.PostAsync("ResetPlayerPassword", $$"""{"RegisteredTo":"{{resetting}}@example.org","Version":"1.4.2"}""");

        var logins = new (string Name, string Password)[]
        {
            (locked, "secret-1"),            // waiting after five failures
            (locked, "guess-9"),
            (resetting, "wrong-password"),   // a temporary password is pending
            (resetting, "secret-1"),
            (Players.UniqueName("Nobody"), "secret-1"),
        };
        foreach (var (name, password) in logins)
        {
            int before = service.Hashes;
            await Players.LoginAsync(client, name, password);
            Assert.Equal((name, 1), (name, service.Hashes - before));
        }
    }

    [Fact]
    public async Task ResetAnswersAlikeForKnownAndUnknownAddresses()
    {
        string name = Players.UniqueName("Uma");
        using var client = service.ClientFrom(NewAddress());
        await Players.RegisterAsync(client, name);

        int before = service.Hashes;
        var known = await client.PostAsync("ResetPlayerPassword", $$"""{"RegisteredTo":"{{name}}@example.org","Version":"1.4.2"}""");
        int knownHashes = service.Hashes - before;
        before = service.Hashes;
        var unknown = await client.PostAsync("ResetPlayerPassword", """{"RegisteredTo":"nobody-at-all@example.org","Version":"1.4.2"}""");
        Assert.Equal((known.Status, known.Body, knownHashes), (unknown.Status, unknown.Body, service.Hashes - before));
        Assert.Equal(200, known.Status);
        Assert.Equal(1, Outbox.MailsTo(service.OutboxFolder, name));
    }
}
