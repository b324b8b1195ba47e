using Newtonsoft.Json;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Service;

/// <summary>
/// The game's persistent state, shared by every scene: the current player, the objects the player owns, the online
/// flag and the current player's save folder, read from the current runtime's <see cref="PlayerSession"/>. Saving an
/// object goes to the game service when online and to the local save files otherwise. Everything runs on the main loop.
/// </summary>
public static partial class IOController
{
    private static PlayerSession Session => GameRuntime.CurrentState<PlayerSession>();

    private static string? _Path
    {
        get => Session.SaveFolder;
        set => Session.SaveFolder = value;
    }

    /// <summary>True once the game service accepted this client's version; never set back.</summary>
    public static bool Online
    {
        get => Session.Online;
        set => Session.Online = value;
    }

    public static bool FinishedLoadingMissions
    {
        get => Session.FinishedLoadingMissions;
        set => Session.FinishedLoadingMissions = value;
    }

    /// <summary>A mission update is in flight.</summary>
    public static bool MissionUpdating
    {
        get => Session.MissionUpdating;
        set => Session.MissionUpdating = value;
    }

    /// <summary>An object update is in flight.</summary>
    public static bool SpaceObjectUpdating
    {
        get => Session.SpaceObjectUpdating;
        set => Session.SpaceObjectUpdating = value;
    }

    /// <summary>The current player; replaced wholesale by every login, so read it here rather than keep it.</summary>
    public static PlayerModel? PlayerModel
    {
        get => Session.PlayerModel;
        set => Session.PlayerModel = value;
    }

    /// <summary>The objects the player owns, at most one entry per <see cref="SpaceObjectModel.SpaceObjectId"/>.</summary>
    public static List<SpaceObjectModel> SpaceObjectList
    {
        get => Session.SpaceObjectList;
        set => Session.SpaceObjectList = value;
    }

    /// <summary>The current player's save folder with a trailing separator; null until one is chosen.</summary>
    public static string? SaveFolder => _Path;

    /// <summary>Records a change of an owned object and saves it; a record with the empty id is ignored.</summary>
    public static void SaveSpaceObject(SpaceObjectModel spaceObject, bool startingAction = false)
    {
        ArgumentNullException.ThrowIfNull(spaceObject);
        if (spaceObject.SpaceObjectId == Guid.Empty) return;

        SpaceObjectList.RemoveAll(entry => entry.SpaceObjectId == spaceObject.SpaceObjectId);
        SpaceObjectList.Add(spaceObject);

        if (SavesLocally)
        {
            SaveLocalLogged(spaceObject);
            return;
        }

        var service = WebserviceController.Instance;
        if (service is null) Log.Warning($"IOController.SaveSpaceObject(): no game-service client in this scene to send \"{spaceObject.Name}\"");
        else service.UpdateSpaceObject(spaceObject);
    }

    public static SpaceObjectModel? GetSpaceObject(Guid objectId) =>
        SpaceObjectList.Find(entry => entry.SpaceObjectId == objectId);

    /// <summary>The number of owned objects whose kind's name is exactly <paramref name="spaceObjectType"/>.</summary>
    public static int SpaceObjectCount(string spaceObjectType) =>
        SpaceObjectList.Count(entry => string.Equals(entry.SpaceObjectType.ToString(), spaceObjectType, StringComparison.Ordinal));

    /// <summary>The template record of a kind, from the resource "JSON/" + the kind's name; null (logged) when it cannot be read.</summary>
    public static SpaceObjectModel? ReadJson(Enumerations.SpaceObjectType spaceObjectType)
    {
        var text = Resources.LoadText("JSON/" + spaceObjectType);
        if (text is null)
        {
            Log.Error("JSON was null");
            return null;
        }
        try
        {
            return RecordJson.Deserialize<SpaceObjectModel>(text);
        }
        catch (JsonException)
        {
            Log.Error("Could not deserialize " + text);
            return null;
        }
    }

    /// <summary>Submits a score when online; offline nothing is recorded.</summary>
    public static void AddHighScore(string statistic, string score)
    {
        if (Online) WebserviceController.Instance?.InsertHighScore(statistic, score);
    }
}
