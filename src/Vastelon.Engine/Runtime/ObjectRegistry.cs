using System.Collections;
using System.Reflection;
using Vastelon.Engine.Core;
using Vastelon.Engine.Scenes;

namespace Vastelon.Engine.Runtime;

/// <summary>Which scene each root object belongs to, finding objects, and cloning them.</summary>
public sealed class ObjectRegistry
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly GameRuntime _runtime;

    internal ObjectRegistry(GameRuntime runtime) => _runtime = runtime;

    internal void Register(GameObject gameObject)
    {
        var scene = _runtime.Scenes.SceneForNewObjects;
        gameObject.OwnScene = scene;
        scene.RootList.Add(gameObject);
    }

    internal void Remove(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is null)
        {
            gameObject.OwnScene?.RootList.Remove(gameObject);
        }
        else
        {
            gameObject.Transform.SetParentOnDestroy();
        }
        gameObject.OwnScene = null;
    }

    internal void OnParentChanged(GameObject gameObject, bool wasRoot, bool isRoot, Scene? newScene)
    {
        if (wasRoot && !isRoot)
        {
            gameObject.OwnScene?.RootList.Remove(gameObject);
            gameObject.OwnScene = null;
        }
        else if (!wasRoot && isRoot)
        {
            var scene = newScene ?? _runtime.Scenes.SceneForNewObjects;
            gameObject.OwnScene = scene;
            scene.RootList.Add(gameObject);
        }
    }

    internal int GetRootIndex(GameObject gameObject) => gameObject.OwnScene?.RootList.IndexOf(gameObject) ?? 0;

    internal void SetRootIndex(GameObject gameObject, int index)
    {
        var roots = gameObject.OwnScene?.RootList;
        if (roots is null) return;
        roots.Remove(gameObject);
        roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
    }

    internal void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        var keep = _runtime.Scenes.DontDestroyOnLoadScene;
        if (root.OwnScene == keep) return;
        root.OwnScene?.RootList.Remove(root);
        root.OwnScene = keep;
        keep.RootList.Add(root);
    }

    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in _runtime.Scenes.LoadedScenesWithPersistent)
        {
            foreach (var root in scene.RootList.ToArray())
            {
                foreach (var gameObject in Walk(root, includeInactive)) yield return gameObject;
            }
        }
    }

    internal GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var gameObject in AllObjects(false))
            {
                if (gameObject.Transform.Parent is null && gameObject.Name == rootName)
                {
                    var found = gameObject.Transform.Find(name[(slash + 1)..]);
                    if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
                }
            }
            return null;
        }
        foreach (var gameObject in AllObjects(false))
        {
            if (gameObject.Name == name) return gameObject;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag) => AllObjects(false).FirstOrDefault(g => g.Tag == tag);

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var gameObject in AllObjects(includeInactive))
        {
            foreach (var component in gameObject.ComponentList)
            {
                if (component is T match && !component.IsDestroyed && (includeInactive || IsEnabled(component))) return match;
            }
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var gameObject in AllObjects(includeInactive))
        {
            foreach (var component in gameObject.ComponentList)
            {
                if (component is T match && !component.IsDestroyed && (includeInactive || IsEnabled(component))) found.Add(match);
            }
        }
        return found;
    }

    internal GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"\"{original.Name}\" has been destroyed and cannot be cloned.", nameof(original));
        _runtime.Lifecycle.BeginDeferredAwake();
        try
        {
            var map = new CloneMap();
            var clone = CloneTree(original, map);
            clone.Name = original.Name + "(Clone)";
            if (parent is not null) clone.Transform.SetParent(parent, worldPositionStays);
            RemapReferences(map);
            return clone;
        }
        finally
        {
            _runtime.Lifecycle.EndDeferredAwake();
        }
    }

    internal GameObject Instantiate(Template template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        _runtime.Lifecycle.BeginDeferredAwake();
        try
        {
            var built = template.Build();
            built.Name = template.Name + "(Clone)";
            if (parent is not null) built.Transform.SetParent(parent, false);
            return built;
        }
        finally
        {
            _runtime.Lifecycle.EndDeferredAwake();
        }
    }

    private GameObject CloneTree(GameObject original, CloneMap map)
    {
        var clone = new GameObject(original.Name, _runtime)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        map.Add(original, clone);
        map.Add(original.Transform, clone.Transform);
        if (!original.ActiveSelf) clone.SetActive(false);
        var source = original.Transform;
        clone.Transform.SetLocalPositionAndRotation(source.LocalPosition, source.LocalRotation);
        clone.Transform.LocalScale = source.LocalScale;
        foreach (var component in original.ComponentList)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var copy = component.ShallowCopy();
            map.Add(component, copy);
            clone.AddComponentInternal(copy);
        }
        foreach (var child in source.Children)
        {
            var childClone = CloneTree(child.GameObject, map);
            childClone.Transform.SetParent(clone.Transform, false);
        }
        return clone;
    }

    private static void RemapReferences(CloneMap map)
    {
        foreach (var (original, clone) in map.Pairs())
        {
            if (clone is not Component component || clone is Transform) continue;
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                foreach (var field in type.GetFields(InstanceFields))
                {
                    if (field.FieldType.IsValueType) continue;
                    var value = field.GetValue(component);
                    if (value is null) continue;
                    var remapped = RemapValue(value, map);
                    if (!ReferenceEquals(remapped, value)) field.SetValue(component, remapped);
                }
            }
            component.OnCloned((Component)original, map);
        }
    }

    private static object RemapValue(object value, CloneMap map)
    {
        switch (value)
        {
            case GameObject or Component:
                return map.Map(value);
            case Array array when array.Rank == 1:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    var element = arrayCopy.GetValue(i);
                    if (element is GameObject or Component) arrayCopy.SetValue(map.Map(element), i);
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list) listCopy.Add(element is GameObject or Component ? map.Map(element) : element);
                return listCopy;
            default:
                return value;
        }
    }

    private static bool IsEnabled(Component component) => component is not Behaviour behaviour || behaviour.Enabled;

    private static IEnumerable<GameObject> Walk(GameObject root, bool includeInactive)
    {
        if (!includeInactive && !root.ActiveInHierarchy) yield break;
        yield return root;
        foreach (var child in root.Transform.Children.ToArray())
        {
            foreach (var descendant in Walk(child.GameObject, includeInactive)) yield return descendant;
        }
    }
}
