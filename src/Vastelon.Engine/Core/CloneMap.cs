namespace Vastelon.Engine.Core;

/// <summary>Originals to clones during one Instantiate, so references inside the cloned tree point into the clone.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object clone) => _map[original] = clone;

    /// <summary>The clone of <paramref name="original"/> when it is part of the cloned tree, otherwise the original itself.</summary>
    public T Map<T>(T original) where T : class =>
        _map.TryGetValue(original, out var clone) ? (T)clone : original;

    public bool Contains(object original) => _map.ContainsKey(original);

    internal IEnumerable<KeyValuePair<object, object>> Pairs() => _map;
}
