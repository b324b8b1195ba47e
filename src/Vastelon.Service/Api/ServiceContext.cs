using Microsoft.Extensions.Logging;
using Vastelon.Service.Accounts;
using Vastelon.Service.Mail;
using Vastelon.Service.Storage;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>What every operation works with: the store, the password hasher, the mailer, the settings and the clock.</summary>
internal sealed class ServiceContext(IGameStore store, PasswordHasher hasher, IPasswordResetMailer mailer, GameServiceOptions options, ILogger<ServiceContext> logger)
{
    public IGameStore Store { get; } = store;
    public PasswordHasher Hasher { get; } = hasher;
    public IPasswordResetMailer Mailer { get; } = mailer;
    public GameServiceOptions Options { get; } = options;
    public ILogger Logger { get; } = logger;
    public ErrorLog Errors { get; } = new(logger, options.Clock);

    public string GuestPassword => string.IsNullOrEmpty(Options.GuestPassword) ? AccountDefaults.GuestPassword : Options.GuestPassword;

    public string InitialPasswordMarker =>
        string.IsNullOrEmpty(Options.InitialPasswordMarker) ? AccountDefaults.InitialPasswordMarker : Options.InitialPasswordMarker;

    private long _lastPurgeMs;

    public DateTimeOffset Now => Options.Clock.GetUtcNow();

    /// <summary>True at most once per <paramref name="interval"/> of this process: time to purge what has expired.</summary>
    public bool PurgeDue(TimeSpan interval)
    {
        long now = NowMs;
        long last = Interlocked.Read(ref _lastPurgeMs);
        return now - last >= (long)interval.TotalMilliseconds && Interlocked.CompareExchange(ref _lastPurgeMs, now, last) == last;
    }

    public long NowMs => Now.ToUnixTimeMilliseconds();

    /// <summary>
    /// Passwords no account may have: the values the game itself puts into records (the guest password, the
    /// initial-password marker), here and in the records' defaults of this process.
    /// </summary>
    public bool IsBuiltInPassword(string password) =>
        password == GuestPassword || password == InitialPasswordMarker
        || password == AccountDefaults.GuestPassword || password == AccountDefaults.InitialPasswordMarker;
}
