using Vastelon.Records.Vocabulary;
using Vastelon.Service.Tests.Support;
using Webservice.Models;

namespace Vastelon.Service.Tests.Operations;

/// <summary>Two service instances, each with its own process state, on one PostgreSQL database behind a proxy on loopback.</summary>
public sealed class TwoInstancesFixture : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vastelon-scale-out-").FullName;

    // One clock for both, so that the budget's minute cannot roll over in the middle of the test.
    private readonly TestClock _clock = new();
    private PostgresSchema? _schema;

    internal GameServiceHost First { get; private set; } = null!;
    internal GameServiceHost Second { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        if (!PostgresServiceFixture.Available)
            return;
        _schema = await PostgresSchema.CreateAsync();
        GameServiceOptions Options() => new()
        {
            PostgresConnectionString = _schema.ConnectionString,
            OutboxFolder = Path.Combine(_folder, "outbox"),
            GuestPassword = ServiceFixture.GuestPassword,
            InitialPasswordMarker = ServiceFixture.Marker,
            KnownProxies = ["127.0.0.1"],
            PasswordRequestsPerMinutePerAddress = 12,
            MaxSpaceObjectsPerPlayer = 3,
            StarterProgramme = false,
            Clock = _clock,
        };
        // Started together: the migration lock lets one of them create the schema.
        var hosts = await Task.WhenAll(GameServiceHost.StartAsync(Options()), GameServiceHost.StartAsync(Options()));
        (First, Second) = (hosts[0], hosts[1]);
    }

    public async Task DisposeAsync()
    {
        if (_schema is not null)
        {
            await First.DisposeAsync();
            await Second.DisposeAsync();
            await _schema.DisposeAsync();
        }
        Directory.Delete(_folder, recursive: true);
    }
}

public sealed class ScaleOutTests(TwoInstancesFixture service) : IClassFixture<TwoInstancesFixture>
{
    [PostgresFact]
    public async Task SessionsLockoutsBudgetsAndLimitsHoldAcrossInstances()
    {
        using var first = new WireClient(service.First.ServiceLocation, "203.0.113.50");
        using var second = new WireClient(service.Second.ServiceLocation, "203.0.113.50");
        string name = Players.UniqueName("Two");
        var player = await Players.RegisterAsync(first, name);

        // A token from one instance is accepted by the other.
        Assert.Equal(name, (await Players.GetPlayerAsync(second, name, player.SessionToken)).PlayerName);

        // Five failures spread over both count once: the address then waits on both, and only there.
        for (int guess = 0; guess < 5; guess++)
            Assert.Equal(404, (await Players.LoginAsync(guess % 2 == 0 ? first : second, name, "guess-" + guess)).Status);
        Assert.Equal(404, (await Players.LoginAsync(first, name, "secret-1")).Status);
        Assert.Equal(404, (await Players.LoginAsync(second, name, "secret-1")).Status);
        using var elsewhere = new WireClient(service.Second.ServiceLocation, "203.0.113.51");
        Assert.Equal(200, (await Players.LoginAsync(elsewhere, name, "secret-1")).Status);

        // Limits per player: three objects in all, wherever they were sent.
        var statuses = new List<int>();
        for (int index = 0; index < 4; index++)
        {
            var robot = new RobotModel { SessionToken = player.SessionToken, SpaceObjectId = Guid.NewGuid(), InventoryType = Enumerations.InventoryType.Robot };
            statuses.Add((await (index % 2 == 0 ? first : second).PostRecordAsync("UpdateRobot", robot)).Status);
        }
        Assert.Equal([200, 200, 200, 400], statuses);

        // The address's password budget (12 a minute, 8 used above) is one budget for both instances.
        var budget = new List<int>();
        for (int attempt = 0; attempt < 6; attempt++)
            budget.Add((await Players.LoginAsync(attempt % 2 == 0 ? first : second, "nobody", "secret-1")).Status);
        Assert.Equal([404, 404, 404, 404, 429, 429], budget);
    }
}
