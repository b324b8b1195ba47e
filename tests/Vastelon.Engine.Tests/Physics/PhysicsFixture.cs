/*
 * Shared set-up for the physics tests: it creates a headless host, places sphere and box colliders
 * and compares results within a tolerance. A test class holds one instance as a field and disposes
 * it after each test, while the static helpers are imported and called directly. The instance must
 * exist before colliders are placed, as it owns the host.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Physics;

namespace Vastelon.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers that place colliders.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public const float Tolerance = 1e-4f;

    public PhysicsFixture()
    {
        Host = new HeadlessHost();
        Host.Runtime.RethrowExceptions = true;
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => PhysicsWorld.For(Host.Runtime);

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 1f)
    {
        // The collider is added before its position and radius are set, so queries must see values
        // changed after it was attached.
        var sphere = new GameObject(name).AddComponent<SphereCollider>();
        sphere.Transform.Position = position;
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// The size is the full edge length: 2 reaches 1 unit to each side. A missing rotation becomes
    /// the identity, because a default Quaternion is all zeros and no rotation.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var box = new GameObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Transform.Rotation = rotation ?? Quaternion.Identity;
        box.Size = size;
        return box;
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, string? because = null)
    {
        // The limit itself fails, and so does NaN.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}. {because}");
    }

    public static void AssertClose(float expected, float actual)
    {
        Assert.True(MathF.Abs(expected - actual) < Tolerance, $"Expected {expected}, got {actual}.");
    }

    public void Dispose() => Host.Dispose();
}
