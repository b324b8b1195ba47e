using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// The first active object of that name in the loaded scenes, searching each root's tree depth-first.
    /// A name with '/' is a path from a root ("Root/Child/Grandchild").
    /// </summary>
    public static GameObject? Find(string name) => GameRuntime.Current.Objects.Find(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameRuntime.Current.Objects.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        GameRuntime.Current.Objects.FindObjectsOfType<T>(includeInactive);

    public static GameObject? FindWithTag(string tag) => GameRuntime.Current.Objects.FindWithTag(tag);
}
