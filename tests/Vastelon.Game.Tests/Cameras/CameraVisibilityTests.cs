using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Cameras;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>The target stays in view: a body passing in front lifts the camera over it, and it settles back after.</summary>
public sealed class CameraVisibilityTests : IDisposable
{
    private readonly SolarSystemSession _session = new();

    public void Dispose() => _session.Dispose();

    private CameraController Camera => _session.Camera;

    [Fact]
    public void ABodyBetweenTheTargetAndTheCameraLiftsTheCameraJustOverItAndItSettlesBack()
    {
        _session.FlyTo("Mars");
        var mars = SolarSystemSession.Body("Mars");
        var wanted = Camera.Transform.Position;
        var rotation = Camera.Transform.Rotation;
        // At rest the camera keeps its place beside Mars as Mars moves on.
        var restOffset = wanted - mars.Position;
        var blocker = Primitives.CreateSphere("Rock");
        blocker.Transform.LocalScale = new Vector3(20f);
        Camera.Enabled = false;
        blocker.Transform.Position = Vector3.Lerp(mars.Position, wanted, 0.6f);
        Camera.Enabled = true;
        // Keep the rock between them while Mars moves on.
        var offset = blocker.Transform.Position - mars.Position;

        for (var i = 0; i < 5; i++)
        {
            blocker.Transform.Position = mars.Position + offset;
            _session.Host.Step();
        }

        var lifted = Camera.Transform.Position - (mars.Position + restOffset);
        Assert.True(lifted.Y > 1f && lifted.Y < 40f, $"lifted by {lifted}");
        Assert.Equal(0f, new Vector2(lifted.X, lifted.Z).Length(), 3);
        var centre = mars.GetComponent<SphereCollider>()!.WorldCenter;
        Assert.False(Physics.Linecast(centre, Camera.Transform.Position - Vector3.Normalize(Camera.Transform.Position - centre) * 3f, out _));
        Assert.True(Vector3.Dot(Camera.Transform.Forward, Vector3.Normalize(mars.Position - Camera.Transform.Position)) > 0.9999f);

        Component.Destroy(blocker);
        _session.Host.Step(2);

        Assert.True(Vector3.Distance(mars.Position + restOffset, Camera.Transform.Position) < 1e-2f);
        Assert.Equal(rotation, Camera.Transform.Rotation);
    }

    [Theory]
    [InlineData("guest", 0)]
    [InlineData("ann", 2)]
    public void TargetChangesRaiseTheStandingOfPlayersButNotOfGuests(string name, int reputation)
    {
        new GameObject("Service").AddComponent<WebserviceController>();
        IOController.PlayerModel = new PlayerModel { PlayerName = name };
        _session.Host.Step();

        _session.FlyTo("Venus");
        _session.FlyTo("Mars");

        Assert.Equal(reputation, IOController.PlayerModel.Reputation);
    }
}
