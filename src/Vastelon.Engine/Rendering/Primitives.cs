using Vastelon.Engine.Core;

namespace Vastelon.Engine.Rendering;

/// <summary>
/// Ready-made objects: a mesh filter with a shared primitive mesh (sphere of diameter 1, cube of edge 1, quad of
/// edge 1), a mesh renderer with a fresh white lit material and the matching collider (a sphere of radius 0.5,
/// a unit box, a thin box for the quad).
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> Sphere = new(() => Mesh.CreateSphere(64));
    private static readonly Lazy<Mesh> Cube = new(Mesh.CreateCube);
    private static readonly Lazy<Mesh> Quad = new(Mesh.CreateQuad);

    public static GameObject CreateSphere(string name = "Sphere") => Create(PrimitiveType.Sphere, name);

    public static GameObject CreateCube(string name = "Cube") => Create(PrimitiveType.Cube, name);

    public static GameObject CreateQuad(string name = "Quad") => Create(PrimitiveType.Quad, name);

    /// <summary>The shared mesh of a primitive; copy it (or read <see cref="MeshFilter.Mesh"/>) before changing it.</summary>
    public static Mesh SharedMesh(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => Sphere.Value,
        PrimitiveType.Cube => Cube.Value,
        PrimitiveType.Quad => Quad.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive."),
    };

    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        var mesh = SharedMesh(type);
        var gameObject = new GameObject(name ?? type.ToString());
        gameObject.AddComponent<MeshFilter>().SharedMesh = mesh;
        gameObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Lit) { Name = "Default" };
        AddCollider(gameObject, type);
        return gameObject;
    }

    private static void AddCollider(GameObject gameObject, PrimitiveType type)
    {
        switch (type)
        {
            case PrimitiveType.Sphere:
                gameObject.AddComponent<Physics.SphereCollider>().Radius = 0.5f;
                break;
            case PrimitiveType.Cube:
                gameObject.AddComponent<Physics.BoxCollider>();
                break;
            case PrimitiveType.Quad:
                gameObject.AddComponent<Physics.BoxCollider>().Size = new System.Numerics.Vector3(1f, 1f, 0.001f);
                break;
        }
    }
}
