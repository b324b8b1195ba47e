using BenchmarkDotNet.Attributes;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Content;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Benchmarks;

/// <summary>
/// What one headless frame of the solar-system scene costs on the CPU: every orbit, spin, lamp, moon and the space
/// renderers' per-frame work (sizes, detail, program values) — the asteroids and stars move on the GPU, so they are
/// not in it. The camera looks down on the inner system as the default view does.
/// </summary>
[MemoryDiagnoser]
public class SolarSystemBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog();
        SolarSystemScene.Register(catalog);
        _host = new HeadlessHost(1f / 60f, catalog);
        _host.Runtime.Scenes.LoadScene(SolarSystemScene.Name);
        new GameObject("Viewpoint").AddComponent<BodyViewpoint>().Target = BodyViewpoint.WholeSystem;
        // Past the builder's wake and the moons' spreading over the first frames.
        for (var i = 0; i < 200; i++) _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame, solar system scene")]
    public void SolarSystemFrame()
    {
        _host.Runtime.MakeCurrent();
        _host.Step();
    }
}
