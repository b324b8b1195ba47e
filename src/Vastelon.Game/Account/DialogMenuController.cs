using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Account;

/// <summary>The story dialog, as far as the account answers reach it: the record of completed story events.</summary>
public class DialogMenuController
{
    /// <summary>The step of the introduction.</summary>
    public int DialogLocation;

    /// <summary>Appends a completed event to the player's history (again if already there) and sends the history.</summary>
    public void AddEventToHistory(Enumerations.Event dialogEvent)
    {
        DialogLocation = 0;
        if (dialogEvent != Enumerations.Event.None && IOController.PlayerModel is { } player)
        {
            player.PreviousEvents.Add(dialogEvent);
            WebserviceController.Instance?.UpdatePreviousEvent();
        }
    }
}
