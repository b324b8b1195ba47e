using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> once with each of its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The object's mesh filter, if it has one.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (_filter is { IsDestroyed: false } && ReferenceEquals(_filter.GameObject, GameObject)) return _filter;
            _filter = GetComponent<MeshFilter>();
            return _filter;
        }
    }

    /// <summary>The mesh drawn: the shared mesh of the object's mesh filter.</summary>
    public Mesh? Mesh => Filter?.SharedMesh;

    /// <summary>The mesh's bounds carried into world space (an empty box at the object when there is no mesh).</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            return TransformBounds(mesh.Bounds, Transform.LocalToWorld);
        }
    }

    /// <summary>The axis-aligned box around a local box carried by <paramref name="localToWorld"/>.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(local.Center, localToWorld);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(localToWorld.M11 * e.X) + MathF.Abs(localToWorld.M21 * e.Y) + MathF.Abs(localToWorld.M31 * e.Z),
            MathF.Abs(localToWorld.M12 * e.X) + MathF.Abs(localToWorld.M22 * e.Y) + MathF.Abs(localToWorld.M32 * e.Z),
            MathF.Abs(localToWorld.M13 * e.X) + MathF.Abs(localToWorld.M23 * e.Y) + MathF.Abs(localToWorld.M33 * e.Z));
        return new Bounds(center, extents);
    }

    private protected override void Track(GameRuntime runtime, bool add)
    {
        if (add) runtime.Registry<MeshRenderer>().Add(this);
        else runtime.Registry<MeshRenderer>().Remove(this);
    }
}
