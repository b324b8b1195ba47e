using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Missions.Models;

/// <summary>Puts one shape of a model in place: sizes in metres, positions of its base (frusta) or centre (boxes, spheres).</summary>
internal sealed class ModelParts(Transform model, ModelMeshes meshes)
{
    public ModelMeshes Meshes => meshes;

    /// <summary>An upright frustum standing on <paramref name="baseCentre"/>.</summary>
    public Transform Column(Material material, Vector3 baseCentre, float diameter, float height, float topFraction = 1f, Quaternion? turn = null) =>
        Add("Column", meshes.Frustum(topFraction), material, baseCentre, new Vector3(diameter, height, diameter), turn);

    /// <summary>A frustum lying along +Z from <paramref name="rearCentre"/>.</summary>
    public Transform Tube(Material material, Vector3 rearCentre, float diameter, float length, float topFraction = 1f) =>
        Column(material, rearCentre, diameter, length, topFraction, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));

    /// <summary>A wheel: a short cylinder whose axle runs along X, centred on <paramref name="centre"/>.</summary>
    public Transform Wheel(Material material, Vector3 centre, float diameter, float width) =>
        Column(material, centre - Vector3.UnitX * (width / 2f), diameter, width, 1f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f));

    public Transform Block(Material material, Vector3 centre, Vector3 size, Quaternion? turn = null) =>
        Add("Block", meshes.Box, material, centre, size, turn);

    public Transform Ball(Material material, Vector3 centre, Vector3 size) => Add("Ball", meshes.Sphere, material, centre, size, null);

    private Transform Add(string name, Mesh mesh, Material material, Vector3 position, Vector3 size, Quaternion? turn)
    {
        var part = new GameObject(name, model);
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = turn ?? Quaternion.Identity;
        part.Transform.LocalScale = size;
        return part.Transform;
    }
}
