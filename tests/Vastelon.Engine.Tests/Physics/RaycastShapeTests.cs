/*
 * Checks the geometry of rays against sphere and box colliders: hit point, distance and normal
 * under scale, rotation and parenting, and the limits of reach and direction. Shapes come from the
 * fixture's helpers or are built by hand where a parent is needed. Queries go either through
 * `Physics`, which searches the whole world, or through a collider's own `Raycast`, which tests
 * that shape alone. Expected values are worked out by hand from the placement of each shape.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using static Vastelon.Engine.Tests.Physics.PhysicsFixture;

namespace Vastelon.Engine.Tests.Physics;

using Physics = Vastelon.Engine.Physics.Physics;

public sealed class RaycastShapeTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Sphere_scaled_unevenly_takes_its_largest_axis_as_radius()
    {
        var sphere = Sphere("Ball", new Vector3(0f, 0f, 10f), radius: 1f);
        // The radius is 1 times the largest scale, 2, so the near surface lies at 10 − 2 = 8 even
        // though the scale along the ray is only 0.5. The bounds reach 2 on each axis for the same
        // reason.
        sphere.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(sphere, hit.Collider);
        AssertClose(new Vector3(0f, 0f, 8f), hit.Point);
        AssertClose(new Vector3(0f, 0f, -1f), hit.Normal);
        AssertClose(8f, hit.Distance);
        AssertClose(new Vector3(2f), sphere.Bounds.Extents);
    }

    [Fact]
    public void Sphere_hit_off_its_axis_reports_the_slanted_normal()
    {
        Sphere("Ball", new Vector3(0f, 0f, 10f), radius: 2f);

        Assert.True(Physics.Raycast(new Ray(new Vector3(1f, 0f, 0f), Vector3.UnitZ), out var hit));

        // The ray passes 1 from the centre of a sphere of radius 2, so half the chord is √(4 − 1)
        // ≈ 1.732 and the hit lies at z ≈ 8.268. The normal is the offset from the centre divided
        // by the radius.
        var depth = MathF.Sqrt(3f);
        AssertClose(new Vector3(1f, 0f, 10f - depth), hit.Point);
        AssertClose(10f - depth, hit.Distance);
        AssertClose(new Vector3(0.5f, 0f, -depth / 2f), hit.Normal);
    }

    [Fact]
    public void A_small_sphere_far_away_is_hit_through_its_centre_and_missed_beside_it()
    {
        // A moon a tenth of a pixel wide seen from across a planet's system, far from the origin: the sphere's
        // radius is tiny against the distance, which the sum b² − c cannot hold in single precision.
        var eye = new Vector3(78720.9f, -994.4f, 39360.8f);
        // Each pass shifts the centre a little, so that rounding falls differently and one lucky
        // position cannot carry the test.
        for (var i = 0; i < 40; i++)
        {
            var centre = eye + new Vector3(7455.1f + i * 0.37f, -1953.4f - i * 0.11f, 5285.7f + i * 0.23f);
            var moon = Sphere("Moon" + i, centre, radius: 0.808f);
            var towards = Vector3.Normalize(centre - eye);
            // This unit vector is at right angles to the line of sight, so moving the aim along it
            // by 1.2 clears the radius of 0.808.
            var aside = Vector3.Normalize(Vector3.Cross(towards, Vector3.UnitY));

            Assert.True(moon.Raycast(new Ray(eye, towards), out var hit, float.PositiveInfinity), $"The ray through the centre of moon {i} should hit it.");
            // The exact distance is the centre's minus 0.808; the range leaves about 0.05 either
            // way for single-precision rounding at these coordinates.
            Assert.InRange(hit.Distance, Vector3.Distance(eye, centre) - 0.85f, Vector3.Distance(eye, centre) - 0.75f);
            Assert.False(moon.Raycast(new Ray(eye, Vector3.Normalize(centre + aside * 1.2f - eye)), out _, float.PositiveInfinity), $"A ray passing 1.2 beside moon {i} should miss it.");
        }
    }

    [Fact]
    public void Sphere_centre_is_carried_by_the_turned_parent()
    {
        var parent = new GameObject("Pivot");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        // A quarter turn about Y carries local +Z to world +X, so the centre offset (0, 0, 2)
        // becomes (2, 0, 0) and the sphere sits at 5 + 2 = 7. The ray from y = 10 then travels 9
        // to reach the top at y = 1.
        parent.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var child = new GameObject("Moon", parent.Transform);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.Center = new Vector3(0f, 0f, 2f);

        AssertClose(new Vector3(7f, 0f, 0f), sphere.WorldCenter);
        Assert.True(Physics.Raycast(new Vector3(7f, 10f, 0f), -Vector3.UnitY, out var hit));
        AssertClose(new Vector3(7f, 1f, 0f), hit.Point);
        AssertClose(9f, hit.Distance);
        AssertClose(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Box_hit_on_its_near_face()
    {
        var box = Box("Crate", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(box, hit.Collider);
        // The size is a full edge length, so the near face lies half of 2 before the centre, at 5
        // − 1 = 4.
        AssertClose(new Vector3(0f, 0f, 4f), hit.Point);
        AssertClose(4f, hit.Distance);
        AssertClose(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Box_turned_45_degrees_is_hit_on_its_slanted_face()
    {
        Box("Crate", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), Rotations.Euler(0f, 45f, 0f));

        // At x = 0 the ray would strike the edge where two faces meet; starting at x = 0.5 leaves
        // one face, and so one clear normal, at z ≈ 4.086.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0f, 0f), Vector3.UnitZ, out var hit));

        // The face whose normal is the box's +X, now (√½, 0, −√½), lies √2 from the centre along the ray's slant.
        var z = 5f + 0.5f - MathF.Sqrt(2f);
        AssertClose(new Vector3(0.5f, 0f, z), hit.Point);
        AssertClose(z, hit.Distance);
        AssertClose(new Vector3(MathF.Sqrt(0.5f), 0f, -MathF.Sqrt(0.5f)), hit.Normal);
    }

    [Fact]
    public void Box_stretched_and_turned_keeps_its_faces_square_to_the_world_axes()
    {
        // Stretched 4× along its own X, which the turn lays along world −Z.
        var box = Box("Beam", Vector3.Zero, Vector3.One, Rotations.Euler(0f, 90f, 0f));
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);

        // The beam spans −2 to 2 along world Z, so a ray from z = −10 travels 8.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out var alongLength));
        AssertClose(8f, alongLength.Distance);
        AssertClose(-Vector3.UnitZ, alongLength.Normal);

        // A ray at z = 1.5 still crosses the beam, whose half width along X is 0.5. The one at z =
        // 2.5 below passes beyond its end at 2.
        Assert.True(Physics.Raycast(new Vector3(-10f, 0f, 1.5f), Vector3.UnitX, out var across));
        AssertClose(new Vector3(-0.5f, 0f, 1.5f), across.Point);
        AssertClose(-Vector3.UnitX, across.Normal);

        Assert.False(Physics.Raycast(new Vector3(-10f, 0f, 2.5f), Vector3.UnitX));
        AssertClose(new Vector3(0.5f, 0.5f, 2f), box.Bounds.Extents);
    }

    [Fact]
    public void Box_under_a_scaled_parent_reports_a_unit_normal()
    {
        var parent = new GameObject("Scaled");
        parent.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        var box = new GameObject("Crate", parent.Transform).AddComponent<BoxCollider>();
        // The parent's scale of 3 applies to both offset and size: the centre lies at 6 and the
        // half width is 1.5, which puts the face at 7.5 and the hit 12.5 from the start. The
        // normal must not pick up that scale.
        box.Transform.LocalPosition = new Vector3(2f, 0f, 0f);

        Assert.True(Physics.Raycast(new Vector3(20f, 0f, 0f), -Vector3.UnitX, out var hit));

        AssertClose(new Vector3(7.5f, 0f, 0f), hit.Point);
        AssertClose(12.5f, hit.Distance);
        AssertClose(Vector3.UnitX, hit.Normal);
    }

    /// <summary>
    /// The near surface lies at exactly 8, and a reach of 8 counts as a hit, so the limit is
    /// inclusive. The line ends at the same distance, so both queries must agree.
    /// </summary>
    [Theory]
    [InlineData(7.9f, false)]
    [InlineData(8f, true)]
    [InlineData(8.1f, true)]
    public void Max_distance_and_line_ends_stop_short_of_a_sphere(float reach, bool expected)
    {
        Sphere("Ball", new Vector3(0f, 0f, 10f), radius: 2f);

        Assert.Equal(expected, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, reach));
        Assert.Equal(expected, Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, reach)));
    }

    [Fact]
    public void Linecast_reports_the_first_collider_on_the_segment()
    {
        Sphere("Far", new Vector3(0f, 0f, 10f));
        var near = Box("Near", new Vector3(0f, 0f, 5f), Vector3.One);

        Assert.True(Physics.Linecast(new Vector3(0f, 0f, 20f), Vector3.Zero, out var hit));

        // From the far end, the sphere comes first.
        AssertClose(new Vector3(0f, 0f, 11f), hit.Point);
        AssertClose(9f, hit.Distance);
        // Run the other way, the same segment meets the box first, at z = 4.5.
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 20f), out var back));
        Assert.Same(near, back.Collider);
        // Start and end coincide, so the segment has no direction and finds nothing.
        Assert.False(Physics.Linecast(Vector3.One, Vector3.One));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_to_the_next()
    {
        Sphere("Shell", Vector3.Zero, radius: 3f);
        Box("Room", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var beyond = Sphere("Beyond", new Vector3(0f, 0f, 10f));

        // The origin lies inside both the shell and the room. Neither is reported where the ray
        // leaves it, which is also why the list of all hits holds one entry.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(beyond, hit.Collider);
        Assert.Single(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void A_ray_from_a_sphere_surface_hits_when_heading_in_and_misses_when_heading_out()
    {
        var sphere = Sphere("Ball", Vector3.Zero, radius: 1f);

        // A start exactly on the surface counts as a hit at distance 0 when the ray enters the
        // sphere, but as a miss when it leaves.
        Assert.True(sphere.Raycast(new Ray(new Vector3(0f, 0f, -1f), Vector3.UnitZ), out var inward));
        AssertClose(0f, inward.Distance);
        Assert.False(sphere.Raycast(new Ray(new Vector3(0f, 0f, -1f), -Vector3.UnitZ), out _));
    }

    /// <summary>
    /// The first case has no direction at all; the others have a good direction but a negative or
    /// NaN reach. Each must give a plain miss and an empty array, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 100f)]
    [InlineData(0f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void Degenerate_rays_find_nothing(float dx, float dy, float dz, float reach)
    {
        Sphere("Ball", new Vector3(0f, 0f, 10f));

        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), out _, reach));
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, new Vector3(dx, dy, dz), reach));
    }

    [Fact]
    public void Collider_raycast_tests_that_collider_alone()
    {
        // Three things would hide this sphere from a world query: it is disabled, it is on the
        // ignored layer and another sphere stands before it. The collider's own raycast looks at
        // none of them.
        var hidden = Sphere("Hidden", new Vector3(0f, 0f, 10f));
        hidden.Enabled = false;
        hidden.GameObject.Layer = Layers.IgnoreRaycast;
        Sphere("Blocker", new Vector3(0f, 0f, 5f));

        Assert.True(hidden.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(hidden, hit.Collider);
        AssertClose(9f, hit.Distance);
    }

    /// <summary>
    /// Comparisons with NaN are false, so a plain less-than-zero test would let it through; the
    /// setters must refuse it as well.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Shapes_refuse_sizes_that_are_not_sizes(float bad)
    {
        var gameObject = new GameObject("Shape");
        var sphere = gameObject.AddComponent<SphereCollider>();
        var box = gameObject.AddComponent<BoxCollider>();

        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.Radius = bad);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1f, bad, 1f));
        // The rejected values leave no trace: both shapes keep their default sizes.
        Assert.Equal(0.5f, sphere.Radius);
        Assert.Equal(Vector3.One, box.Size);
    }
}
