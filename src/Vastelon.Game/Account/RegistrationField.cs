namespace Vastelon.Game.Account;

/// <summary>The entry of a registration that the service refused, as its reason names it.</summary>
public enum RegistrationField
{
    None,
    Email,
    Name,
    Password,
}
