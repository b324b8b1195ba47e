using Npgsql;

namespace Vastelon.Service.Tests.Support;

/// <summary>A schema of its own in the test database, so that runs and test classes never see each other's rows.</summary>
internal sealed class PostgresSchema : IAsyncDisposable
{
    private readonly string _baseConnectionString;
    private readonly string _name;

    private PostgresSchema(string baseConnectionString, string name)
    {
        _baseConnectionString = baseConnectionString;
        _name = name;
        ConnectionString = new NpgsqlConnectionStringBuilder(baseConnectionString) { SearchPath = name }.ConnectionString;
    }

    public string ConnectionString { get; }

    public static async Task<PostgresSchema> CreateAsync()
    {
        string baseConnectionString = PostgresFactAttribute.ConnectionString
            ?? throw new InvalidOperationException($"{PostgresFactAttribute.Variable} is not set");
        var schema = new PostgresSchema(baseConnectionString, "test_" + Guid.NewGuid().ToString("N"));
        await schema.RunAsync($"CREATE SCHEMA {schema._name}");
        return schema;
    }

    public async ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        await RunAsync($"DROP SCHEMA IF EXISTS {_name} CASCADE");
    }

    // The schema name is made here from a Guid, never taken from outside.
    private async Task RunAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(_baseConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
