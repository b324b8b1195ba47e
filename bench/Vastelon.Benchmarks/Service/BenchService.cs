using Npgsql;
using Vastelon.Service;

namespace Vastelon.Benchmarks.Service;

/// <summary>
/// The game service started in this process for a bounded loopback run: SQLite in a temporary folder, or
/// PostgreSQL (from VASTELON_TEST_POSTGRES) in a schema of its own, dropped again at the end. The budgets per
/// address are off, since every client of a run shares one address.
/// </summary>
internal sealed class BenchService : IAsyncDisposable
{
    private readonly string _folder;
    private readonly string? _schema;
    private readonly string? _adminConnection;

    private BenchService(string folder, string? schema, string? adminConnection, GameServiceOptions options, GameServiceHost host)
    {
        _folder = folder;
        _schema = schema;
        _adminConnection = adminConnection;
        Options = options;
        Host = host;
    }

    public GameServiceOptions Options { get; }

    public GameServiceHost Host { get; }

    public bool OnPostgres => _schema is not null;

    public static async Task<BenchService> StartAsync(string store, Action<GameServiceOptions>? configure = null)
    {
        string folder = Directory.CreateTempSubdirectory("vastelon-service-bench-").FullName;
        var options = new GameServiceOptions
        {
            DatabasePath = Path.Combine(folder, "service.db"),
            OutboxFolder = Path.Combine(folder, "outbox"),
            GuestPassword = "load-guest-password",
            InitialPasswordMarker = "load-initial-marker",
            RequestsPerMinutePerAddress = 0,
            PasswordRequestsPerMinutePerAddress = 0,
            ScoresPerMinutePerPlayer = 0,
        };
        string? schema = null;
        string? admin = null;
        if (store == "postgres")
        {
            admin = Environment.GetEnvironmentVariable("VASTELON_TEST_POSTGRES")
                ?? throw new InvalidOperationException("VASTELON_TEST_POSTGRES is not set (tools/ci/postgres.sh starts a database)");
            schema = "bench_" + Guid.NewGuid().ToString("N");
            await RunSqlAsync(admin, $"CREATE SCHEMA {schema}");
            options.PostgresConnectionString = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema }.ConnectionString;
        }
        configure?.Invoke(options);
        var host = await GameServiceHost.StartAsync(options);
        return new BenchService(folder, schema, admin, options, host);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        if (_schema is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await RunSqlAsync(_adminConnection!, $"DROP SCHEMA {_schema} CASCADE");
        }
        Directory.Delete(_folder, recursive: true);
    }

    // Only schema names made above from a Guid reach this.
    private static async Task RunSqlAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
