using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>
/// One drawn piece of a space renderer (a surface, a cloud shell, a ring): a child object on its body's layer with
/// a mesh and its own material.
/// </summary>
internal sealed class SpacePart
{
    private SpacePart(GameObject holder, MeshFilter filter, MeshRenderer renderer)
    {
        Holder = holder;
        Filter = filter;
        Renderer = renderer;
    }

    public GameObject Holder { get; }

    public MeshFilter Filter { get; }

    public MeshRenderer Renderer { get; }

    public Material Material => Renderer.Material;

    public Transform Transform => Holder.Transform;

    public static SpacePart Create(Transform body, string name, Mesh mesh, Material material, int sortingOrder = 0)
    {
        var holder = new GameObject($"{body.Name} {name}", body) { Layer = body.GameObject.Layer };
        holder.Transform.LocalPosition = Vector3.Zero;
        var filter = holder.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        renderer.ReceiveShadows = false;
        renderer.SortingOrder = sortingOrder;
        return new SpacePart(holder, filter, renderer);
    }

    /// <summary>The part found again among a clone's children by its name, or null.</summary>
    public static SpacePart? Find(Transform body, string name)
    {
        var child = body.Find($"{body.Name} {name}");
        if (child is null) return null;
        var filter = child.GetComponent<MeshFilter>();
        var renderer = child.GetComponent<MeshRenderer>();
        return filter is null || renderer is null ? null : new SpacePart(child.GameObject, filter, renderer);
    }

    public bool Exists => Holder.Exists();

    /// <summary>Keeps the part on its body's layer (the builder gives bodies their layers after they are made).</summary>
    public void Follow(GameObject body)
    {
        if (Holder.Layer != body.Layer) Holder.Layer = body.Layer;
    }

    public void SetMesh(Mesh mesh)
    {
        if (!ReferenceEquals(Filter.SharedMesh, mesh)) Filter.SharedMesh = mesh;
    }

    public void SetActive(bool active)
    {
        if (Holder.ActiveSelf != active) Holder.SetActive(active);
    }
}
