using Vastelon.Engine.Platform;
using Vastelon.Records;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Game.Service;

/// <summary>
/// Writes and removes the object files of the current save folder and their index ("SpaceObjects.dat": each
/// object's id followed by ";"). An object file holds the record as one length-prefixed string.
/// </summary>
public static class LocalPlayController
{
    /// <summary>
    /// Writes the object's file. An existing file is overwritten from its start and keeps any longer old tail,
    /// which readers ignore. The index gains the id whenever it lacks it.
    /// </summary>
    /// <exception cref="IOException">A file could not be written; what was there before is kept.</exception>
    public static void AddSaveLocal(SpaceObjectModel spaceObject)
    {
        ArgumentNullException.ThrowIfNull(spaceObject);
        var folder = IOController.RequireSaveFolder();
        var id = spaceObject.SpaceObjectId.ToString("D");
        var path = folder + id;

        var content = LengthPrefixedString.Encode(RecordJson.Serialize(spaceObject));
        var old = AtomicFile.ReadAllBytes(path);
        if (old is not null && old.Length > content.Length)
        {
            var overlaid = (byte[])old.Clone();
            content.CopyTo(overlaid, 0);
            content = overlaid;
        }
        LocalSaveFiles.WriteBytes(path, content);

        var index = IOController.GetLocalSpaceObjectsIndex();
        if (!index.Split(';').Contains(id, StringComparer.OrdinalIgnoreCase)) WriteLocalSpaceObjectsIndex(index + id + ";");
    }

    /// <summary>Replaces the index with one line holding <paramref name="spaceObjectIndex"/>.</summary>
    public static void WriteLocalSpaceObjectsIndex(string spaceObjectIndex)
    {
        ArgumentNullException.ThrowIfNull(spaceObjectIndex);
        LocalSaveFiles.WriteLine(IOController.RequireSaveFolder() + LocalSaveFiles.SpaceObjectIndexFile, spaceObjectIndex);
    }

    /// <summary>Deletes the object's file and every index entry of it.</summary>
    public static void RemoveLocal(Guid objectId)
    {
        var folder = IOController.RequireSaveFolder();
        var id = objectId.ToString("D");
        File.Delete(folder + id);
        WriteLocalSpaceObjectsIndex(IOController.GetLocalSpaceObjectsIndex().Replace(id + ";", "", StringComparison.Ordinal));
    }
}
