namespace Vastelon.Engine.Platform;

/// <summary>
/// The game's protected credential storage: a static facade over the current <see cref="CredentialStore"/>:
/// the store given to this async flow by <see cref="Use"/>, else the one set by <see cref="SetCurrent"/>,
/// else the store of the current <see cref="AppPaths.DataFolder"/>.
/// </summary>
public static class Credentials
{
    public const string PasswordKey = "Password";

    private static readonly FolderStores<CredentialStore> DataFolderStores = new(folder => new CredentialStore(folder));
    private static readonly AmbientSlot<CredentialStore> Slot = new(DataFolderStores.ForCurrentDataFolder);

    public static CredentialStore Current => Slot.Current;

    /// <summary>Replaces the process-wide store; null goes back to the data folder's store on next use.</summary>
    public static void SetCurrent(CredentialStore? store) => Slot.SetGlobal(store);

    /// <summary>Makes <paramref name="store"/> current for this async flow until the scope is disposed.</summary>
    public static IDisposable Use(CredentialStore store) => Slot.Use(store);

    public static bool Set(string key, string secret) => Current.Set(key, secret);

    public static string? Get(string key) => Current.Get(key);

    public static bool Has(string key) => Current.Has(key);

    public static bool Delete(string key) => Current.Delete(key);
}
