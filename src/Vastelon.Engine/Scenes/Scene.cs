using Vastelon.Engine.Core;

namespace Vastelon.Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// Built ahead by a background load whose activation is held: its objects exist, but none of its behaviours has
    /// woken, none is drawn, and the runtime's look-ups do not see them, until the load activates it.
    /// </summary>
    public bool IsHeld { get; internal set; }

    internal List<GameObject> RootList { get; } = [];

    /// <summary>The behaviours of a held scene that wake, in execution order, when it activates.</summary>
    internal List<Behaviour> HeldWakes { get; } = [];

    internal HashSet<Behaviour> HeldWakeSet { get; } = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<GameObject> GetRootGameObjects() => RootList.ToArray();

    public override string ToString() => Name;
}
