using System.Security.Cryptography;
using System.Text;
using Vastelon.Service.Tests.Support;

namespace Vastelon.Service.Tests.Operations;

/// <summary>The service with a key derivation that counts its calls (and still derives real PBKDF2 keys).</summary>
public sealed class HashCountingServiceFixture : ServiceFixture
{
    private int _derivations;

    internal int Derivations => Volatile.Read(ref _derivations);

    internal override Task ConfigureAsync(GameServiceOptions options)
    {
        options.PasswordKeyDerivation = (password, salt, iterations, length) =>
        {
            Interlocked.Increment(ref _derivations);
            return Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA512, length);
        };
        return Task.CompletedTask;
    }
}

/// <summary>
/// A login for a name no account has costs a key derivation like any other, so the time of the answer does
/// not tell which names exist.
/// </summary>
public sealed class LoginHashCountTests(HashCountingServiceFixture service) : IClassFixture<HashCountingServiceFixture>
{
    [Theory]
    [InlineData("unknown name", false, "secret-1", 404)]
    [InlineData("wrong password", true, "wrong-password", 404)]
    [InlineData("right password", true, "secret-1", 200)]
    public async Task EveryLoginOfAPossibleNameCostsOneKeyDerivation(string login, bool registered, string password, int status)
    {
        string name = Players.UniqueName("Hal");
        if (registered)
            await Players.RegisterAsync(service.Client, name);

        int before = service.Derivations;
        Assert.Equal(status, (await Players.LoginAsync(service.Client, name, password)).Status);
        Assert.Equal((login, 1), (login, service.Derivations - before));
    }
}
