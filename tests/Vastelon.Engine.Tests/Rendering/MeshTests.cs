using System.Numerics;
using Vastelon.Engine.Rendering;

namespace Vastelon.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Shapes => ["sphere 4", "sphere 7", "sphere 48", "cube"];

    [Theory]
    [InlineData(4)]
    [InlineData(16)]
    [InlineData(64)]
    public void A_sphere_has_diameter_one_around_the_origin(int segments)
    {
        var sphere = Mesh.CreateSphere(segments);

        Assert.Equal(Vector3.Zero, sphere.Bounds.Center, new VectorComparer(1e-5f));
        Assert.Equal(new Vector3(0.5f), sphere.Bounds.Extents, new VectorComparer(1e-5f));
        Assert.All(sphere.Vertices, v => Assert.Equal(0.5f, v.Length(), 1e-5f));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_and_has_area(string shape)
    {
        var mesh = shape == "cube" ? Mesh.CreateCube() : Mesh.CreateSphere(int.Parse(shape[7..], System.Globalization.CultureInfo.InvariantCulture));
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.Length() > 1e-7f, $"Triangle {i / 3} of the {shape} has no area.");
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f) > 0f, $"Triangle {i / 3} of the {shape} faces inwards.");
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_plus_z()
    {
        var quad = Mesh.CreateQuad();
        var t = quad.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var normal = Vector3.Cross(quad.Vertices[t[i + 1]] - quad.Vertices[t[i]], quad.Vertices[t[i + 2]] - quad.Vertices[t[i]]);
            Assert.True(normal.Z < 0f);
        }
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Sphere_texture_follows_longitude_and_latitude()
    {
        var sphere = Mesh.CreateSphere(8);
        Vector3 At(float u, float v) => sphere.Vertices[Array.FindIndex(sphere.Uv, uv => Vector2.Distance(uv, new Vector2(u, v)) < 1e-5f)];

        // Longitude 0 on +Z in the middle of the map, 90° east on −X, the north pole at the top.
        Assert.Equal(new Vector3(0f, 0f, 0.5f), At(0.5f, 0.5f), new VectorComparer(1e-5f));
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), At(0.75f, 0.5f), new VectorComparer(1e-5f));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), At(0.5f, 1f), new VectorComparer(1e-5f));
        Assert.All(sphere.Vertices.Zip(sphere.Normals), p => Assert.Equal(Vector3.Normalize(p.First), p.Second, new VectorComparer(1e-5f)));
    }

    [Fact]
    public void Recalculated_normals_point_out_of_the_front()
    {
        var quad = Mesh.CreateQuad();
        quad.Normals = [];
        quad.RecalculateNormals();

        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n, new VectorComparer(1e-6f)));
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "whole triangles")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void Triangles_that_do_not_fit_the_vertices_are_refused(int[] triangles, string reason)
    {
        var mesh = new Mesh("Bad") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };

        var error = Assert.Throws<ArgumentException>(() => mesh.Triangles = triangles);
        Assert.Contains(reason, error.Message);
        Assert.Empty(mesh.Triangles);
    }

    [Fact]
    public void Changes_move_the_version_and_copies_are_independent()
    {
        var mesh = Mesh.CreateCube();
        var before = mesh.Version;
        var copy = mesh.Copy();
        copy.Vertices[0] = new Vector3(9f);
        copy.MarkChanged();

        Assert.NotEqual(new Vector3(9f), mesh.Vertices[0]);
        mesh.Vertices = mesh.Vertices;
        Assert.True(mesh.Version > before);
        Assert.Null(copy.BackendHandle);
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
