using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>The service behind a proxy on loopback with its own clock; each client speaks for the address it forwards.</summary>
public sealed class ResetMailServiceFixture : ServiceFixture
{
    internal WireClient ClientFrom(string address) => new(Host.ServiceLocation, address);

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.KnownProxies = ["127.0.0.1"];
        options.PasswordRequestsPerMinutePerAddress = 0;
        return Task.CompletedTask;
    }
}

public sealed class ResetMailLimitTests(ResetMailServiceFixture service) : IClassFixture<ResetMailServiceFixture>
{
    private static string Reset(string address) => $$"""{"RegisteredTo":"{{address}}","Version":"1.4.2"}""";

    [Fact]
    public async Task OneAddressGetsAFewResetMailsAnHourWhoeverAsksAndEveryAnswerIsAlike()
    {
        string name = Players.UniqueName("Flooded");
        await Players.RegisterAsync(service.Client, name);
        int allowed = service.Options.ResetMailsPerAddressPerHour;
        string unknown = Players.UniqueName("nobody") + "@example.org";

        // The asks fall into one hour, a second apart, so that the outbox's file names keep their order.
        long now = service.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        service.Clock.Advance(TimeSpan.FromMilliseconds(3_600_000 - now % 3_600_000 + 60_000));

        // Asked from many addresses and in other spellings of the same address: the recipient is what counts.
        var answers = new List<Reply>();
        for (int ask = 0; ask < allowed + 5; ask++)
        {
            service.Clock.Advance(TimeSpan.FromSeconds(1));
            using var asker = service.ClientFrom("198.51.100." + (ask + 1));
            string spelling = ask % 2 == 0 ? $"{name}@example.org" : $" {name.ToUpperInvariant()}@EXAMPLE.org ";
            answers.Add(await asker.PostAsync("ResetPlayerPassword", Reset(spelling)));
            answers.Add(await asker.PostAsync("ResetPlayerPassword", Reset(unknown)));
        }

        Assert.Equal(allowed, Outbox.MailsTo(service.OutboxFolder, name));
        Assert.All(answers, answer => Assert.Equal((answers[0].Status, answers[0].Body), (answer.Status, answer.Body)));
        Assert.Equal(200, answers[0].Status);

        // The last mail that went is the one whose password works; the held-back asks changed nothing.
        string temporary = Outbox.TemporaryPassword(service.OutboxFolder, name);
        Assert.Equal(201, (await Players.LoginAsync(service.Client, name, temporary)).Status);

        service.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(200, (await service.Client.PostAsync("ResetPlayerPassword", Reset($"{name}@example.org"))).Status);
        Assert.Equal(allowed + 1, Outbox.MailsTo(service.OutboxFolder, name));
    }
}
