using System.Collections.Concurrent;
using System.Reflection;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Scenes;

namespace Vastelon.Engine.Runtime;

/// <summary>
/// One running game world: its objects and scenes, clock, input and routines, on one thread. Creating a runtime
/// makes it the current one of the creating thread; the static facades (<see cref="Time"/>, <see cref="GameInput"/>,
/// <see cref="SceneLoader"/>, <see cref="GameObject.Find"/>) read the current one.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    [ThreadStatic]
    private static GameRuntime? _current;

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<(string Name, Action Run)> _pointerSteps = [];
    private readonly List<(string Name, Action Run)> _drawSteps = [];
    private readonly Dictionary<Type, object> _registries = [];
    private readonly CancellationTokenSource _ended = new();

    public GameRuntime(IInputDevice? input = null, Func<double>? realtime = null, SceneCatalog? scenes = null)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Clock = new GameClock(realtime ?? (() => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds));
        Input = new InputSystem(input ?? new ScriptedInput());
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this, (scenes ?? SceneCatalog.Default).Copy());
        MakeCurrent();
    }

    /// <summary>The runtime of this thread; throws when none was created on it.</summary>
    public static GameRuntime Current => _current ?? throw new InvalidOperationException("No game runtime is running on this thread.");

    public static GameRuntime? CurrentOrNull => _current;

    /// <summary>Cancelled when the runtime is disposed, so background work made for it can be dropped.</summary>
    public CancellationToken Ended => _ended.Token;

    public GameClock Clock { get; }

    public InputSystem Input { get; }

    public CoroutineScheduler Coroutines { get; }

    public ObjectRegistry Objects { get; }

    public SceneManager Scenes { get; }

    public RuntimeLog Log { get; } = new();

    /// <summary>Rethrow exceptions from behaviours and routines instead of logging them and going on (tests).</summary>
    public bool RethrowExceptions { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public float ScreenDpi { get; set; } = 96f;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool IsInFrame { get; private set; }

    internal Lifecycle Lifecycle { get; }

    public void MakeCurrent() => _current = this;

    /// <summary>The registry of live components of type <typeparamref name="T"/> (see <see cref="ComponentRegistry{T}"/>).</summary>
    public ComponentRegistry<T> Registry<T>() where T : Component
    {
        if (!_registries.TryGetValue(typeof(T), out var registry)) _registries[typeof(T)] = registry = new ComponentRegistry<T>();
        return (ComponentRegistry<T>)registry;
    }

    /// <summary>Queues an action for the routine step of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Adds a named step to the pointer-event stage (after LateUpdate, before drawing).</summary>
    public void AddPointerStep(string name, Action run) => _pointerSteps.Add((name, run));

    /// <summary>Adds a named step to the drawing stage (after pointer events, before end-of-frame routines).</summary>
    public void AddDrawStep(string name, Action run) => _drawSteps.Add((name, run));

    internal void ReportException(Component? source, string phase, Exception exception)
    {
        if (exception is TargetInvocationException { InnerException: { } inner }) exception = inner;
        if (RethrowExceptions) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(exception);
        var where = source is null ? phase
            : source.IsAttached ? $"{source.GetType().Name}.{phase} on \"{source.Name}\""
            : $"{source.GetType().Name}.{phase}";
        Log.Error($"{where} failed: {exception.Message}", exception);
    }

    public void Dispose()
    {
        foreach (var scene in Scenes.LoadedScenesWithPersistent.ToArray())
        {
            foreach (var root in scene.RootList.ToArray()) Lifecycle.DestroyNow(root);
        }
        if (_current == this) _current = null;
        _ended.Cancel();
    }
}
