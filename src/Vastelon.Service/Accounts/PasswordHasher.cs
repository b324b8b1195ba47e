using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vastelon.Service.Accounts;

/// <summary>Derives <paramref name="length"/> bytes of key from a password; tests stand in for PBKDF2 to count or hold hashes.</summary>
internal delegate byte[] KeyDerivation(string password, byte[] salt, int iterations, int length);

/// <summary>
/// Salted PBKDF2-SHA512 password hashes, stored as "pbkdf2-sha512$iterations$salt$hash" (Base64), checked
/// in constant time. Hashing is deliberately slow, so only a fixed number run at once, and only a bounded
/// number wait for them: a burst of logins queues here instead of taking every thread and core from the other
/// requests, and beyond the queue a request is refused at once (<see cref="PasswordHashBusyException"/>)
/// rather than waiting many hash times.
/// </summary>
internal sealed class PasswordHasher : IDisposable
{
    public const int Iterations = 210_000;
    private const string Scheme = "pbkdf2-sha512";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private readonly SemaphoreSlim _slots;
    private readonly KeyDerivation _derive;
    private readonly int _admissible;
    private int _admitted;

    // Checked against when an account has no password or does not exist, so that the answer takes as long.
    private readonly string _standIn;

    private readonly Func<CancellationToken, Task>? _beforeHash;

    /// <param name="concurrentHashes">hashes that run at once</param>
    /// <param name="beforeHash">runs once a request is admitted, before it waits for a slot (tests line requests up here)</param>
    /// <param name="derive">the key derivation; empty means PBKDF2 (tests count or hold hashes with it)</param>
    /// <param name="queuedHashes">requests that may wait for a slot (one more is refused); empty means <see cref="DefaultQueue"/></param>
    public PasswordHasher(int concurrentHashes, Func<CancellationToken, Task>? beforeHash = null, KeyDerivation? derive = null, int? queuedHashes = null)
    {
        _beforeHash = beforeHash;
        _derive = derive ?? Pbkdf2;
        int slots = Math.Max(1, concurrentHashes);
        _slots = new SemaphoreSlim(slots);
        _admissible = slots + Math.Max(0, queuedHashes ?? DefaultQueue(slots));
        _standIn = Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)));
    }

    /// <summary>One hash per core at most, with a core in five left for the rest of the service.</summary>
    public static int DefaultConcurrency => Math.Max(1, Environment.ProcessorCount * 4 / 5);

    /// <summary>
    /// Twice the slots: a request that finds the queue not full waits at most about two hash times before its
    /// own, so a login answers within three hash times or is refused at once.
    /// </summary>
    public static int DefaultQueue(int concurrentHashes) => 2 * Math.Max(1, concurrentHashes);

    /// <summary>
    /// A place in the queue for one hash or check, taken before anything else of the request is done, so that
    /// a refused request changes nothing; throws <see cref="PasswordHashBusyException"/> when the queue is full.
    /// </summary>
    public Turn Admit()
    {
        if (Interlocked.Increment(ref _admitted) > _admissible)
        {
            Interlocked.Decrement(ref _admitted);
            throw new PasswordHashBusyException();
        }
        return new Turn(this);
    }

    public async Task<string> HashAsync(string password, CancellationToken cancellationToken)
    {
        using var turn = Admit();
        return await turn.HashAsync(password, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>True when <paramref name="password"/> matches <paramref name="stored"/>; a missing or unreadable hash never matches.</summary>
    public async Task<bool> VerifyAsync(string password, string? stored, CancellationToken cancellationToken)
    {
        using var turn = Admit();
        return await turn.VerifyAsync(password, stored, cancellationToken).ConfigureAwait(false);
    }

    public void Dispose() => _slots.Dispose();

    /// <summary>One admitted request's place: it runs one hash or check in a slot, and gives its place back when disposed.</summary>
    internal sealed class Turn : IDisposable
    {
        private PasswordHasher? _hasher;

        public Turn(PasswordHasher hasher) => _hasher = hasher;

        public Task<string> HashAsync(string password, CancellationToken cancellationToken) =>
            InSlotAsync(hasher => Hash(password, hasher._derive), cancellationToken);

        public Task<bool> VerifyAsync(string password, string? stored, CancellationToken cancellationToken) =>
            InSlotAsync(hasher => hasher.Check(password, stored), cancellationToken);

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _hasher, null) is { } hasher)
                Interlocked.Decrement(ref hasher._admitted);
        }

        private async Task<T> InSlotAsync<T>(Func<PasswordHasher, T> work, CancellationToken cancellationToken)
        {
            var hasher = _hasher ?? throw new ObjectDisposedException(nameof(Turn));
            if (hasher._beforeHash is not null)
                await hasher._beforeHash(cancellationToken).ConfigureAwait(false);
            await hasher._slots.WaitAsync(cancellationToken).ConfigureAwait(false);
            try
            {
                return work(hasher);
            }
            finally
            {
                hasher._slots.Release();
            }
        }
    }

    private bool Check(string password, string? stored)
    {
        if (stored is not null && TryParse(stored, out int iterations, out byte[] salt, out byte[] expected))
            return CryptographicOperations.FixedTimeEquals(_derive(password, salt, iterations, expected.Length), expected);
        TryParse(_standIn, out iterations, out salt, out expected);
        CryptographicOperations.FixedTimeEquals(_derive(password, salt, iterations, expected.Length), expected);
        return false;
    }

    internal static string Hash(string password) => Hash(password, Pbkdf2);

    private static string Hash(string password, KeyDerivation derive)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = derive(password, salt, Iterations, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    private static byte[] Pbkdf2(string password, byte[] salt, int iterations, int length) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, length);

    private static bool TryParse(string stored, out int iterations, out byte[] salt, out byte[] hash)
    {
        iterations = 0;
        salt = hash = [];
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme)
            return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out iterations) || iterations < 1)
            return false;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            hash = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        return salt.Length > 0 && hash.Length > 0;
    }
}
