using Newtonsoft.Json;
using Vastelon.Engine.Platform;
using Vastelon.Records;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Game.Service;

public static partial class IOController
{
    /// <summary>
    /// Every object the index of the save folder names and whose file exists, in index order; a missing file is
    /// skipped. The list is not installed as <see cref="SpaceObjectList"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">An object file cannot be read as a record.</exception>
    public static List<SpaceObjectModel> LoadSpaceObjectsLocal()
    {
        var objects = new List<SpaceObjectModel>();
        if (_Path is null) return objects;
        foreach (var piece in GetLocalSpaceObjectsIndex().Split(';'))
        {
            // Only an object id names a file, so a damaged index can never point outside the folder.
            if (piece.Length != 36 || !Guid.TryParseExact(piece, "D", out _))
            {
                if (piece.Length > 0) Log.Warning($"IOController: \"{piece}\" in the object index is not an object id and is skipped.");
                continue;
            }
            var bytes = AtomicFile.ReadAllBytes(_Path + piece);
            if (bytes is null) continue;
            try
            {
                objects.Add(RecordJson.Deserialize<SpaceObjectModel>(LengthPrefixedString.Decode(bytes)));
            }
            catch (Exception exception) when (exception is InvalidDataException or JsonException)
            {
                throw new InvalidDataException($"The saved object \"{piece}\" cannot be read: {exception.Message}", exception);
            }
        }
        return objects;
    }

    /// <summary>The index text without line breaks, or "" when there is none.</summary>
    public static string GetLocalSpaceObjectsIndex()
    {
        if (_Path is null) return "";
        var text = AtomicFile.ReadAllText(_Path + LocalSaveFiles.SpaceObjectIndexFile);
        return text is null ? "" : LocalSaveFiles.WithoutLineBreaks(text);
    }

    /// <summary>Drops a mission id from "Missions.dat".</summary>
    /// <exception cref="FileNotFoundException">There is no mission index.</exception>
    public static void RemoveMissionLocal(Guid missionId)
    {
        var path = RequireSaveFolder() + LocalSaveFiles.MissionIndexFile;
        var index = LocalSaveFiles.WithoutLineBreaks(AtomicFile.ReadAllText(path)
            ?? throw new FileNotFoundException("There is no mission index.", path));
        LocalSaveFiles.WriteLine(path, index.Replace(missionId.ToString("D") + ";", "", StringComparison.Ordinal));
    }
}
