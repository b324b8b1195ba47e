using Vastelon.Engine.Core;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.App.Scripting;

// Steps of the space programme: the player's objects, their drives and voyages.

/// <summary>Comes in as a guest: the guest's programme is read from its local folder, or made there the first time.</summary>
internal sealed record GuestStep(int Line) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        IOController.PlayerModel = new PlayerModel(IOController.GuestPlayerName);
        IOController.LoadGuestProgramme();
        yield return null;
    }
}

/// <summary>Sends the robot of that name to a point of its body.</summary>
internal sealed record DriveStep(int Line, float Latitude, float Longitude, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var robot = ProgrammeObjects.Component(player, this, Name);
        robot.DriveTo(Latitude, Longitude);
        robot.ShowTransportationLine();
        if (!robot.Enroute) throw player.Fail(this, $"drive: {Name} did not set off (see the log).");
        yield return null;
    }
}

/// <summary>Runs frames until the robot of that name has arrived; fails after SECONDS of game time.</summary>
internal sealed record UntilDrivenStep(int Line, float Timeout, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var robot = ProgrammeObjects.Component(player, this, Name);
        var start = player.GameTime;
        while (robot.Enroute)
        {
            if (player.GameTime - start >= Timeout) throw player.Fail(this, $"until-driven: {Name} was still driving after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

/// <summary>Sends the rocket of that name to the body.</summary>
internal sealed record FlyToStep(int Line, string Body, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var mission = ProgrammeObjects.Mission(player, this, Name);
        var body = SolarSystemController.GetCenterOfGravity(Body) ?? throw player.Fail(this, $"fly-to: there is no body {Body}.");
        if (!mission.FlyTo(body)) throw player.Fail(this, $"fly-to: {Name} cannot fly to {Body}: {mission.PromptText}");
        yield return null;
    }
}

/// <summary>Runs frames until the owned object of that name circles the body; fails after SECONDS of game time.</summary>
internal sealed record UntilInOrbitStep(int Line, float Timeout, string Body, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var component = ProgrammeObjects.Component(player, this, Name);
        var body = SolarSystemController.GetCenterOfGravity(Body) ?? throw player.Fail(this, $"until-in-orbit: there is no body {Body}.");
        var start = player.GameTime;
        while (component.GetComponent<SimpleOrbit>()?.Center != body)
        {
            if (player.GameTime - start >= Timeout)
                throw player.Fail(this, $"until-in-orbit: {Name} circled {component.GetComponent<SimpleOrbit>()?.Center?.Name ?? "nothing"}, not {Body}, after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

/// <summary>Clicks the owned object of that name where it stands on the screen now (its menu of actions opens).</summary>
internal sealed record ClickObjectStep(int Line, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var placed = ProgrammeObjects.Component(player, this, Name).Transform;
        return player.Click(player.PointOnObject(this, placed, Name), 0);
    }
}

/// <summary>Moves the pointer onto the screen control of that object name and leaves it resting there.</summary>
internal sealed record HoverControlStep(int Line, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        player.MovePointer(player.PointOnControl(this, Name));
        yield return null;
    }
}

/// <summary>Runs frames until the voyage planner shows its preview line; fails after SECONDS of game time.</summary>
internal sealed record UntilPreviewStep(int Line, float Timeout) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var start = player.GameTime;
        while (SpaceObjectActionMenu.Current?.TempMissionLine is not { Enabled: true })
        {
            if (player.GameTime - start >= Timeout) throw player.Fail(this, $"until-preview: the voyage planner showed no preview after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

/// <summary>Runs frames until the rocket of that name has departed (or arrived); fails after SECONDS of game time.</summary>
internal sealed record UntilDepartedStep(int Line, float Timeout, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var mission = ProgrammeObjects.Mission(player, this, Name);
        var start = player.GameTime;
        while (mission.MissionStatus is SolarSystemMission.MissionStatusType.Preparing or SolarSystemMission.MissionStatusType.Waiting)
        {
            if (player.GameTime - start >= Timeout) throw player.Fail(this, $"until-departed: {Name} had not departed after {Timeout:0.##} s.");
            yield return null;
        }
    }
}

/// <summary>
/// Moves the game's view of the wall clock on by SECONDS for what is under way: every owned object's last action
/// began that much earlier, as if the player had been away (a voyage or drive then stands where that time puts it).
/// </summary>
internal sealed record ClockForwardStep(int Line, float Seconds) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        foreach (var record in IOController.SpaceObjectList.ToList())
        {
            record.LastActionTime = record.LastActionTime.AddSeconds(-Seconds);
            IOController.SaveSpaceObject(record);
        }
        yield return null;
    }
}

/// <summary>
/// Moves the wall clock on by SHARE of the voyage of the rocket of that name, as if the player had been away that
/// long: its voyage began that much earlier (saved), and it stands where that time puts it when the game next starts.
/// </summary>
internal sealed record VoyageForwardStep(int Line, float Share, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var record = ProgrammeObjects.Component(player, this, Name).SpaceObjectJSON!;
        var duration = record.Actions?.GetValueOrDefault(Enumerations.Action.Voyage) ?? 0d;
        if (record.LastAction != Enumerations.Action.Voyage || !(duration > 0d)) throw player.Fail(this, $"voyage-forward: {Name} is not on a voyage.");
        record.LastActionTime = record.LastActionTime.AddSeconds(-Share * duration);
        IOController.SaveSpaceObject(record);
        yield return null;
    }
}

/// <summary>Finds the placed objects the programme steps name.</summary>
internal static class ProgrammeObjects
{
    public static SpaceObjectComponent Component(ScriptPlayer player, ScriptStep step, string name)
    {
        var placed = MenuControl.SolarSystemController?.PlacedObjects ?? [];
        return placed.Where(transform => transform.Exists())
                   .Select(transform => transform.GetComponent<SpaceObjectComponent>())
                   .FirstOrDefault(component => component?.SpaceObjectJSON?.Name == name)
               ?? throw player.Fail(step, $"no owned object named \"{name}\" is in the scene.");
    }

    public static SolarSystemMission Mission(ScriptPlayer player, ScriptStep step, string name) =>
        Component(player, step, name).GetComponent<SolarSystemMission>() ?? throw player.Fail(step, $"\"{name}\" cannot fly a mission.");
}

/// <summary>
/// Turns the camera to the owned object of that name: an object in orbit becomes the target; for one on a surface
/// the camera flies to its body and turns to its latitude and longitude (a marker is never a target).
/// </summary>
internal sealed record LookAtObjectStep(int Line, string Name) : ScriptStep(Line)
{
    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var component = ProgrammeObjects.Component(player, this, Name);
        var camera = player.SceneCamera(this);
        var record = component.SpaceObjectJSON!;
        var onSurface = component.GetComponent<SpaceObjectMarker>() is not null;
        var target = onSurface ? SolarSystemController.GetCenterOfGravity(record.CenterOfGravity) : component.Transform;
        if (target is null) throw player.Fail(this, $"look-at-object: {Name} has no body in the scene.");
        camera.SetTarget(target, false);
        var start = player.GameTime;
        while (!camera.CompletedTravel || camera.SwitchingToNewTarget)
        {
            if (player.GameTime - start >= ScriptParser.DefaultArrivalTimeout) throw player.Fail(this, $"look-at-object: the camera did not reach {Name}.");
            yield return null;
        }
        // A robot on a drive stands between the coordinates of its record and its target: it is looked at where it is.
        var standing = component.Enroute ? UtilityMethods.PositionToCoordinates(target.InverseTransformPoint(component.Transform.Position)) : record.Coordinates;
        if (onSurface && standing is { Length: 3 } coordinates)
            camera.SetToSurfaceObject(coordinates, component.ShownSize);
        yield return null;
    }
}

