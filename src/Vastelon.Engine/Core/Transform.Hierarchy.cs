namespace Vastelon.Engine.Core;

public sealed partial class Transform
{
    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene root), at the end of its children.</summary>
    /// <param name="parent">The new parent, or null for the scene root.</param>
    /// <param name="worldPositionStays">Keep the world position, rotation and scale rather than the local ones.</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this) throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant \"{parent!.Name}\".");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasRoot = Parent is null;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            _localScale = new System.Numerics.Vector3(
                Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        _dirty = false;
        MarkDirtyForced();

        GameObject.Runtime?.Objects.OnParentChanged(GameObject, wasRoot, parent is null, parent?.GameObject.Scene);
        GameObject.RefreshActiveInHierarchy();
        GameObject.RuntimeOrCurrent?.Lifecycle.OnHierarchyChanged();
    }

    internal void SetParentOnDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Grows whenever an object of this transform's runtime is reparented, reordered, renamed, activated, deactivated
    /// or destroyed, or a component is added or destroyed; null outside a runtime. What a walk of the hierarchy
    /// found (by name or by component) still holds while it stays the same.
    /// </summary>
    public int? HierarchyVersion => GameObject.RuntimeOrCurrent?.Lifecycle.HierarchyVersion;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null
        ? GameObject.Runtime?.Objects.GetRootIndex(GameObject) ?? 0
        : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        GameObject.RuntimeOrCurrent?.Lifecycle.OnHierarchyChanged();
        if (Parent is null)
        {
            GameObject.Runtime?.Objects.SetRootIndex(GameObject, index);
            return;
        }
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names below this transform ("Panel/Label").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current == ancestor) return true;
        }
        return false;
    }

    public void DetachChildren()
    {
        foreach (var child in _children.ToArray()) child.SetParent(null);
    }

    private void MarkDirtyForced()
    {
        _dirty = true;
        foreach (var child in _children) child.MarkDirtyForced();
    }

    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}
