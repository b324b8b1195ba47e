using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Core;

/// <summary>A part of a game object. Plain components hold data; <see cref="Behaviour"/> adds the lifecycle.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; internal set; }

    internal bool HasAwoken { get; set; }

    internal bool IsAttached => _gameObject is not null;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";

    /// <summary>A clone of <paramref name="original"/> and its children in the active scene, named with "(Clone)".</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        GameRuntime.Current.Objects.Instantiate(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var clone = Instantiate(original, parent);
        clone.Transform.SetPositionAndRotation(position, rotation);
        return clone;
    }

    /// <summary>Builds a new object from a registered template (see <see cref="Templates"/>).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        GameRuntime.Current.Objects.Instantiate(template, parent);

    /// <summary>Removes the object (with its children) or component at the end of this frame, or after a delay in seconds.</summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f) => GameRuntime.Current.Lifecycle.Destroy(target, delaySeconds);

    public static void Destroy(Component? target, float delaySeconds = 0f) => GameRuntime.Current.Lifecycle.Destroy(target, delaySeconds);

    /// <summary>Removes at once, calling OnDisable and OnDestroy now. For tools and tests; the game uses Destroy.</summary>
    public static void DestroyImmediate(GameObject? target) => GameRuntime.Current.Lifecycle.DestroyNow(target);

    /// <summary>Keeps the root of <paramref name="target"/> when other scenes load.</summary>
    public static void DontDestroyOnLoad(GameObject target) => GameRuntime.Current.Objects.DontDestroyOnLoad(target);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectsOfType<T>(includeInactive);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Called once the component is on its object, before any lifecycle call (colliders register here).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component or its object is destroyed, after OnDestroy.</summary>
    protected internal virtual void OnDetached()
    {
    }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.IsDestroyed = false;
        copy.HasAwoken = false;
        copy.ResetEngineState();
        return copy;
    }

    private protected virtual void ResetEngineState()
    {
    }

    /// <summary>Called on the clone after <see cref="Instantiate(GameObject, Transform?, bool)"/> copied this component's fields.</summary>
    protected internal virtual void OnCloned(Component original, CloneMap map)
    {
    }
}
