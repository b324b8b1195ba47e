using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Vastelon.Service.Accounts;

/// <summary>
/// Session tokens: 32 random bytes in URL-safe Base64 (no characters that JSON escapes), kept by the service
/// only as their SHA-256 hash.
/// </summary>
internal static class SessionTokens
{
    public const int TokenBytes = 32;

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
