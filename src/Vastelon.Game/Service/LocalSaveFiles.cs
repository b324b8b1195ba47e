using System.Text;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.Service;

/// <summary>
/// The file names of a player's save folder and the one way they are written: whole files through
/// <see cref="AtomicFile"/>, so a crash or a full disk leaves the old or the new content. Texts are UTF-8
/// without byte-order mark; a line is the text and "\n".
/// </summary>
internal static class LocalSaveFiles
{
    public const string PlayerFile = "Player.dat";
    public const string PasswordFile = "pw.dat";
    public const string SpaceObjectIndexFile = "SpaceObjects.dat";
    public const string MissionIndexFile = "Missions.dat";

    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Wraps the stream every save file is written to; tests put a failing disk in between.</summary>
    internal static Func<Stream, Stream> WrapStream
    {
        get => GameRuntime.CurrentState<Slot>().WrapStream;
        set => GameRuntime.CurrentState<Slot>().WrapStream = value;
    }

    public static void WriteBytes(string path, byte[] bytes) =>
        AtomicFile.Write(path, stream =>
        {
            var target = WrapStream(stream);
            target.Write(bytes);
            target.Flush();
        });

    public static void WriteLine(string path, string text) => WriteBytes(path, Utf8.GetBytes(text + "\n"));

    public static string WithoutLineBreaks(string text) => text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    /// <summary>The save folder of a player: one folder directly inside the data folder, with a trailing separator.</summary>
    public static string PlayerFolder(string playerName)
    {
        var dataFolder = Path.GetFullPath(AppPaths.DataFolder);
        var folder = Path.GetFullPath(Path.Combine(dataFolder, PlayerFolderName.Encode(playerName)));
        if (!string.Equals(Path.GetDirectoryName(folder), Path.TrimEndingDirectorySeparator(dataFolder), StringComparison.Ordinal))
            throw new InvalidOperationException($"The save folder of \"{playerName}\" would leave the data folder.");
        return folder + Path.DirectorySeparatorChar;
    }

    /// <summary>The runtime's wrapper of save-file streams.</summary>
    private sealed class Slot
    {
        public Func<Stream, Stream> WrapStream = stream => stream;
    }
}
