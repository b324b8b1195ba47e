using System.Data.Common;
using System.Globalization;

namespace Vastelon.Service.Storage;

/// <summary>
/// The store over any ADO.NET database that reads the shared SQL of <see cref="Schema"/>. A subclass says
/// how to open a connection, how to serialise writers where the database needs it, and how it reports a
/// unique-key violation.
/// </summary>
internal abstract partial class SqlGameStore : IGameStore
{
    /// <summary>Runs <paramref name="work"/> inside one write transaction under the writer rule of the database, and commits it.</summary>
    protected abstract Task<T> RunWriteAsync<T>(Durability durability, Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken);

    /// <summary>
    /// Runs one write statement under the writer rule of the database; where a single statement is atomic on
    /// its own, without an explicit transaction (one round trip instead of three).
    /// </summary>
    protected virtual Task<T> RunStatementAsync<T>(Durability durability, Func<DbConnection, DbTransaction?, Task<T>> work, CancellationToken cancellationToken) =>
        RunWriteAsync(durability, (connection, transaction) => work(connection, transaction), cancellationToken);

    /// <summary>Runs <paramref name="work"/> on a connection for reading.</summary>
    protected abstract Task<T> RunReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancellationToken);

    /// <summary>Inside the migration transaction: waits until no other instance migrates.</summary>
    protected abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken);

    /// <summary>
    /// A statement that locks the player's row until the transaction ends, so that a count of the player's
    /// records and the insert that depends on it cannot interleave with another instance's; null where writers
    /// take turns anyway.
    /// </summary>
    protected abstract string? LockPlayerSql { get; }

    protected abstract bool IsUniqueViolation(DbException exception);

    public abstract ValueTask DisposeAsync();

    public virtual Task MigrateAsync(CancellationToken cancellationToken) =>
        RunWriteAsync(Durability.Full, async (connection, transaction) =>
        {
            await LockForMigrationAsync(connection, transaction, cancellationToken).ConfigureAwait(false);
            await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)", cancellationToken).ConfigureAwait(false);
            object? found = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version", cancellationToken).ConfigureAwait(false);
            int version = found is null or DBNull ? 0 : Convert.ToInt32(found, CultureInfo.InvariantCulture);
            if (version > Schema.CurrentVersion)
                throw new InvalidOperationException($"The database has schema version {version}; this service knows versions up to {Schema.CurrentVersion}.");

            for (int next = version; next < Schema.CurrentVersion; next++)
            {
                foreach (string statement in Schema.Migrations[next])
                    await ExecuteAsync(connection, transaction, statement, cancellationToken).ConfigureAwait(false);
            }
            if (version < Schema.CurrentVersion)
            {
                await ExecuteAsync(connection, transaction, "DELETE FROM schema_version", cancellationToken).ConfigureAwait(false);
                await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)", cancellationToken,
                    ("version", (long)Schema.CurrentVersion)).ConfigureAwait(false);
            }
            return true;
        }, cancellationToken);

    /// <summary>Runs one write statement; returns the rows it changed.</summary>
    protected Task<int> WriteAsync(Durability durability, string sql, CancellationToken cancellationToken, params (string Name, object? Value)[] parameters) =>
        RunStatementAsync(durability, (connection, transaction) => ExecuteAsync(connection, transaction, sql, cancellationToken, parameters), cancellationToken);

    /// <summary>Runs several write statements as one transaction.</summary>
    protected Task WriteAllAsync(Durability durability, CancellationToken cancellationToken, params (string Sql, (string Name, object? Value)[] Parameters)[] statements) =>
        RunWriteAsync(durability, async (connection, transaction) =>
        {
            foreach (var (sql, parameters) in statements)
                await ExecuteAsync(connection, transaction, sql, cancellationToken, parameters).ConfigureAwait(false);
            return true;
        }, cancellationToken);

    protected Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> read, CancellationToken cancellationToken, params (string Name, object? Value)[] parameters) =>
        RunReadAsync(connection => QueryAsync(connection, null, sql, read, cancellationToken, parameters), cancellationToken);

    protected static async Task<List<T>> QueryAsync<T>(DbConnection connection, DbTransaction? transaction, string sql, Func<DbDataReader, T> read,
        CancellationToken cancellationToken, params (string Name, object? Value)[] parameters)
    {
        await using var command = CreateCommand(connection, transaction, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        var rows = new List<T>();
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
            rows.Add(read(reader));
        return rows;
    }

    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellationToken, params (string Name, object? Value)[] parameters)
    {
        await using var command = CreateCommand(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancellationToken).ConfigureAwait(false);
    }

    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellationToken, params (string Name, object? Value)[] parameters)
    {
        await using var command = CreateCommand(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(cancellationToken).ConfigureAwait(false);
    }

    private static DbCommand CreateCommand(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value switch
            {
                null => DBNull.Value,
                Guid id => Text(id),
                bool flag => flag ? 1L : 0L,
                int number => (long)number,
                _ => value,
            };
            command.Parameters.Add(parameter);
        }
        return command;
    }

    protected static string Text(Guid id) => id.ToString("D", CultureInfo.InvariantCulture);

    /// <summary>The key under which names and e-mail addresses are unique.</summary>
    internal static string Key(string text) => text.ToLowerInvariant();
}
