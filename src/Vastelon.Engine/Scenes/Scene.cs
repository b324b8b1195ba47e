using Vastelon.Engine.Core;

namespace Vastelon.Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    internal List<GameObject> RootList { get; } = [];

    public IReadOnlyList<GameObject> GetRootGameObjects() => RootList.ToArray();

    public override string ToString() => Name;
}
