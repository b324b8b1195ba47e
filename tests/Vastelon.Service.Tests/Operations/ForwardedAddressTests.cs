using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Three password requests a minute per address, every other setting at its default.</summary>
public class SmallBudgetServiceFixture : ServiceFixture
{
    internal WireClient ClientFrom(string address) => new(Host.ServiceLocation, address);

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.PasswordRequestsPerMinutePerAddress = 3;
        return Task.CompletedTask;
    }
}

/// <summary>The same behind a proxy on loopback.</summary>
public sealed class SmallBudgetProxiedServiceFixture : SmallBudgetServiceFixture
{
    internal override async Task ConfigureAsync(GameServiceOptions options)
    {
        await base.ConfigureAsync(options);
        options.KnownProxies = ["127.0.0.1"];
    }
}

public sealed class LoopbackBudgetTests(SmallBudgetServiceFixture service) : IClassFixture<SmallBudgetServiceFixture>
{
    [Fact]
    public async Task LoopbackIsCountedAndForwardedHeadersFromAnUnknownProxyAreIgnored()
    {
        using var first = service.ClientFrom("203.0.113.1");
        using var second = service.ClientFrom("203.0.113.2");
        var statuses = new List<int>();
        foreach (var client in new[] { first, second, service.Client, first })
            statuses.Add((await Players.LoginAsync(client, "nobody", "secret-1")).Status);
        Assert.Equal([404, 404, 404, 429], statuses);
    }
}

public sealed class ProxiedBudgetTests(SmallBudgetProxiedServiceFixture service) : IClassFixture<SmallBudgetProxiedServiceFixture>
{
    [Fact]
    public async Task AKnownProxyGivesEachForwardedClientItsOwnBudget()
    {
        using var first = service.ClientFrom("203.0.113.1");
        using var second = service.ClientFrom("203.0.113.2");
        using var chained = service.ClientFrom("203.0.113.9, 203.0.113.2");
        for (int attempt = 0; attempt < 3; attempt++)
            Assert.Equal(404, (await Players.LoginAsync(first, "nobody", "secret-1")).Status);
        Assert.Equal(429, (await Players.LoginAsync(first, "nobody", "secret-1")).Status);

        Assert.Equal(404, (await Players.LoginAsync(second, "nobody", "secret-1")).Status);
        // Only the last hop is the known proxy's word; what the client itself put in front is not believed.
        Assert.Equal(404, (await Players.LoginAsync(chained, "nobody", "secret-1")).Status);
        Assert.Equal(404, (await Players.LoginAsync(second, "nobody", "secret-1")).Status);
        Assert.Equal(429, (await Players.LoginAsync(chained, "nobody", "secret-1")).Status);
    }
}
