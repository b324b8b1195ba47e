/*
 * Chooses PostgreSQL when its connection string is more than white space, otherwise SQLite;
 * callers must run MigrateAsync before using the store.
 */
namespace Vastelon.Service.Storage;

internal static class GameStoreFactory
{
    public static IGameStore Create(GameServiceOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteGameStore(options.DatabasePath)
            : new PostgresGameStore(options.PostgresConnectionString, options.PostgresMaxConnections);
}
