/*
 * Follows one rocket's voyage through its states: waiting, preparing while the countdown runs,
 * running along the drawn path, and accomplished in orbit around the target. Tests find the
 * mission with Rocket, turn its parking orbit with ToDeparturePoint, call FlyTo and then step the
 * host, since the state changes as frames pass. The outcome is read from the mission, from its
 * SimpleOrbit and from the records IOController has saved. A restart is played by closing the
 * session and opening another with those saved records.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.Tests.Cameras;
using Vastelon.Game.Tests.Service;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Missions;

/// <summary>A rocket in Earth orbit sent to Mars: the wait, the departure, the path, the orbit view's changes, and the resumption after a restart.</summary>
public sealed class SolarSystemMissionTests : IDisposable
{
    private readonly GameState _game = new();
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose closes whichever session is
    /// current, and the game state only after it.
    /// </summary>
    private SolarSystemSession _session;

    public SolarSystemMissionTests()
    {
        _session = Open(StarterProgrammeRecords.Create("Ada", DateTime.Now));
    }

    public void Dispose()
    {
        _session.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The session comes first, and the player and password are set before the records are
    /// installed. The second of simulated time lets the scene place its objects before a test looks
    /// for them.
    /// </summary>
    private static SolarSystemSession Open(IEnumerable<SpaceObjectModel> records)
    {
        var session = new SolarSystemSession();
        IOController.PlayerModel = new PlayerModel("Ada");
        IOController.SetPlayerPasswordLocal("secret");
        IOController.InstallSpaceObjects(records);
        session.Host.StepSeconds(1f);
        return session;
    }

    /// <summary>
    /// Exactly one placed object may carry a mission, or Single throws. After a restart it must be
    /// called again, as the old mission belongs to the closed session.
    /// </summary>
    private static SolarSystemMission Rocket() =>
        MenuControl.SolarSystemController!.PlacedObjects.Select(placed => placed.GetComponent<SolarSystemMission>()).Single(mission => mission is not null)!;

    /// <summary>Turns the rocket's parking orbit so that it stands on the far side of Earth from the sun.</summary>
    private static void ToDeparturePoint(SolarSystemMission mission, float degreesShort = 0f)
    {
        var orbit = mission.GetComponent<SimpleOrbit>()!;
        var away = orbit.Center!.Position - Vector3.Zero;
        // The angle is counted from the z axis towards x, which is why X comes first in Atan2.
        // With Earth at (10, 0, 0) the departure angle is π/2, and 90 degrees short of it gives 0.
        orbit.StartingAngle = MathF.Atan2(away.X, away.Z) - degreesShort * MathF.PI / 180f;
    }

    [Fact]
    public void The_body_the_rocket_circles_is_refused_and_nothing_is_saved()
    {
        var mission = Rocket();
        var record = mission.GetComponent<SpaceObjectComponent>()!.SpaceObjectJSON!;
        var lastAction = (record.LastAction, record.LastActionTime);

        Assert.False(mission.FlyTo(SolarSystemSession.Body("Earth")));
        // One frame is run after the refusal, so that a departure or a save made during an update
        // would show up in the checks.
        _session.Host.Step();

        Assert.Equal(SolarSystemMission.MissionStatusType.Waiting, mission.MissionStatus);
        Assert.Equal(Engine.UI.Localization.Get("Start and arrival bodies cannot be the same"), mission.PromptText);
        Assert.Equal(lastAction, (record.LastAction, record.LastActionTime));
        Assert.DoesNotContain(IOController.LoadSpaceObjectsLocal(), entry => entry.SpaceObjectId == record.SpaceObjectId);
    }

    [Fact]
    public void Away_from_the_departure_point_the_countdown_shows_the_seconds_still_to_wait()
    {
        var mission = Rocket();
        ToDeparturePoint(mission, degreesShort: 90f);
        var orbit = mission.GetComponent<SimpleOrbit>()!;

        Assert.True(mission.FlyTo(SolarSystemSession.Body("Mars")));
        _session.Host.Step();

        Assert.Equal(SolarSystemMission.MissionStatusType.Preparing, mission.MissionStatus);
        var start = SolarSystemSession.Body("Earth").GetComponent<SimpleOrbit>()!;
        // Worked out after the frame, from the angles that frame left behind, so that it matches
        // the seconds in the prompt; taken before the step it could differ.
        var expected = TransferTiming.SecondsUntilTransfer(start.StartingAngle, orbit.StartingAngle, orbit.Radius, orbit.Period);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, Engine.UI.Localization.Get("Transfer Starting in: {0} seconds."), expected), mission.PromptText);
    }

    [Fact]
    public void At_the_departure_point_the_rocket_departs_with_a_red_path_and_the_arrival_board_and_saves_its_voyage()
    {
        var mission = Rocket();
        ToDeparturePoint(mission);

        mission.FlyTo(SolarSystemSession.Body("Mars"));
        // Two frames are needed: the countdown test shows the mission still preparing after the
        // first.
        _session.Host.Step(2);

        Assert.Equal(SolarSystemMission.MissionStatusType.Running, mission.MissionStatus);
        Assert.True(mission.PathLine!.PositionCount > 1);
        Assert.Equal(new Engine.Mathematics.Color(1f, 0f, 0f, 1f), mission.PathLine.StartColor);
        Assert.StartsWith("Enter Mars Orbit\nin ", mission.ArrivalBoardText);
        var saved = (RocketShipModel)IOController.LoadSpaceObjectsLocal().Single(entry => entry is RocketShipModel);
        Assert.Equal(Enumerations.Action.Voyage, saved.LastAction);
        Assert.Equal("Mars", saved.TargetCenterOfGravity);
        Assert.Equal(3, saved.TargetCoordinates!.Length);
        // The flight time is stored under the Idle action, the action the rocket has once it
        // arrives; the restart test relies on it being resumed from the record.
        Assert.Equal(mission.Transfer!.IntersectionTime, saved.Actions![Enumerations.Action.Idle], 1d);
    }

    [Fact]
    public void Spreading_and_gathering_the_orbit_view_during_the_flight_returns_the_path_where_it_was()
    {
        var mission = Rocket();
        ToDeparturePoint(mission);
        mission.FlyTo(SolarSystemSession.Body("Mars"));
        _session.Host.Step(2);
        var orbit = mission.GetComponent<SimpleOrbit>()!;
        var planets = MenuControl.PlanetMenuController!;
        var radius = orbit.Radius;
        var centre = orbit.Center!.Position;
        var meeting = mission.IntersectionMarker!.Position;

        planets.IOrbitRadiusChange(!planets.IsOrbitExpanded, instant: true);
        _session.Host.StepSeconds(1f);
        // Makes sure the first change really altered the orbit; without it the test would pass
        // even if both calls did nothing.
        Assert.NotEqual(radius, orbit.Radius, 0.01f);
        planets.IOrbitRadiusChange(!planets.IsOrbitExpanded, instant: true);
        _session.Host.StepSeconds(1f);

        // The tolerances scale with the orbit: for a radius of 100 the values may differ by 0.01.
        Assert.Equal(radius, orbit.Radius, radius * 1e-4f);
        Assert.True(Vector3.Distance(centre, orbit.Center!.Position) < radius * 1e-4f);
        Assert.True(Vector3.Distance(meeting, mission.IntersectionMarker!.Position) < radius * 1e-4f);
        Assert.True(mission.PathLine!.PositionCount > 1);
    }

    [Theory]
    [InlineData(0.25, SolarSystemMission.MissionStatusType.Running)]
    [InlineData(1.1, SolarSystemMission.MissionStatusType.Accomplished)]
    public void After_a_restart_the_voyage_goes_on_where_wall_clock_time_puts_it(double shareGone, SolarSystemMission.MissionStatusType status)
    {
        var mission = Rocket();
        ToDeparturePoint(mission);
        mission.FlyTo(SolarSystemSession.Body("Mars"));
        _session.Host.Step(2);
        var duration = mission.Transfer!.IntersectionTime;
        var saves = IOController.LoadSpaceObjectsLocal();
        var rocket = (RocketShipModel)saves.Single(entry => entry is RocketShipModel);
        // Sets the departure back by a share of the flight. For a flight of 8 s, 0.25 means it
        // left 2 s ago and is still under way, and 1.1 means 8.8 s ago, past its arrival.
        rocket.LastActionTime = DateTime.Now.AddSeconds(-duration * shareGone);
        _session.Dispose();

        // The same record objects are handed to the new session, so the checks on rocket below see
        // what the resumed mission wrote into them.
        _session = Open(saves);
        var resumed = Rocket();

        Assert.Equal(status, resumed.MissionStatus);
        var orbit = resumed.GetComponent<SimpleOrbit>()!;
        if (status == SolarSystemMission.MissionStatusType.Accomplished)
        {
            Assert.Equal("Mars", orbit.Center!.Name);
            Assert.Equal("Mars", rocket.CenterOfGravity);
            Assert.Equal(Enumerations.Action.Idle, rocket.LastAction);
            Assert.False(resumed.Enabled);
        }
        else
        {
            // In flight the rocket circles a transfer centre, not a planet; only arrival gives it
            // Mars as its centre.
            Assert.StartsWith("TransferCenter", orbit.Center!.Name);
            Assert.True(resumed.PathLine!.PositionCount > 1);
        }
    }

    [Fact]
    public void The_nearest_point_takes_the_lower_index_on_a_tie_and_the_path_wraps_past_point_one()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(1f, 0f, 0f)];

        // Points 1 and 3 are equal, so both are at distance 0 and the lower index must win.
        Assert.Equal(1, SolarSystemMission.NearestPoint(points, new Vector3(1f, 0f, 0f), 1280f));
        // The nearest point is 4998 away, beyond the limit of 1280, and −1 reports that none is in
        // reach.
        Assert.Equal(-1, SolarSystemMission.NearestPoint(points, new Vector3(5000f, 0f, 0f), 1280f));
        // The expected values fit the order 1, 3, 2, each point shifted by (−2, −5, −2). Point 0
        // would appear as (−2, −5, −2) and is left out: the path steps down from 1 to the last
        // point.
        var path = SolarSystemMission.PathBetween(points, 1, 2);
        Assert.Equal(3, path.Length);
        Assert.Equal(new Vector3(-1f, -5f, -2f), path[0]);
        Assert.Equal(new Vector3(-1f, -5f, -2f), path[1]);
        Assert.Equal(new Vector3(0f, -5f, -2f), path[2]);
    }
}
