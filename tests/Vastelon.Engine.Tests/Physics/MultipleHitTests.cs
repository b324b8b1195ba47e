/*
 * Tests the queries that return several colliders at once, RaycastAll and OverlapSphere. The
 * fixture's Sphere and Box helpers place named shapes, and the tests compare the names found, so
 * both membership and order are checked. Ray hits come nearest first, with ties in the order of
 * adding; overlap tests cover touching, containment, negative radii, triggers and moved colliders.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using static Vastelon.Engine.Tests.Physics.PhysicsFixture;

namespace Vastelon.Engine.Tests.Physics;

using Physics = Vastelon.Engine.Physics.Physics;

public sealed class MultipleHitTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        // The shapes are added out of order, so the sorted result cannot come from the order of
        // adding. The one aside is 5 units off the ray and has radius 1, so it is missed.
        Sphere("Thirty", new Vector3(0f, 0f, 30f));
        Box("Ten", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));
        Sphere("Twenty", new Vector3(0f, 0f, 20f));
        Sphere("Aside", new Vector3(5f, 0f, 15f));

        var hits = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(["Ten", "Twenty", "Thirty"], hits.Select(h => h.Collider.Name));
        // Distances are to the near surface: the box and the spheres all reach 1 unit towards the
        // origin, so 10 becomes 9.
        Assert.Equal([9f, 19f, 29f], hits.Select(h => MathF.Round(h.Distance, 4)));
        // The limit of 25 applies to the surface hit, which drops the sphere at 29.
        Assert.Equal(["Ten", "Twenty"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 25f).Select(h => h.Collider.Name));
    }

    [Fact]
    public void Equal_distances_keep_the_order_the_colliders_were_added_in()
    {
        Sphere("First", new Vector3(0f, 0f, 10f));
        Sphere("Second", new Vector3(0f, 0f, 10f));

        Assert.Equal(["First", "Second"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.Collider.Name));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("First", hit.Collider.Name);
    }

    /// <summary>
    /// From x = 1.5 the ball's surface is 0.5 away and the square crate's face exactly 1, so 0.8
    /// misses the crate and 1 touches it. The turned crate's edge is about 0.79 away, just within
    /// 0.8.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f, new[] { "Ball" })]
    [InlineData(true, 0.8f, new[] { "Ball", "Crate" })]
    [InlineData(false, 1f, new[] { "Ball", "Crate" })]
    [InlineData(false, 0.4f, new string[0])]
    public void OverlapSphere_finds_the_shapes_within_reach(bool turnBox, float radius, string[] expected)
    {
        Sphere("Ball", Vector3.Zero, radius: 1f);
        // Square on, its face stands at x = 2.5; turned 45° about Z, its edge reaches out to 3 − √½ ≈ 2.29.
        Box("Crate", new Vector3(3f, 0f, 0f), Vector3.One, turnBox ? Rotations.Euler(0f, 0f, 45f) : null);
        Sphere("Far", new Vector3(0f, 5f, 0f));

        var found = Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), radius);

        Assert.Equal(expected, found.Select(c => c.Name));
    }

    [Fact]
    public void OverlapSphere_counts_a_sphere_inside_a_box_and_a_box_inside_the_sphere()
    {
        Box("Room", Vector3.Zero, new Vector3(10f, 10f, 10f));
        Box("Pebble", new Vector3(0f, 0f, 20f), new Vector3(0.1f, 0.1f, 0.1f));

        // The room's walls are at ±5, so this small sphere touches none of them; being inside the
        // solid is enough.
        Assert.Equal(["Room"], Physics.OverlapSphere(new Vector3(1f, 1f, 1f), 0.5f).Select(c => c.Name));
        Assert.Equal(["Pebble"], Physics.OverlapSphere(new Vector3(0f, 0f, 20f), 3f).Select(c => c.Name));
        // The centre is inside the room, yet a negative radius finds nothing.
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, -1f));
    }

    [Fact]
    public void OverlapSphere_counts_a_moon_among_its_neighbours_including_itself()
    {
        var moon = Sphere("Moon", new Vector3(10f, 0f, 0f), radius: 1f);
        Sphere("Neighbour", new Vector3(11.5f, 0f, 0f), radius: 1f).IsTrigger = true;

        // The centres are 1.5 apart and the radii add up to 2, so they overlap. The neighbour is a
        // trigger, so the query asks for triggers explicitly.
        Assert.Equal(2, Physics.OverlapSphere(moon.WorldCenter, moon.WorldRadius, Physics.AllLayers, QueryTriggerInteraction.Collide).Length);
        // Moved 21.5 units from its neighbour, the moon finds only itself, at its new place.
        moon.Transform.Position = new Vector3(-10f, 0f, 0f);
        Assert.Single(Physics.OverlapSphere(moon.WorldCenter, moon.WorldRadius, Physics.AllLayers, QueryTriggerInteraction.Collide));
    }
}
