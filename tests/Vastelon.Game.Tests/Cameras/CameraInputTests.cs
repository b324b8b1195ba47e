using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>Orbit, zoom, pinch and the press-on-menu rule, driven through the scripted input.</summary>
public sealed class CameraInputTests : IDisposable
{
    private readonly SolarSystemSession _session = new();

    public CameraInputTests() => _session.FlyTo("Mars");

    public void Dispose() => _session.Dispose();

    private CameraController Camera => _session.Camera;

    [Fact]
    public void AVerticalDragTurnsTheViewAtMostEightyDegreesFromThePressRotation()
    {
        _session.Input.MoveMouse(640, 360);
        _session.Input.PressMouse(0);
        _session.Host.Step();
        var atPress = Camera.Transform.Rotation;
        var forwardAtPress = Camera.Transform.Forward;

        for (var i = 0; i < 120; i++)
        {
            _session.Input.MoveMouse(640, 360 + (i + 1) * 20);
            _session.Host.Step();
        }
        _session.Host.Step(120);

        Assert.Equal(80f, Rotations.Angle(atPress, Camera.Transform.Rotation), 0);
        // The pointer moved up the screen, so the view tilts up.
        Assert.True(Camera.Transform.Forward.Y > forwardAtPress.Y);
        var right = Camera.Transform.Right;
        Assert.Equal(0f, right.Y, 4);
        _session.Input.ReleaseMouse(0);
    }

    [Fact]
    public void TheWheelZoomsInProportionToTheDistanceAndStopsAtTheLimits()
    {
        var before = Camera.DesiredDistance;
        _session.Input.Scroll(1f);
        _session.Host.Step();
        Assert.Equal(before * (1f - 40f * SolarSystemSession.FrameSeconds * 0.1f), Camera.DesiredDistance, 2);

        for (var i = 0; i < 200; i++)
        {
            _session.Input.Scroll(-3f);
            _session.Host.Step();
        }
        Assert.Equal(Camera.ZoomMaxDistance, Camera.DesiredDistance);

        for (var i = 0; i < 200; i++)
        {
            _session.Input.Scroll(3f);
            _session.Host.Step();
        }
        Assert.Equal(Camera.ZoomMinDistance, Camera.DesiredDistance);
        _session.Host.StepSeconds(3f);
        Assert.Equal(Camera.ZoomMinDistance, Vector3.Distance(Camera.Transform.Position, Camera.Target!.Position), 0);
    }

    [Fact]
    public void APinchBeyondTheLimitIsBroughtBackOnTheNextFrame()
    {
        _session.Input.MousePresent = false;
        _session.Input.TouchDown(1, new Vector2(600, 360));
        _session.Input.TouchDown(2, new Vector2(680, 360));
        _session.Host.Step();
        _session.Input.TouchMove(1, new Vector2(100, 360));
        _session.Input.TouchMove(2, new Vector2(1200, 360));
        _session.Host.Step();
        Assert.True(Camera.DesiredDistance < Camera.ZoomMinDistance);

        _session.Host.Step();

        Assert.Equal(Camera.ZoomMinDistance, Camera.DesiredDistance);
    }

    [Fact]
    public void APressThatStartsOnAMenuMovesNothingUntilItIsReleased()
    {
        var root = UIRoot.Create();
        var button = UIWidget.Create<UISprite>(root.Transform, "PlanetMenuButton");
        button.Size = new Vector2(200f, 200f);
        button.GameObject.AddComponent<UICollider>();
        _session.Host.Step();
        var onButton = root.LocalToScreen(button.Transform, Vector2.Zero);
        var distance = Camera.DesiredDistance;
        var rotation = Camera.Transform.Rotation;

        _session.Input.MoveMouse(onButton.X, onButton.Y);
        _session.Host.Step();
        _session.Input.PressMouse(0);
        _session.Host.Step();
        for (var i = 1; i <= 30; i++)
        {
            _session.Input.MoveMouse(onButton.X + 300 + i * 10, onButton.Y + i * 5);
            _session.Input.Scroll(1f);
            _session.Host.Step();
        }
        Assert.Equal(distance, Camera.DesiredDistance);
        Assert.Equal(0f, Rotations.Angle(rotation, Camera.Transform.Rotation), 3);

        _session.Input.ReleaseMouse(0);
        _session.Host.Step();
        _session.Input.Scroll(1f);
        _session.Host.Step();
        Assert.True(Camera.DesiredDistance < distance);
    }

    [Fact]
    public void ARightDragPansTheViewAndAChosenTargetClearsThePan()
    {
        _session.Input.MoveMouse(640, 360);
        _session.Input.PressMouse(1);
        _session.Host.Step();
        _session.Input.MoveMouse(700, 360);
        _session.Host.Step();
        _session.Input.ReleaseMouse(1);
        _session.Host.Step();

        Assert.True(Vector3.Dot(Camera.TargetOffset, Camera.Transform.Right) > 0f);

        _session.FlyTo("Earth");
        Assert.Equal(Vector3.Zero, Camera.TargetOffset);
    }

    [Fact]
    public void FullyZoomedOutAtTheSunTheGalaxyViewIsOfferedOnceAfterTheStoryEvent()
    {
        var question = new GameObject("YesNoMenu").AddComponent<YesNoMenuController>();
        MenuControl.YesNoMenu = question.GameObject;
        MenuControl.YesNoMenuController = question;
        _session.FlyTo("Sun");

        ZoomOut();
        Assert.Null(question.Question);

        IOController.PlayerModel = new PlayerModel { PlayerName = "ann" };
        IOController.PlayerModel.PreviousEvents.Add(Enumerations.Event.SolarSystem);
        _session.Host.Step();
        Assert.Equal("DeepSpace", question.Question);
        Assert.True(question.IsMenuOpen);

        question.IsMenuOpen = false;
        _session.Host.Step(10);
        Assert.False(question.IsMenuOpen);

        _session.Input.Scroll(2f);
        _session.Host.Step();
        ZoomOut();
        Assert.True(question.IsMenuOpen);
    }

    private void ZoomOut()
    {
        for (var i = 0; i < 300 && Camera.DesiredDistance < Camera.ZoomMaxDistance; i++)
        {
            _session.Input.Scroll(-3f);
            _session.Host.Step();
        }
    }
}
