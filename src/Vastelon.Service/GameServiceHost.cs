using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vastelon.Service;

/// <summary>
/// The game service running inside another process (the game, tests, load tools): Kestrel on 127.0.0.1 with
/// the storage chosen by the options. The schema is created or migrated before the host answers.
/// </summary>
public sealed class GameServiceHost : IAsyncDisposable
{
    /// <summary>The path below the host's root at which every operation lives, followed by "/" and its name.</summary>
    public const string OperationsPath = "WebService/api/Master";

    private readonly WebApplication _app;
    private bool _stopped;

    private GameServiceHost(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The bound root address, for example http://127.0.0.1:40321/ (always ends in "/").</summary>
    public Uri BaseAddress { get; }

    /// <summary>The address the game's client uses as its service location (no trailing "/").</summary>
    public string ServiceLocation => BaseAddress.AbsoluteUri + OperationsPath;

    public static async Task<GameServiceHost> StartAsync(GameServiceOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(GameServiceHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Information);
        options.ConfigureLogging?.Invoke(builder.Logging);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));

        ServiceApplication.AddServices(builder, options);
        var app = builder.Build();
        try
        {
            await ServiceApplication.PrepareStorageAsync(app, cancellationToken).ConfigureAwait(false);
            ServiceApplication.MapOperations(app);
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
        var bound = new Uri(addresses.Addresses.First());
        return new GameServiceHost(app, new Uri($"http://127.0.0.1:{bound.Port}/"));
    }

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (_stopped)
            return;
        _stopped = true;
        await _app.StopAsync(cancellationToken).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
