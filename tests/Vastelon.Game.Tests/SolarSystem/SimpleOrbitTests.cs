using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Rendering;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem;

public sealed class SimpleOrbitTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    public void Dispose() => _host.Dispose();

    private static SimpleOrbit Orbit(string name, Action<SimpleOrbit> set)
    {
        var body = new GameObject(name);
        var orbit = body.AddComponent<SimpleOrbit>();
        set(orbit);
        return orbit;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f)]
    [InlineData(MathF.PI / 2f, 0f, 0f, 10f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0f, 0f, 0f, 5f)]
    [InlineData(MathF.PI / 2f, 1f, 0f, 10f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, -10f, 0f)]
    public void OrbitPointsFollowTheFlattenedTiltedCircle(float theta, float oblateness, float inclination, float x, float y, float z)
    {
        var orbit = Orbit("Body", o =>
        {
            o.Radius = 10f;
            o.Oblateness = oblateness;
            o.Inclination = inclination;
        });

        var point = orbit.OrbitPoint(theta);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), point) < 1e-3f, point.ToString());
    }

    [Fact]
    public void ABodyMovesAroundItsCentreByItsPeriod()
    {
        var centre = new GameObject("Centre").Transform;
        centre.Position = new Vector3(100f, 0f, 0f);
        var orbit = Orbit("Moon", o =>
        {
            o.Radius = 10f;
            o.Center = centre;
            o.Period = 4f;
            o.OrbitalLine = false;
        });

        _host.Step(20);

        // One second is a quarter turn: from +Z round to +X of the centre.
        Assert.Equal(MathF.PI / 2f, orbit.StartingAngle, 3);
        Assert.True(Vector3.Distance(new Vector3(110f, 0f, 0f), orbit.Transform.Position) < 1e-2f, orbit.Transform.Position.ToString());
    }

    [Fact]
    public void AZeroPeriodStandsStill()
    {
        var orbit = Orbit("Still", o =>
        {
            o.Radius = 10f;
            o.Period = 0f;
            o.StartingAngle = 1f;
        });

        _host.Step(10);

        Assert.Equal(1f, orbit.StartingAngle);
    }

    [Fact]
    public void DegreesModeTakesAboutAYearOfSecondsForATurn()
    {
        var orbit = Orbit("Earthish", o => o.DegreesOrPeriod = EnumDegreesOrPeriod.DegreesPerSecond);
        _host.FrameSeconds = 0.25f;

        _host.Step(4 * 365);

        Assert.InRange(orbit.StartingAngle, 359.7f, 360f);
    }

    [Fact]
    public void PlanetLinesAreWideAndShownMoonLinesThinAndHidden()
    {
        var planet = Orbit("Planet", o => o.Radius = 1000f);
        var moon = Orbit("Moon", o =>
        {
            o.Radius = 100f;
            o.IsMoon = true;
        });

        _host.Step();

        var planetLine = planet.GetComponent<LineRenderer>()!;
        var moonLine = moon.GetComponent<LineRenderer>()!;
        Assert.True(planetLine.Enabled);
        Assert.Equal(22f, planetLine.StartWidth);
        Assert.Equal(121, planetLine.PositionCount);
        Assert.False(moonLine.Enabled);
        Assert.Equal(0.75f, moonLine.EndWidth);
    }

    [Fact]
    public void TheRebuiltLineLeavesAGapAtTheBody()
    {
        var orbit = Orbit("Planet", o =>
        {
            o.Radius = 1000f;
            o.Period = 0f;
        });
        orbit.GameObject.AddComponent<PlanetRenderer>().SurfaceRadius = 10f;

        _host.StepSeconds(0.3f);

        var line = orbit.GetComponent<LineRenderer>()!;
        Assert.Equal(118, line.PositionCount);
        var alpha = MathF.Asin(30f / 1000f);
        AssertNear(orbit.OrbitPoint(alpha), line.GetPosition(0));
        AssertNear(orbit.OrbitPoint(2f * MathF.PI * 2f / 120f), line.GetPosition(1));
        AssertNear(orbit.OrbitPoint(2f * MathF.PI * 117f / 120f), line.GetPosition(116));
        AssertNear(orbit.OrbitPoint(2f * MathF.PI - alpha), line.GetPosition(117));
    }

    [Fact]
    public void SwitchingTheLineOffRemovesItAtTheNextRebuild()
    {
        var orbit = Orbit("Planet", o => o.Radius = 1000f);
        _host.Step();
        Assert.NotNull(orbit.GetComponent<LineRenderer>());

        orbit.OrbitalLine = false;
        _host.StepSeconds(0.3f);

        Assert.Null(orbit.GetComponent<LineRenderer>());
    }

    [Fact]
    public void PolarToCartesianMapsLongitudeAndLatitude()
    {
        AssertNear(Vector3.UnitZ, SimpleOrbit.PolarToCartesian(Vector2.Zero));
        AssertNear(Vector3.UnitX, SimpleOrbit.PolarToCartesian(new Vector2(MathF.PI / 2f, 0f)));
        AssertNear(Vector3.UnitY, SimpleOrbit.PolarToCartesian(new Vector2(0f, MathF.PI / 2f)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
