using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vastelon.Service.Accounts;

/// <summary>Derives <paramref name="length"/> bytes of key from a password; tests stand in for PBKDF2 to count or hold hashes.</summary>
internal delegate byte[] KeyDerivation(string password, byte[] salt, int iterations, int length);

/// <summary>
/// Salted PBKDF2-SHA512 password hashes, stored as "pbkdf2-sha512$iterations$salt$hash" (Base64), checked
/// in constant time. Hashing is deliberately slow, so only a fixed number run at once: a burst of logins
/// queues here instead of taking every thread and core from the other requests.
/// </summary>
internal sealed class PasswordHasher : IDisposable
{
    public const int Iterations = 210_000;
    private const string Scheme = "pbkdf2-sha512";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private readonly SemaphoreSlim _slots;
    private readonly KeyDerivation _derive;

    // Checked against when an account has no password or does not exist, so that the answer takes as long.
    private readonly string _standIn;

    private readonly Func<CancellationToken, Task>? _beforeHash;

    public PasswordHasher(int concurrentHashes, Func<CancellationToken, Task>? beforeHash = null, KeyDerivation? derive = null)
    {
        _beforeHash = beforeHash;
        _derive = derive ?? Pbkdf2;
        _slots = new SemaphoreSlim(Math.Max(1, concurrentHashes));
        _standIn = Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)));
    }

    /// <summary>One hash per core at most, with a core in five left for the rest of the service.</summary>
    public static int DefaultConcurrency => Math.Max(1, Environment.ProcessorCount * 4 / 5);

    public async Task<string> HashAsync(string password, CancellationToken cancellationToken)
    {
        await EnterAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            return Hash(password, _derive);
        }
        finally
        {
            _slots.Release();
        }
    }

    /// <summary>True when <paramref name="password"/> matches <paramref name="stored"/>; a missing or unreadable hash never matches.</summary>
    public async Task<bool> VerifyAsync(string password, string? stored, CancellationToken cancellationToken)
    {
        await EnterAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            if (stored is not null && TryParse(stored, out int iterations, out byte[] salt, out byte[] expected))
                return CryptographicOperations.FixedTimeEquals(_derive(password, salt, iterations, expected.Length), expected);
            TryParse(_standIn, out iterations, out salt, out expected);
            CryptographicOperations.FixedTimeEquals(_derive(password, salt, iterations, expected.Length), expected);
            return false;
        }
        finally
        {
            _slots.Release();
        }
    }

    public void Dispose() => _slots.Dispose();

    private async Task EnterAsync(CancellationToken cancellationToken)
    {
        if (_beforeHash is not null)
            await _beforeHash(cancellationToken).ConfigureAwait(false);
        await _slots.WaitAsync(cancellationToken).ConfigureAwait(false);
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
