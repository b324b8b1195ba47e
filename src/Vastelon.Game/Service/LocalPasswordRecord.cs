using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vastelon.Game.Service;

/// <summary>
/// The local password record ("pw.dat"): a salted PBKDF2-HMAC-SHA512 digest of the password's UTF-8 bytes,
/// 85 bytes laid out as
/// <list type="table">
/// <item><term>byte 0</term><description>format version, 0x61;</description></item>
/// <item><term>bytes 1–16</term><description>the random salt;</description></item>
/// <item><term>bytes 17–20</term><description>the iteration count, unsigned 32-bit big-endian (210,000 when written);</description></item>
/// <item><term>bytes 21–84</term><description>the 64-byte digest.</description></item>
/// </list>
/// Older saves hold the password itself as one length-prefixed string, which starts with the text's length:
/// one starting with 0x61 carries 97 bytes of text and cannot fit in 85 bytes, so an 85-byte file starting
/// with 0x61 is always the digest form.
/// </summary>
public static class LocalPasswordRecord
{
    public const byte FormatVersion = 0x61;
    public const int SaltSize = 16;
    public const int DigestSize = 64;
    public const int Iterations = 210_000;
    public const int RecordSize = 1 + SaltSize + 4 + DigestSize;

    // A stored count above this is taken for damage, not for a slower hash: checking it would freeze the game.
    private const int MaxIterations = 10_000_000;

    public static byte[] Create(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        var record = new byte[RecordSize];
        record[0] = FormatVersion;
        RandomNumberGenerator.Fill(record.AsSpan(1, SaltSize));
        BinaryPrimitives.WriteUInt32BigEndian(record.AsSpan(1 + SaltSize, 4), Iterations);
        Derive(password, record.AsSpan(1, SaltSize), Iterations, record.AsSpan(1 + SaltSize + 4, DigestSize));
        return record;
    }

    /// <summary>True when the record is in the digest form; false for the older plain form.</summary>
    public static bool IsDigestForm(ReadOnlySpan<byte> record) => record.Length == RecordSize && record[0] == FormatVersion;

    /// <summary>Whether <paramref name="password"/> is the one the record was made for.</summary>
    /// <exception cref="InvalidDataException">The record is in neither form.</exception>
    public static bool Matches(ReadOnlySpan<byte> record, string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        if (!IsDigestForm(record))
        {
            var stored = Encoding.UTF8.GetBytes(LengthPrefixedString.Decode(record));
            return CryptographicOperations.FixedTimeEquals(stored, Encoding.UTF8.GetBytes(password));
        }

        var iterations = BinaryPrimitives.ReadUInt32BigEndian(record.Slice(1 + SaltSize, 4));
        if (iterations is 0 or > MaxIterations)
            throw new InvalidDataException($"The password record names {iterations} iterations.");
        Span<byte> digest = stackalloc byte[DigestSize];
        Derive(password, record.Slice(1, SaltSize), (int)iterations, digest);
        return CryptographicOperations.FixedTimeEquals(digest, record.Slice(1 + SaltSize + 4, DigestSize));
    }

    private static void Derive(string password, ReadOnlySpan<byte> salt, int iterations, Span<byte> digest) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, digest, iterations, HashAlgorithmName.SHA512);
}
