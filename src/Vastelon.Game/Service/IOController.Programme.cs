using Newtonsoft.Json;
using Vastelon.Engine.Platform;
using Webservice.Models;

namespace Vastelon.Game.Service;

public static partial class IOController
{
    /// <summary>The name under which a guest plays; a guest has no account, so its objects live in the local saves.</summary>
    public const string GuestPlayerName = "guest";

    /// <summary>The current player is a guest.</summary>
    public static bool IsGuest => string.Equals(PlayerModel?.PlayerName, GuestPlayerName, StringComparison.OrdinalIgnoreCase);

    /// <summary>Objects are saved to the local saves: offline, and always for a guest.</summary>
    public static bool SavesLocally => !Online || IsGuest;

    /// <summary>Raised when the player's object list is replaced by a login or a load; the scene places the new list.</summary>
    public static event Action? SpaceObjectsInstalled
    {
        add => Session.SpaceObjectsInstalled += value;
        remove => Session.SpaceObjectsInstalled -= value;
    }

    /// <summary>Makes <paramref name="objects"/> the player's list, one entry per id (the later of two wins).</summary>
    public static void InstallSpaceObjects(IEnumerable<SpaceObjectModel> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var byId = new Dictionary<Guid, SpaceObjectModel>();
        var order = new List<Guid>();
        foreach (var entry in objects)
        {
            if (entry is null || entry.SpaceObjectId == Guid.Empty) continue;
            if (!byId.ContainsKey(entry.SpaceObjectId)) order.Add(entry.SpaceObjectId);
            byId[entry.SpaceObjectId] = entry;
        }
        SpaceObjectList = [.. order.Select(id => byId[id])];
        Session.RaiseSpaceObjectsInstalled();
    }

    /// <summary>
    /// Reads the current save folder's objects into the player's list; with <paramref name="starterWhenEmpty"/> a
    /// folder without any gets the starter programme, saved there. A damaged object file is logged and the list is left empty rather than
    /// overwritten, so the saves on disk stay as they are.
    /// </summary>
    public static void LoadSpaceProgrammeLocal(bool starterWhenEmpty)
    {
        List<SpaceObjectModel> saved;
        try
        {
            saved = LoadSpaceObjectsLocal();
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or JsonException)
        {
            Log.Error("IOController: the saved objects could not be read and are left as they are: " + exception.Message);
            InstallSpaceObjects([]);
            return;
        }
        if (saved.Count > 0 || !starterWhenEmpty)
        {
            InstallSpaceObjects(saved);
            return;
        }
        var starter = StarterProgrammeRecords.Create(PlayerModel?.PlayerName ?? GuestPlayerName, DateTime.Now);
        InstallSpaceObjects(starter);
        if (_Path is not null) Directory.CreateDirectory(_Path);
        foreach (var record in starter) SaveLocalLogged(record);
    }

    /// <summary>A guest plays from the local folder "guest": its programme is read from there, or made there the first time.</summary>
    public static void LoadGuestProgramme()
    {
        _Path = LocalSaveFiles.PlayerFolder(GuestPlayerName);
        Directory.CreateDirectory(_Path);
        LoadSpaceProgrammeLocal(starterWhenEmpty: true);
    }

    private static void SaveLocalLogged(SpaceObjectModel spaceObject)
    {
        try
        {
            LocalPlayController.AddSaveLocal(spaceObject);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"IOController.SaveSpaceObject() could not save \"{spaceObject.Name}\" locally: {exception.Message}");
        }
    }
}
