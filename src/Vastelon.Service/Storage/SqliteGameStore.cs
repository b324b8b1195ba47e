using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vastelon.Service.Storage;

/// <summary>
/// The store in one SQLite file in WAL mode. Every write of this process goes through one connection on one
/// thread of its own, each as a BEGIN IMMEDIATE transaction, so writers of the process never meet each other
/// at the file; a few reader threads with a connection each run alongside. Every connection waits for another
/// process's lock in SQLite's own busy handler, which retries within milliseconds, rather than in the
/// library's retry loop, which sleeps 150 ms a time. Accounts, credits and scores are committed with
/// synchronous FULL, the rest with NORMAL.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore
{
    private const int UniqueConstraint = 2067;
    private const int PrimaryKeyConstraint = 1555;

    // Milliseconds a statement waits for another process (an admin command) that holds the write lock.
    private const int BusyTimeoutMs = 30_000;

    private readonly string _connectionString;
    private readonly DatabaseThreads _writerThread = new("SQLite writer", 1);
    private readonly DatabaseThreads _readerThreads = new("SQLite reader", Math.Clamp(Environment.ProcessorCount / 4, 2, 4));
    private readonly ThreadLocal<SqliteConnection> _readers;
    private SqliteConnection? _writer;
    private Durability? _writerDurability;

    public SqliteGameStore(string databasePath)
    {
        string fullPath = Path.GetFullPath(databasePath);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusyTimeoutMs / 1000,
        }.ToString();
        _readers = new ThreadLocal<SqliteConnection>(() => Open("PRAGMA query_only = ON;"), trackAllValues: true);
    }

    public override async ValueTask DisposeAsync()
    {
        _writerThread.Dispose();
        _readerThreads.Dispose();
        foreach (var reader in _readers.Values)
            await reader.DisposeAsync().ConfigureAwait(false);
        _readers.Dispose();
        if (_writer is not null)
            await _writer.DisposeAsync().ConfigureAwait(false);
    }

    protected override string? LockPlayerSql => null;

    protected override Task<T> RunWriteAsync<T>(Durability durability, Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken) =>
        _writerThread.RunAsync(async () =>
        {
            var connection = _writer ??= Open("PRAGMA foreign_keys = ON;");
            if (_writerDurability != durability)
            {
                await using var pragma = connection.CreateCommand();
                pragma.CommandText = durability == Durability.Full ? "PRAGMA synchronous = FULL;" : "PRAGMA synchronous = NORMAL;";
                await pragma.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
                _writerDurability = durability;
            }
            await using var transaction = connection.BeginTransaction(deferred: false);
            T result = await work(connection, transaction).ConfigureAwait(false);
            await transaction.CommitAsync(cancellationToken).ConfigureAwait(false);
            return result;
        }, cancellationToken);

    protected override Task<T> RunReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancellationToken) =>
        _readerThreads.RunAsync(() => work(_readers.Value!), cancellationToken);

    public override async Task MigrateAsync(CancellationToken cancellationToken)
    {
        // WAL is a property of the file and cannot be switched inside a transaction, so it is set first.
        await _writerThread.RunAsync(async () =>
        {
            var connection = _writer ??= Open("PRAGMA foreign_keys = ON;");
            await using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL;";
            await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
            return true;
        }, cancellationToken).ConfigureAwait(false);
        await base.MigrateAsync(cancellationToken).ConfigureAwait(false);
    }

    // The migration transaction is BEGIN IMMEDIATE, which already keeps other processes out.
    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is SqliteException { SqliteExtendedErrorCode: UniqueConstraint or PrimaryKeyConstraint };

    private SqliteConnection Open(string setup)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA busy_timeout = {BusyTimeoutMs}; {setup}";
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
