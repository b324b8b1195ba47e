namespace Vastelon.Service.Accounts;

/// <summary>What the service accepts as a player name, an e-mail address and a password.</summary>
internal static class AccountRules
{
    public const int MaxNameLength = 32;
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 256;
    public const int MaxEmailLength = 254;

    /// <summary>The name the game keeps for its guests; no account may take it.</summary>
    public const string GuestName = "guest";

    /// <summary>
    /// 1 to 32 printable ASCII characters without ";" and without blanks at either end. The game sends every
    /// other character as "?", so a name outside ASCII could never log in, and ";" separates the entries of
    /// score lists (a login with ";" in it is sent as empty by the game).
    /// </summary>
    public static bool IsValidName(string? name) =>
        name is { Length: > 0 and <= MaxNameLength }
        && name.All(character => character is >= ' ' and <= '~' and not ';')
        && name.Trim().Length == name.Length;

    public static bool IsReservedName(string name) => name.Equals(GuestName, StringComparison.OrdinalIgnoreCase);

    public static bool IsValidEmail(string? email)
    {
        if (email is not { Length: > 2 and <= MaxEmailLength } || !email.All(character => character is > ' ' and <= '~' and not ';'))
            return false;
        int at = email.IndexOf('@', StringComparison.Ordinal);
        if (at < 1 || at != email.LastIndexOf('@') || at == email.Length - 1)
            return false;
        string domain = email[(at + 1)..];
        return domain.Contains('.', StringComparison.Ordinal) && !domain.StartsWith('.') && !domain.EndsWith('.');
    }

    public static bool IsValidPasswordLength(string? password) =>
        password is { Length: >= MinPasswordLength and <= MaxPasswordLength };
}
