using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Service;
using Vastelon.Service;

namespace Vastelon.App;

/// <summary>
/// The game service inside the game's own process, for players with no service address set: Kestrel on
/// 127.0.0.1 on a free port, SQLite in the data folder. Started once per process, in the background, so the
/// first frame does not wait for it.
/// </summary>
internal static class EmbeddedService
{
    private static readonly Lock Gate = new();
    private static Task<GameServiceHost?>? _starting;
    private static volatile string? _location;

    /// <summary>The operations' address of the running service, or null while it starts or when it could not.</summary>
    public static string? Location => _location;

    /// <summary>
    /// Starts the service unless a remote one is configured or it already runs; once it answers, its address is
    /// handed to <paramref name="runtime"/>'s game-service client on that runtime's main loop.
    /// </summary>
    public static void StartInBackground(GameRuntime? runtime = null)
    {
        if (!string.IsNullOrWhiteSpace(Settings.GetString(ServiceAddress.SettingKey))) return;
        Task<GameServiceHost?> starting;
        lock (Gate)
        {
            starting = _starting ??= StartAsync();
        }
        if (runtime is null) return;
        // The first version check waits for the service instead of finding no address.
        WebserviceController.EmbeddedServiceStarting(runtime);
        _ = HandOverAsync(starting, runtime);
    }

    private static async Task HandOverAsync(Task<GameServiceHost?> starting, GameRuntime runtime)
    {
        string? location = null;
        try
        {
            location = (await starting.ConfigureAwait(false))?.ServiceLocation;
        }
        catch (Exception exception)
        {
            Log.Error("The game service could not start; the game runs offline", exception);
        }
        runtime.Post(() => WebserviceController.EmbeddedServiceStarted(location));
    }

    public static async Task StopAsync()
    {
        Task<GameServiceHost?>? starting;
        lock (Gate)
        {
            starting = _starting;
            _starting = null;
        }
        if (starting is null) return;
        var host = await starting.ConfigureAwait(false);
        if (host is not null) await host.DisposeAsync().ConfigureAwait(false);
    }

    private static async Task<GameServiceHost?> StartAsync()
    {
        var folder = Path.Combine(AppPaths.DataFolder, "Service");
        if (DataFolderCheck.CurrentProblem is not null)
        {
            Log.Info("The game service is not started, for it keeps its players in the data folder; the game runs offline.");
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            var host = await GameServiceHost.StartAsync(new GameServiceOptions
            {
                DatabasePath = Path.Combine(folder, "vastelon.db"),
                OutboxFolder = Path.Combine(folder, "Outbox"),
                GuestPassword = Webservice.Models.AccountDefaults.GuestPassword,
                InitialPasswordMarker = Webservice.Models.AccountDefaults.InitialPasswordMarker,
            }).ConfigureAwait(false);
            _location = host.ServiceLocation;
            Log.Info($"The game service runs at {host.BaseAddress}");
            return host;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            // Without its own service the game still runs; the login screen offers the offline path.
            Log.Error("The game service could not start; the game runs offline", exception);
            return null;
        }
    }
}
