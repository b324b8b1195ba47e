using Microsoft.Extensions.Logging;

namespace Vastelon.Service;

/// <summary>
/// Everything the game service needs to run. The standalone program binds the "GameService" section of its
/// configuration to this; the game fills it in code.
/// </summary>
public sealed class GameServiceOptions
{
    /// <summary>The SQLite database file, used when <see cref="PostgresConnectionString"/> is empty.</summary>
    public string DatabasePath { get; set; } = "vastelon-service.db";

    /// <summary>When set, the service keeps its data in this PostgreSQL database instead of SQLite.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Client versions whose version check is answered 200; any other version gets 400.</summary>
    public List<string> AcceptedClientVersions { get; set; } = ["1.4.2"];

    /// <summary>
    /// The password the game puts into every record it builds itself. It is never accepted as an account's
    /// password. Empty means the value of <c>Webservice.Models.AccountDefaults.GuestPassword</c>.
    /// </summary>
    public string? GuestPassword { get; set; }

    /// <summary>
    /// Sent as the player's password while the player must still choose one. Empty means the value of
    /// <c>Webservice.Models.AccountDefaults.InitialPasswordMarker</c>.
    /// </summary>
    public string? InitialPasswordMarker { get; set; }

    /// <summary>The mail server for password-reset mails; without a host the mails go to <see cref="OutboxFolder"/>.</summary>
    public SmtpOptions Smtp { get; set; } = new();

    /// <summary>Where password-reset mails are written as .eml files when no mail server is configured.</summary>
    public string OutboxFolder { get; set; } = "outbox";

    /// <summary>The loopback port of the embedded host; 0 lets the system choose a free one. Unused by the standalone program.</summary>
    public int Port { get; set; }

    /// <summary>A session ends when it has not been used for this long.</summary>
    public TimeSpan SessionIdleTimeout { get; set; } = TimeSpan.FromHours(24);

    /// <summary>A session ends this long after its login, used or not.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromDays(7);

    /// <summary>How long a mailed temporary password can be used to log in.</summary>
    public TimeSpan TemporaryPasswordLifetime { get; set; } = TimeSpan.FromHours(24);

    /// <summary>Requests one remote address may send per minute; beyond it the service answers 429.</summary>
    public int RequestsPerMinutePerAddress { get; set; } = 1200;

    /// <summary>Logins, registrations, password changes and resets one remote address may send per minute.</summary>
    public int PasswordRequestsPerMinutePerAddress { get; set; } = 30;

    /// <summary>
    /// Loopback clients are not counted against the budgets. Off by default: behind a proxy on the same host
    /// every client is loopback, and the budgets would vanish.
    /// </summary>
    public bool ExemptLoopbackFromBudget { get; set; }

    /// <summary>
    /// Addresses of the proxies (TLS front ends, load balancers) whose "X-Forwarded-For" and "X-Forwarded-Proto"
    /// headers are believed. Empty: the headers are ignored and the connection's own address counts.
    /// </summary>
    public List<string> KnownProxies { get; set; } = [];

    /// <summary>Whether a new account receives the starter programme of owned objects.</summary>
    public bool StarterProgramme { get; set; } = true;

    /// <summary>Space objects one player may keep; a new object beyond it is refused.</summary>
    public int MaxSpaceObjectsPerPlayer { get; set; } = 1000;

    /// <summary>Missions one player may keep; a new mission beyond it is refused.</summary>
    public int MaxMissionsPerPlayer { get; set; } = 200;

    /// <summary>The largest object or mission record kept, in bytes of its stored JSON.</summary>
    public int MaxRecordBytes { get; set; } = 64 * 1024;

    /// <summary>Scores one player may submit per minute.</summary>
    public int ScoresPerMinutePerPlayer { get; set; } = 30;

    /// <summary>Score submissions kept per player and statistic; beyond it the oldest that is not the player's best goes.</summary>
    public int MaxScoresPerPlayerAndStatistic { get; set; } = 1000;

    /// <summary>
    /// Password-reset mails one e-mail address receives per hour at most, whoever asks; beyond them a reset is
    /// answered alike and sends nothing. 0 or less means no limit.
    /// </summary>
    public int ResetMailsPerAddressPerHour { get; set; } = 3;

    /// <summary>Password hashes that run at once; empty means four cores in five (at least one).</summary>
    public int? ConcurrentPasswordHashes { get; set; }

    /// <summary>
    /// Logins, registrations and password changes that may wait for a hash slot; one more is answered 503 with
    /// "Retry-After" at once. Empty means twice <see cref="ConcurrentPasswordHashes"/>.
    /// </summary>
    public int? QueuedPasswordHashes { get; set; }

    /// <summary>Connections one instance keeps to PostgreSQL at most (its pool); 0 leaves it to the connection string.</summary>
    public int PostgresMaxConnections { get; set; } = 30;

    /// <summary>Extra logging set-up for the embedded host, for example the game's own log provider.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    /// <summary>The clock of the service; tests move it to let login locks and sessions expire.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Runs before every password hash or check; tests hold hashes here to line up parallel logins.</summary>
    internal Func<CancellationToken, Task>? BeforePasswordHash { get; set; }

    /// <summary>The key derivation of password hashes; empty means PBKDF2. Tests count or hold hashes with it.</summary>
    internal Accounts.KeyDerivation? PasswordKeyDerivation { get; set; }
}
