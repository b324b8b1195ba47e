using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Login locks and session expiry, on a service whose clock the tests move.</summary>
public sealed class LockoutTests(ClockedServiceFixture service) : IClassFixture<ClockedServiceFixture>
{
    private WireClient Client => service.Client;

    [Fact]
    public async Task FiveFailedLoginsLockTheAccountFor15Minutes()
    {
        string name = Players.UniqueName("Lou");
        await Players.RegisterAsync(Client, name);
        for (int attempt = 0; attempt < 5; attempt++)
            Assert.Equal(404, (await Players.LoginAsync(Client, name, "guess-" + attempt)).Status);

        var locked = await Players.LoginAsync(Client, name, "secret-1");
        Assert.Equal(404, locked.Status);
        Assert.Equal("Too many failed logins; wait a while and try again", locked.Body);

        service.Clock.Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromSeconds(1));
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }

    [Fact]
    public async Task SuccessfulLoginForgetsEarlierFailures()
    {
        string name = Players.UniqueName("Mo");
        await Players.RegisterAsync(Client, name);
        for (int attempt = 0; attempt < 4; attempt++)
            await Players.LoginAsync(Client, name, "guess");
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
        for (int attempt = 0; attempt < 4; attempt++)
            await Players.LoginAsync(Client, name, "guess");
        Assert.Equal(200, (await Players.LoginAsync(Client, name, "secret-1")).Status);
    }

    [Fact]
    public async Task SessionsEndWhenIdleOrOld()
    {
        string name = Players.UniqueName("Ned");
        var player = await Players.RegisterAsync(Client, name);

        // Used every 20 hours it outlives the idle limit of 24 hours, but not the lifetime of 7 days.
        for (int use = 1; use <= 9; use++)
        {
            service.Clock.Advance(TimeSpan.FromHours(20));
            var reply = await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, player.SessionToken));
            Assert.Equal(use * 20 <= 7 * 24 ? 200 : 403, reply.Status);
        }

        string token = await Players.TokenAsync(Client, name, "secret-1");
        service.Clock.Advance(TimeSpan.FromHours(24) + TimeSpan.FromMinutes(1));
        Assert.Equal(403, (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, token))).Status);
    }
}
