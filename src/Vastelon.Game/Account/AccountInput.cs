using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Account;

/// <summary>
/// The checks the account screens make before a request leaves: the game refuses here what the service would
/// refuse, so the player learns which field is wrong at once and keeps what was typed. Names and addresses are
/// checked with the blanks at their ends removed; a password as typed.
/// </summary>
public static class AccountInput
{
    /// <summary>The longest player name the service takes.</summary>
    public const int MaxNameLength = 32;

    /// <summary>The shortest password the service takes.</summary>
    public const int MinPasswordLength = 6;

    /// <summary>The longest password the service takes.</summary>
    public const int MaxPasswordLength = 256;

    public const string GuestName = "guest";

    public static InputProblem CheckName(string? typed)
    {
        var name = (typed ?? "").Trim();
        if (name.Length == 0) return InputProblem.Empty;
        if (name.Equals(GuestName, StringComparison.OrdinalIgnoreCase)) return InputProblem.Reserved;
        if (name.Length > MaxNameLength) return InputProblem.TooLong;
        return CheckCharacters(name);
    }

    public static InputProblem CheckEmail(string? typed)
    {
        var email = (typed ?? "").Trim();
        if (email.Length == 0) return InputProblem.Empty;
        if (email.Contains(';', StringComparison.Ordinal)) return InputProblem.Semicolon;
        return UtilityMethods.IsEmail(email) ? InputProblem.None : InputProblem.NotAnAddress;
    }

    public static InputProblem CheckPassword(string? password)
    {
        password ??= "";
        if (password.Length == 0) return InputProblem.Empty;
        var characters = CheckCharacters(password);
        if (characters != InputProblem.None) return characters;
        if (password.Length < MinPasswordLength) return InputProblem.TooShort;
        return password.Length > MaxPasswordLength ? InputProblem.TooLong : InputProblem.None;
    }

    /// <summary>A new password typed twice: the first must be a good password and the second the same.</summary>
    public static InputProblem CheckNewPassword(string? password, string? repeated)
    {
        var problem = CheckPassword(password);
        if (problem != InputProblem.None) return problem;
        return string.Equals(password, repeated, StringComparison.Ordinal) ? InputProblem.None : InputProblem.Differs;
    }

    private static InputProblem CheckCharacters(string text)
    {
        if (text.Any(char.IsControl)) return InputProblem.ControlCharacter;
        return text.Contains(';', StringComparison.Ordinal) ? InputProblem.Semicolon : InputProblem.None;
    }
}
