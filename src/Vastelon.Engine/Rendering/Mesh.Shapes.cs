using System.Numerics;

namespace Vastelon.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// A sphere of radius 0.5 with <paramref name="segments"/> steps around and half as many from pole to pole.
    /// Texture u runs with longitude (u = 0.5 + longitude / 360°, longitude 0 on +Z and 90° east on −X), v from
    /// 0 at the south pole to 1 at the north pole, so an equirectangular map centred on longitude 0 fits.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than 3 segments.</exception>
    public static Mesh CreateSphere(int segments = 48)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var rings = Math.Max(2, segments / 2);
        var columns = segments + 1;
        var vertices = new Vector3[columns * (rings + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var j = 0; j <= rings; j++)
        {
            var v = (float)j / rings;
            var latitude = (v - 0.5f) * MathF.PI;
            for (var i = 0; i <= segments; i++)
            {
                var u = (float)i / segments;
                var longitude = (u - 0.5f) * 2f * MathF.PI;
                var direction = new Vector3(-MathF.Sin(longitude) * MathF.Cos(latitude), MathF.Sin(latitude), MathF.Cos(longitude) * MathF.Cos(latitude));
                var index = j * columns + i;
                vertices[index] = direction * 0.5f;
                normals[index] = direction;
                uv[index] = new Vector2(u, v);
            }
        }
        var triangles = new List<int>(segments * rings * 6);
        for (var j = 0; j < rings; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                int lowerLeft = j * columns + i, lowerRight = lowerLeft + 1, upperLeft = lowerLeft + columns, upperRight = upperLeft + 1;
                // The triangle touching a pole with two vertices would have no area.
                if (j < rings - 1) triangles.AddRange([lowerLeft, upperLeft, upperRight]);
                if (j > 0) triangles.AddRange([lowerLeft, upperRight, lowerRight]);
            }
        }
        var mesh = new Mesh("Sphere") { Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>A cube of edge 1 centred on the origin, each face with its own vertices and the whole texture.</summary>
    public static Mesh CreateCube()
    {
        var builder = new FaceBuilder();
        builder.Add(Vector3.UnitX * 0.5f, Vector3.UnitZ, Vector3.UnitY);
        builder.Add(-Vector3.UnitX * 0.5f, -Vector3.UnitZ, Vector3.UnitY);
        builder.Add(Vector3.UnitY * 0.5f, Vector3.UnitX, Vector3.UnitZ);
        builder.Add(-Vector3.UnitY * 0.5f, -Vector3.UnitX, Vector3.UnitZ);
        builder.Add(Vector3.UnitZ * 0.5f, -Vector3.UnitX, Vector3.UnitY);
        builder.Add(-Vector3.UnitZ * 0.5f, Vector3.UnitX, Vector3.UnitY);
        return builder.Build("Cube");
    }

    /// <summary>A square of edge 1 in the x–y plane, facing −Z (seen from a camera looking along +Z).</summary>
    public static Mesh CreateQuad()
    {
        var builder = new FaceBuilder();
        builder.Add(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        return builder.Build("Quad");
    }

    /// <summary>Square faces of edge 1, each given by its centre and the directions that are right and up seen from its front.</summary>
    private sealed class FaceBuilder
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uv = [];
        private readonly List<int> _triangles = [];

        public void Add(Vector3 center, Vector3 right, Vector3 up)
        {
            var normal = Vector3.Cross(up, right);
            var first = _vertices.Count;
            _vertices.AddRange([
                center - right * 0.5f - up * 0.5f,
                center - right * 0.5f + up * 0.5f,
                center + right * 0.5f + up * 0.5f,
                center + right * 0.5f - up * 0.5f,
            ]);
            _uv.AddRange([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
            for (var i = 0; i < 4; i++) _normals.Add(normal);
            _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name) { Vertices = _vertices.ToArray(), Normals = _normals.ToArray(), Uv = _uv.ToArray() };
            mesh.Triangles = _triangles.ToArray();
            return mesh;
        }
    }
}
