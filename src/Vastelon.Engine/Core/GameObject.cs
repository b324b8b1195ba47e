using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;

namespace Vastelon.Engine.Core;

/// <summary>
/// A named object of the scene with its transform and components. Made with <c>new GameObject(name)</c>, it joins
/// the scene being built (or the active scene) of the runtime on this thread; without a runtime it stands alone
/// and receives no lifecycle calls.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = [];
    private string _name = "";
    private int _layer;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, GameRuntime.CurrentOrNull)
    {
    }

    public GameObject(string name, Transform? parent)
        : this(name, parent?.GameObject.Runtime ?? GameRuntime.CurrentOrNull)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    internal GameObject(string name, GameRuntime? runtime)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Runtime = runtime;
        ActiveInHierarchy = true;
        runtime?.Objects.Register(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            _name = value;
            // Searches by name hold while the hierarchy stays the same.
            Runtime?.Lifecycle.OnHierarchyChanged();
        }
    }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The layer, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent is active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until the object is gone.</summary>
    public bool IsDestroyPending { get; internal set; }

    public Scene? Scene => Transform.Root.GameObject.OwnScene;

    internal Scene? OwnScene { get; set; }

    internal GameRuntime? Runtime { get; }

    internal GameRuntime? RuntimeOrCurrent => Runtime ?? GameRuntime.CurrentOrNull;

    internal IReadOnlyList<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public override string ToString() => Name;

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var shouldBeActive = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            Runtime?.Lifecycle.OnObjectActivated(this);
        }
        else
        {
            Runtime?.Lifecycle.OnObjectDeactivated(this);
        }
        foreach (var child in Transform.Children) child.GameObject.RefreshActiveInHierarchy();
    }

    internal void AddComponentInternal(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        Runtime?.Lifecycle.OnComponentAdded(component);
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);
}
