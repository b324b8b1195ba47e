namespace Vastelon.Engine.Platform;

/// <summary>
/// The game's resources: a static facade over the current <see cref="ResourceLibrary"/>, which starts
/// with the "Resources" folder beside the executable as its root. Tests build their own libraries,
/// or give their own async flow one with <see cref="Use"/>.
/// </summary>
public static class Resources
{
    private static readonly Lazy<ResourceLibrary> Default = new(() => new ResourceLibrary(AppPaths.ResourcesFolder));
    private static readonly AmbientSlot<ResourceLibrary> Slot = new(() => Default.Value);

    public static ResourceLibrary Current => Slot.Current;

    /// <summary>Replaces the process-wide library; null goes back to the default on next use.</summary>
    public static void SetCurrent(ResourceLibrary? library) => Slot.SetGlobal(library);

    /// <summary>Makes <paramref name="library"/> current for this async flow until the scope is disposed.</summary>
    public static IDisposable Use(ResourceLibrary library) => Slot.Use(library);

    public static void AddRoot(string folder) => Current.AddRoot(folder);

    /// <inheritdoc cref="ResourceLibrary.ResolvePath"/>
    public static string? ResolvePath(string relativePath) => Current.ResolvePath(relativePath);

    /// <inheritdoc cref="ResourceLibrary.LoadText"/>
    public static string? LoadText(string relativePath) => Current.LoadText(relativePath);

    /// <inheritdoc cref="ResourceLibrary.LoadBytes"/>
    public static byte[]? LoadBytes(string relativePath) => Current.LoadBytes(relativePath);
}
