using System.Security.Cryptography;
using System.Text;
using Vastelon.Service.Accounts;

namespace Vastelon.Service.Tests.Accounts;

/// <summary>
/// Stored hashes that must never match. Each differs from a hash that does match the password in one part
/// only, so a parser that let that part through would log the password in.
/// </summary>
public sealed class StoredHashTests : IDisposable
{
    private const string Password = "secret-1";
    private static readonly byte[] Salt = [.. Enumerable.Range(1, 16).Select(value => (byte)value)];

    private readonly PasswordHasher _hasher = new(concurrentHashes: 1);

    private static string Key(byte[] salt, int iterations = 1) =>
        Convert.ToBase64String(Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Password), salt, iterations, HashAlgorithmName.SHA512, 32));

    private static string Matching => "pbkdf2-sha512$1$" + Convert.ToBase64String(Salt) + "$" + Key(Salt);

    public static TheoryData<string, string> Refused => new()
    {
        { "empty hash part (PBKDF2 of length 0 is empty, and two empty arrays are equal)", "pbkdf2-sha512$1$AQ==$" },
        { "another scheme", Matching.Replace("pbkdf2-sha512", "pbkdf2-sha256", StringComparison.Ordinal) },
        { "the scheme in capitals", Matching.Replace("pbkdf2-sha512", "PBKDF2-SHA512", StringComparison.Ordinal) },
        { "no scheme", Matching["pbkdf2-sha512".Length..] },
        { "zero iterations", "pbkdf2-sha512$0$" + Convert.ToBase64String(Salt) + "$" + Key(Salt) },
        { "an iteration count that is no number", Matching.Replace("$1$", "$one$", StringComparison.Ordinal) },
        { "an empty salt", "pbkdf2-sha512$1$$" + Key([]) },
        { "a salt that is not Base64", Matching.Replace(Convert.ToBase64String(Salt), "not*base64", StringComparison.Ordinal) },
        { "a hash that is not Base64", "pbkdf2-sha512$1$" + Convert.ToBase64String(Salt) + "$not*base64" },
        { "a fifth part", Matching + "$extra" },
        { "three parts", "pbkdf2-sha512$1$" + Key(Salt) },
        { "nothing", "" },
    };

    [Fact]
    public async Task TheWellFormedHashOfThePasswordMatches()
    {
        // The control for the table below: this form, with nothing changed, logs in.
        Assert.True(await _hasher.VerifyAsync(Password, Matching, CancellationToken.None));
        Assert.True(await _hasher.VerifyAsync(Password, PasswordHasher.Hash(Password), CancellationToken.None));
        Assert.False(await _hasher.VerifyAsync("secret-2", Matching, CancellationToken.None));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task MalformedStoredHashNeverMatches(string fault, string stored)
    {
        Assert.False(await _hasher.VerifyAsync(Password, stored, CancellationToken.None), fault);
        Assert.False(await _hasher.VerifyAsync("", stored, CancellationToken.None), fault);
    }

    [Theory]
    [InlineData(Password)]
    [InlineData("")]
    public async Task MissingHashNeverMatches(string password)
    {
        Assert.False(await _hasher.VerifyAsync(password, null, CancellationToken.None));
    }

    public void Dispose() => _hasher.Dispose();
}
