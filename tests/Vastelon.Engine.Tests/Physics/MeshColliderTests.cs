/*
 * Tests mesh colliders through the public physics queries: rays, line casts and sphere overlaps.
 * Most tests place a two-triangle panel with Quad, fire a query at it and compare the hit with a
 * point worked out by hand. They fix that faces are one-sided, that the transform and centre move
 * the mesh, and that SetTriangles copies its input and rejects bad indices without losing the old
 * mesh. Each test gets its own PhysicsFixture, disposed afterwards.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using static Vastelon.Engine.Tests.Physics.PhysicsFixture;

namespace Vastelon.Engine.Tests.Physics;

using Physics = Vastelon.Engine.Physics.Physics;

public sealed class MeshColliderTests : IDisposable
{
    // A unit quad in the XY plane, both triangles facing −Z (towards a viewer at the origin looking along +Z).
    private static readonly Vector3[] QuadVertices = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)];
    /// <summary>
    /// The triangles share the diagonal from corner 0 to corner 2. Seen from −Z their corners run
    /// clockwise, which makes that side the front; reversing the order would turn the faces away.
    /// </summary>
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The corners lie at ±1, so the default scale of 2 makes a panel reaching from −2 to 2 in X
    /// and Y around its position.
    /// </summary>
    private static MeshCollider Quad(Vector3 position, float scale = 2f)
    {
        var mesh = new GameObject("Panel").AddComponent<MeshCollider>();
        mesh.SetTriangles(QuadVertices, QuadIndices);
        mesh.Transform.Position = position;
        mesh.Transform.LocalScale = new Vector3(scale);
        return mesh;
    }

    [Fact]
    public void A_ray_hits_the_front_of_a_triangle_at_the_hand_computed_point()
    {
        var quad = Quad(new Vector3(0f, 0f, 5f));

        Assert.True(Physics.Raycast(new Vector3(1f, 1.5f, 0f), Vector3.UnitZ, out var hit));

        Assert.Same(quad, hit.Collider);
        AssertClose(new Vector3(1f, 1.5f, 5f), hit.Point);
        AssertClose(5f, hit.Distance);
        AssertClose(-Vector3.UnitZ, hit.Normal);
        // The panel is flat, so its bounds have no depth.
        AssertClose(new Vector3(2f, 2f, 0f), quad.Bounds.Extents);
    }

    [Fact]
    public void Slanted_rays_hit_where_the_plane_is_crossed_and_miss_past_the_edge()
    {
        Quad(new Vector3(0f, 0f, 5f));

        // The direction is not of unit length, yet the distance is in world units: √(1 + 25) ≈
        // 5.099, not 1.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(1f, 0f, 5f), out var hit));
        AssertClose(new Vector3(1f, 0f, 5f), hit.Point);
        AssertClose(MathF.Sqrt(26f), hit.Distance);
        // This ray crosses the plane at x = 2.1, just past the panel's edge at 2.
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(2.1f, 0f, 5f)));
    }

    [Fact]
    public void The_back_of_a_face_is_not_hit_until_the_object_turns_it_around()
    {
        var quad = Quad(new Vector3(0f, 0f, 5f));
        // Starts behind the panel and looks back at it, 5 units from the plane.
        var fromBehind = new Ray(new Vector3(0.5f, 0.5f, 10f), -Vector3.UnitZ);

        Assert.False(Physics.Raycast(fromBehind, out _));

        // Half a turn about Y brings the front round to +Z. The triangles are not set again, so
        // the query has to follow the changed transform.
        quad.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        Assert.True(Physics.Raycast(fromBehind, out var hit));
        AssertClose(5f, hit.Distance);
        AssertClose(Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void The_nearest_of_several_faces_is_reported_and_the_centre_shifts_the_mesh()
    {
        var mesh = new GameObject("Steps").AddComponent<MeshCollider>();
        // Vertices 4 to 7 repeat the quad 3 units nearer. With the centre at z = 10 the faces
        // stand at 10 and 7, and the farther one is listed first, so reporting the first triangle
        // hit would fail.
        var vertices = QuadVertices.Concat(QuadVertices.Select(v => v + new Vector3(0f, 0f, -3f))).ToArray();
        mesh.SetTriangles(vertices, [0, 1, 2, 4, 5, 6]);
        mesh.Center = new Vector3(0f, 0f, 10f);

        Assert.True(Physics.Raycast(new Vector3(-0.5f, 0.5f, 0f), Vector3.UnitZ, out var hit));

        AssertClose(7f, hit.Distance);
        // The faces lie at z = 7 and z = 10, so the middle of the bounds is 8.5.
        AssertClose(new Vector3(0f, 0f, 8.5f), mesh.Bounds.Center);
    }

    [Fact]
    public void A_terrain_mesh_is_found_by_a_line_cast_from_far_above()
    {
        var ground = new GameObject("Terrain").AddComponent<MeshCollider>();
        // Facing +Y: seen from above the corners run clockwise.
        ground.SetTriangles([new(-50f, 0f, -50f), new(-50f, 0f, 50f), new(50f, 0f, 50f), new(50f, 0f, -50f)], QuadIndices);
        ground.Transform.Position = new Vector3(0f, 3f, 0f);
        // The line ends at y = 0, below the ground at y = 3, so it has to cross the surface.
        var point = new Vector3(10f, 0f, 20f);

        Assert.True(Physics.Linecast(point + new Vector3(0f, 100000f, 0f), point, out var hit));

        // A float distance of about 1e5 is good to 1/128.
        Assert.True(Vector3.Distance(new Vector3(10f, 3f, 20f), hit.Point) < 0.01f, hit.Point.ToString());
        AssertClose(Vector3.UnitY, hit.Normal);
        Assert.IsType<MeshCollider>(hit.Collider);
    }

    [Fact]
    public void OverlapSphere_meets_a_mesh_surface_within_reach()
    {
        Quad(new Vector3(0f, 0f, 5f));

        // The sphere reaches exactly to the plane at z = 5, and touching counts. From 3.9 the gap
        // is 1.1, beyond the radius.
        Assert.Single(Physics.OverlapSphere(new Vector3(0f, 0f, 4f), 1f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 3.9f), 1f));
        // The centre lies in the panel's plane but 0.5 past its edge at x = 2, so the distance
        // must be taken to the edge.
        Assert.Single(Physics.OverlapSphere(new Vector3(2.5f, 0f, 5f), 0.6f));
    }

    [Fact]
    public void An_empty_mesh_is_never_hit()
    {
        // SetTriangles is not called, so the collider has no faces, and even a sphere around its
        // origin must not find it.
        new GameObject("Empty").AddComponent<MeshCollider>();

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 10f));
    }

    /// <summary>
    /// Indices must come in threes and lie from 0 to 3 for these four vertices: 4 is one past the
    /// end and −1 is before the start.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "three indices")]
    [InlineData(new[] { 0, 1, 4 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void Malformed_triangles_are_refused_and_the_mesh_is_kept(int[] indices, string message)
    {
        var quad = Quad(new Vector3(0f, 0f, 5f));

        var error = Assert.Throws<ArgumentException>(() => quad.SetTriangles(QuadVertices, indices));

        Assert.Contains(message, error.Message);
        Assert.Equal(2, quad.TriangleCount);
        // The old panel still answers. The ray passes through the diagonal shared by both
        // triangles, so that seam must not leave a gap.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void The_mesh_keeps_its_own_copy_of_the_arrays()
    {
        var vertices = (Vector3[])QuadVertices.Clone();
        var quad = Quad(new Vector3(0f, 0f, 5f));
        quad.SetTriangles(vertices, QuadIndices);

        // Overwriting the caller's array after SetTriangles would collapse the panel to one
        // distant point if the collider still read from it.
        vertices[0] = vertices[1] = vertices[2] = vertices[3] = new Vector3(100f, 100f, 100f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }
}
