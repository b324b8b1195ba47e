using System.Numerics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.Tests.Cameras;

namespace Vastelon.Game.Tests.SolarSystem;

/// <summary>Click-to-focus and the hovered moon's orbit line, through the scripted mouse.</summary>
public sealed class SolarSystemControllerPointerTests : IDisposable
{
    private readonly SolarSystemSession _session = new();

    public SolarSystemControllerPointerTests() => _session.Host.StepSeconds(2f);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(0f, 4, true)]
    [InlineData(4.9f, 4, true)]
    [InlineData(5f, 4, false)]
    [InlineData(0f, 11, true)]
    [InlineData(0f, 13, false)]
    public void AShortClickWithLittleTravelOnABodyMakesItTheTarget(float travel, int frames, bool taken)
    {
        var sun = SolarSystemSession.Body("Sun");
        var at = SolarSystemSession.ScreenPointOf(sun.Position);
        _session.Input.MoveMouse(at.X, at.Y);
        _session.Host.Step();
        _session.FlyTo("Jupiter");
        at = _session.PointOn(SolarSystemSession.Body("Jupiter"));

        _session.Input.PressMouse(0);
        _session.Host.Step();
        _session.Input.MoveMouse(at.X + travel, at.Y);
        _session.Host.Step(frames - 1);
        _session.Input.ReleaseMouse(0);
        _session.Host.Step();

        // 11 frames are under 0.2 s at 60 per second, 13 past it.
        // Taken, the click on the current target starts the two-second swing to its far side.
        Assert.Equal(taken, _session.Camera.SwitchingToNewTarget);
        if (taken) Assert.Equal(2f, _session.Camera.TravelTime);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void OnlyTheReleaseOfThePrimaryButtonCompletesTheClickItPressed(int releasedButton, bool taken)
    {
        _session.FlyTo("Jupiter");
        _session.PointOn(SolarSystemSession.Body("Jupiter"));

        _session.Input.PressMouse(0);
        _session.Host.Step();
        _session.Input.PressMouse(1);
        _session.Host.Step();
        _session.Input.ReleaseMouse(releasedButton);
        _session.Host.Step();

        Assert.Equal(taken, _session.Camera.SwitchingToNewTarget);
    }

    [Fact]
    public void PickingRaysStayTrueFarFromTheSun()
    {
        _session.FlyTo("Neptune");
        var camera = Camera.Main!;
        var far = camera.Transform.Position + camera.Transform.Forward * 20000f + camera.Transform.Right * 3000f + camera.Transform.Up * 1000f;

        var ray = PickingRay.Through(camera, SolarSystemSession.ScreenPointOf(far));

        var offset = far - ray.Origin;
        var miss = (offset - Vector3.Dot(offset, ray.Direction) * ray.Direction).Length();
        Assert.True(miss < 0.5f, $"The ray passes {miss} units beside the point.");
    }

    [Fact]
    public void APressOnOneBodyAndAReleaseOnAnotherChangesNothing()
    {
        var sun = SolarSystemSession.Body("Sun");
        var at = SolarSystemSession.ScreenPointOf(sun.Position);
        _session.Input.MoveMouse(at.X, at.Y);
        _session.Host.Step();
        _session.Input.PressMouse(0);
        _session.Host.Step();
        _session.Input.MoveMouse(2, 2);
        _session.Input.ReleaseMouse(0);
        _session.Host.Step();

        Assert.True(_session.Camera.CompletedTravel);
        Assert.False(_session.Camera.SwitchingToNewTarget);
    }

    [Fact]
    public void HoveringAMoonShowsItsOrbitLineUntilThePointerLeavesIt()
    {
        _session.FlyTo("Earth");
        var luna = SolarSystemSession.Body("Luna");
        var line = luna.GetComponent<LineRenderer>()!;
        Assert.False(line.Enabled);

        MenuControl.SolarSystemController!.SetOrbitLine(HitOn(luna));
        Assert.True(line.Enabled);

        _session.Input.MoveMouse(2, 2);
        _session.Host.Step();
        Assert.False(line.Enabled);
    }

    [Fact]
    public void AtAMoonHoveringAnotherMoonShowsNoLine()
    {
        var controller = MenuControl.SolarSystemController!;
        _session.FlyTo("Earth");
        _session.FlyTo("Luna");
        var phobos = SolarSystemSession.Body("Phobos");

        controller.SetOrbitLine(HitOn(phobos));

        Assert.False(phobos.GetComponent<LineRenderer>()!.Enabled);
    }

    [Fact]
    public void HidingAndShowingAllLinesLeavesMoonLinesAlone()
    {
        var controller = MenuControl.SolarSystemController!;
        var luna = SolarSystemSession.Body("Luna");
        controller.ShowMoonOrbitLine(luna);

        controller.HideAllOrbitLines();
        Assert.False(luna.GetComponent<LineRenderer>()!.Enabled);
        Assert.False(SolarSystemSession.Body("Earth").GetComponent<SimpleOrbit>()!.OrbitalLine);

        controller.ShowAllOrbitLines();
        Assert.True(SolarSystemSession.Body("Earth").GetComponent<SimpleOrbit>()!.OrbitalLine);
        Assert.False(luna.GetComponent<LineRenderer>()!.Enabled);
    }

    private static Engine.Physics.RaycastHit HitOn(Engine.Core.Transform body) =>
        new(body.GetComponent<Engine.Physics.SphereCollider>()!, body.Position, Vector3.UnitY, 1f);
}
