/*
 * Steps two headless hosts, one full of behaviours that do nothing and one with objects that move,
 * to separate the cost of calling behaviours from that of transform work. Setup fills each host
 * right after creating it and steps it once, so the first frame's work stays out of the
 * measurement. Both hosts live until Cleanup, and each benchmark makes its own runtime current
 * before stepping.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Runtime;

namespace Vastelon.Benchmarks;

/// <summary>What one headless frame costs the engine itself, without drawing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _idle = null!;
    private HeadlessHost _orbits = null!;

    [GlobalSetup]
    public void Setup()
    {
        _idle = new HeadlessHost();
        for (var i = 0; i < 10_000; i++) new GameObject($"Idle {i}").AddComponent<IdleBehaviour>();
        _idle.Step();

        _orbits = new HeadlessHost();
        var sun = new GameObject("Sun");
        for (var i = 0; i < 200; i++)
        {
            var body = new GameObject($"Body {i}", sun.Transform);
            // Spaces the bodies along X, at distances from 10 to 209.
            body.Transform.LocalPosition = new Vector3(10f + i, 0f, 0f);
            body.AddComponent<Orbiter>();
        }
        _orbits.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _idle.Dispose();
        _orbits.Dispose();
    }

    [Benchmark(Description = "frame, 10,000 idle behaviours")]
    public void IdleBehaviours()
    {
        _idle.Runtime.MakeCurrent();
        _idle.Step();
    }

    [Benchmark(Description = "frame, 200 orbiting objects")]
    public void OrbitingObjects()
    {
        _orbits.Runtime.MakeCurrent();
        _orbits.Step();
    }

    public sealed class IdleBehaviour : Behaviour
    {
        /// <summary>
        /// Left empty so that only the engine's own per-behaviour cost is measured.
        /// </summary>
        protected override void Update()
        {
        }
    }

    public sealed class Orbiter : Behaviour
    {
        protected override void Update() => Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 30f * Time.DeltaTime);
    }
}