/// <summary>
/// Fills the scene with OBJECTS owned objects of every family, on the bodies and around them, and MISSIONS rockets
/// already flying from Earth to Mars, to measure what a large programme costs a frame. Nothing is saved.
/// </summary>
internal sealed record CrowdStep(int Line, int Objects, int Missions) : ScriptStep(Line)
{
    private static readonly string[] Bodies = ["Earth", "Moon", "Mars", "Mercury", "Venus", "Jupiter", "Saturn"];

    public override IEnumerable<object?> Run(ScriptPlayer player)
    {
        var kinds = Enum.GetValues<Enumerations.SpaceObjectType>();
        var records = new List<SpaceObjectModel>();
        for (var i = 0; i < Objects + Missions; i++)
        {
            var kind = i < Objects ? kinds[i % kinds.Length] : Enumerations.SpaceObjectType.Falcon9;
            var record = SpaceObject.Template(kind);
            record.SpaceObjectId = Guid.NewGuid();
            record.SpaceObjectType = kind;
            record.InventoryType = SpaceObject.InventoryTypeOf(kind);
            record.Name = "Crowd " + i;
            record.CenterOfGravity = i < Objects ? Bodies[i % Bodies.Length] : "Earth";
            record.InOrbit = i >= Objects || i % 3 == 0;
            record.Coordinates = [(i * 37 % 160) - 80f, (i * 71 % 360) - 180f, 1f];
            record.InventoryTime = DateTime.Now;
            record.LastActionTime = DateTime.Now;
            records.Add(record);
        }
        var saved = IOController.SpaceObjectList.ToList();
        IOController.SpaceObjectList = [.. saved, .. records];
        var controller = MenuControl.SolarSystemController ?? throw player.Fail(this, "crowd: there is no solar system in this scene.");
        var missions = new List<SolarSystemMission>();
        foreach (var record in records)
        {
            var placed = controller.InstantiateInventoryObject(record);
            if (placed is not null && records.IndexOf(record) >= Objects)
                missions.Add(placed.GameObject.AddComponent<SolarSystemMission>());
        }
        yield return null;
        var mars = SolarSystemController.GetCenterOfGravity("Mars")!;
        foreach (var mission in missions)
        {
            var orbit = mission.GetComponent<SimpleOrbit>()!;
            var away = orbit.Center!.Position;
            orbit.StartingAngle = MathF.Atan2(away.X, away.Z);
            mission.FlyTo(mars);
        }
        yield return null;
    }
}
