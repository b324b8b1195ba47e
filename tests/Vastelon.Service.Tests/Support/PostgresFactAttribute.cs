namespace Vastelon.Service.Tests.Support;

/// <summary>A test that needs the PostgreSQL database named by VASTELON_TEST_POSTGRES; skipped without it.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "VASTELON_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(ConnectionString))
            Skip = $"{Variable} is not set (tools/ci/postgres.sh starts a database)";
    }

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable);
}
