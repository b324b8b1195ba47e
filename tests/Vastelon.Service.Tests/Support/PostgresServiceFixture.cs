/*
 * Gives the service a PostgreSQL schema that lives as long as the fixture. The schema must exist
 * before the base class initializes, because that step calls ConfigureAsync, which reads its
 * connection string.
 */
namespace Vastelon.Service.Tests.Support;

/// <summary>The real service on PostgreSQL when VASTELON_TEST_POSTGRES is set; without it the host is not started.</summary>
public sealed class PostgresServiceFixture : ServiceFixture
{
    private PostgresSchema? _schema;

    public static bool Available => !string.IsNullOrWhiteSpace(PostgresFactAttribute.ConnectionString);

    public override async Task InitializeAsync()
    {
        if (!Available)
            return;
        _schema = await PostgresSchema.CreateAsync();
        await base.InitializeAsync();
    }

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.PostgresConnectionString = _schema!.ConnectionString;
        return Task.CompletedTask;
    }

    public override async Task DisposeAsync()
    {
        if (!Available)
            return;
        // Stops the host first, so that the service is no longer using the schema when it is
        // dropped.
        await base.DisposeAsync();
        if (_schema is not null)
            await _schema.DisposeAsync();
    }
}
