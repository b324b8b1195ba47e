using System.Collections.Concurrent;

namespace Vastelon.Engine.Platform;

/// <summary>
/// One store per data folder, so that code run under <see cref="AppPaths.UseDataFolder"/> reads and
/// writes the settings and credentials of that folder and never another's.
/// </summary>
internal sealed class FolderStores<T>(Func<string, T> open) where T : class
{
    private readonly ConcurrentDictionary<string, Lazy<T>> _stores = new(StringComparer.Ordinal);

    public T ForCurrentDataFolder() =>
        _stores.GetOrAdd(AppPaths.DataFolder, folder => new Lazy<T>(() => open(folder))).Value;

    public T? ExistingForCurrentDataFolder() =>
        _stores.TryGetValue(AppPaths.DataFolder, out var store) && store.IsValueCreated ? store.Value : null;
}
