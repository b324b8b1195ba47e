/*
 * Checks which colliders a physics query considers, depending on layer mask, trigger setting,
 * enabled and active state, destruction, cloning and the current runtime. The tests place spheres
 * on the +Z axis and query from the origin through the static `Physics` methods, which work on the
 * world of the current runtime. The fixture supplies that runtime, and its host must be stepped
 * before a deferred destruction shows.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Physics;
using static Vastelon.Engine.Tests.Physics.PhysicsFixture;

namespace Vastelon.Engine.Tests.Physics;

using Physics = Vastelon.Engine.Physics.Physics;

public sealed class QueryFilterTests : IDisposable
{
    private const int Planets = 8;

    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private static readonly Vector3 Ahead = new(0f, 0f, 10f);

    /// <summary>
    /// The sphere is on layer 8, so a mask meets it when bit 8 (value 256) is set. The complement
    /// has all the other bits and zero has none, so both miss.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, true)]
    [InlineData(1 << Planets, true)]
    [InlineData(~(1 << Planets), false)]
    [InlineData(0, false)]
    public void The_objects_layer_decides_which_masks_meet_it(int mask, bool expected)
    {
        var sphere = Sphere("Ball", Ahead);
        sphere.GameObject.Layer = Planets;

        Assert.Equal(expected, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, mask));
        // The small query sphere lies wholly inside the collider, so touching surfaces are not
        // needed for an overlap.
        Assert.Equal(expected, Physics.OverlapSphere(Ahead, 0.1f, mask).Length == 1);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_left_out_unless_the_mask_names_it()
    {
        Sphere("Ghost", Ahead).GameObject.Layer = Layers.IgnoreRaycast;

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // A ray without a mask uses the default layers, so the ghost is met only once a mask that
        // includes its layer is passed.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, Physics.AllLayers));
    }

    /// <summary>
    /// The trigger at z = 5 stands before the solid sphere at z = 10. When triggers count, the
    /// nearest hit is the trigger and there are two hits in all; otherwise the solid one is the
    /// only hit. `UseGlobal` defers to the global setting, while the other two values override it.
    /// </summary>
    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, "Trigger")]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, "Solid")]
    [InlineData(true, QueryTriggerInteraction.Ignore, "Solid")]
    [InlineData(false, QueryTriggerInteraction.Collide, "Trigger")]
    public void Triggers_are_met_as_the_query_or_the_global_setting_says(bool global, QueryTriggerInteraction interaction, string expected)
    {
        Sphere("Trigger", new Vector3(0f, 0f, 5f)).IsTrigger = true;
        Sphere("Solid", Ahead);
        Physics.QueriesHitTriggers = global;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, float.PositiveInfinity, Physics.AllLayers, interaction));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(expected == "Trigger" ? 2 : 1, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, Physics.AllLayers, interaction).Length);
    }

    [Fact]
    public void Triggers_are_met_by_default()
    {
        Sphere("Trigger", Ahead).IsTrigger = true;

        Assert.True(Physics.QueriesHitTriggers);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    /// <summary>
    /// Each action hides the sphere in a different way and takes effect at once, without a step.
    /// The parent case relies on the test having given the sphere a parent.
    /// </summary>
    public static TheoryData<string, Action<SphereCollider>> HiddenColliders => new()
    {
        { "collider disabled", c => c.Enabled = false },
        { "object inactive", c => c.GameObject.SetActive(false) },
        { "parent inactive", c => c.Transform.Parent!.GameObject.SetActive(false) },
        { "object destroyed now", c => Component.DestroyImmediate(c.GameObject) },
    };

    [Theory]
    [MemberData(nameof(HiddenColliders))]
    public void Hidden_colliders_are_never_met(string why, Action<SphereCollider> hide)
    {
        var parent = new GameObject("Parent");
        var sphere = Sphere("Ball", Ahead);
        sphere.Transform.SetParent(parent.Transform);

        hide(sphere);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ), why);
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ));
        // The segment runs to z = 20, well past the sphere, so its length is not what makes it
        // miss.
        Assert.False(Physics.Linecast(Vector3.Zero, Ahead * 2f));
        // The mask names all layers, so the empty result comes from the hiding and not from the
        // layer filter.
        Assert.Empty(Physics.OverlapSphere(Ahead, 5f, Physics.AllLayers));
    }

    [Fact]
    public void Colliders_destroyed_at_the_end_of_the_frame_leave_the_world()
    {
        var sphere = Sphere("Ball", Ahead);
        var box = Box("Crate", Ahead * 2f, Vector3.One);

        // The first call destroys a whole object and the second a single component. Both are
        // deferred, so the step below has to run before the world is empty.
        Component.Destroy(sphere.GameObject);
        Component.Destroy(box);
        _fixture.Host.Step();

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(_fixture.World.Colliders.IsEmpty);
    }

    [Fact]
    public void Colliders_come_back_when_enabled_or_activated_again()
    {
        var sphere = Sphere("Ball", Ahead);
        sphere.Enabled = false;
        sphere.GameObject.SetActive(false);

        // Enabling the component is not enough while its object is inactive; both conditions must
        // hold before the ray meets it.
        sphere.Enabled = true;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        sphere.GameObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Clones_of_an_object_bring_their_own_colliders()
    {
        var original = Sphere("Ball", Ahead);

        var clone = Component.Instantiate(original.GameObject);
        // The clone starts where the original is, so it is moved to z = 20 to give the two hits a
        // definite order, nearest first.
        clone.Transform.Position = Ahead * 2f;

        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(["Ball", "Ball(Clone)"], hits.Select(h => h.Collider.Name));
        Assert.Equal(2, _fixture.World.Colliders.Length);
    }

    [Fact]
    public void Each_runtime_has_its_own_world()
    {
        Sphere("Ball", Ahead);

        // Creating a second host makes its runtime current, so the same static call now searches a
        // world without the ball.
        using (var other = new HeadlessHost())
        {
            Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
            Assert.Same(PhysicsWorld.For(other.Runtime), PhysicsWorld.Current);
        }

        // The fixture's runtime is made current explicitly, so the check does not depend on what
        // disposing the other host leaves behind.
        _fixture.Host.Runtime.MakeCurrent();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }
}
