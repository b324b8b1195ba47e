using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>Sizes, limits and end points by kind of target, and the bodies the camera adjusts after a change.</summary>
public sealed class CameraTargetKindTests : IDisposable
{
    private readonly SolarSystemSession _session = new();

    public void Dispose() => _session.Dispose();

    private CameraController Camera => _session.Camera;

    [Fact]
    public void SolidBodiesGasGiantsAndTheSunGetTheirSizesLimitsAndEndPoints()
    {
        var earth = SolarSystemSession.Body("Earth");
        var earthRadius = earth.GetComponent<PlanetRenderer>()!.SurfaceRadius;
        Camera.SetTarget(earth, false);
        var size = 4f * earthRadius;
        Assert.Equal(size / 3.5f, Camera.ZoomMinDistance, 3);
        Assert.Equal(4f * size, Camera.ZoomMaxDistance, 3);
        var travelPoint = TravelPoint();
        Assert.Same(earth, travelPoint.Parent);
        var approach = (size / 3.5f + size) / 2f;
        Assert.Equal(approach, Vector3.Distance(travelPoint.Position, earth.Position), 2);
        Assert.True(_session.UntilArrived());
        // The flight ends on the travel point itself, which hangs under nothing once the camera is there.
        Assert.InRange(Vector3.Distance(Camera.Transform.Position, earth.Position), approach - 0.1f, approach + 0.1f);
        Assert.Null(travelPoint.Parent);
        Assert.True(_session.UntilOrbitsSettled());
        var luna = Vector3.Distance(earth.Position, SolarSystemSession.Body("Luna").Position);
        Assert.Equal(1.25f * luna, Camera.ZoomMaxDistance, 1);

        var jupiter = SolarSystemSession.Body("Jupiter");
        var jupiterRadius = jupiter.GetComponent<GasGiantRenderer>()!.EquatorialRadius;
        Camera.SetTarget(jupiter, false);
        Assert.Equal(4f * jupiterRadius / 3.5f, Camera.ZoomMinDistance, 2);
        Assert.Equal(16f * jupiterRadius, Camera.ZoomMaxDistance, 1);
        Assert.Equal(Camera.DefaultTravelTime, Camera.TravelTime);
        Assert.Equal(4f * jupiterRadius, Vector3.Distance(travelPoint.Position, jupiter.Position), 1);
        Assert.True(_session.UntilArrived());
        Assert.InRange(Vector3.Distance(Camera.Transform.Position, jupiter.Position), 4f * jupiterRadius - 0.5f, 4f * jupiterRadius + 0.5f);

        var sun = SolarSystemSession.Body("Sun");
        Camera.SetTarget(sun, false);
        Assert.Equal(2.2f * sun.LocalScale.X, Camera.ZoomMinDistance, 2);
        Assert.Equal(135f * sun.LocalScale.X, Camera.ZoomMaxDistance, 1);
        Assert.Equal(Camera.DefaultTravelTime, Camera.TravelTime);
        Assert.True(_session.UntilArrived());
        Assert.True(Vector3.Distance(SolarSystemSession.Body("CameraHomePosition").Position, Camera.Transform.Position) < 0.1f);
    }

    [Fact]
    public void AnyOtherObjectIsSizedByItsDrawnBoundsAndFlownToInHalfTheTime()
    {
        _session.Host.StepSeconds(2f);
        var box = Primitives.CreateCube("Probe");
        box.Transform.Position = new Vector3(3000f, 0f, 3000f);
        box.Transform.LocalScale = new Vector3(10f);

        Camera.SetTarget(box.Transform, false);

        var size = 2f * 1.4f * box.GetComponent<MeshRenderer>()!.Bounds.Size.Length();
        Assert.Equal(size / 5f, Camera.ZoomMinDistance, 2);
        Assert.Equal(10f * size, Camera.ZoomMaxDistance, 1);
        Assert.Equal(Camera.DefaultTravelTime / 2f, Camera.TravelTime);
        Assert.True(_session.UntilArrived());
        // Not a body: the flight ends the object's size short of it along the world forward axis.
        var end = box.Transform.Position - size * Vector3.UnitZ;
        Assert.True(Vector3.Distance(end, Camera.Transform.Position) < 0.1f, $"at {Camera.Transform.Position}, not {end}");
    }

    [Fact]
    public void ATargetAtTheOriginLeavesTheTravelPointWhereItWasPlaced()
    {
        var body = new GameObject("Stray", SolarSystemSession.Body("Sun").Parent);
        body.AddComponent<PlanetRenderer>().SurfaceRadius = 5f;
        body.Transform.Position = Vector3.Zero;

        _session.Host.StepSeconds(2f);
        Camera.SetTarget(body.Transform, false);

        var travelPoint = TravelPoint();
        Assert.Equal(Vector3.Zero, travelPoint.Position);
        Assert.Same(body.Transform, travelPoint.Parent);
    }

