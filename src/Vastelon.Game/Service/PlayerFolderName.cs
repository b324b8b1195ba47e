using System.Globalization;
using System.Text;

namespace Vastelon.Game.Service;

/// <summary>
/// Turns a player name into the name of one folder directly inside the data folder, and back. Letters, digits,
/// "-" and "_" stay as they are; "." and " " stay unless they come first or last; every other UTF-16 unit is
/// written as "%" and four upper-case hexadecimal digits. A name whose part before the first "." is a device
/// name of Windows ("CON", "NUL", "COM1", ...) gets its first letter encoded as well, on every platform, so a
/// save folder means the same everywhere. The empty name is "%". The result is never "." or "..", never holds a
/// separator or a control character, and decoding it gives the name back.
/// </summary>
public static class PlayerFolderName
{
    private const char Escape = '%';

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    public static string Encode(string playerName)
    {
        ArgumentNullException.ThrowIfNull(playerName);
        if (playerName.Length == 0) return Escape.ToString();

        var folder = new StringBuilder(playerName.Length);
        for (var i = 0; i < playerName.Length; i++)
        {
            var c = playerName[i];
            var atEdge = i == 0 || i == playerName.Length - 1;
            if (IsKept(c, atEdge)) folder.Append(c);
            else AppendEscaped(folder, c);
        }

        var stem = folder.ToString();
        var dot = stem.IndexOf('.', StringComparison.Ordinal);
        if (DeviceNames.Contains(dot < 0 ? stem : stem[..dot]))
        {
            folder.Remove(0, 1);
            var first = new StringBuilder();
            AppendEscaped(first, playerName[0]);
            folder.Insert(0, first);
        }
        return folder.ToString();
    }

    /// <exception cref="FormatException">The text is not a folder name that <see cref="Encode"/> makes.</exception>
    public static string Decode(string folderName)
    {
        ArgumentNullException.ThrowIfNull(folderName);
        if (folderName == Escape.ToString()) return "";

        var name = new StringBuilder(folderName.Length);
        for (var i = 0; i < folderName.Length; i++)
        {
            var c = folderName[i];
            if (c != Escape)
            {
                name.Append(c);
                continue;
            }
            if (i + 4 >= folderName.Length)
                throw new FormatException($"\"{folderName}\" ends inside an escape.");
            if (!ushort.TryParse(folderName.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                throw new FormatException($"\"{folderName}\" holds a malformed escape at position {i}.");
            name.Append((char)unit);
            i += 4;
        }
        return name.ToString();
    }

    private static bool IsKept(char c, bool atEdge)
    {
        if (c is '-' or '_') return true;
        if (c is '.' or ' ') return !atEdge;
        return !char.IsSurrogate(c) && char.IsLetterOrDigit(c);
    }

    private static void AppendEscaped(StringBuilder folder, char c) =>
        folder.Append(Escape).Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
}
