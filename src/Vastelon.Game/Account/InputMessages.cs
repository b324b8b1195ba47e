namespace Vastelon.Game.Account;

/// <summary>The localization key that tells the player about a problem of one field.</summary>
public static class InputMessages
{
    public const string BASE_KEY = "AccountInput/";

    public static string NameKey(InputProblem problem) => problem switch
    {
        InputProblem.Empty => BASE_KEY + "Name is empty",
        InputProblem.Reserved => BASE_KEY + "Name is reserved",
        InputProblem.TooLong => BASE_KEY + "Name is too long",
        InputProblem.ControlCharacter => BASE_KEY + "Name has a control character",
        InputProblem.Semicolon => BASE_KEY + "Name has a semicolon",
        _ => BASE_KEY + "Name is not valid",
    };

    public static string EmailKey(InputProblem problem) => problem switch
    {
        InputProblem.Empty => BASE_KEY + "Email is empty",
        _ => BASE_KEY + "Email is not valid",
    };

    public static string PasswordKey(InputProblem problem) => problem switch
    {
        InputProblem.Empty => BASE_KEY + "Password is empty",
        InputProblem.TooShort => BASE_KEY + "Password is too short",
        InputProblem.TooLong => BASE_KEY + "Password is too long",
        InputProblem.ControlCharacter => BASE_KEY + "Password has a control character",
        InputProblem.Semicolon => BASE_KEY + "Password has a semicolon",
        InputProblem.Differs => BASE_KEY + "Passwords differ",
        _ => BASE_KEY + "Password is not valid",
    };
}
