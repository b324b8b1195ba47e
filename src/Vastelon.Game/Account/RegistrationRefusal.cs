using Vastelon.Game.Menus;
using Vastelon.Game.Service;

namespace Vastelon.Game.Account;

/// <summary>Which field a refused registration concerns and the message the player reads, from the service's status and reason.</summary>
public static class RegistrationRefusal
{
    public static (string MessageKey, RegistrationField Field) Of(ServiceResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Failure == ServiceFailure.Network) return (ServiceMessages.BASE_KEY + "No Connection", RegistrationField.None);
        if (result.Busy) return (ServiceMessages.BASE_KEY + ServiceMessages.Busy, RegistrationField.None);
        return (result.StatusCode, result.Reason) switch
        {
            (409, _) => (ServiceMessages.BASE_KEY + "Player already exists", RegistrationField.Name),
            (406, "Email already exists") => (ServiceMessages.BASE_KEY + "Email already exists", RegistrationField.Email),
            (406, "Email is not valid") => (InputMessages.EmailKey(InputProblem.NotAnAddress), RegistrationField.Email),
            (406, "Name is not valid") => (InputMessages.NameKey(InputProblem.None), RegistrationField.Name),
            (406, "Password is not valid") => (InputMessages.PasswordKey(InputProblem.None), RegistrationField.Password),
            _ => (ServiceMessages.BASE_KEY + "Quorvane Server Error", RegistrationField.None),
        };
    }
}
