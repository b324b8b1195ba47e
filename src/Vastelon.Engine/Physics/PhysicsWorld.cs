using System.Runtime.CompilerServices;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Physics;

/// <summary>
/// The colliders of one runtime and the queries over them; <see cref="Physics"/> is the static face of the
/// current runtime's world. A runtime gets its world on first use (the first collider added, or the first
/// query), and with it the pointer step that sends pointer events to colliders (see the pointer section), so
/// hosts need not install anything. Queries never see disabled colliders, colliders on inactive objects, or
/// destroyed ones, and a ray that starts inside a collider does not hit that collider.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly ConditionalWeakTable<GameRuntime, PhysicsWorld> Worlds = new();

    private Collider[] _colliders = new Collider[16];
    private int _count;

    private PhysicsWorld(GameRuntime runtime)
    {
        Runtime = runtime;
        // Adding a step while the frame walks its steps would break that walk; the posted action runs
        // before the pointer stage of the frame (this one, or the next when that stage has begun).
        if (runtime.IsInFrame) runtime.Post(InstallPointerStep);
        else InstallPointerStep();
    }

    /// <summary>The world of the runtime on this thread.</summary>
    /// <exception cref="InvalidOperationException">No runtime runs on this thread.</exception>
    public static PhysicsWorld Current => For(GameRuntime.Current);

    public GameRuntime Runtime { get; }

    /// <summary>Whether queries asking <see cref="QueryTriggerInteraction.UseGlobal"/> meet trigger colliders; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Every collider of the runtime, in the order they were added, whatever their state.</summary>
    public ReadOnlySpan<Collider> Colliders => _colliders.AsSpan(0, _count);

    public static PhysicsWorld For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Worlds.GetValue(runtime, static r => new PhysicsWorld(r));
    }

    internal void Add(Collider collider)
    {
        if (Array.IndexOf(_colliders, collider, 0, _count) >= 0) return;
        if (_count == _colliders.Length) Array.Resize(ref _colliders, _count * 2);
        _colliders[_count++] = collider;
    }

    internal void Remove(Collider collider)
    {
        var index = Array.IndexOf(_colliders, collider, 0, _count);
        if (index < 0) return;
        _count--;
        Array.Copy(_colliders, index + 1, _colliders, index, _count - index);
        _colliders[_count] = null!;
    }

    private void InstallPointerStep() => Runtime.AddPointerStep("Physics pointer events", DispatchPointerEvents);
}
