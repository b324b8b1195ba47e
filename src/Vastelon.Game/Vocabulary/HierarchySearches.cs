using Vastelon.Engine.Core;

namespace Vastelon.Game.Vocabulary;

/// <summary>What searches by name below a transform found, kept while the runtime's hierarchy stays the same.</summary>
internal sealed class HierarchySearches
{
    private readonly Dictionary<(Transform Below, string Name), Transform?> _found = [];
    private int _version = -1;

    public Transform? Find(Transform below, string name, int version, Func<Transform, string, Transform?> search)
    {
        if (version != _version)
        {
            _found.Clear();
            _version = version;
        }
        if (_found.TryGetValue((below, name), out var found)) return found;
        found = search(below, name);
        _found[(below, name)] = found;
        return found;
    }
}
