namespace Vastelon.Engine.Platform;

/// <summary>
/// The game's persistent settings: a static facade over the current <see cref="SettingsStore"/>: the store
/// given to this async flow by <see cref="Use"/>, else the one set by <see cref="SetCurrent"/>, else the
/// store of the current <see cref="AppPaths.DataFolder"/>. Tests construct their own stores or use a scope,
/// so parallel tests never share one.
/// </summary>
public static class Settings
{
    private static readonly FolderStores<SettingsStore> DataFolderStores = new(folder => new SettingsStore(folder));
    private static readonly AmbientSlot<SettingsStore> Slot =
        new(DataFolderStores.ForCurrentDataFolder, DataFolderStores.ExistingForCurrentDataFolder);

    public static SettingsStore Current => Slot.Current;

    /// <summary>Replaces the process-wide store; null goes back to the data folder's store on next use.</summary>
    public static void SetCurrent(SettingsStore? store) => Slot.SetGlobal(store);

    /// <summary>Makes <paramref name="store"/> current for this async flow until the scope is disposed.</summary>
    public static IDisposable Use(SettingsStore store) => Slot.Use(store);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <inheritdoc cref="SettingsStore.Save"/>
    public static bool Save() => Current.Save();

    /// <summary>Saves the current store if it was ever opened; nothing to do otherwise.</summary>
    internal static bool SaveIfOpen() => Slot.CurrentIfCreated?.Save() ?? true;
}
