using System.Data.Common;
using Npgsql;

namespace Vastelon.Service.Storage;

/// <summary>
/// The store in a PostgreSQL database, shared by any number of service instances: a write of one statement
/// runs on its own (PostgreSQL makes it atomic), a write of several is one transaction, nothing is cached in
/// the process, counts that limit an insert lock the player's row first, and migrations take an advisory lock.
/// The pool is capped, so that many clients queue for a connection here instead of exceeding the server's
/// max_connections. As on SQLite, accounts, credits and scores are committed to disk before the answer, the
/// rest with synchronous_commit off: it survives a crash of the service, and only a crash of the database
/// server's machine can lose the last moments.
/// </summary>
internal sealed class PostgresGameStore : SqlGameStore
{
    // Any fixed number; it names the lock that instances starting together queue on.
    private const long MigrationLockKey = 0x5661_7374_656C_6F6E;

    private readonly NpgsqlDataSource _dataSource;

    public PostgresGameStore(string connectionString, int maxConnections)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (maxConnections > 0)
            settings.MaxPoolSize = maxConnections;
        settings.MinPoolSize = Math.Min(settings.MinPoolSize, settings.MaxPoolSize);
        settings.Options = (settings.Options + " -c synchronous_commit=off").Trim();
        _dataSource = NpgsqlDataSource.Create(settings.ConnectionString);
    }

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();

    protected override string? LockPlayerSql => "SELECT player_id FROM players WHERE player_id = @player FOR UPDATE";

    protected override async Task<T> RunWriteAsync<T>(Durability durability, Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken).ConfigureAwait(false);
        if (durability == Durability.Full)
            await ExecuteAsync(connection, transaction, "SET LOCAL synchronous_commit = on", cancellationToken).ConfigureAwait(false);
        T result = await work(connection, transaction).ConfigureAwait(false);
        await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
        return result;
    }

    protected override async Task<T> RunStatementAsync<T>(Durability durability, Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken cancellationToken)
    {
        if (durability == Durability.Full)
            return await RunWriteAsync(durability, (connection, transaction) => work(connection, transaction), cancellationToken).ConfigureAwait(false);
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken).ConfigureAwait(false);
        return await work(connection, null).ConfigureAwait(false);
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
