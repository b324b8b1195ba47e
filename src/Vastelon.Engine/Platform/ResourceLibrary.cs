namespace Vastelon.Engine.Platform;

/// <summary>
/// Text and binary resources by relative path ("JSON/Settings/Defaults") from registered
/// root folders, searched in the order they were added. In each root the path is tried as given, then,
/// unless it already ends in one of them, with ".json", ".txt", ".bytes" and ".png" appended.
/// Paths that try to leave the root (absolute, "..", drive letters) are refused with a warning.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Lock _gate = new();
    private string[] _roots = [];

    public ResourceLibrary(params IEnumerable<string> roots)
    {
        foreach (var root in roots) AddRoot(root);
    }

    public static IReadOnlyList<string> Extensions { get; } = [".json", ".txt", ".bytes", ".png"];

    public IReadOnlyList<string> Roots
    {
        get { lock (_gate) return _roots; }
    }

    /// <summary>Adds a root folder after the existing ones; a root added twice is kept once.</summary>
    public void AddRoot(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        lock (_gate)
        {
            if (!_roots.Contains(fullRoot)) _roots = [.. _roots, fullRoot];
        }
    }

    public bool RemoveRoot(string folder)
    {
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        lock (_gate)
        {
            var remaining = Array.FindAll(_roots, root => root != fullRoot);
            if (remaining.Length == _roots.Length) return false;
            _roots = remaining;
            return true;
        }
    }

    /// <summary>
    /// The full path of the file the resource resolves to, or null when there is none (not logged) or the
    /// path is refused (logged). For backends that decode files themselves, such as textures.
    /// </summary>
    public string? ResolvePath(string relativePath) => Resolve(relativePath, out _);

    /// <summary>The resource as text (UTF-8 unless a byte-order mark says otherwise), or null with a warning.</summary>
    public string? LoadText(string relativePath) => Load(relativePath, File.ReadAllText);

    /// <summary>The resource's bytes, or null with a warning.</summary>
    public byte[]? LoadBytes(string relativePath) => Load(relativePath, File.ReadAllBytes);

    private T? Load<T>(string relativePath, Func<string, T> read) where T : class
    {
        var fullPath = Resolve(relativePath, out var refused);
        if (fullPath is null)
        {
            if (!refused) Log.Warning($"Resource not found: \"{relativePath}\"");
            return null;
        }

        try
        {
            return read(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource \"{relativePath}\" could not be read from \"{fullPath}\"", ex);
            return null;
        }
    }

    private string? Resolve(string relativePath, out bool refused)
    {
        var normalized = ResourcePath.Normalize(relativePath, out var refusal);
        refused = normalized is null;
        if (normalized is null)
        {
            Log.Warning($"Resource \"{relativePath}\" refused: {refusal}");
            return null;
        }

        foreach (var root in Roots)
        {
            foreach (var candidate in Candidates(normalized))
            {
                var fullPath = Path.GetFullPath(Path.Combine(root, candidate.Replace('/', Path.DirectorySeparatorChar)));
                if (ResourcePath.IsInside(fullPath, root) && File.Exists(fullPath)) return fullPath;
            }
        }

        return null;
    }

    private static IEnumerable<string> Candidates(string normalized)
    {
        yield return normalized;
        if (Extensions.Any(extension => normalized.EndsWith(extension, StringComparison.OrdinalIgnoreCase))) yield break;
        foreach (var extension in Extensions) yield return normalized + extension;
    }
}
