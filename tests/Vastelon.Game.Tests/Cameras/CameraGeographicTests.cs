using System.Numerics;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Cameras;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>Turning around Earth to a coordinate or a country, and the back button.</summary>
public sealed class CameraGeographicTests : IDisposable
{
    private readonly SolarSystemSession _session = new();

    public CameraGeographicTests() => _session.FlyTo("Earth");

    public void Dispose() => _session.Dispose();

    private CameraController Camera => _session.Camera;

    [Theory]
    [InlineData("10", "0", "30", "20", 5f, 25f)]
    [InlineData("-10", "-20", "-170", "170", -15f, 170f)]
    public void ACountryIsTurnedToTheMiddleOfItsBoundsAlsoAcrossTheDateLine(string north, string south, string east, string west, float latitude, float longitude)
    {
        var earth = SolarSystemSession.Body("Earth");
        Camera.SetToCountry(new Country { North = north, South = south, East = east, West = west });
        var distance = Camera.DesiredDistance;
        // While the camera turns, the wheel moves nothing.
        _session.Input.Scroll(2f);
        _session.Host.Step();
        Assert.Equal(distance, Camera.DesiredDistance, 2);

        _session.Host.StepSeconds(1.5f);

        var local = Vector3.Normalize(earth.InverseTransformPoint(Camera.Transform.Position));
        var expected = Vector3.Normalize(UtilityMethods.CoordToPosition(latitude, longitude, 1f));
        Assert.True(Vector3.Dot(local, expected) > 0.9999f, $"{local} against {expected}");
        Assert.True(Vector3.Dot(Camera.Transform.Forward, Vector3.Normalize(earth.Position - Camera.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void ATurnAskedForDuringAFlightBeginsAfterTheArrival()
    {
        var mars = SolarSystemSession.Body("Mars");
        Camera.SetTarget(mars, false);
        _session.Host.StepSeconds(1f);
        var flying = Camera.Transform.Position;
        Camera.SetToCoordinate([20f, 40f]);
        _session.Host.Step();
        Assert.True(Camera.SwitchingToNewTarget);
        Assert.Same(mars, Camera.Target);
        var midway = Vector3.Normalize(mars.InverseTransformPoint(Camera.Transform.Position));
        Assert.True(Vector3.Dot(midway, Vector3.Normalize(UtilityMethods.CoordToPosition(20f, 40f, 1f))) < 0.99f);
        Assert.NotEqual(flying, Camera.Transform.Position);

        Assert.True(_session.UntilArrived());
        _session.Host.StepSeconds(1.5f);

        var local = Vector3.Normalize(mars.InverseTransformPoint(Camera.Transform.Position));
        Assert.True(Vector3.Dot(local, Vector3.Normalize(UtilityMethods.CoordToPosition(20f, 40f, 1f))) > 0.9999f);
    }

    [Fact]
    public void TheBackButtonStopsATurnAndLeavesTheCameraFree()
    {
        Camera.SetToCoordinate([45f, 90f]);
        _session.Host.StepSeconds(0.3f);

        Camera.SolarSystemMenuBackButton();
        var position = Camera.Transform.Position - SolarSystemSession.Body("Earth").Position;
        _session.Host.StepSeconds(1f);

        Assert.True(Vector3.Distance(position, Camera.Transform.Position - SolarSystemSession.Body("Earth").Position) < 0.5f);
        var distance = Camera.DesiredDistance;
        _session.Input.Scroll(2f);
        _session.Host.Step();
        Assert.True(Camera.DesiredDistance < distance);
    }

    [Fact]
    public void OnlyEarthTurnsToCountries()
    {
        _session.FlyTo("Mars");
        var mars = SolarSystemSession.Body("Mars");
        var offset = Camera.Transform.Position - mars.Position;

        Camera.SetToCountry(new Country { North = "10", South = "0", East = "30", West = "20" });
        _session.Host.StepSeconds(1.5f);

        Assert.True(Vector3.Distance(offset, Camera.Transform.Position - mars.Position) < 1e-2f);
    }
}
