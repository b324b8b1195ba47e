namespace Vastelon.Engine.Platform;

/// <summary>
/// Where the game keeps its files. The per-user data folder is, in order of precedence: a folder set for
/// the current async flow (<see cref="UseDataFolder"/>), a folder set for the process
/// (<see cref="SetDataFolder"/>), the environment variable VASTELON_DATA_DIR, and the platform default
/// (XDG_DATA_HOME or ~/.local/share on Linux, the local application-data folder on Windows,
/// ~/Library/Application Support on macOS), each followed by "Vastelon".
/// The folder is not created here; whoever writes into it creates it.
/// </summary>
public static class AppPaths
{
    public const string ApplicationFolderName = "Vastelon";
    public const string DataFolderVariable = "VASTELON_DATA_DIR";
    public const string StreamingDataFolderName = "StreamingAssets";
    public const string ResourcesFolderName = "Resources";

    public const string LinuxPlatformName = "LinuxPlayer";
    public const string WindowsPlatformName = "WindowsPlayer";
    public const string MacOSPlatformName = "OSXPlayer";

    private static readonly Lazy<string> DefaultDataFolder = new(() =>
        ComputeDataFolder(HostOsDetection.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath));
    private static readonly AmbientSlot<string> DataFolderSlot = new(() => DefaultDataFolder.Value);

    public static string DataFolder => DataFolderSlot.Current;

    /// <summary>The folder of data shipped beside the executable and read as files ("StreamingAssets").</summary>
    public static string StreamingDataFolder => Path.Combine(AppContext.BaseDirectory, StreamingDataFolderName);

    /// <summary>The game's resource folder beside the executable, the default root of <see cref="Resources"/>.</summary>
    public static string ResourcesFolder => Path.Combine(AppContext.BaseDirectory, ResourcesFolderName);

    /// <summary>The platform name the game service expects: "LinuxPlayer", "WindowsPlayer" or "OSXPlayer".</summary>
    public static string PlatformName => GetPlatformName(HostOsDetection.Current);

    /// <summary>Sets the data folder for the whole process (a command-line option); null restores the default.</summary>
    public static void SetDataFolder(string? folder) =>
        DataFolderSlot.SetGlobal(folder is null ? null : Path.GetFullPath(folder));

    /// <summary>Uses <paramref name="folder"/> as the data folder in this async flow until the scope is disposed (tests).</summary>
    public static IDisposable UseDataFolder(string folder) => DataFolderSlot.Use(Path.GetFullPath(folder));

    internal static string GetPlatformName(HostOs os) => os switch
    {
        HostOs.Windows => WindowsPlatformName,
        HostOs.MacOS => MacOSPlatformName,
        _ => LinuxPlatformName,
    };

    internal static string ComputeDataFolder(
        HostOs os,
        Func<string, string?> getEnvironmentVariable,
        Func<Environment.SpecialFolder, string> getFolderPath)
    {
        var explicitFolder = getEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);

        var home = getFolderPath(Environment.SpecialFolder.UserProfile);
        string baseFolder;
        switch (os)
        {
            case HostOs.Windows:
                baseFolder = getFolderPath(Environment.SpecialFolder.LocalApplicationData);
                break;
            case HostOs.MacOS:
                baseFolder = string.IsNullOrEmpty(home) ? "" : Path.Combine(home, "Library", "Application Support");
                break;
            default:
                // XDG: a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = getEnvironmentVariable("XDG_DATA_HOME");
                baseFolder = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                    : string.IsNullOrEmpty(home) ? ""
                    : Path.Combine(home, ".local", "share");
                break;
        }

        // No home at all (a stripped-down service account): keep data beside the executable rather than fail.
        if (string.IsNullOrEmpty(baseFolder)) baseFolder = Path.Combine(AppContext.BaseDirectory, "UserData");
        return Path.Combine(baseFolder, ApplicationFolderName);
    }
}
