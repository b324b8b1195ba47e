using Vastelon.Engine.Platform;
using Vastelon.Records;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Game.Service;

public static partial class IOController
{
    /// <summary>
    /// Writes "Player.dat" for the current player. The saved copy carries no secret: its password, temporary
    /// password and session token are blank.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; the old file is kept.</exception>
    public static void SavePlayerLocal()
    {
        var player = PlayerModel ?? throw new InvalidOperationException("There is no current player to save.");
        var copy = RecordJson.Deserialize<PlayerModel>(RecordJson.Serialize(player));
        copy.Password = "";
        copy.TempPassword = "";
        copy.SessionToken = "";
        LocalSaveFiles.WriteLine(RequireSaveFolder() + LocalSaveFiles.PlayerFile, RecordJson.Serialize(copy));
    }

    /// <summary>Chooses the current player's save folder, saves the player and replaces "pw.dat" with a new digest of the password.</summary>
    public static void SetPlayerPasswordLocal(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        var player = PlayerModel ?? throw new InvalidOperationException("There is no current player to set a password for.");
        _Path = LocalSaveFiles.PlayerFolder(player.PlayerName);
        Directory.CreateDirectory(_Path);
        SavePlayerLocal();
        LocalSaveFiles.WriteBytes(_Path + LocalSaveFiles.PasswordFile, LocalPasswordRecord.Create(password));
    }

    /// <summary>
    /// Checks the password against "pw.dat" of the current save folder (<paramref name="playerId"/> does not
    /// choose the folder). A record in the older plain form that matches is replaced by the digest form at once.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no password record.</exception>
    /// <exception cref="InvalidDataException">The record is damaged.</exception>
    public static bool LocalPlayerPasswordCorrect(string playerId, string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        var path = RequireSaveFolder() + LocalSaveFiles.PasswordFile;
        var record = AtomicFile.ReadAllBytes(path) ?? throw new FileNotFoundException("There is no local password record.", path);
        if (!LocalPasswordRecord.Matches(record, password)) return false;
        if (LocalPasswordRecord.IsDigestForm(record)) return true;

        try
        {
            LocalSaveFiles.WriteBytes(path, LocalPasswordRecord.Create(password));
        }
        catch (IOException exception)
        {
            Log.Warning($"IOController: the old password record of \"{playerId}\" could not be replaced: {exception.Message}");
        }
        return true;
    }

    /// <summary>
    /// Local login: with a "Player.dat" in the player's folder the password must match and the saved player
    /// becomes current; without one a new player of that name becomes current whatever the password. On a
    /// wrong password or an error nothing changes, the save folder included.
    /// </summary>
    /// <exception cref="FileNotFoundException">The player has a save but no password record.</exception>
    /// <exception cref="InvalidDataException">The password record is damaged.</exception>
    /// <exception cref="Newtonsoft.Json.JsonException">"Player.dat" is not a player record.</exception>
    public static bool LoadPlayerLocal(string playerId, string password)
    {
        ArgumentNullException.ThrowIfNull(playerId);
        var previousPath = _Path;
        _Path = LocalSaveFiles.PlayerFolder(playerId);
        try
        {
            var playerFile = _Path + LocalSaveFiles.PlayerFile;
            PlayerModel player;
            if (File.Exists(playerFile))
            {
                if (!LocalPlayerPasswordCorrect(playerId, password))
                {
                    _Path = previousPath;
                    return false;
                }
                player = RecordJson.Deserialize<PlayerModel>(File.ReadAllText(playerFile));
            }
            else
            {
                player = new PlayerModel(playerId);
            }
            PlayerModel = player;
            LoadSpaceProgrammeLocal(starterWhenEmpty: false);
            return true;
        }
        catch
        {
            _Path = previousPath;
            throw;
        }
    }

    internal static string RequireSaveFolder() =>
        _Path ?? throw new InvalidOperationException("No local save folder is chosen yet: a local password or a local login chooses it.");
}
