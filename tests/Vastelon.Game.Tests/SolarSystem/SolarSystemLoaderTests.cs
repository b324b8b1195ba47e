using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Content;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem;

/// <summary>The builder on the shipped configuration and scene content.</summary>
public sealed class SolarSystemLoaderTests : IDisposable
{
    private static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
    private readonly HeadlessHost _host;

    public SolarSystemLoaderTests()
    {
        var catalog = new SceneCatalog();
        SolarSystemScene.Register(catalog);
        _host = new HeadlessHost(scenes: catalog);
        _host.Runtime.RethrowExceptions = true;
        SolarSystemLoader.Now = () => Epoch;
        _host.Runtime.Scenes.LoadScene(SolarSystemScene.Name);
    }

    public void Dispose() => _host.Dispose();

    private static T Body<T>(string name) where T : class => SolarSystemController.GetPlanet(name)!.GetComponent<T>()!;

    [Fact]
    public void EveryPlanetOfTheConfigurationIsPlacedOnItsOrbit()
    {
        var configuration = PlanetConfiguration.SolarSystem()!;
        var sunRadius = configuration.SolarStar!.Radius / configuration.PlanetRadiusRatio / 10f;

        foreach (var planet in configuration.Planets!)
        {
            var orbit = Body<SimpleOrbit>(planet.PlanetName);
            Assert.Equal(planet.Distance / configuration.DistanceRadiusRatio + sunRadius, orbit.Radius, 2);
            Assert.Equal(planet.OrbitPeriod * 3600f, orbit.Period, orbit.Period * 1e-6f);
            Assert.Equal(0f, orbit.StartingAngle);
            Assert.Equal(Layers.NameToLayer(planet.PlanetName), orbit.GameObject.Layer);
            Assert.NotNull(orbit.GetComponent<SphereCollider>());
        }
        Assert.Equal(new Vector3(sunRadius), SolarSystemController.GetPlanet("Sun")!.LocalScale);
    }

    [Fact]
    public void SizesFollowTheRadiusRatio()
    {
        var configuration = PlanetConfiguration.SolarSystem()!;
        var earth = configuration.FindPlanet("Earth")!;
        var jupiter = configuration.FindPlanet("Jupiter")!;

        var earthRenderer = Body<PlanetRenderer>("Earth");
        Assert.Equal(earth.Radius / 50f * 0.5f, earthRenderer.SurfaceRadius, 3);
        Assert.Equal(earthRenderer.SurfaceRadius + earthRenderer.AtmosphereHeight, Body<SphereCollider>("Earth").Radius, 3);
        Assert.Equal(jupiter.Radius / 50f * 0.5f, Body<GasGiantRenderer>("Jupiter").EquatorialRadius, 3);
        var saturn = Body<GasGiantRenderer>("Saturn");
        Assert.Equal(saturn.EquatorialRadius + 80000f / 50f * 0.5f, Body<RingRenderer>("Saturn").RingRadius, 3);
    }

    [Fact]
    public void SaturnSpinsAtMinus250AndJupiterFacesTheSunWithoutALamp()
    {
        Assert.Equal(-250f, Body<Rotator>("Saturn").TurnPeriod);
        Assert.Same(SolarSystemController.GetPlanet("Sun"), Body<Rotator>("Jupiter").FaceTarget);
        Assert.Null(GameObject.Find("JupiterLight"));

        var earthLamp = GameObject.Find("EarthLight")!;
        var light = earthLamp.GetComponent<Light>()!;
        var earthLayer = Layers.NameToLayer("Earth");
        Assert.Equal(1 << earthLayer, light.CullingMask);
        Assert.Equal(1.25f, light.Intensity);
        var earthOrbit = Body<SimpleOrbit>("Earth");
        var lampOrbit = earthLamp.GetComponent<SimpleOrbit>()!;
        Assert.Equal(earthOrbit.Radius - Body<PlanetRenderer>("Earth").SurfaceRadius - 100f, lampOrbit.Radius, 2);
        Assert.False(lampOrbit.OrbitalLine);
    }

    [Fact]
    public void TheAsteroidBeltLiesBetweenMarsAndJupiterAndTurnsWithCeres()
    {
        var configuration = PlanetConfiguration.SolarSystem()!;
        var belt = Body<AsteroidRingRenderer>("AsteroidBelt");
        var e = configuration.FindPlanet("Earth")!.Distance / configuration.DistanceRadiusRatio;
        var sunRadius = configuration.SolarStar!.Radius / 500f;
        var ceres = Body<SimpleOrbit>("Ceres");

        Assert.Equal(sunRadius + 2.7f * e, belt.RingRadius, 1);
        Assert.Equal(sunRadius + 1.2f * e, belt.RingWidth, 1);
        Assert.Equal(1.4f * e, belt.RingHeight, 1);
        Assert.Equal(16000, belt.AsteroidCount);
        Assert.Equal(360f / ceres.Period, belt.InnerOrbitRate, 6);
        Assert.Equal(belt.InnerOrbitRate / 7f, belt.OuterOrbitRate, 6);
        Assert.InRange(belt.RingRadius, Body<SimpleOrbit>("Mars").Radius, Body<SimpleOrbit>("Jupiter").Radius);
    }

    [Fact]
    public void MoonsCircleTheirPlanetsAndEndUpApart()
    {
        var luna = Body<SimpleOrbit>("Luna");
        Assert.Same(SolarSystemController.GetPlanet("Earth"), luna.Center);
        Assert.True(luna.IsMoon);
        Assert.Same(SolarSystemController.GetPlanet("Earth"), SolarSystemController.GetMoonPlanet("Luna"));
        Assert.Same(SolarSystemController.GetPlanet("Mars"), SolarSystemController.GetMoonPlanet("Mars"));

        var moons = GameObject.Find("Moons")!.GetComponentsInChildren<SimpleOrbit>();
        _host.Step(moons.Count * 3 + 10);

        foreach (var moon in moons)
        {
            var collider = moon.GetComponent<SphereCollider>()!;
            var overlapping = Vastelon.Engine.Physics.Physics.OverlapSphere(moon.Transform.Position, collider.WorldRadius, Vastelon.Engine.Physics.Physics.AllLayers, QueryTriggerInteraction.Collide);
            Assert.True(overlapping.Length <= 1, $"{moon.Name} overlaps {string.Join(", ", overlapping.Select(c => c.Name))}");
        }
    }

    [Theory]
    [InlineData(0.0, 0f, 0f)]
    [InlineData(0.25, 0f, MathF.PI / 2f)]
    [InlineData(1.5, 0.25f, 3f * MathF.PI / 2f)]
    public void PhaseIsTheElapsedTurnsSinceTheEpoch(double turnsElapsed, float startTurns, float expected)
    {
        const float period = 1000f;

        var angle = SolarSystemLoader.PhaseAt(Epoch.AddSeconds(turnsElapsed * period), period, startTurns);

        Assert.Equal(expected, angle, 3);
    }
}
