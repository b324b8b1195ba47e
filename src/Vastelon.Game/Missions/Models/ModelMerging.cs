/*
 * Bakes the separate shapes of a model into joined meshes, to cut the number of draw calls. Merge
 * picks the children it can join, groups them, has Join write each group's vertices in the model's
 * space, and then destroys the originals. Tint moves into vertex colours and texture coordinates
 * into the atlas, while smoothness stays on the material, which is why it decides the grouping.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Missions.Models;

/// <summary>
/// Joins a model's shapes into few meshes on the surfaces' atlas, each shape's tint in its vertices' colours, so that
/// a whole model is drawn in one call or a few.
/// </summary>
internal static class ModelMerging
{
    /// <summary>
    /// Replaces the children of <paramref name="model"/> by one child per sheen (materials' smoothness) holding their
    /// shapes, or by a single child when <paramref name="single"/>: its sheen is then the shapes' mean, weighed by area.
    /// </summary>
    public static void Merge(Transform model, ModelAtlas atlas, bool single)
    {
        // A copy of the list, because joined children are added to the same model below and must
        // not be taken for parts.
        var parts = model.Children.ToList();
        // Children lacking a material or mesh, or whose texture is not in the atlas, are left out
        // here and stay on the model as they are.
        var shapes = parts
            .Select(part => (Part: part, Material: part.GetComponent<MeshRenderer>()?.SharedMaterial, Mesh: part.GetComponent<MeshFilter>()?.SharedMesh))
            .Where(entry => entry.Material is not null && entry.Mesh is not null && atlas.Holds(entry.Material.MainTexture))
            .Select(entry => new Shape(entry.Part, entry.Material!, entry.Mesh!, Matrix(entry.Part)))
            .ToList();
        // Smoothness is compared exactly, so 0.6 and 0.7 make two meshes. With single set and no
        // shapes, the one group is empty and the loop's filter drops it, which Sheen depends on.
        var groups = single ? [shapes] : shapes.GroupBy(shape => shape.Material.Smoothness).Select(group => group.ToList()).ToList();
        var index = 0;
        foreach (var group in groups.Where(group => group.Count > 0))
        {
            var joined = new GameObject("Shapes " + index++, model);
            joined.AddComponent<MeshFilter>().SharedMesh = Join(group, atlas, model.Name);
            joined.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Lit)
            {
                Name = "Model atlas",
                MainTexture = atlas.Texture,
                Color = Color.White,
                Smoothness = Sheen(group),
            };
        }
        // The originals go last, since Join and Sheen still read their meshes and materials in the
        // loop above.
        var merged = shapes.Select(shape => shape.Part).ToHashSet();
        foreach (var part in parts.Where(merged.Contains)) Component.DestroyImmediate(part.GameObject);
    }

    private static Mesh Join(List<Shape> shapes, ModelAtlas atlas, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var (_, material, mesh, matrix) in shapes)
        {
            // Normals need the inverse transpose to stay perpendicular under uneven scaling. A
            // part with a zero scale has no inverse: Invert then fills the result with NaN, and
            // the length test below turns such normals into +Y.
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // Indices count from the shape's own first vertex, so after a shape of 24 vertices the
            // next one's index 0 becomes 24.
            var offset = vertices.Count;
            var meshNormals = mesh.Normals;
            var meshUv = mesh.Uv;
            var source = mesh.Vertices;
            for (var i = 0; i < source.Length; i++)
            {
                vertices.Add(Vector3.Transform(source[i], matrix));
                var normal = i < meshNormals.Length ? Vector3.TransformNormal(meshNormals[i], normalMatrix) : Vector3.UnitY;
                normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
                // Vertices without texture coordinates use (0, 0), which keeps the lists equally
                // long.
                uv.Add(atlas.Place(material.MainTexture!, i < meshUv.Length ? meshUv[i] : Vector2.Zero));
                colors.Add(material.Color);
            }
            foreach (var triangle in mesh.Triangles) triangles.Add(triangle + offset);
        }
        var joined = new Mesh("Model " + name) { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Colors = [.. colors] };
        joined.Triangles = [.. triangles];
        joined.RecalculateBounds();
        return joined;
    }

    /// <summary>
    /// Area-weighted mean: 3 square metres at 0.35 and 1 at 0.7 give 1.75 / 4 = 0.4375. Shapes
    /// without area fall back on the first one's smoothness, so the list must not be empty.
    /// </summary>
    private static float Sheen(List<Shape> shapes)
    {
        float area = 0f, weighed = 0f;
        foreach (var shape in shapes)
        {
            var shapeArea = Area(shape.Mesh, shape.Matrix);
            area += shapeArea;
            weighed += shapeArea * shape.Material.Smoothness;
        }
        return area > 0f ? weighed / area : shapes[0].Material.Smoothness;
    }

    /// <summary>
    /// Sums the triangles after transforming them, so a part's scale counts towards its weight.
    /// </summary>
    private static float Area(Mesh mesh, Matrix4x4 matrix)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = Vector3.Transform(vertices[triangles[i]], matrix);
            var b = Vector3.Transform(vertices[triangles[i + 1]], matrix);
            var c = Vector3.Transform(vertices[triangles[i + 2]], matrix);
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
        }
        return area;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so this scales first, then turns, then
    /// moves.
    /// </summary>
    private static Matrix4x4 Matrix(Transform part) =>
        Matrix4x4.CreateScale(part.LocalScale) * Matrix4x4.CreateFromQuaternion(part.LocalRotation) * Matrix4x4.CreateTranslation(part.LocalPosition);

    private readonly record struct Shape(Transform Part, Material Material, Mesh Mesh, Matrix4x4 Matrix);
}
