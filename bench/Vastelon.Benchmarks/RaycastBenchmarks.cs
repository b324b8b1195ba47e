/*
 * Builds one fixed field of spheres and one fixed ray, then measures only the cast. Setup steps
 * the host once after placing the colliders and before any cast.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;

namespace Vastelon.Benchmarks;

/// <summary>One ray cast against 200 sphere colliders spread over a box, as picking a body does.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private HeadlessHost _host = null!;
    private Ray _ray;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // A fixed seed gives every run the same layout.
        var random = new Random(2022);
        for (var i = 0; i < 200; i++)
        {
            var body = new GameObject($"Body {i}");
            body.Transform.Position = new Vector3(random.NextSingle() * 2000f - 1000f, random.NextSingle() * 200f - 100f, random.NextSingle() * 2000f - 1000f);
            body.AddComponent<SphereCollider>().Radius = 5f + random.NextSingle() * 20f;
        }
        _host.Step();
        // Starts above and outside the box; falling 0.3 per unit of Z, it enters at y = 100 near z
        // = -167 and leaves at y = -100 at z = 500.
        _ray = new Ray(new Vector3(0f, 500f, -1500f), new Vector3(0.1f, -0.3f, 1f));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "ray cast, 200 sphere colliders")]
    public bool Raycast()
    {
        _host.Runtime.MakeCurrent();
        return Vastelon.Engine.Physics.Physics.Raycast(_ray, out _);
    }
}
