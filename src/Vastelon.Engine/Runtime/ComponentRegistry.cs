using Vastelon.Engine.Core;

namespace Vastelon.Engine.Runtime;

/// <summary>
/// The live components of one kind in a runtime (cameras, lights, colliders, renderers), kept by the components
/// themselves so per-frame queries need not walk the scene.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> _items = [];

    /// <summary>Bumped on every change, so callers can cache derived lists.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (_items.Contains(item)) return;
        _items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        if (_items.Remove(item)) Version++;
    }
}
