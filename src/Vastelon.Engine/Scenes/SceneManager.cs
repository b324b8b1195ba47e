using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Scenes;

/// <summary>
/// Loads, replaces and unloads scenes of one runtime. A load asked during a frame happens at the end of that
/// frame, after the destroy step; asked between frames (a host starting up, a test) it happens at once.
/// </summary>
public sealed class SceneManager
{
    private const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameRuntime _runtime;
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private Scene? _building;

    internal SceneManager(GameRuntime runtime, SceneCatalog catalog)
    {
        _runtime = runtime;
        Catalog = catalog;
        DontDestroyOnLoadScene = new Scene(PersistentSceneName) { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    public SceneCatalog Catalog { get; }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    internal Scene DontDestroyOnLoadScene { get; }

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    internal IEnumerable<Scene> LoadedScenesWithPersistent => _loaded.Append(DontDestroyOnLoadScene);

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = Queue(name, mode);
        operation.IsPrepared = true;
        if (!_runtime.IsInFrame) ProcessPending();
    }

    /// <exception cref="ArgumentException">No scene of that name is registered.</exception>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode);

    /// <summary>Destroys the scene's objects; the active scene passes to another loaded one.</summary>
    public bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null) return false;
        Unload(scene);
        if (_loaded.Count == 0) _loaded.Add(new Scene("Untitled") { IsLoaded = true });
        if (ActiveScene == scene) ActiveScene = _loaded[^1];
        return true;
    }

    public bool SetActiveScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>The scene step at the end of the frame: prepares background loads and activates those allowed.</summary>
    internal void ProcessPending()
    {
        foreach (var operation in _pending.ToArray())
        {
            if (!operation.IsPrepared)
            {
                operation.IsPrepared = true;
                operation.Progress = 0.9f;
                continue;
            }
            if (!operation.AllowSceneActivation) continue;
            _pending.Remove(operation);
            Activate(operation);
        }
    }

    private SceneLoadOperation Queue(string name, LoadSceneMode mode)
    {
        if (!Catalog.Contains(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        var operation = new SceneLoadOperation(name, mode);
        _pending.Add(operation);
        return operation;
    }

    private void Activate(SceneLoadOperation operation)
    {
        if (operation.Mode == LoadSceneMode.Single)
        {
            foreach (var scene in _loaded.ToArray()) Unload(scene);
        }
        var next = new Scene(operation.SceneName);
        _loaded.Add(next);
        ActiveScene = next;
        var build = Catalog.Find(operation.SceneName)!;
        _runtime.Lifecycle.BeginDeferredAwake();
        _building = next;
        try
        {
            build(next);
        }
        catch (Exception exception)
        {
            _runtime.ReportException(null, $"building scene \"{next.Name}\"", exception);
        }
        finally
        {
            _building = null;
            next.IsLoaded = true;
            _runtime.Lifecycle.EndDeferredAwake();
        }
        operation.Complete();
        SceneLoaded?.Invoke(next);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray()) _runtime.Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
    }
}
