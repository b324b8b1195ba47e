namespace Vastelon.Service.Tests.Support;

/// <summary>
/// The service behind a proxy on loopback: 127.0.0.1 is a known proxy, so each test client speaks for the
/// address it puts into "X-Forwarded-For". Counts the password hashes the service runs.
/// </summary>
public class ProxiedServiceFixture : ServiceFixture
{
    private int _hashes;

    internal int Hashes => Volatile.Read(ref _hashes);

    internal WireClient ClientFrom(string address) => new(Host.ServiceLocation, address);

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.KnownProxies = ["127.0.0.1"];
        options.BeforePasswordHash = _ =>
        {
            Interlocked.Increment(ref _hashes);
            return Task.CompletedTask;
        };
        return Task.CompletedTask;
    }
}
