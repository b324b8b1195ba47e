using System.Security.Cryptography;

namespace Vastelon.Service.Accounts;

/// <summary>Passwords the service makes up: mailed after a reset request, or printed for a prepared student account.</summary>
internal static class TemporaryPasswords
{
    // Letters and digits that cannot be mistaken for each other when read off a mail or a sheet of paper.
    private const string Alphabet = "abcdefghjkmnpqrstuvwxyz23456789";

    public const int Length = 12;

    public static string NewPassword() => RandomNumberGenerator.GetString(Alphabet, Length);
}
