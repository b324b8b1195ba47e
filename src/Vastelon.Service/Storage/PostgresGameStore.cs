using System.Data.Common;
using Npgsql;

namespace Vastelon.Service.Storage;

/// <summary>
/// The store in a PostgreSQL database, shared by any number of service instances: every write is one
/// transaction against the database, nothing is cached in the process, counts that limit an insert lock the
/// player's row first, and migrations take an advisory lock.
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

    protected override string? LockPlayerSql => "SELECT player_id FROM players WHERE player_id = @player FOR UPDATE";

    protected override async Task<T> RunWriteAsync<T>(Durability durability, Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken).ConfigureAwait(false);
        T result = await work(connection, transaction).ConfigureAwait(false);
        await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
        return result;
    }

    protected override async Task<T> RunReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancellationToken)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        return await work(connection).ConfigureAwait(false);
    }

    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancellationToken, ("key", MigrationLockKey));

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };
}
