using Microsoft.Extensions.Configuration;

namespace Vastelon.Service;

/// <summary>
/// The options of the standalone program: the "GameService" section of appsettings.json and of the
/// environment (for example GameService__PostgresConnectionString). Without a database path the data
/// lives in the user's data folder.
/// </summary>
internal static class StandaloneSettings
{
    public const string Section = "GameService";

    public static GameServiceOptions Read(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        var options = new GameServiceOptions();
        section.Bind(options);

        // Binding adds to a list that already has items; configured versions replace the default instead.
        string[]? versions = section.GetSection(nameof(GameServiceOptions.AcceptedClientVersions)).Get<string[]>();
        options.AcceptedClientVersions = versions is { Length: > 0 } ? [.. versions] : ["1.4.2"];

        string dataFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Vastelon", "Service");
        if (string.IsNullOrWhiteSpace(section[nameof(GameServiceOptions.DatabasePath)]))
            options.DatabasePath = Path.Combine(dataFolder, "vastelon-service.db");
        if (string.IsNullOrWhiteSpace(section[nameof(GameServiceOptions.OutboxFolder)]))
            options.OutboxFolder = Path.Combine(dataFolder, "outbox");
        return options;
    }

    /// <summary>The configuration the admin command reads: the same files and variables as the service, no web host.</summary>
    public static IConfiguration LoadForAdmin() =>
        new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables()
            .Build();
}
