using System.Collections.Concurrent;

namespace Vastelon.Engine.Scenes;

/// <summary>
/// Scene builders by name. The game fills <see cref="Default"/> at start; each runtime starts from a copy of it
/// and may add its own (tests register small scenes without touching the game's).
/// </summary>
public sealed class SceneCatalog
{
    private readonly ConcurrentDictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public static SceneCatalog Default { get; } = new();

    /// <summary>Registers the builder that creates the scene's objects; it runs with Awake held until it returns.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IReadOnlyCollection<string> Names => _builders.Keys.ToArray();

    internal Action<Scene>? Find(string name) => _builders.TryGetValue(name, out var build) ? build : null;

    internal SceneCatalog Copy()
    {
        var copy = new SceneCatalog();
        foreach (var (name, build) in _builders) copy._builders[name] = build;
        return copy;
    }
}
