using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.Missions.Models;

/// <summary>Joins a model's shapes into one mesh per material, so that a whole model is drawn in a few calls.</summary>
internal static class ModelMerging
{
    /// <summary>Replaces the children of <paramref name="model"/> by one child per material holding their shapes.</summary>
    public static void Merge(Transform model)
    {
        var parts = model.Children.ToList();
        var groups = parts
            .Select(part => (Part: part, Renderer: part.GetComponent<MeshRenderer>(), Mesh: part.GetComponent<MeshFilter>()?.SharedMesh))
            .Where(entry => entry.Renderer?.SharedMaterial is not null && entry.Mesh is not null)
            .GroupBy(entry => entry.Renderer!.SharedMaterial!);
        var index = 0;
        foreach (var group in groups)
        {
            var vertices = new List<Vector3>();
            var normals = new List<Vector3>();
            var uv = new List<Vector2>();
            var triangles = new List<int>();
            foreach (var (part, _, mesh) in group)
            {
                var matrix = Matrix4x4.CreateScale(part.LocalScale) * Matrix4x4.CreateFromQuaternion(part.LocalRotation) * Matrix4x4.CreateTranslation(part.LocalPosition);
                Matrix4x4.Invert(matrix, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var offset = vertices.Count;
                var meshNormals = mesh!.Normals;
                var meshUv = mesh.Uv;
                var source = mesh.Vertices;
                for (var i = 0; i < source.Length; i++)
                {
                    vertices.Add(Vector3.Transform(source[i], matrix));
                    var normal = i < meshNormals.Length ? Vector3.TransformNormal(meshNormals[i], normalMatrix) : Vector3.UnitY;
                    normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
                    uv.Add(i < meshUv.Length ? meshUv[i] : Vector2.Zero);
                }
                foreach (var triangle in mesh.Triangles) triangles.Add(triangle + offset);
            }
            var merged = new Mesh("Model " + group.Key.Name) { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv] };
            merged.Triangles = [.. triangles];
            merged.RecalculateBounds();
            var joined = new GameObject("Shapes " + index++, model);
            joined.AddComponent<MeshFilter>().SharedMesh = merged;
            joined.AddComponent<MeshRenderer>().SharedMaterial = group.Key;
        }
        foreach (var part in parts) Component.DestroyImmediate(part.GameObject);
    }
}
