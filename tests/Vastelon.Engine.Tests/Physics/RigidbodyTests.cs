/*
 * Checks how a rigidbody derives its centre of mass from the colliders below it, which values its
 * mass accepts, and how ray hits name the body. `Rocket` builds the common case: a body whose two
 * sphere colliders sit on child objects, with volumes in the ratio 1 to 8. The tests then move,
 * resize or exclude a collider and read the centre again, which must reflect the change unless a
 * centre was set by hand.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using static Vastelon.Engine.Tests.Physics.PhysicsFixture;

namespace Vastelon.Engine.Tests.Physics;

using Physics = Vastelon.Engine.Physics.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>A body at (10, 0, 0) with a small sphere at its origin and one twice the radius at local (4, 0, 0).</summary>
    private static (Rigidbody Body, SphereCollider Small, SphereCollider Large) Rocket()
    {
        var root = new GameObject("Rocket");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // The colliders sit on child objects, so the body has to find them through the hierarchy.
        var small = new GameObject("Capsule", root.Transform).AddComponent<SphereCollider>();
        small.Radius = 1f;
        var large = new GameObject("Tank", root.Transform).AddComponent<SphereCollider>();
        large.Radius = 2f;
        large.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        return (body, small, large);
    }

    [Fact]
    public void The_centre_of_mass_is_the_volume_weighted_centre_of_the_colliders()
    {
        var (body, _, _) = Rocket();

        // Volumes 1 : 8, so the centre lies 8/9 of the way to the large sphere.
        AssertClose(new Vector3(32f / 9f, 0f, 0f), body.CenterOfMass);
        AssertClose(new Vector3(10f + 32f / 9f, 0f, 0f), body.WorldCenterOfMass);
    }

    [Fact]
    public void The_centre_of_mass_is_kept_in_the_bodys_own_axes()
    {
        var (body, _, _) = Rocket();

        // The turn carries local +X to world −Z. The local centre therefore stays the same, while
        // the world centre lies 32/9 ≈ 3.556 from the body along −Z.
        body.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        AssertClose(new Vector3(32f / 9f, 0f, 0f), body.CenterOfMass);
        AssertClose(new Vector3(10f, 0f, -32f / 9f), body.WorldCenterOfMass);
    }

    [Fact]
    public void Boxes_weigh_by_their_scaled_volume()
    {
        var body = new GameObject("Lander").AddComponent<Rigidbody>();
        body.GameObject.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var leg = new GameObject("Leg", body.Transform).AddComponent<BoxCollider>();
        leg.Transform.LocalPosition = new Vector3(0f, -9f, 0f);

        // Volumes 8 and 1.
        AssertClose(new Vector3(0f, -1f, 0f), body.CenterOfMass);
        // The leg's volume grows from 1 to 2 × 1 × 4 = 8, equal to the main box, so the centre
        // moves from −1 to halfway, −4.5, with no call to refresh it.
        leg.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        AssertClose(new Vector3(0f, -9f * 8f / 16f, 0f), body.CenterOfMass);
    }

    /// <summary>
    /// Each action takes the large sphere out of the sum in a different way. In the last case the
    /// sphere's object gets a body of its own, which claims the collider before the root's body
    /// can.
    /// </summary>
    public static TheoryData<string, Action<SphereCollider>> LeftOut => new()
    {
        { "trigger", c => c.IsTrigger = true },
        { "disabled", c => c.Enabled = false },
        { "inactive", c => c.GameObject.SetActive(false) },
        { "own body", c => c.GameObject.AddComponent<Rigidbody>() },
    };

    [Theory]
    [MemberData(nameof(LeftOut))]
    public void Colliders_that_do_not_belong_to_the_body_are_left_out(string why, Action<SphereCollider> leaveOut)
    {
        var (body, _, large) = Rocket();

        leaveOut(large);

        // Only the small sphere at the body's origin still counts, so the centre falls back to
        // zero.
        AssertClose(Vector3.Zero, body.CenterOfMass, why);
    }

    [Fact]
    public void A_set_centre_holds_until_reset_then_follows_the_colliders()
    {
        var (body, small, _) = Rocket();

        body.CenterOfMass = new Vector3(0f, 1f, 0f);
        // Moving a collider would shift a computed centre, so the unchanged value shows that the
        // set one holds.
        small.Transform.LocalPosition = new Vector3(-100f, 0f, 0f);
        AssertClose(new Vector3(0f, 1f, 0f), body.CenterOfMass);

        body.ResetCenterOfMass();
        // The weights are 1 and 8, giving (−100 + 8 × 4) / 9 ≈ −7.556, so the move made while the
        // centre was fixed now counts.
        AssertClose(new Vector3((-100f + 32f) / 9f, 0f, 0f), body.CenterOfMass);
    }

    [Fact]
    public void A_body_without_colliders_centres_on_its_origin()
    {
        var body = new GameObject("Probe").AddComponent<Rigidbody>();
        body.Transform.Position = new Vector3(3f, 4f, 5f);

        // With no volume to divide by, the centre must be the local origin, not NaN.
        Assert.Equal(Vector3.Zero, body.CenterOfMass);
        Assert.True(body.UseGravity);
        Assert.False(body.IsKinematic);
        Assert.Equal(1f, body.Mass);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_mass_must_be_positive(float mass)
    {
        var body = new GameObject("Probe").AddComponent<Rigidbody>();

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        // The setter throws before it stores anything, so the default mass remains.
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void A_hit_on_a_child_collider_names_the_body_as_the_hit_object()
    {
        var (body, small, _) = Rocket();

        // The ray comes down at x = 10 onto the small sphere; the large one spans x = 12 to 16 and
        // stays out of its way.
        Assert.True(Physics.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out var hit));

        Assert.Same(small, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
        // The collider of the hit is the child's, but its transform and game object are those of
        // the body that owns the collider.
        Assert.Same(body.Transform, hit.Transform);
        Assert.Same(body.GameObject, hit.GameObject);
        Assert.Same(body, small.AttachedRigidbody);
    }

    [Fact]
    public void A_hit_without_a_body_names_the_colliders_object()
    {
        var sphere = Sphere("Moon", new Vector3(0f, 0f, 10f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        // With no body above the collider, the hit falls back to the collider's own object.
        Assert.Null(hit.Rigidbody);
        Assert.Same(sphere.GameObject, hit.GameObject);
    }
}
