namespace Vastelon.Game.Account;

/// <summary>What is wrong with a name, an e-mail address or a password the player typed, before anything is sent.</summary>
public enum InputProblem
{
    None,
    Empty,
    /// <summary>"guest" in any letter case: the name the game keeps for its guests.</summary>
    Reserved,
    TooLong,
    TooShort,
    /// <summary>A control character (a tab, a line break …).</summary>
    ControlCharacter,
    /// <summary>";", which separates the entries of the service's lists.</summary>
    Semicolon,
    /// <summary>Not an e-mail address.</summary>
    NotAnAddress,
    /// <summary>The second entry of a password differs from the first.</summary>
    Differs,
}
