using Vastelon.Engine.Platform;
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

    /// <summary>Starts the service unless a remote one is configured or it already runs.</summary>
    public static void StartInBackground()
    {
        if (!string.IsNullOrWhiteSpace(Settings.GetString(ServiceAddress.SettingKey))) return;
        lock (Gate)
        {
            _starting ??= StartAsync();
        }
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
            }).ConfigureAwait(false);
            WebserviceController.EmbeddedServiceAddress = host.ServiceLocation;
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
