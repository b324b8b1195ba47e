/*
 * Checks the exact moment at which a session ends by moving the fixture's clock instead of
 * waiting. Both tests go up to a limit, expect 200, go past it and expect 403. UseAsync is the
 * probe but also counts as use, so a successful call restarts the idle time.
 */
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>A session lives up to and including its idle timeout and its lifetime, and ends one millisecond later.</summary>
public sealed class SessionExpiryBoundaryTests(ClockedServiceFixture service) : IClassFixture<ClockedServiceFixture>
{
    private WireClient Client => service.Client;

    private async Task<int> UseAsync(string name, string token) =>
        (await Client.PostRecordAsync("GetPlayer", new SessionTokenModel(name, token))).Status;

    [Fact]
    public async Task SessionEndsJustAfterItsIdleTimeout()
    {
        string name = Players.UniqueName("Ivo");
        var player = await Players.RegisterAsync(Client, name);
        var idle = service.Options.SessionIdleTimeout;

        service.Clock.Advance(idle);
        Assert.Equal(200, await UseAsync(name, player.SessionToken));
        // The idle time runs from the call just made, so a full timeout and one millisecond must
        // pass again.
        service.Clock.Advance(idle + TimeSpan.FromMilliseconds(1));
        Assert.Equal(403, await UseAsync(name, player.SessionToken));
    }

    [Fact]
    public async Task SessionEndsJustAfterItsLifetimeHoweverOftenItIsUsed()
    {
        string name = Players.UniqueName("Jem");
        var player = await Players.RegisterAsync(Client, name);
        var lifetime = service.Options.SessionLifetime;
        // Steps of half the idle timeout keep the session from going idle, so the lifetime alone
        // can end it.
        var step = service.Options.SessionIdleTimeout / 2;

        var used = TimeSpan.Zero;
        // Stops short of the lifetime with at most one step left. With a lifetime of 10 and a step
        // of 3 it runs to 9, and the remaining 1 is added after the loop.
        while (used + step < lifetime)
        {
            service.Clock.Advance(step);
            used += step;
            Assert.Equal(200, await UseAsync(name, player.SessionToken));
        }
        service.Clock.Advance(lifetime - used);
        Assert.Equal(200, await UseAsync(name, player.SessionToken));
        // The session was used a millisecond ago, so idleness cannot explain the 403.
        service.Clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(403, await UseAsync(name, player.SessionToken));
    }
}
