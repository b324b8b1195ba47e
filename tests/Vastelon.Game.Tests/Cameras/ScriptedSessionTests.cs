using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>
/// One headless session as a player would go through it: from the sun to Earth, orbiting and zooming there, on
/// to Jupiter and a small moon picked in the scene, back to the sun, Jupiter clicked twice, and the galaxy offer.
/// </summary>
public sealed class ScriptedSessionTests : IDisposable
{
    private readonly SolarSystemSession _session = new();

    public void Dispose() => _session.Dispose();

    private CameraController Camera => _session.Camera;

    [Fact]
    public void APlayersTourThroughTheSolarSystem()
    {
        var question = new GameObject("YesNoMenu").AddComponent<YesNoMenuController>();
        MenuControl.YesNoMenu = question.GameObject;
        MenuControl.YesNoMenuController = question;
        IOController.PlayerModel = new PlayerModel { PlayerName = "ann" };
        _session.Host.StepSeconds(2f);
        Assert.Equal("Sun", Camera.Target!.Name);

        // The Earth icon's call; the flight waits 1.5 s and lands at 3.5 s with the system spread and the lines gone.
        Camera.SetTarget(SolarSystemSession.Body("Earth"), false);
        _session.Host.StepSeconds(3.45f);
        Assert.False(Camera.CompletedTravel);
        _session.Host.StepSeconds(0.1f);
        Assert.True(Camera.CompletedTravel);
        Assert.True(_session.PlanetMenu.IsOrbitExpanded);
        Assert.True(_session.PlanetMenu._OrbitLinesGone);
        Assert.True(_session.UntilOrbitsSettled());

        Drag(new Vector2(640, 360), new Vector2(900, 200), 30);
        for (var i = 0; i < 120; i++)
        {
            _session.Input.Scroll(i < 60 ? -2f : 4f);
            _session.Host.Step();
            Assert.InRange(Camera.DesiredDistance, Camera.ZoomMinDistance, Camera.ZoomMaxDistance);
        }

        _session.FlyTo("Jupiter");
        // From afar the outer moons come into the picture.
        for (var i = 0; i < 120; i++)
        {
            _session.Input.Scroll(-3f);
            _session.Host.Step();
        }
        _session.Host.StepSeconds(3f);
        var moon = PickableSmallMoon();
        var renderer = moon.GetComponent<PlanetRenderer>()!;
        var small = renderer.SurfaceRadius;
        Click(SolarSystemSession.ScreenPointOf(moon.Position));
        Assert.Same(moon, Camera.Target);
        Assert.True(_session.UntilArrived());
        _session.Host.Step(2);
        Assert.Equal(40f * small, renderer.SurfaceRadius, 3);

        Camera.SetTarget(SolarSystemSession.Body("Sun"), false);
        _session.Host.StepSeconds(1f);
        Assert.InRange(_session.PlanetMenu._OrbitLines[0].StartColor.A, 0.05f, 0.95f);
        Assert.True(_session.UntilArrived());
        Assert.True(_session.UntilOrbitsSettled());
        Assert.False(_session.PlanetMenu.IsOrbitExpanded);
        Assert.Equal(small, renderer.SurfaceRadius, 4);

        _session.FlyTo("Jupiter");
        var jupiter = SolarSystemSession.Body("Jupiter");
        var side = Camera.Transform.Position - jupiter.Position;
        Click(_session.PointOn(jupiter));
        // Jupiter clicked again: the two-second swing to its far side, not a flight.
        Assert.True(Camera.SwitchingToNewTarget);
        Assert.Equal(2f, Camera.TravelTime);
        Assert.True(_session.UntilArrived());
        var across = Camera.Transform.Position - jupiter.Position;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(side.X, side.Z)), Vector2.Normalize(new Vector2(across.X, across.Z))) < -0.999f);

        _session.FlyTo("Sun");
        IOController.PlayerModel.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        for (var i = 0; i < 300 && Camera.DesiredDistance < Camera.ZoomMaxDistance; i++)
        {
            _session.Input.Scroll(-3f);
            _session.Host.Step();
        }
        _session.Host.Step();
        Assert.Equal("DeepSpace", question.Question);
        Assert.True(question.IsMenuOpen);
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        _session.Input.MoveMouse(from.X, from.Y);
        _session.Input.PressMouse(0);
        _session.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            _session.Input.MoveMouse(at.X, at.Y);
            _session.Host.Step();
        }
        _session.Input.ReleaseMouse(0);
        _session.Host.Step();
    }

    private void Click(Vector2 at)
    {
        _session.Input.MoveMouse(at.X, at.Y);
        _session.Host.Step();
        _session.Input.PressMouse(0);
        _session.Host.Step();
        _session.Input.ReleaseMouse(0);
        _session.Host.Step();
    }

    /// <summary>A slowly circling small moon of Jupiter (one that grows) that the pointer can reach from where the camera is.</summary>
    private Transform PickableSmallMoon()
    {
        foreach (var orbit in SolarSystemSession.Body("Moons").GameObject.GetComponentsInChildren<SimpleOrbit>())
        {
            var measure = 360f / MathF.Abs(orbit.Period) * 2f * MathF.PI * orbit.Radius;
            if (orbit.Center?.Name != "Jupiter" || orbit.GetComponent<PlanetRenderer>() is not { SurfaceRadius: < 3f } renderer ||
                measure / renderer.SurfaceRadius > 90f) continue;
            var screen = SolarSystemSession.ScreenPointOf(orbit.Transform.Position);
            if (screen.X is < 0f or > 1280f || screen.Y is < 0f or > 720f) continue;
            _session.Input.MoveMouse(screen.X, screen.Y);
            _session.Host.Step();
            if (SolarSystemController.GetMouseHitPoint()?.Transform == orbit.Transform) return orbit.Transform;
        }
        throw new InvalidOperationException("No small moon of Jupiter can be picked from here.");
    }
}
