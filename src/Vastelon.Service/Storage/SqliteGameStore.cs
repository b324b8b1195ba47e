using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vastelon.Service.Storage;

/// <summary>
/// The store in one SQLite file in WAL mode. Writers of this process take turns (SQLite has one writer at
/// a time anyway, and waiting in the process is cheaper than retrying on a busy database); readers run
/// alongside. Accounts, credits and scores are committed with synchronous FULL, the rest with NORMAL.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore
{
    private const int UniqueConstraint = 2067;
    private const int PrimaryKeyConstraint = 1555;

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteGameStore(string databasePath)
    {
        string fullPath = Path.GetFullPath(databasePath);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Seconds a statement waits for another process (an admin command) that holds the write lock.
            DefaultTimeout = 30,
        }.ToString();
    }

    public override async ValueTask DisposeAsync()
    {
        await using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        _writer.Dispose();
    }

    protected override async Task<DbConnection> OpenAsync(Durability durability, CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken).ConfigureAwait(false);
            await using var command = connection.CreateCommand();
            command.CommandText = durability == Durability.Full
                ? "PRAGMA foreign_keys = ON; PRAGMA synchronous = FULL;"
                : "PRAGMA foreign_keys = ON; PRAGMA synchronous = NORMAL;";
            await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    protected override async ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancellationToken)
    {
        await _writer.WaitAsync(cancellationToken).ConfigureAwait(false);
        return new Releaser(_writer);
    }

    public override async Task MigrateAsync(CancellationToken cancellationToken)
    {
        // WAL is a property of the file and cannot be switched inside a transaction, so it is set first.
        await using (var connection = await OpenAsync(Durability.Full, cancellationToken).ConfigureAwait(false))
        {
            await using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL;";
            await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
        }
        await base.MigrateAsync(cancellationToken).ConfigureAwait(false);
    }

    // The migration transaction is BEGIN IMMEDIATE, which already keeps other processes out.
    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is SqliteException { SqliteExtendedErrorCode: UniqueConstraint or PrimaryKeyConstraint };

    private sealed class Releaser(SemaphoreSlim semaphore) : IDisposable
    {
        public void Dispose() => semaphore.Release();
    }
}
