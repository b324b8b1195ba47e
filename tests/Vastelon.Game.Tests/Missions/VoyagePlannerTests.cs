using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.Tests.Cameras;
using Vastelon.Game.Tests.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The voyage planner: its geometry, its destinations and the preview after the rest.</summary>
public class VoyagePlannerTests
{
    [Fact]
    public void The_bezier_point_halfway_along_three_points_in_a_row_is_the_middle_one()
    {
        Assert.Equal(new Vector3(1f, 0f, 0f), VoyagePath.GetPositionAlong([Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX], 0.5f));
        Assert.Equal(Vector3.Zero, VoyagePath.GetPositionAlong([Vector3.Zero, Vector3.UnitX], -1f));
        Assert.Equal(Vector3.UnitX, VoyagePath.GetPositionAlong([Vector3.Zero, Vector3.UnitX], 2f));
    }

    [Theory]
    [InlineData(100f, 460f)]
    [InlineData(129.9f, 489.9f)]
    [InlineData(130f, 130f)]
    [InlineData(-20f, 340f)]
    public void A_swing_under_130_degrees_goes_once_more_around(float signed, float sweep) =>
        Assert.Equal(sweep, VoyagePath.SweepDegrees(signed), 3);

    [Fact]
    public void The_common_centre_depends_on_the_order_and_a_moon_to_its_planet_path_stays_finite()
    {
        using var runtime = new GameRuntime();
        var sun = new GameObject("Sun").Transform;
        var earth = Body("Earth", sun, 100f);
        var moon = Body("Moon", earth, 10f);
        var mars = Body("Mars", sun, 150f);

        Assert.Same(sun, VoyagePath.GetCommonCenter(earth, moon));
        Assert.Same(earth, VoyagePath.GetCommonCenter(moon, earth));
        Assert.Same(sun, VoyagePath.GetCommonCenter(moon, mars));
        Assert.Equal(["Moon", "Earth", "Sun", "Mars"], VoyagePath.GetTransformPath(moon, mars).Select(body => body.Name));

        var planner = new VoyagePath();
        var toMars = planner.GetPathLine(moon, mars);
        var toOwnPlanet = planner.GetPathLine(moon, earth);
        Assert.NotEmpty(toMars);
        Assert.All(toMars.Concat(toOwnPlanet), point => Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z)));
        Assert.Empty(planner.GetPathLine(earth, earth));
    }

    private static Transform Body(string name, Transform centre, float distance)
    {
        var body = new GameObject(name);
        body.Transform.Position = centre.Position + new Vector3(distance, 0f, 0f);
        body.AddComponent<SimpleOrbit>().Center = centre;
        return body.Transform;
    }
}

/// <summary>The action menu of owned objects in the solar system, and the voyage preview it offers.</summary>
public sealed class SpaceObjectActionMenuTests : IDisposable
{
    private readonly StarterProgrammeScene _scene = new();

    private SolarSystemSession Session => _scene.Session;

    public void Dispose() => _scene.Dispose();

    private static SpaceObjectComponent Placed(string name) =>
        MenuControl.SolarSystemController!.PlacedObjects.Select(placed => placed.GetComponent<SpaceObjectComponent>()!).Single(component => component.SpaceObjectJSON!.Name == name);

    [Fact]
    public void Each_kind_is_offered_its_own_actions_and_a_rocket_at_earth_every_destination_but_earth()
    {
        var menu = SpaceObjectActionMenu.Current!;

        menu.Open(Placed("Lunar Roving Vehicle"));
        Assert.Equal(["SpaceObjectMenu/DriveTo", "SpaceObjectMenu/ShowPath", "SpaceObjectMenu/HidePath", "SpaceObjectMenu/Close"], menu.ButtonKeys);
        menu.Open(Placed("Falcon 9"));
        Assert.Equal(["SpaceObjectMenu/FlyTo", "SpaceObjectMenu/PlanVoyage", "SpaceObjectMenu/ShowPath", "SpaceObjectMenu/HidePath", "SpaceObjectMenu/Close"], menu.ButtonKeys);
        menu.PopulateOptions(Placed("Falcon 9").SpaceObjectJSON!, fly: true);
        Assert.Equal(["ISS", "Moon", "Mars", "Phobos", "Deimos", "SpaceObjectMenu/Close"], menu.ButtonKeys);
    }

    [Fact]
    public void The_preview_shows_only_after_the_rest_and_leaving_earlier_shows_none()
    {
        var menu = SpaceObjectActionMenu.Current!;
        menu.Open(Placed("Falcon 9"));

        menu.HoverOverEvent("Mars");
        Session.Host.StepSeconds(0.5f);
        menu.HoverOffEvent();
        Session.Host.StepSeconds(0.5f);
        Assert.False(menu.TempMissionLine?.Enabled == true);

        menu.HoverOverEvent("Mars");
        Session.Host.StepSeconds(0.6f);
        Assert.False(menu.TempMissionLine?.Enabled == true);
        Session.Host.StepSeconds(0.3f);
        Assert.True(menu.TempMissionLine!.Enabled);
        Assert.True(menu.TempMissionLine.PositionCount > 40);
    }
}
