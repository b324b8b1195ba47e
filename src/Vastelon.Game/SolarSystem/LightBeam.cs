using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;

namespace Vastelon.Game.SolarSystem;

/// <summary>A light beam: the frustum of its settings seen from outside and from inside, as its object's mesh.</summary>
public class LightBeam : Behaviour
{
    public LightbeamSettings Settings = new();

    protected override void Start() => Build();

    /// <summary>Puts the two-sided beam into the object's mesh, making one when it has none.</summary>
    public void Build()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = Combine(Surface(Settings, inward: false), Surface(Settings, inward: true));
    }

    /// <summary>
    /// One side of the frustum along −Y: (Subdivisions + 1) × (SubdivisionsHeight + 1) vertices, vertex (i, j) at the
    /// angle 2π·i/Subdivisions, the height −Length·j/SubdivisionsHeight and a radius from top to bottom; normals
    /// square to the slanted side, outward or (inward) turned in with the winding reversed.
    /// </summary>
    public static Mesh Surface(LightbeamSettings settings, bool inward)
    {
        var around = Math.Max(1, settings.Subdivisions);
        var down = Math.Max(1, settings.SubdivisionsHeight);
        var vertices = new Vector3[(around + 1) * (down + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        // The side's slope: the radius grows by (bottom − top) over the length, so the normal leans up by that much.
        var slope = (settings.RadiusBottom - settings.RadiusTop) / MathF.Max(settings.Length, 1e-6f);
        for (var j = 0; j <= down; j++)
        {
            var along = j / (float)down;
            var radius = settings.RadiusTop + (settings.RadiusBottom - settings.RadiusTop) * along;
            for (var i = 0; i <= around; i++)
            {
                var angle = 2f * MathF.PI * i / around;
                var (sin, cos) = MathF.SinCos(angle);
                var index = j * (around + 1) + i;
                vertices[index] = new Vector3(cos * radius, -settings.Length * along, sin * radius);
                var normal = Vector3.Normalize(new Vector3(cos, slope, sin));
                normals[index] = inward ? -normal : normal;
                uv[index] = new Vector2(i / (float)around, 1f - along);
            }
        }
        var triangles = new int[around * down * 6];
        var t = 0;
        for (var j = 0; j < down; j++)
        {
            for (var i = 0; i < around; i++)
            {
                var a = j * (around + 1) + i;
                var b = a + 1;
                var c = a + around + 1;
                var d = c + 1;
                if (inward) { triangles[t++] = a; triangles[t++] = b; triangles[t++] = c; triangles[t++] = b; triangles[t++] = d; triangles[t++] = c; }
                else { triangles[t++] = a; triangles[t++] = c; triangles[t++] = b; triangles[t++] = b; triangles[t++] = c; triangles[t++] = d; }
            }
        }
        var mesh = new Mesh(inward ? "LightBeamInside" : "LightBeamOutside") { Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = triangles;
        mesh.Tangents = Tangents(vertices.Length, around);
        return mesh;
    }

    public static Mesh Combine(Mesh first, Mesh second)
    {
        var offset = first.VertexCount;
        var mesh = new Mesh("LightBeam")
        {
            Vertices = [.. first.Vertices, .. second.Vertices],
            Normals = [.. first.Normals, .. second.Normals],
            Uv = [.. first.Uv, .. second.Uv],
        };
        mesh.Triangles = [.. first.Triangles, .. second.Triangles.Select(index => index + offset)];
        mesh.Tangents = [.. first.Tangents, .. second.Tangents];
        return mesh;
    }

    /// <summary>The tangent of each vertex: along the circle, the way the texture's u grows.</summary>
    private static Vector4[] Tangents(int count, int around)
    {
        var tangents = new Vector4[count];
        for (var index = 0; index < count; index++)
        {
            var angle = 2f * MathF.PI * (index % (around + 1)) / around;
            tangents[index] = new Vector4(-MathF.Sin(angle), 0f, MathF.Cos(angle), 1f);
        }
        return tangents;
    }
}
