using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Shading;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

public sealed class AsteroidBeltTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_buffer_holds_one_point_per_asteroid_spread_by_the_bates_distribution(int order)
    {
        var belt = Belt(count: 6000, order: order);

        var mesh = belt.BeltMesh!;
        Assert.Equal(MeshTopology.Points, mesh.Topology);
        Assert.Equal(6000, mesh.VertexCount);
        var across = mesh.Vertices.Select(v => (double)v.X).ToArray();
        Assert.All(across, x => Assert.InRange(x, -0.5, 0.5));
        var variance = across.Select(x => x * x).Average() - Math.Pow(across.Average(), 2);
        Assert.InRange(variance, 1.0 / (12 * order) * 0.9, 1.0 / (12 * order) * 1.1);
        Assert.All(mesh.Normals, n => Assert.InRange(n.X, belt.AsteroidRadiusMin, belt.AsteroidRadiusMax));
    }

    [Fact]
    public void Ring_changes_reach_the_program_without_rebuilding_the_buffer()
    {
        var belt = Belt(count: 2000, order: 2);
        var mesh = belt.BeltMesh!;
        var version = mesh.Version;

        belt.RingRadius = 9000f;
        belt.RingWidth = 1000f;
        belt.RingHeight = 200f;
        belt.InnerOrbitRate = 3f;
        _host.Step();

        var material = belt.BeltRenderer!.Material;
        Assert.Same(mesh, belt.BeltMesh);
        Assert.Equal(version, mesh.Version);
        Assert.Equal(9000f, material.Get(AsteroidPrograms.RingRadius));
        Assert.Equal(1000f, material.Get(AsteroidPrograms.RingWidth));
        Assert.Equal(200f, material.Get(AsteroidPrograms.RingHeight));
        Assert.Equal(3f, material.Get(AsteroidPrograms.InnerOrbitRate));
        Assert.True(belt.BeltRenderer.Bounds.Extents.X >= 9500f, $"The belt's box should reach its outer edge: {belt.BeltRenderer.Bounds}.");
        for (var i = 0; i < 2000; i += 37)
        {
            var p = belt.AsteroidPosition(i, 120f);
            var radius = new Vector2(p.X, p.Z).Length();
            Assert.InRange(radius, 8500f - 0.01f, 9500f + 0.01f);
            Assert.InRange(p.Y, -100f, 100f);
        }
    }

    [Fact]
    public void Inner_asteroids_orbit_at_the_inner_rate_and_outer_ones_at_the_outer_rate()
    {
        var belt = Belt(count: 3000, order: 1);
        belt.InnerOrbitRate = 2f;
        belt.OuterOrbitRate = 0.5f;
        var vertices = belt.BeltMesh!.Vertices;
        var inner = Array.FindIndex(vertices, v => v.X < -0.49f);
        var outer = Array.FindIndex(vertices, v => v.X > 0.49f);

        Assert.InRange(Turned(belt, inner), 1.9f, 2.1f);
        Assert.InRange(Turned(belt, outer), 0.45f, 0.55f);
    }

    [Fact]
    public void A_new_count_or_distribution_rebuilds_the_buffer()
    {
        var belt = Belt(count: 500, order: 2);
        var first = belt.BeltMesh;

        belt.AsteroidCount = 800;
        belt.DistributionOrder = 4;
        _host.Step();

        Assert.NotSame(first, belt.BeltMesh);
        Assert.Equal(800, belt.BeltMesh!.VertexCount);
    }

    [Theory]
    [InlineData(true, 60f)]
    [InlineData(false, 0f)]
    public void The_program_knows_the_suns_radius_to_leave_out_asteroids_behind_its_disk(bool glowing, float radius)
    {
        var root = new GameObject("SolarSystem");
        root.AddComponent<SolarSystemController>();
        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.LocalScale = new Vector3(60f);
        if (glowing) sun.AddComponent<SunRenderer>();

        var belt = Belt(count: 100, order: 2);

        Assert.Equal(radius, belt.BeltRenderer!.Material.Get(AsteroidPrograms.SunRadius));
    }

    /// <summary>Degrees the asteroid moves round the belt in one second.</summary>
    private static float Turned(AsteroidRingRenderer belt, int index)
    {
        var a = belt.AsteroidPosition(index, 0f);
        var b = belt.AsteroidPosition(index, 1f);
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a with { Y = 0 }), Vector3.Normalize(b with { Y = 0 })), -1f, 1f)) * 180f / MathF.PI;
    }

    private AsteroidRingRenderer Belt(int count, int order)
    {
        var belt = new GameObject("AsteroidBelt").AddComponent<AsteroidRingRenderer>();
        belt.AsteroidCount = count;
        belt.DistributionOrder = order;
        belt.RingRadius = 5000f;
        belt.RingWidth = 2000f;
        belt.RingHeight = 400f;
        _host.Step();
        return belt;
    }
}
