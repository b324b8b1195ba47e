using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Game.Cameras;
using Vastelon.Game.Content;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>Flights between targets in the solar-system scene: timing, refusal, arrival, the system spreading and the far-side swing.</summary>
public sealed class CameraFlightTests : IDisposable
{
    private readonly SolarSystemSession _session = new();

    public void Dispose() => _session.Dispose();

    private CameraController Camera => _session.Camera;

    [Fact]
    public void FromTheSunTheFlightWaitsThenArrivesAfterThreeAndAHalfSecondsWithTheSystemSpreadAndTheLinesHidden()
    {
        _session.Host.StepSeconds(2f);
        var earth = SolarSystemSession.Body("Earth");
        var start = Camera.Transform.Position;
        var earthOrbit = earth.GetComponent<SimpleOrbit>()!.Radius;

        Camera.SetTarget(earth, false);
        Assert.False(Camera.CompletedTravel);
        Assert.Equal(2f, Camera.TravelTime, 4);
        Assert.True(_session.PlanetMenu._OrbitLinesGone);
        Assert.All(_session.PlanetMenu._OrbitLines, line => Assert.False(line.Enabled));

        _session.Host.StepSeconds(1.45f);
        Assert.Equal(start, Camera.Transform.Position);

        Camera.SetTarget(SolarSystemSession.Body("Jupiter"), false);
        Assert.Same(earth, Camera.Target);

        var frames = 0;
        while (!Camera.CompletedTravel && frames < 400)
        {
            _session.Host.Step();
            frames++;
        }
        var seconds = 1.45f + frames * SolarSystemSession.FrameSeconds;
        Assert.InRange(seconds, 3.5f - 0.02f, 3.5f + 0.04f);
        Assert.True(_session.PlanetMenu.IsOrbitExpanded);
        Assert.Equal(earthOrbit * 10f, earth.GetComponent<SimpleOrbit>()!.Radius, 1);

        var distance = Vector3.Distance(Camera.Transform.Position, earth.Position);
        Assert.Equal(Camera.DesiredDistance, distance, 1);
        Assert.InRange(distance, Camera.ZoomMinDistance, Camera.ZoomMaxDistance);
        Assert.True(Vector3.Dot(Camera.Transform.Forward, Vector3.Normalize(earth.Position - Camera.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void AtRestAfterArrivalTheCameraFollowsItsTargetWithoutMovingAgainstIt()
    {
        _session.FlyTo("Earth");
        var earth = SolarSystemSession.Body("Earth");
        var offset = Camera.Transform.Position - earth.Position;
        var rotation = Camera.Transform.Rotation;

        _session.Host.StepSeconds(1f);

        Assert.True(Vector3.Distance(offset, Camera.Transform.Position - earth.Position) < 1e-2f);
        Assert.True(Rotations.Angle(rotation, Camera.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void CollidersOnThePathAreOffDuringTheFlightAndBackOnArrival()
    {
        _session.Host.StepSeconds(2f);
        var sunCollider = SolarSystemSession.Body("Sun").GetComponent<SphereCollider>()!;
        var earthCollider = SolarSystemSession.Body("Earth").GetComponent<SphereCollider>()!;

        Camera.SetTarget(SolarSystemSession.Body("Earth"), false);
        Assert.False(sunCollider.Enabled);
        Assert.False(earthCollider.Enabled);
        _session.Host.StepSeconds(2f);
        Assert.False(Camera.CompletedTravel);
        Assert.False(sunCollider.Enabled);
        Assert.False(earthCollider.Enabled);

        Assert.True(_session.UntilArrived());
        _session.Host.Step();
        Assert.True(sunCollider.Enabled);
        Assert.True(earthCollider.Enabled);
    }

    [Fact]
    public void ChoosingThePlanetAgainInTheSceneSwingsTheCameraToItsFarSide()
    {
        _session.FlyTo("Jupiter");
        var jupiter = SolarSystemSession.Body("Jupiter");
        var before = Camera.Transform.Position - jupiter.Position;
        var jupiterLimits = (Camera.ZoomMinDistance, Camera.ZoomMaxDistance);

        Camera.SetTarget(jupiter, true);
        Assert.True(Camera.SwitchingToNewTarget);
        Assert.Equal(2f, Camera.TravelTime);
        Assert.Equal(jupiterLimits, (Camera.ZoomMinDistance, Camera.ZoomMaxDistance));
        Assert.True(_session.UntilArrived(200));

        // A moon passing in front may lift the camera straight up for a while; the swing is measured across the plane.
        var after = Camera.Transform.Position - jupiter.Position;
        var horizontalBefore = new Vector2(before.X, before.Z);
        var horizontalAfter = new Vector2(after.X, after.Z);
        Assert.Equal(-1f, Vector2.Dot(Vector2.Normalize(horizontalBefore), Vector2.Normalize(horizontalAfter)), 3);
        Assert.Equal(horizontalBefore.Length(), horizontalAfter.Length(), 0);
        Assert.True(after.Y >= before.Y - 0.5f, $"{after.Y} below {before.Y}");
        Assert.True(_session.PlanetMenu.IsOrbitExpanded);
    }

    [Fact]
    public void TheSameTargetFromAMenuIsAnOrdinaryFlight()
    {
        _session.FlyTo("Mars");

        var mars = SolarSystemSession.Body("Mars");
        var before = Camera.Transform.Position - mars.Position;

        Camera.SetTarget(mars, false);

        Assert.True(Camera.SwitchingToNewTarget);
        Assert.Equal(Camera.DefaultTravelTime, Camera.TravelTime);
        Assert.True(_session.UntilArrived());
        // Flown to its travel point again, the camera ends on the same side of Mars, not across it.
        var after = Camera.Transform.Position - mars.Position;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(before.X, before.Z)), Vector2.Normalize(new Vector2(after.X, after.Z))) > 0.9f);
    }

    [Fact]
    public void FlyingBackToTheSunGathersTheSystemAndFadesTheLinesInOverTheFlight()
    {
        _session.FlyTo("Earth");
        var earthOrbit = SolarSystemSession.Body("Earth").GetComponent<SimpleOrbit>()!;
        var spread = earthOrbit.Radius;

        Camera.SetTarget(SolarSystemSession.Body("Sun"), false);
        Assert.All(_session.PlanetMenu._OrbitLines, line => Assert.True(line.Enabled));
        Assert.All(_session.PlanetMenu._OrbitLines, line => Assert.Equal(0f, line.StartColor.A));
        _session.Host.StepSeconds(1f);
        var alpha = _session.PlanetMenu._OrbitLines[0].StartColor.A;
        Assert.InRange(alpha, 0.1f, 0.9f);

        Assert.True(_session.UntilArrived());
        Assert.True(_session.UntilOrbitsSettled());
        _session.Host.StepSeconds(1f);
        Assert.False(_session.PlanetMenu.IsOrbitExpanded);
        Assert.False(_session.PlanetMenu._OrbitLinesGone);
        Assert.Equal(spread / 10f, earthOrbit.Radius, 1);
        Assert.Equal(1f, _session.PlanetMenu._OrbitLines[0].StartColor.A);
        Assert.True(_session.PlanetMenu.MovingFromStart);
        Assert.Equal(SolarSystemScene.CameraHome, Camera.Transform.Position - Vector3.Zero, new Vector3Comparer(1f));
    }

    [Fact]
    public void AnInstantTargetIsTakenWithoutAFlight()
    {
        _session.Host.StepSeconds(2f);
        var mars = SolarSystemSession.Body("Mars");

        Camera.SetInstantTarget(mars);
        _session.Host.Step();

        Assert.False(Camera.SwitchingToNewTarget);
        Assert.True(Camera.CompletedTravel);
        Assert.Same(mars, Camera.Target);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
