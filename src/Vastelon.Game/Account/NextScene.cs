using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Account;

/// <summary>Where a login leads: the scene the player's story asks for.</summary>
public static class NextScene
{
    /// <summary>
    /// "PlayerNameSelect" while the story lacks the name choice; then "PasswordSelect" while the record carries the
    /// initial-password marker (never for a guest) or the story lacks the password choice; else the solar system.
    /// The name comes first, so that a prepared student, whose record carries the marker, chooses a name too.
    /// </summary>
    public static string After(PlayerModel player, string typedName, string initialPasswordMarker)
    {
        ArgumentNullException.ThrowIfNull(player);
        var guest = (typedName ?? "").Equals(AccountInput.GuestName, StringComparison.OrdinalIgnoreCase);
        if (!player.PreviousEvents.Contains(Enumerations.Event.PlayerNameSelect)) return Enumerations.Scenes.PLAYERNAMESELECT;
        if (!guest && player.Password == initialPasswordMarker) return Enumerations.Scenes.PASSWORDSELECT;
        if (!player.PreviousEvents.Contains(Enumerations.Event.PasswordSelect)) return Enumerations.Scenes.PASSWORDSELECT;
        return SceneController.GetMiniGameName();
    }
}
