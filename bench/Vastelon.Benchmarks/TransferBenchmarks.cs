/*
 * Times CalculateTransferOrbit for three kinds of target: another planet, a moon of the start
 * planet and a moon of a different planet. Setup builds the orbits once, then calls each benchmark
 * method to check that its layout gives a transfer. The cases share one calculator and the same
 * rocket and Earth.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vastelon.Game.Missions;

namespace Vastelon.Benchmarks;

/// <summary>One heliocentric transfer computation per case, on scene-sized orbits.</summary>
[MemoryDiagnoser]
public class TransferBenchmarks
{
    private readonly HelioCentricTransfer _transfer = new() { GraviteConstant = 1.32712440018e11f };
    private BodyOrbit _earth = null!;
    private BodyOrbit _rocket = null!;
    private BodyOrbit _mars = null!;
    private BodyOrbit _moon = null!;
    private BodyOrbit _phobos = null!;

    [GlobalSetup]
    public void Setup()
    {
        _earth = new BodyOrbit("Earth", new Vector3(1496f, 0f, 0f), Vector3.Zero, 1496f, 8766f);
        // Positions are absolute: 1526 - 1496 puts the rocket 30 from Earth, the same figure as
        // its fourth argument.
        _rocket = new BodyOrbit("Rocket", new Vector3(1526f, 0f, 0f), _earth.Position, 30f, 60f);
        _mars = new BodyOrbit("Mars", new Vector3(-1200f, 0f, 1900f), Vector3.Zero, 2279f, 16487f);
        _moon = new BodyOrbit("Moon", new Vector3(1496f, 0f, 60f), _earth.Position, 60f, 656f);
        // Has to come after Mars, whose position and orbit it uses; it is the one body given a
        // CenterOrbit.
        _phobos = new BodyOrbit("Phobos", new Vector3(-1200f, 0f, 1910f), _mars.Position, 10f, 8f, CenterOrbit: _mars);

        // A refusal is cheaper than a transfer; measure only layouts that give one.
        foreach (var result in new[] { ToPlanet(), ToOwnMoon(), ToOtherMoon() })
        {
            if (!result.IsPossible) throw new InvalidOperationException("benchmark layout gives no transfer: " + result.Failure);
        }
    }

    /// <summary>
    /// The result is returned so that the computation cannot be optimised away.
    /// </summary>
    [Benchmark(Description = "transfer to a planet")]
    public TransferResult ToPlanet() =>
        _transfer.CalculateTransferOrbit(_rocket, _earth, _mars, _rocket.Position, _earth.Position, _mars.Position);

    [Benchmark(Description = "transfer to a moon of the start planet")]
    public TransferResult ToOwnMoon() =>
        _transfer.CalculateTransferOrbit(_rocket, _earth, _moon, _rocket.Position, _earth.Position, _moon.Position);

    [Benchmark(Description = "transfer to a moon of another planet")]
    public TransferResult ToOtherMoon() =>
        _transfer.CalculateTransferOrbit(_rocket, _earth, _phobos, _rocket.Position, _earth.Position, _phobos.Position);
}
