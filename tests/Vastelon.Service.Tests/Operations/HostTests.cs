/*
 * Tests starting and stopping the host, and reading its settings from configuration. The first
 * test drives a ServiceFixture by hand, because it must stop the host midway and start another on
 * the same options; the second needs no running service.
 */
using Microsoft.Extensions.Configuration;
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

public sealed class HostTests
{
    [Fact]
    public async Task HostBindsAFreeLoopbackPortAndRestartsOnTheSameDatabase()
    {
        await using var first = new ServiceFixture();
        await first.InitializeAsync();
        Assert.Equal("127.0.0.1", first.Host.BaseAddress.Host);
        Assert.NotEqual(0, first.Host.BaseAddress.Port);
        Assert.Equal($"http://127.0.0.1:{first.Host.BaseAddress.Port}/WebService/api/Master", first.Host.ServiceLocation);

        string name = Players.UniqueName("Kept");
        await Players.RegisterAsync(first.Client, name);
        await first.Host.StopAsync();
        // The refused connection proves that the first host has let go of its port before the
        // second one starts.
        await Assert.ThrowsAsync<HttpRequestException>(() => first.Client.GetAsync("InsertIpPlatformVersionCheck"));

        // A second host on the same file finds the schema in place and the player in it.
        await using var second = await GameServiceHost.StartAsync(first.Options);
        // A new client is needed because the second host has its own location. The locals are
        // disposed in reverse order, so this host ends before the first fixture is disposed.
        using var client = new WireClient(second.ServiceLocation);
        Assert.Equal(200, (await Players.LoginAsync(client, name, "secret-1")).Status);
    }

    [Fact]
    public void StandaloneSettingsReplaceTheAcceptedVersionsAndDefaultTheDataFolder()
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["GameService:AcceptedClientVersions:0"] = "1.5.0",
            ["GameService:PostgresConnectionString"] = "Host=127.0.0.1",
            ["GameService:Smtp:Host"] = "mail.example.org",
            ["GameService:SessionIdleTimeout"] = "02:00:00",
        }).Build();
        var options = StandaloneSettings.Read(configuration);
        // One entry in the result shows that a configured list replaces the default 1.4.2 and is
        // not added to it.
        Assert.Equal(["1.5.0"], options.AcceptedClientVersions);
        Assert.Equal("Host=127.0.0.1", options.PostgresConnectionString);
        Assert.Equal("mail.example.org", options.Smtp.Host);
        Assert.Equal(TimeSpan.FromHours(2), options.SessionIdleTimeout);
        // No database path was configured, so this is the default; only its end is compared
        // because the folder above depends on the machine.
        Assert.EndsWith(Path.Combine("Vastelon", "Service", "vastelon-service.db"), options.DatabasePath, StringComparison.Ordinal);

        Assert.Equal(["1.4.2"], StandaloneSettings.Read(new ConfigurationBuilder().Build()).AcceptedClientVersions);
    }
}
