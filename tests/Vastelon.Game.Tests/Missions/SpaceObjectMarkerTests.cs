using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The marker's hover text and the taking of records off it.</summary>
public class SpaceObjectMarkerTests
{
    [Fact]
    public void The_hover_text_lists_each_record_with_its_assigned_objects_indented()
    {
        using var runtime = new GameRuntime();
        var first = new RobotModel { SpaceObjectId = Guid.NewGuid(), Name = "Neil" };
        var second = new RobotModel { SpaceObjectId = Guid.NewGuid(), Name = "Buzz" };
        var stranger = Guid.NewGuid();
        var rover = new RobotModel { SpaceObjectId = Guid.NewGuid(), Name = "Rover", Assignees = [first.SpaceObjectId, second.SpaceObjectId] };
        var crate = new ThingModel { SpaceObjectId = Guid.NewGuid(), Name = "Crate", Assignees = [stranger] };
        IOController.SpaceObjectList = [rover, first, second, crate];
        var marker = new GameObject("SOMarker Moon 1 2").AddComponent<SpaceObjectMarker>();
        marker.ObjectsAtThisLocation.AddRange([rover, crate]);

        Assert.Equal("Items at this location:\nName: Rover\n    Neil\n    Buzz\nName: Crate\n    ?\n", marker.InfoToDisplay());
    }

    [Fact]
    public void Removing_the_last_record_destroys_the_marker_and_a_record_not_there_is_refused()
    {
        using var runtime = new GameRuntime();
        var rover = new RobotModel { SpaceObjectId = Guid.NewGuid(), Name = "Rover" };
        var marker = new GameObject("SOMarker Moon 1 2").AddComponent<SpaceObjectMarker>();
        marker.ObjectsAtThisLocation.Add(rover);

        Assert.False(marker.RemoveObject(new RobotModel { SpaceObjectId = Guid.NewGuid() }));
        runtime.Step(1f / 60f);
        Assert.True(marker.GameObject.Exists());

        Assert.True(marker.RemoveObject(new RobotModel { SpaceObjectId = rover.SpaceObjectId }));
        runtime.Step(1f / 60f);
        Assert.Empty(marker.ObjectsAtThisLocation);
        Assert.False(marker.GameObject.Exists());
    }
}
