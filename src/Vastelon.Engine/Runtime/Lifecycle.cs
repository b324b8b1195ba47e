using System.Collections.Concurrent;
using System.Reflection;
using Vastelon.Engine.Core;
using Vastelon.Engine.Scenes;

namespace Vastelon.Engine.Runtime;

/// <summary>Calls Awake, OnEnable, Start, Update, LateUpdate, OnDisable and OnDestroy at the right moments.</summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate, int Order)> TypeInfo = new();

    private readonly GameRuntime _runtime;
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _deferredAwake = [];
    private readonly HashSet<Behaviour> _deferredSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _pendingDestroy = [];
    private readonly List<(double Time, object Target)> _delayedDestroy = [];
    private Behaviour[] _buffer = new Behaviour[64];
    private int _deferDepth;
    private int _removedSinceCompaction;

    public Lifecycle(GameRuntime runtime) => _runtime = runtime;

    public int BehaviourCount => _updaters.Count + _lateUpdaters.Count;

    /// <summary>
    /// Grows whenever an object is activated, deactivated, reparented, reordered or destroyed, or a component is
    /// added, enabled, disabled or destroyed: what was derived from the hierarchy is still true while it stays.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    public void OnHierarchyChanged() => HierarchyVersion++;

    /// <summary>Holds Awake calls back until the matching <see cref="EndDeferredAwake"/>; nests.</summary>
    public void BeginDeferredAwake() => _deferDepth++;

    public void EndDeferredAwake()
    {
        if (--_deferDepth > 0) return;
        var batch = _deferredAwake.ToArray();
        _deferredAwake.Clear();
        _deferredSet.Clear();
        WakeInOrder(batch);
    }

    /// <summary>Wakes the behaviours a held scene kept back while it was built ahead, as a scene load does.</summary>
    public void WakeHeld(Scene scene)
    {
        var batch = scene.HeldWakes.ToArray();
        scene.HeldWakes.Clear();
        scene.HeldWakeSet.Clear();
        BeginDeferredAwake();
        try
        {
            foreach (var behaviour in batch)
            {
                if (_deferredSet.Add(behaviour)) _deferredAwake.Add(behaviour);
            }
        }
        finally
        {
            EndDeferredAwake();
        }
    }

    private void WakeInOrder(Behaviour[] batch)
    {
        // Stable: within one execution order the creation order is kept.
        var ordered = batch.Select((b, i) => (b, i)).OrderBy(p => OrderOf(p.b)).ThenBy(p => p.i).Select(p => p.b);
        foreach (var behaviour in ordered)
        {
            if (behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy) continue;
            AwakeAndEnable(behaviour);
        }
    }

    public void OnComponentAdded(Component component)
    {
        HierarchyVersion++;
        if (component is not Behaviour behaviour || !component.GameObject.ActiveInHierarchy) return;
        WakeOrDefer(behaviour);
    }

    public void OnObjectActivated(GameObject gameObject)
    {
        HierarchyVersion++;
        foreach (var component in gameObject.ComponentList.ToArray())
        {
            if (component is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            if (!behaviour.HasAwoken) WakeOrDefer(behaviour);
            else if (behaviour.Enabled) Enable(behaviour);
        }
    }

    public void OnObjectDeactivated(GameObject gameObject)
    {
        HierarchyVersion++;
        foreach (var component in gameObject.ComponentList.ToArray())
        {
            if (component is Behaviour behaviour) Disable(behaviour);
        }
        _runtime.Coroutines.StopAll(gameObject);
    }

    public void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.EnablingChangesHierarchy) HierarchyVersion++;
        if (!behaviour.GameObject.ActiveInHierarchy || behaviour.IsDestroyed) return;
        if (!behaviour.Enabled)
        {
            Disable(behaviour);
            return;
        }
        if (!behaviour.HasAwoken) WakeOrDefer(behaviour);
        else Enable(behaviour);
    }

    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var behaviour in batch)
            {
                if (behaviour.HasStarted || !behaviour.IsActiveAndEnabled) continue;
                behaviour.HasStarted = true;
                Call(behaviour, "Start", static b => b.InvokeStart());
            }
        }
    }

    public void RunUpdates() => RunEach(_updaters, "Update", static b => b.InvokeUpdate());

    public void RunLateUpdates() => RunEach(_lateUpdaters, "LateUpdate", static b => b.InvokeLateUpdate());

    public void Destroy(object? target, float delaySeconds)
    {
        if (target is null) return;
        if (delaySeconds > 0f)
        {
            _delayedDestroy.Add((_runtime.Clock.Time + delaySeconds, target));
            return;
        }
        if (target is GameObject gameObject)
        {
            if (gameObject.IsDestroyPending || gameObject.IsDestroyed) return;
            gameObject.IsDestroyPending = true;
        }
        else if (target is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        }
        _pendingDestroy.Add(target);
    }

    /// <summary>The destroy step at the end of the frame.</summary>
    public void ProcessDestroys()
    {
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].Time > _runtime.Clock.Time) continue;
            Destroy(_delayedDestroy[i].Target, 0f);
            _delayedDestroy.RemoveAt(i);
        }
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var target in batch)
            {
                if (target is GameObject gameObject) DestroyNow(gameObject);
                else if (target is Component component) DestroyComponentNow(component);
            }
        }
        if (_removedSinceCompaction > 256)
        {
            _updaters.RemoveAll(b => b.IsDestroyed);
            _lateUpdaters.RemoveAll(b => b.IsDestroyed);
            _removedSinceCompaction = 0;
        }
    }

    public void DestroyNow(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed) return;
        HierarchyVersion++;
        foreach (var child in gameObject.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var component in gameObject.ComponentList.ToArray())
        {
            if (component is not Transform) DestroyComponentNow(component);
        }
        gameObject.IsDestroyed = true;
        gameObject.IsDestroyPending = true;
        gameObject.Transform.IsDestroyed = true;
        _runtime.Objects.Remove(gameObject);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        HierarchyVersion++;
        if (component is Behaviour behaviour)
        {
            Disable(behaviour);
            _runtime.Coroutines.StopAll(behaviour);
            if (behaviour.HasAwoken) Call(behaviour, "OnDestroy", static b => b.InvokeOnDestroy());
            _removedSinceCompaction++;
        }
        component.IsDestroyed = true;
        try
        {
            component.OnDetached();
        }
        catch (Exception exception)
        {
            _runtime.ReportException(component, "OnDetached", exception);
        }
        component.GameObject.RemoveComponentInternal(component);
    }

    private void WakeOrDefer(Behaviour behaviour)
    {
        if (behaviour.HasAwoken) return;
        if (behaviour.GameObject.Scene is { IsHeld: true } held)
        {
            if (held.HeldWakeSet.Add(behaviour)) held.HeldWakes.Add(behaviour);
            return;
        }
        if (_deferDepth > 0)
        {
            if (_deferredSet.Add(behaviour)) _deferredAwake.Add(behaviour);
            return;
        }
        AwakeAndEnable(behaviour);
    }

    private void AwakeAndEnable(Behaviour behaviour)
    {
        if (!behaviour.HasAwoken)
        {
            behaviour.HasAwoken = true;
            var info = Info(behaviour.GetType());
            if (info.Update) _updaters.Add(behaviour);
            if (info.LateUpdate) _lateUpdaters.Add(behaviour);
            Call(behaviour, "Awake", static b => b.InvokeAwake());
        }
        if (behaviour.Enabled && behaviour.GameObject.ActiveInHierarchy && !behaviour.IsDestroyed) Enable(behaviour);
    }

    private void Enable(Behaviour behaviour)
    {
        if (behaviour.IsEnabledState) return;
        behaviour.IsEnabledState = true;
        if (!behaviour.HasStarted) _pendingStart.Add(behaviour);
        Call(behaviour, "OnEnable", static b => b.InvokeOnEnable());
    }

    private void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsEnabledState) return;
        behaviour.IsEnabledState = false;
        Call(behaviour, "OnDisable", static b => b.InvokeOnDisable());
    }

    private void RunEach(List<Behaviour> list, string phase, Action<Behaviour> call)
    {
        var count = list.Count;
        if (_buffer.Length < count) _buffer = new Behaviour[Math.Max(count, _buffer.Length * 2)];
        list.CopyTo(_buffer);
        for (var i = 0; i < count; i++)
        {
            var behaviour = _buffer[i];
            if (behaviour.HasStarted && behaviour.IsEnabledState && !behaviour.IsDestroyed) Call(behaviour, phase, call);
        }
        Array.Clear(_buffer, 0, count);
    }

    private void Call(Behaviour behaviour, string phase, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception exception)
        {
            _runtime.ReportException(behaviour, phase, exception);
        }
    }

    private static int OrderOf(Behaviour behaviour) => Info(behaviour.GetType()).Order;

    private static (bool Update, bool LateUpdate, int Order) Info(Type type) => TypeInfo.GetOrAdd(type, static t =>
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Overrides(string name) => t.GetMethod(name, Flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        var order = t.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
        return (Overrides("Update"), Overrides("LateUpdate"), order);
    });
}
