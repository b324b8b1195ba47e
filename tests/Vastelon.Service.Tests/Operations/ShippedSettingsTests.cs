using Microsoft.Extensions.Configuration;

namespace Vastelon.Service.Tests.Operations;

public sealed class ShippedSettingsTests
{
    /// <summary>The standalone program's own file must not switch the budgets off for loopback: behind a proxy on the same host every client is loopback.</summary>
    [Fact]
    public void TheShippedSettingsCountLoopbackAndBelieveNoProxy()
    {
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: false)
            .Build();

        var options = StandaloneSettings.Read(configuration);

        Assert.False(options.ExemptLoopbackFromBudget);
        Assert.Empty(options.KnownProxies);
        Assert.True(options.PasswordRequestsPerMinutePerAddress > 0);
    }
}
