/*
 * Checks that an address over its request budget is answered 429. The fixture makes loopback
 * count, since the tests call from there, and sets 20 requests and 3 password requests a minute.
 */
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

public sealed class BudgetedServiceFixture : ServiceFixture
{
    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.ExemptLoopbackFromBudget = false;
        options.RequestsPerMinutePerAddress = 20;
        options.PasswordRequestsPerMinutePerAddress = 3;
        return Task.CompletedTask;
    }
}

public sealed class RequestBudgetTests(BudgetedServiceFixture service) : IClassFixture<BudgetedServiceFixture>
{
    [Fact]
    public async Task AddressOverItsBudgetIsAnswered429()
    {
        // Logins have the smaller budget of their own; other requests still pass until the general one is spent.
        var logins = new List<int>();
        for (int attempt = 0; attempt < 5; attempt++)
            logins.Add((await Players.LoginAsync(service.Client, "nobody", "secret-1")).Status);
        // Three logins reach the lookup and find no such player; the fourth and fifth are over the
        // budget of 3.
        Assert.Equal([404, 404, 404, 429, 429], logins);

        var checks = new List<int>();
        for (int attempt = 0; attempt < 20; attempt++)
            checks.Add((await service.Client.GetAsync("InsertIpPlatformVersionCheck")).Status);
        Assert.Contains(200, checks);
        // Twenty checks alone would fit a budget of 20, so this 429 relies on earlier requests
        // having drawn on it too.
        Assert.Equal(429, checks[^1]);
    }
}
