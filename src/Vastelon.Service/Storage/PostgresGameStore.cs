using System.Data.Common;
using Npgsql;

namespace Vastelon.Service.Storage;

/// <summary>
/// The store in a PostgreSQL database, shared by any number of service instances: every statement is one
/// atomic step against the database, nothing is cached in the process, and migrations take an advisory lock.
/// </summary>
internal sealed class PostgresGameStore : SqlGameStore
{
    // Any fixed number; it names the lock that instances starting together queue on.
    private const long MigrationLockKey = 0x5661_7374_656C_6F6E;

    private readonly NpgsqlDataSource _dataSource;

    public PostgresGameStore(string connectionString)
    {
        _dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();

    protected override async Task<DbConnection> OpenAsync(Durability durability, CancellationToken cancellationToken) =>
        await _dataSource.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);

    protected override ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancellationToken) => ValueTask.FromResult<IDisposable>(NoLock.Instance);

    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancellationToken, ("key", MigrationLockKey));

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    private sealed class NoLock : IDisposable
    {
        public static NoLock Instance { get; } = new();

        public void Dispose()
        {
        }
    }
}
