using System.Collections.Concurrent;

namespace Vastelon.Engine.Scenes;

/// <summary>
/// Scene builders by name. The game fills <see cref="Default"/> at start; each runtime starts from a copy of it
/// and may add its own (tests register small scenes without touching the game's).
/// </summary>
public sealed class SceneCatalog
{
    private readonly ConcurrentDictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);

    public static SceneCatalog Default { get; } = new();

    /// <summary>Registers the builder that creates the scene's objects; it runs with Awake held until it returns.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = scene => InOneStep(build, scene);
    }

    /// <summary>
    /// Registers a builder that makes the scene in steps: after each step it yields the fraction built so far (0 to
    /// 1). A background load runs one step a frame, so a scene prepared ahead never holds up one frame for long; a
    /// plain load runs them all at once.
    /// </summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerable<float>> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IReadOnlyCollection<string> Names => _builders.Keys.ToArray();

    internal Func<Scene, IEnumerable<float>>? Find(string name) => _builders.TryGetValue(name, out var build) ? build : null;

    private static IEnumerable<float> InOneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    internal SceneCatalog Copy()
    {
        var copy = new SceneCatalog();
        foreach (var (name, build) in _builders) copy._builders[name] = build;
        return copy;
    }
}
