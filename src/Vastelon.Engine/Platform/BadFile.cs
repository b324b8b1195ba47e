namespace Vastelon.Engine.Platform;

/// <summary>Keeps a copy of a file that could not be used, beside it as "name.bad", so nothing is lost.</summary>
internal static class BadFile
{
    public const string Suffix = ".bad";

    /// <summary>Copies the file to "path.bad" (replacing an older copy); logs and returns null when that fails.</summary>
    public static string? SetAside(string path, UnixFileMode? unixFileMode = null)
    {
        var badPath = path + Suffix;
        try
        {
            File.Copy(path, badPath, overwrite: true);
            if (unixFileMode is { } mode && !OperatingSystem.IsWindows()) File.SetUnixFileMode(badPath, mode);
            return badPath;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep a copy of \"{path}\" as \"{badPath}\"", ex);
            return null;
        }
    }
}
