using System.Security.Cryptography;
using System.Text;

namespace Vastelon.Service.Accounts;

/// <summary>
/// Mailed temporary passwords, kept as "sha256$salt$hash" (Base64). They are made up by the service from 12
/// random characters of 31 (about 59 bits), so no guessing list helps and a slow hash would add nothing but
/// a second hash time to every login while one is pending; a salted SHA-256 is checked in microseconds.
/// </summary>
internal static class TemporaryPasswordHash
{
    private const string Scheme = "sha256";
    private const int SaltBytes = 16;

    // Checked against when there is no pending temporary password, so that every login does the same.
    private static readonly string StandIn = Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)));

    public static string Hash(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return string.Join('$', Scheme, Convert.ToBase64String(salt), Convert.ToBase64String(Digest(salt, password)));
    }

    /// <summary>True when <paramref name="password"/> matches <paramref name="stored"/>; null or unreadable never matches.</summary>
    public static bool Verify(string password, string? stored)
    {
        bool readable = TryParse(stored, out byte[] salt, out byte[] expected);
        if (!readable)
            TryParse(StandIn, out salt, out expected);
        return CryptographicOperations.FixedTimeEquals(Digest(salt, password), expected) && readable;
    }

    private static byte[] Digest(byte[] salt, string password) => SHA256.HashData([.. salt, .. Encoding.UTF8.GetBytes(password)]);

    private static bool TryParse(string? stored, out byte[] salt, out byte[] hash)
    {
        salt = hash = [];
        string[] parts = stored?.Split('$') ?? [];
        if (parts.Length != 3 || parts[0] != Scheme)
            return false;
        try
        {
            salt = Convert.FromBase64String(parts[1]);
            hash = Convert.FromBase64String(parts[2]);
        }
        catch (FormatException)
        {
            return false;
        }
        return salt.Length > 0 && hash.Length == SHA256.HashSizeInBytes;
    }
}
