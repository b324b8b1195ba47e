using System.Collections;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Core;

/// <summary>
/// A component with a lifecycle. The runtime calls, on the main thread:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active (at once for an active object; for a scene
/// load, after the whole scene is built, every Awake of the scene in <see cref="ExecutionOrderAttribute"/> order
/// before any Start);</item>
/// <item><see cref="OnEnable"/> after Awake and whenever the behaviour becomes enabled and active again, and
/// <see cref="OnDisable"/> the other way round (also before destruction);</item>
/// <item><see cref="Start"/> once, in the first frame's start step after it became enabled and active;</item>
/// <item><see cref="Update"/> every frame while enabled and active, then the coroutines, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDestroy"/> when the object or component is removed at the end of the frame.</item>
/// </list>
/// See <see cref="GameRuntime.Step"/> for the whole frame.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) GameObject.Runtime?.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>
    /// Whether enabling or disabling it changes what is derived from the hierarchy (see
    /// <see cref="Runtime.Lifecycle.HierarchyVersion"/>), as a widget's place in the UI's drawing order does.
    /// </summary>
    internal virtual bool EnablingChangesHierarchy => false;

    public bool IsActiveAndEnabled => _enabled && IsAttached && GameObject.ActiveInHierarchy && !IsDestroyed;

    internal bool HasStarted { get; set; }

    internal bool IsEnabledState { get; set; }

    internal List<Coroutine>? Coroutines { get; set; }

    private protected override void ResetEngineState()
    {
        HasStarted = false;
        IsEnabledState = false;
        Coroutines = null;
        _invokes = null;
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs the routine's first step now and the rest in later frames; ends with the object.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameRuntime.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) GameRuntime.Current.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => GameRuntime.CurrentOrNull?.Coroutines.StopAll(this);

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
}
