/*
 * Wires the service together in three steps that must run in order: AddServices before the
 * application is built, PrepareStorageAsync to migrate the store, then MapOperations to set up the
 * request pipeline. The single GameServiceOptions instance passed in is registered and also
 * captured by the factories, so all of them read the same settings. Each request passes the
 * forwarded-header step, if proxies are configured, then the per-address budget, and only then
 * reaches an operation.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vastelon.Service.Accounts;
using Vastelon.Service.Api;
using Vastelon.Service.Mail;
using Vastelon.Service.Storage;

namespace Vastelon.Service;

/// <summary>The composition shared by the embedded host and the standalone program.</summary>
internal static class ServiceApplication
{
    public static void AddServices(WebApplicationBuilder builder, GameServiceOptions options)
    {
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Kestrel enforces this limit while reading, so an oversized body is cut off before it
            // is held in memory whole.
            kestrel.Limits.MaxRequestBodySize = RequestBody.MaxBytes;
        });

        var services = builder.Services;
        services.AddSingleton(options);
        // Registered as IGameStore, the factory's return type. The container creates the store on
        // first use and, having created it, also disposes it at shutdown.
        services.AddSingleton(_ => GameStoreFactory.Create(options));
        services.AddSingleton(_ =>
        {
            // The default queue length is derived from the slots actually in use, so setting only
            // ConcurrentPasswordHashes resizes the queue with it.
            int slots = options.ConcurrentPasswordHashes ?? PasswordHasher.DefaultConcurrency;
            return new PasswordHasher(slots, options.BeforePasswordHash, options.PasswordKeyDerivation,
                options.QueuedPasswordHashes ?? PasswordHasher.DefaultQueue(slots));
        });
        // The choice is made once, when the mailer is first resolved; a later change of Smtp.Host
        // does not switch mailers.
        services.AddSingleton<IPasswordResetMailer>(provider => options.Smtp.IsConfigured
            ? new SmtpPasswordResetMailer(options.Smtp)
            : new OutboxPasswordResetMailer(options.Smtp, options.OutboxFolder, options.Clock,
                provider.GetRequiredService<ILoggerFactory>().CreateLogger("Vastelon.Service.Outbox")));
        services.AddSingleton<ServiceContext>();
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // The global limiter covers every request that reaches the middleware, whatever its
            // route.
            limiter.GlobalLimiter = AddressBudget(options, options.RequestsPerMinutePerAddress);
        });
        services.Configure<ForwardedHeadersOptions>(forwarded => ConfigureForwardedHeaders(forwarded, options));
    }

    /// <summary>
    /// The client's address and scheme from "X-Forwarded-For" and "X-Forwarded-Proto", believed only from the
    /// configured proxies (the framework's default list, loopback, is cleared: on the same host every client
    /// would be loopback).
    /// </summary>
    private static void ConfigureForwardedHeaders(ForwardedHeadersOptions forwarded, GameServiceOptions options)
    {
        forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        // No limit on hops: the chain is followed back while each sender is a listed proxy. With
        // proxies A and B listed, a connection from B carrying "client, A" resolves to the client;
        // the framework's default of one hop would stop at A.
        forwarded.ForwardLimit = null;
        // Entries must be IP addresses; a host name makes Parse throw.
        foreach (string proxy in options.KnownProxies)
            forwarded.KnownProxies.Add(IPAddress.Parse(proxy.Trim()));
    }

    /// <summary>
    /// Must finish before requests are served, since operations rely on the migrated schema.
    /// Missing password settings only cause a warning, not a failed start.
    /// </summary>
    public static async Task PrepareStorageAsync(WebApplication app, CancellationToken cancellationToken)
    {
        var store = app.Services.GetRequiredService<IGameStore>();
        await store.MigrateAsync(cancellationToken).ConfigureAwait(false);
        var service = app.Services.GetRequiredService<ServiceContext>();
        if (string.IsNullOrEmpty(service.Options.GuestPassword) || string.IsNullOrEmpty(service.Options.InitialPasswordMarker))
            service.Logger.LogWarning("The guest password or the initial-password marker is not configured; this process's own values are used");
    }

    public static void MapOperations(WebApplication app)
    {
        // Has to come before the rate limiter: it replaces the proxy's address with the client's,
        // and otherwise all clients behind one proxy would share a bucket.
        if (app.Services.GetRequiredService<GameServiceOptions>().KnownProxies.Count > 0)
            app.UseForwardedHeaders();
        app.UseRateLimiter();
        OperationRoutes.Map(app, app.Services.GetRequiredService<ServiceContext>());
    }

    /// <summary>
    /// A token bucket per client address for every request, kept in this process; loopback is exempt when the
    /// options say so, and a budget of 0 or less means no limit.
    /// </summary>
    private static PartitionedRateLimiter<HttpContext> AddressBudget(GameServiceOptions options, int perMinute) =>
        PartitionedRateLimiter.Create<HttpContext, string>(http =>
        {
            // Exempt requests share one partition that never refuses.
            if (perMinute <= 0 || ClientAddress.IsExempt(http, options))
                return RateLimitPartition.GetNoLimiter("");
            // The bucket starts full, so a whole minute's budget can be spent at once and then
            // refills steadily: 1200 per minute gives 20 tokens each second, 30 gives one token
            // every 2 seconds. With no queue, a request that finds the bucket empty is refused
            // immediately with 429.
            return RateLimitPartition.GetTokenBucketLimiter(ClientAddress.Text(http), _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = perMinute,
                TokensPerPeriod = Math.Max(1, perMinute / 60),
                ReplenishmentPeriod = TimeSpan.FromSeconds(perMinute >= 60 ? 1 : 60.0 / perMinute),
                QueueLimit = 0,
                AutoReplenishment = true,
            });
        });
}
