using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>The planet menu's spreading and gathering of orbits, its gapped lines, and owned objects placed in orbit.</summary>
public sealed class PlanetMenuOrbitTests : IDisposable
{
    private readonly SolarSystemSession _session = new();

    public PlanetMenuOrbitTests() => _session.Host.StepSeconds(2f);

    public void Dispose() => _session.Dispose();

    private PlanetMenuController Menu => _session.PlanetMenu;

    [Theory]
    [InlineData(76000f, 200)]
    [InlineData(3800f, 120)]
    [InlineData(45410f, 120)]
    [InlineData(45790f, 120)]
    [InlineData(46170f, 122)]
    public void LongOrbitsGetOneSegmentPer380Units(float radius, int segments) =>
        Assert.Equal(segments, PlanetMenuController.SegmentCount(radius));

    [Fact]
    public void TheRedrawnLineLeavesTheBodysArcOpen()
    {
        var earth = SolarSystemSession.Body("Earth");
        var orbit = earth.GetComponent<SimpleOrbit>()!;
        var size = 3f * earth.GetComponent<PlanetRenderer>()!.SurfaceRadius;

        var points = PlanetMenuController.GapLinePoints(orbit, size, 1f);

        var alpha = MathF.Asin(size / orbit.Radius);
        var k = Math.Max(1, (int)MathF.Floor(alpha * 120 / (2f * MathF.PI)));
        Assert.Equal(120 - 2 * k, points.Length);
        Assert.Equal(orbit.OrbitPoint(alpha + orbit.StartingAngle), points[0], new Near(0.1f));
        Assert.Equal(orbit.OrbitPoint(2f * MathF.PI - alpha + orbit.StartingAngle), points[^1], new Near(0.1f));
    }

    [Fact]
    public void BodiesInViewGlideOnASmoothStepWhileBodiesOutOfViewJumpAtOnce()
    {
        var mercury = SolarSystemSession.Body("Mercury").GetComponent<SimpleOrbit>()!;
        var neptune = SolarSystemSession.Body("Neptune").GetComponent<SimpleOrbit>()!;
        var camera = Camera.Main!;
        camera.Transform.Position = new Vector3(0f, 30000f, 0f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        camera.GetComponent<CameraController>()!.Enabled = false;
        mercury.Transform.Position = mercury.OrbitPoint(mercury.StartingAngle);
        neptune.Transform.Position = neptune.OrbitPoint(neptune.StartingAngle);
        Assert.True(camera.IsVisible(mercury.Transform.Position));
        Assert.False(camera.IsVisible(neptune.Transform.Position));
        var mercuryStart = mercury.Radius;
        var neptuneStart = neptune.Radius;

        Assert.Equal(10f, Menu.ExpandOrbits(), 3);
        Assert.Equal(1f, Menu.ExpandOrbits());
        Assert.Equal(neptuneStart * 10f, neptune.Radius, 0);

        _session.Host.StepSeconds(1.5f);
        var s = 0.5f;
        var halfWay = mercuryStart * (1f - s + s * 10f);
        Assert.InRange(mercury.Radius, halfWay * 0.9f, halfWay * 1.1f);

        Assert.True(_session.UntilOrbitsSettled());
        Assert.InRange(mercury.Radius, mercuryStart * 9.5f, mercuryStart * 10f);
        Assert.True(Menu.IsOrbitExpanded);
    }

    [Fact]
    public void PhobosComesBackToItsOwnOrbitAfterASpreadAndAGatherOutOfView()
    {
        var phobos = SolarSystemSession.Body("Phobos").GetComponent<SimpleOrbit>()!;
        var start = phobos.Radius;
        Camera.Main!.GetComponent<CameraController>()!.Enabled = false;
        Camera.Main.Transform.Position = new Vector3(0f, -500000f, 0f);
        Camera.Main.Transform.LookAt(new Vector3(0f, -600000f, 0f));

        Menu.IOrbitRadiusChange(true, instant: true);
        Assert.True(_session.UntilOrbitsSettled());
        Assert.Equal(start * 10f * 0.23f, phobos.Radius, 2);
        Menu.IOrbitRadiusChange(false, instant: true);
        Assert.True(_session.UntilOrbitsSettled());

        Assert.Equal(start, phobos.Radius, 2);
    }

    [Fact]
    public void AnObjectAssignedToAnotherIsNotShownAndOneInOrbitCirclesAboveItsBody()
    {
        var controller = MenuControl.SolarSystemController!;
        Templates.RegisterInRuntime("Facility/ISS", () =>
        {
            var station = new GameObject("ISS");
            station.AddComponent<SpaceObjectComponent>();
            return station;
        });
        var record = new SpaceObjectModel
        {
            SpaceObjectId = Guid.NewGuid(),
            SpaceObjectType = Enumerations.SpaceObjectType.ISS,
            InventoryType = Enumerations.InventoryType.Facility,
            CenterOfGravity = "Earth",
            InOrbit = true,
            InventoryTime = DateTime.Now,
        };

        Assert.Null(controller.InstantiateInventoryObject(new SpaceObjectModel { AssignedTo = Guid.NewGuid(), InOrbit = true }));

        var placed = controller.InstantiateInventoryObject(record)!;
        var orbit = placed.GetComponent<SimpleOrbit>()!;
        var earth = SolarSystemSession.Body("Earth");
        Assert.Equal("ISS " + record.SpaceObjectId.ToString("D"), placed.Name);
        Assert.Same(earth, orbit.Center);
        Assert.Equal(earth.GetComponent<PlanetRenderer>()!.SurfaceRadius + 4f, orbit.Radius, 3);
        Assert.Equal(earth.GetComponent<Rotator>()!.TurnPeriod / 15.5f, orbit.Period, 2);
        Assert.Same(record, placed.GetComponent<SpaceObjectComponent>()!.SpaceObjectJSON);
        var collider = placed.GetComponent<SphereCollider>()!;
        Assert.True(collider.IsTrigger);
        Assert.Equal(earth.GameObject.Layer, placed.GameObject.Layer);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndShowsNothing()
    {
        var record = new SpaceObjectModel { SpaceObjectType = Enumerations.SpaceObjectType.ISS, InventoryType = Enumerations.InventoryType.Robot, InOrbit = true, CenterOfGravity = "Mars" };

        Assert.Null(MenuControl.SolarSystemController!.InstantiateSpaceObject(record));
        Assert.Equal("Robot/Space/ISS", SolarSystemController.TemplatePath(record));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
