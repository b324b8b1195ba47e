/*
 * Runs the starter programme's scene and follows its objects from their saved records to what
 * stands on or circles the bodies. Each test gets its own scene, looks its object up by kind
 * through Placed, acts on the component or the camera, and steps the session's host so that
 * simulated time passes. Results are read in three places: the live component, the record it
 * carries, and the local saves of IOController. The controller and IOController are reached
 * through static members, so they show the state of the scene that is open.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Game.Tests.Cameras;
using Vastelon.Game.Tests.Service;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The starter programme in the solar system: standing on bodies, circling them, and a rover's drive on the Moon.</summary>
public sealed class OwnedObjectsInSceneTests : IDisposable
{
    private readonly StarterProgrammeScene _scene = new();

    private SolarSystemSession Session => _scene.Session;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Read anew at each use, so it follows whatever controller MenuControl holds at that moment.
    /// </summary>
    private static SolarSystemController Controller => MenuControl.SolarSystemController!;

    /// <summary>
    /// Single throws when the kind is missing or placed twice, so each lookup also checks that
    /// exactly one exists. After records are installed again it has to be called again, because it
    /// then finds a different component.
    /// </summary>
    private static SpaceObjectComponent Placed(Enumerations.SpaceObjectType kind) =>
        Controller.PlacedObjects.Select(placed => placed.GetComponent<SpaceObjectComponent>()!)
            .Single(component => component.SpaceObjectJSON!.SpaceObjectType == kind);

    [Theory]
    [InlineData(Enumerations.SpaceObjectType.Falcon9)]
    [InlineData(Enumerations.SpaceObjectType.LunarRoverVehicle)]
    [InlineData(Enumerations.SpaceObjectType.MarsCuriosityRover)]
    public void The_camera_frames_an_owned_object_by_its_models_size_beyond_the_near_plane(Enumerations.SpaceObjectType kind)
    {
        var placed = Placed(kind);
        var camera = Session.Camera;
        var record = placed.SpaceObjectJSON!;
        var onSurface = placed.GetComponent<SpaceObjectMarker>() is not null;

        // An object on a surface is not a camera target itself: the camera goes to its body first,
        // and only after arriving is it turned to the coordinates. An orbiting object is targeted
        // directly.
        camera.SetTarget(onSurface ? SolarSystemController.GetCenterOfGravity(record.CenterOfGravity) : placed.Transform, false);
        Assert.True(Session.UntilArrived());
        if (onSurface) camera.SetToSurfaceObject(record.Coordinates!, placed.ShownSize);
        Session.Host.StepSeconds(2f);

        var main = Engine.Rendering.Camera.Main!;
        var distance = Vector3.Distance(main.Transform.Position, placed.Transform.Position);
        Assert.Equal(Vastelon.Game.Cameras.OwnedObjectFraming.Distance(placed.ShownSize, main.NearClipPlane), distance, distance * 0.02f);
        // The shown size is taken off the distance, so that the near side of the model, and not
        // just its middle, lies beyond the near plane.
        Assert.True(distance - placed.ShownSize > main.NearClipPlane, $"the near plane cuts {kind}");
        var screen = SolarSystemSession.ScreenPointOf(placed.Transform.Position);
        Assert.True(Vector2.Distance(screen, new Vector2(Engine.Runtime.Screen.Width, Engine.Runtime.Screen.Height) / 2f) < 20f, $"{kind} stands at {screen}");
        if (onSurface)
        {
            var body = SolarSystemController.GetCenterOfGravity(record.CenterOfGravity)!;
            Assert.Equal(body, camera.Target);
            // Seen from above its horizon at a slant, so that its shape reads, not from straight above.
            var fromVertical = Vectors.Angle(placed.Transform.Position - body.Position, main.Transform.Position - placed.Transform.Position);
            // The angle is measured at the object, between straight up and the direction to the
            // camera: 0° would be directly overhead and 90° level with the horizon.
            Assert.InRange(fromVertical, 45f, 70f);
            return;
        }
        // A click on the object opens its menu: the camera does not swing round to its far side, towards its body.
        var offset = main.Transform.Position - placed.Transform.Position;
        // The offset from the object is compared, not the camera's position, since the object
        // moves along its orbit during the second and the camera moves with it.
        camera.SetTarget(placed.Transform, true);
        Session.Host.StepSeconds(1f);
        Assert.True(camera.CompletedTravel);
        Assert.True(Vector3.Distance(offset, main.Transform.Position - placed.Transform.Position) < 0.01f * distance);
    }

    [Fact]
    public void Surface_objects_stand_on_their_bodies_upright_and_orbiting_ones_circle_theirs()
    {
        foreach (var (kind, body) in new[] { (Enumerations.SpaceObjectType.LunarRoverVehicle, "Luna"), (Enumerations.SpaceObjectType.MarsCuriosityRover, "Mars"),
                     (Enumerations.SpaceObjectType.GuianaSpaceCenter, "Earth") })
        {
            var marker = Placed(kind);
            var centre = SolarSystemSession.Body(body);
            var radius = centre.GetComponent<PlanetRenderer>()!.SurfaceRadius;
            Assert.Equal(radius, Vector3.Distance(marker.Transform.Position, centre.Position), 2);
            // A dot product of 0.999 allows a tilt of about 2.6° from the body's outward
            // direction.
            Assert.True(Vector3.Dot(marker.Transform.Up, Vector3.Normalize(marker.Transform.Position - centre.Position)) > 0.999f, $"{kind} is not upright");
            Assert.NotNull(marker.GetComponent<SpaceObjectMarker>());
        }
        foreach (var (kind, body) in new[] { (Enumerations.SpaceObjectType.Falcon9, "Earth"), (Enumerations.SpaceObjectType.Juno, "Jupiter") })
        {
            var orbit = Placed(kind).GetComponent<SimpleOrbit>()!;
            Assert.Equal(body, orbit.Center!.Name);
        }
    }

    [Fact]
    public void The_camera_never_takes_a_marker_as_its_target()
    {
        var before = Session.Camera.Target;
        Session.Camera.SetTarget(Placed(Enumerations.SpaceObjectType.LunarRoverVehicle).Transform, false);
        // The request is ignored without an exception, and the earlier target stays the very same
        // object.
        Assert.Same(before, Session.Camera.Target);
    }

    [Fact]
    public void A_rover_drives_to_its_point_in_the_time_the_formula_gives_and_is_idle_there()
    {
        var rover = Placed(Enumerations.SpaceObjectType.LunarRoverVehicle);
        var record = (RobotModel)rover.SpaceObjectJSON!;
        // Raised before DriveTo, because the transport and its Duration are read straight
        // afterwards and all steps below are measured by them.
        record.TopSpeed *= 40d;

        rover.DriveTo(26.6f, 3.63f);
        var duration = rover.CurrentTransport!.Duration;
        Session.Host.StepSeconds(duration * 0.5f);
        Assert.True(rover.Enroute);
        // The two steps add up to the duration plus 0.2 s, so that the last frame falls surely
        // after the arrival. For a drive of 10 s they are 5 s and 5.2 s.
        Session.Host.StepSeconds(duration * 0.5f + 0.2f);

        Assert.False(rover.Enroute);
        Assert.Equal([26.6f, 3.63f, 1f], record.Coordinates!);
        Assert.Equal(Enumerations.Action.Idle, record.LastAction);
        Assert.Equal(10d, record.Actions![Enumerations.Action.Task]);
        // The name is built from the record, so it must have been renewed after the coordinates
        // changed.
        Assert.Equal(UtilityMethods.SpaceObjectMarkerName(record), rover.Name);
        var saved = IOController.LoadSpaceObjectsLocal().Single(entry => entry.SpaceObjectId == record.SpaceObjectId);
        Assert.Equal([26.6f, 3.63f, 1f], saved.Coordinates!);
    }

    [Theory]
    [InlineData(0.5d)]
    [InlineData(2d)]
    public void A_rover_saved_mid_drive_goes_on_from_where_the_wall_clock_puts_it(double shareBehind)
    {
        var rover = Placed(Enumerations.SpaceObjectType.LunarRoverVehicle);
        var record = (RobotModel)rover.SpaceObjectJSON!;
        rover.DriveTo(26.6f, 3.63f);
        var duration = rover.CurrentTransport!.Duration;
        // Moves the start of the drive into the past. With a duration of 100 s, a share of 0.5
        // means it began 50 s ago and is half done, while 2 means 200 s ago and long finished.
        record.LastActionTime = DateTime.Now.AddSeconds(-shareBehind * duration);

        // Installing the records again stands in for a reload. ToList passes a separate list, so
        // the argument does not depend on what installing does to the one IOController holds.
        IOController.InstallSpaceObjects(IOController.SpaceObjectList.ToList());
        Session.Host.Step();

        var resumed = Placed(Enumerations.SpaceObjectType.LunarRoverVehicle);
        // The component was built anew and could take its progress only from the record; the
        // duration was therefore kept from the old one.
        Assert.NotSame(rover, resumed);
        if (shareBehind >= 1d)
        {
            Assert.False(resumed.Enroute);
            Assert.Equal([26.6f, 3.63f, 1f], resumed.SpaceObjectJSON!.Coordinates!);
            return;
        }
        Assert.True(resumed.Enroute);
        // The wall clock runs on between setting the time and this check, hence a tolerance of 2%
        // of the duration.
        Assert.Equal(shareBehind * duration, resumed.DrivenSeconds, duration * 0.02d);
        var moon = SolarSystemSession.Body("Luna");
        // The transport's start is held in the Moon's own frame, so the rover's position is
        // brought into that frame as well; otherwise the Moon's motion would count as driving.
        var driven = Vectors.Angle(resumed.CurrentTransport!.Start, moon.InverseTransformPoint(resumed.Transform.Position));
        Assert.Equal((float)shareBehind * resumed.CurrentTransport.AngleDegrees, driven, resumed.CurrentTransport.AngleDegrees * 0.05f);
    }

    [Fact]
    public void Cancelling_half_way_drives_back_from_where_the_rover_stands_in_the_remaining_time()
    {
        var rover = Placed(Enumerations.SpaceObjectType.LunarRoverVehicle);
        var record = (RobotModel)rover.SpaceObjectJSON!;
        record.TopSpeed *= 1000d;
        // A copy, so that the comparison below still holds the starting point if the drive changes
        // the record's array.
        var start = record.Coordinates!.ToArray();
        rover.DriveTo(26.13f, 13.63f);
        // Kept before cancelling, which puts another transport in its place.
        var first = rover.CurrentTransport!;
        Session.Host.StepSeconds(first.Duration * 0.5f);

        rover.CancelTransport();

        Assert.True(rover.Enroute);
        Assert.Equal(start, record.TargetCoordinates);
        Assert.Equal(3, record.Coordinates!.Length);
        // Half the way out leaves half the time for the way back: a drive of 10 s cancelled after
        // 5 s returns in about 5 s. The 5% covers the frame in which the cancellation falls.
        Assert.Equal(first.Duration * 0.5f, rover.CurrentTransport!.Duration, first.Duration * 0.05f);
        var back = rover.CurrentTransport.AngleDegrees;
        Assert.Equal(first.AngleDegrees * 0.5f, back, first.AngleDegrees * 0.05f);
    }

    [Fact]
    public void A_robot_with_two_coordinates_is_not_driven_and_nothing_is_saved()
    {
        var rover = Placed(Enumerations.SpaceObjectType.MarsCuriosityRover);
        var record = (RobotModel)rover.SpaceObjectJSON!;
        // Arrived and cancelled drives leave three values in the record; with two, StartTransport
        // must refuse before it touches the action or the saves.
        record.Coordinates = [1f, 2f];
        var lastAction = record.LastAction;

        rover.StartTransport();
        Session.Host.Step();

        Assert.False(rover.Enroute);
        Assert.Equal(lastAction, record.LastAction);
        Assert.DoesNotContain(IOController.LoadSpaceObjectsLocal(), entry => entry.SpaceObjectId == record.SpaceObjectId);
    }
}
