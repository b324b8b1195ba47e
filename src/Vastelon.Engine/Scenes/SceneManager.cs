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
    private bool _buildingAdditive;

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

    /// <summary>
    /// The scenes whose objects the look-ups see: the loaded ones and the survivors; while a held scene's builder runs,
    /// what it would see if it were loaded then: itself and the survivors (beside the loaded scenes for an additive load).
    /// </summary>
    internal IEnumerable<Scene> LoadedScenesWithPersistent => _building switch
    {
        { IsHeld: true } held when _buildingAdditive => _loaded.Append(DontDestroyOnLoadScene).Append(held),
        { IsHeld: true } held => [held, DontDestroyOnLoadScene],
        _ => _loaded.Append(DontDestroyOnLoadScene),
    };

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

    /// <summary>
    /// Destroys the scene's objects; the active scene passes to another loaded one. A background load of that name
    /// still held before activation is given up, and what it had built ahead goes with it.
    /// </summary>
    public bool UnloadScene(string name)
    {
        var abandoned = AbandonHeld(name);
        var scene = GetSceneByName(name);
        if (scene is null) return abandoned;
        Unload(scene);
        if (_loaded.Count == 0) _loaded.Add(new Scene("Untitled") { IsLoaded = true });
        if (ActiveScene == scene) ActiveScene = _loaded[^1];
        return true;
    }

    private bool AbandonHeld(string name)
    {
        var abandoned = false;
        foreach (var operation in _pending.ToArray())
        {
            if (operation.SceneName != name || operation.AllowSceneActivation) continue;
            _pending.Remove(operation);
            operation.Steps?.Dispose();
            operation.Steps = null;
            if (operation.Held is { } held)
            {
                foreach (var root in held.RootList.ToArray()) _runtime.Lifecycle.DestroyNow(root);
                held.HeldWakes.Clear();
                held.HeldWakeSet.Clear();
            }
            abandoned = true;
        }
        return abandoned;
    }

    public bool SetActiveScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>
    /// The scene step at the end of the frame: a background load held before activation builds one more step of its
    /// scene; one that is allowed (or no longer held) is activated.
    /// </summary>
    internal void ProcessPending()
    {
        foreach (var operation in _pending.ToArray())
        {
            if (!operation.IsPrepared)
            {
                if (operation.AllowSceneActivation && operation.Held is null)
                {
                    operation.IsPrepared = true;
                    operation.Progress = 0.9f;
                    continue;
                }
                BuildAhead(operation, allSteps: operation.AllowSceneActivation);
                if (!operation.AllowSceneActivation || !operation.IsPrepared) continue;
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

    // One step of a held scene's builder (or all that remain), with its objects kept out of sight and asleep.
    private void BuildAhead(SceneLoadOperation operation, bool allSteps)
    {
        if (operation.Held is null)
        {
            operation.Held = new Scene(operation.SceneName) { IsHeld = true };
            operation.Steps = Catalog.Find(operation.SceneName)!(operation.Held).GetEnumerator();
        }
        var scene = operation.Held;
        _building = scene;
        _buildingAdditive = operation.Mode == LoadSceneMode.Additive;
        try
        {
            do
            {
                if (!operation.Steps!.MoveNext())
                {
                    FinishSteps(operation);
                    return;
                }
                operation.Progress = 0.9f * Math.Clamp(operation.Steps.Current, 0f, 1f);
            }
            while (allSteps);
        }
        catch (Exception exception)
        {
            _runtime.ReportException(null, $"building scene \"{scene.Name}\"", exception);
            FinishSteps(operation);
        }
        finally
        {
            _building = null;
        }
    }

    private static void FinishSteps(SceneLoadOperation operation)
    {
        operation.Steps?.Dispose();
        operation.Steps = null;
        operation.IsPrepared = true;
        operation.Progress = 0.9f;
    }

    private void Activate(SceneLoadOperation operation)
    {
        if (operation.Held is { } held)
        {
            if (operation.Mode == LoadSceneMode.Single)
            {
                foreach (var scene in _loaded.ToArray()) Unload(scene);
            }
            _loaded.Add(held);
            ActiveScene = held;
            held.IsHeld = false;
            held.IsLoaded = true;
            _runtime.Lifecycle.WakeHeld(held);
            operation.Complete();
            SceneLoaded?.Invoke(held);
            return;
        }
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
            foreach (var _ in build(next))
            {
            }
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