    [Fact]
    public void ASmallMoonGrowsOverTheFlightAndTakesItsRadiusBackAfterwards()
    {
        _session.FlyTo("Jupiter");
        var moon = SmallMoonOf("Jupiter");
        var renderer = moon.GetComponent<PlanetRenderer>()!;
        var configured = renderer.SurfaceRadius;

        Camera.SetTarget(moon, false);
        var grown = 40f * configured;
        Assert.Equal(4f * grown / 3.5f, Camera.ZoomMinDistance, 3);
        Assert.Equal(16f * grown, Camera.ZoomMaxDistance, 3);
        Assert.Equal(2.75f * grown, Camera.DesiredDistance, 3);
        _session.Host.StepSeconds(1.75f);
        Assert.InRange(renderer.SurfaceRadius, configured * 2f, configured * 39f);
        Assert.True(_session.UntilArrived());
        _session.Host.Step(2);
        Assert.Equal(40f * configured, renderer.SurfaceRadius, 3);
        Assert.Equal(40f * configured, moon.GetComponent<SphereCollider>()!.Radius, 3);

        Camera.SetTarget(SolarSystemSession.Body("Jupiter"), false);
        var moonData = MoonConfiguration.Moons()!.FindMoonByName(moon.Name)!;
        var expected = moonData.Radius > 10f ? moonData.Radius / 50f : moonData.Radius;
        Assert.Equal(expected, renderer.SurfaceRadius, 4);
        Assert.Equal(expected, moon.GetComponent<SphereCollider>()!.Radius, 4);
    }

    [Fact]
    public void MarsMoonsGrowTenfoldAsTargetAndShrinkBackKeepingTheirColliderAndAreDrawnLargerAtTheSun()
    {
        var phobos = SolarSystemSession.Body("Phobos");
        Assert.Equal(new Vector3(7.5f), phobos.LocalScale);
        Assert.Equal(new Vector3(7.5f), SolarSystemSession.Body("Deimos").LocalScale);
        var renderer = phobos.GetComponent<PlanetRenderer>()!;
        var radius = renderer.SurfaceRadius;

        _session.FlyTo("Mars");
        Assert.Equal(Vector3.One, phobos.LocalScale);
        Camera.SetTarget(phobos, false);
        Assert.Equal(10f * radius, renderer.SurfaceRadius, 4);
        Assert.Equal(10f * radius, phobos.GetComponent<SphereCollider>()!.Radius, 4);
        Assert.Equal(1f, phobos.GetComponent<LineRenderer>()!.StartWidth);
        Assert.True(_session.UntilArrived());

        Camera.SetTarget(SolarSystemSession.Body("Mars"), false);
        Assert.Equal(radius, renderer.SurfaceRadius, 4);
        Assert.Equal(10f * radius, phobos.GetComponent<SphereCollider>()!.Radius, 4);
    }

    [Fact]
    public void TheAsteroidBeltFollowsTheScaleAndRingsCeresThickAndTilted()
    {
        var configuration = PlanetConfiguration.SolarSystem()!;
        var belt = SolarSystemSession.Body("AsteroidBelt");
        var ring = belt.GetComponent<AsteroidRingRenderer>()!;
        var d = configuration.FindPlanet("Earth")!.Distance / configuration.DistanceRadiusRatio;
        var s = configuration.SolarStar!.Radius / configuration.PlanetRadiusRatio / 10f;
        Assert.Equal(2.7f * d + s, ring.RingRadius, 1);

        _session.FlyTo("Mars");
        Assert.Equal((2.7f * d + s) * 10f, ring.RingRadius, 0);
        Assert.Equal((1.2f * d + s) * 10f, ring.RingWidth, 0);
        Assert.Equal(1.4f * d * 10f, ring.RingHeight, 0);

        var ceres = SolarSystemSession.Body("Ceres");
        Camera.SetTarget(ceres, false);
        Assert.Equal(ceres.GetComponent<SimpleOrbit>()!.Radius, ring.RingRadius, 1);
        Assert.Equal(2000f, ring.RingWidth);
        Assert.Equal(2000f, ring.RingHeight);
        Assert.Equal(5.78f, belt.EulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(0f, 22f, 19f)]
    [InlineData(0.5f, 87f, 44f)]
    [InlineData(1f, 152f, 69f)]
    public void AtTheSunOrbitLinesWidenWithTheZoom(float fraction, float planetWidth, float martianMoonWidth)
    {
        _session.Host.StepSeconds(2f);
        Camera.DesiredDistance = Camera.ZoomMinDistance + fraction * (Camera.ZoomMaxDistance - Camera.ZoomMinDistance);

        Camera.SetOrbitLineWidth();

        Assert.Equal(planetWidth, SolarSystemSession.Body("Earth").GetComponent<LineRenderer>()!.StartWidth, 3);
        Assert.Equal(martianMoonWidth, SolarSystemSession.Body("Phobos").GetComponent<LineRenderer>()!.EndWidth, 3);
    }

    [Fact]
    public void ASurfaceMarkerIsNeverTakenAsTarget()
    {
        _session.Host.StepSeconds(2f);
        var marker = new GameObject("SOMarker Earth 1 2");
        marker.AddComponent<SpaceObjectMarker>();

        Camera.SetTarget(marker.Transform, true);

        Assert.Same(SolarSystemSession.Body("Sun"), Camera.Target);
        Assert.True(Camera.CompletedTravel);
    }

    private static Transform TravelPoint() => GameObject.Find("TravelTarget")?.Transform ?? throw new InvalidOperationException("No travel point.");

    private static Transform SmallMoonOf(string planet)
    {
        foreach (var orbit in SolarSystemSession.Body("Moons").GameObject.GetComponentsInChildren<SimpleOrbit>())
        {
            // A fast moon is widened to its orbital measure instead; the slow small ones grow.
            var measure = 360f / MathF.Abs(orbit.Period) * 2f * MathF.PI * orbit.Radius;
            if (orbit.Center?.Name == planet && orbit.GetComponent<PlanetRenderer>() is { SurfaceRadius: < 3f } renderer &&
                measure / renderer.SurfaceRadius <= 90f) return orbit.Transform;
        }
        throw new InvalidOperationException($"{planet} has no moon smaller than 3 units.");
    }
}
