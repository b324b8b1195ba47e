using Vastelon.Service.Storage;

namespace Vastelon.Service.Tests.Support;

/// <summary>
/// A real service on a free loopback port with a temporary SQLite file (or the PostgreSQL database of
/// VASTELON_TEST_POSTGRES in its own schema, for <see cref="PostgresServiceFixture"/>).
/// </summary>
public class ServiceFixture : IAsyncLifetime
{
    public const string GuestPassword = "test-guest-password-0123456789-0123456789-0123456789-0123456789-0123456789-01";
    public const string Marker = "test-initial-marker-0123456789-0123456789-0123456789-0123456789-0123456789-01";

    private string _folder = "";
    private GameServiceHost? _host;
    private WireClient? _client;

    internal TestClock Clock { get; } = new();
    internal GameServiceOptions Options { get; private set; } = new();
    internal WireClient Client => _client!;
    internal GameServiceHost Host => _host!;
    internal string OutboxFolder => Options.OutboxFolder;

    public virtual async Task InitializeAsync()
    {
        _folder = Directory.CreateTempSubdirectory("vastelon-service-tests-").FullName;
        Options = new GameServiceOptions
        {
            DatabasePath = Path.Combine(_folder, "service.db"),
            OutboxFolder = Path.Combine(_folder, "outbox"),
            GuestPassword = GuestPassword,
            InitialPasswordMarker = Marker,
            Clock = Clock,
            // Tests that count a player's objects start from none; the starter programme has fixtures of its own.
            StarterProgramme = false,
        };
        await ConfigureAsync(Options);
        _host = await GameServiceHost.StartAsync(Options);
        _client = new WireClient(_host.ServiceLocation);
    }

    /// <summary>Lets a fixture change the options before the host starts.</summary>
    internal virtual Task ConfigureAsync(GameServiceOptions options) => Task.CompletedTask;

    /// <summary>A second view of the service's database, for checking what it stored.</summary>
    internal IGameStore OpenStore() => GameStoreFactory.Create(Options);

    public virtual async Task DisposeAsync()
    {
        _client?.Dispose();
        if (_host is not null)
            await _host.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The service with its own clock, for tests that move time (one class per fixture, so no other test sees it).</summary>
public sealed class ClockedServiceFixture : ServiceFixture;
