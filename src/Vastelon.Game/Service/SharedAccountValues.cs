using Vastelon.Engine.Platform;
using Webservice.Models;

namespace Vastelon.Game.Service;

/// <summary>
/// The guest password and the initial-password marker the game and its service must agree on, from the game's
/// settings ("ServiceGuestPassword", "ServiceInitialPasswordMarker"; the service reads the same values as
/// GameService:GuestPassword and GameService:InitialPasswordMarker). Unset, each stays this process's own random
/// value, which a service inside the process shares.
/// </summary>
public static class SharedAccountValues
{
    public const string GuestPasswordKey = "ServiceGuestPassword";
    public const string InitialPasswordMarkerKey = "ServiceInitialPasswordMarker";

    /// <summary>Takes the values the settings give; an empty setting leaves the process's own value.</summary>
    public static void Apply()
    {
        var guest = Settings.GetString(GuestPasswordKey);
        if (guest.Length > 0) AccountDefaults.GuestPassword = guest;
        var marker = Settings.GetString(InitialPasswordMarkerKey);
        if (marker.Length > 0) AccountDefaults.InitialPasswordMarker = marker;
    }
}
