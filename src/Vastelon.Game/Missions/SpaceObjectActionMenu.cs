using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>
/// The small menu of an owned object, opened by clicking it: what its kind allows (a robot drives to a point picked
/// on its body, a rocket flies to a destination or plans a voyage), and its path shown or hidden. The destination
/// list is the voyage planner: resting on a destination for three quarters of a second previews the voyage.
/// </summary>
public class SpaceObjectActionMenu : Behaviour
{
    public const float PreviewDelaySeconds = 0.75f;
    private static readonly Vector2 MenuPosition = new(440f, 60f);
    private static readonly Vector2 ButtonSize = new(300f, 44f);

    /// <summary>The destinations a rocket is offered, in this order, less the body it is at.</summary>
    public static readonly IReadOnlyList<string> Destinations = ["ISS", "Moon", "Mars", "Phobos", "Deimos", "Earth"];

    private GameObject? _Panel;
    private SpaceObjectComponent? _Object;
    private Coroutine? _DelayAction;
    private Coroutine? _Picking;
    private LineRenderer? _TempMissionLine;

    /// <summary>The object whose menu is open, or null.</summary>
    public SpaceObjectComponent? OpenFor => _Panel.Exists() ? _Object : null;

    /// <summary>The preview line, shown while a destination is rested on.</summary>
    public LineRenderer? TempMissionLine => _TempMissionLine;

    /// <summary>The labels' keys of the buttons now shown, top to bottom.</summary>
    public IReadOnlyList<string> ButtonKeys => _Panel.Exists()
        ? [.. _Panel!.GetComponentsInChildren<UIEventTrigger>(true).Select(trigger => trigger.GetComponentInChildren<UILabel>()?.Key ?? trigger.GetComponentInChildren<UILabel>()?.Text ?? "")]
        : [];

    /// <summary>The menu of the scene, made the first time it is asked for.</summary>
    public static SpaceObjectActionMenu? Current
    {
        get
        {
            var found = FindObjectOfType<SpaceObjectActionMenu>();
            if (found is not null || MenuControl.Instance is not { } hub) return found;
            return new GameObject("SpaceObjectActionMenu", hub.Transform) { Layer = Layers.UI }.AddComponent<SpaceObjectActionMenu>();
        }
    }

    /// <summary>Opens the menu of <paramref name="spaceObject"/> with the actions of its kind.</summary>
    public void Open(SpaceObjectComponent spaceObject)
    {
        ArgumentNullException.ThrowIfNull(spaceObject);
        _Object = spaceObject;
        var record = spaceObject.SpaceObjectJSON;
        var actions = new List<(string Key, Action Act)>();
        if (record is RobotModel)
        {
            actions.Add(("SpaceObjectMenu/DriveTo", () => PickDriveTarget(spaceObject)));
            actions.Add(("SpaceObjectMenu/ShowPath", spaceObject.ShowTransportationLine));
            actions.Add(("SpaceObjectMenu/HidePath", spaceObject.HideTransportationLine));
        }
        if (spaceObject.GetComponent<SolarSystemMission>() is { } mission && record is RocketShipModel rocket)
        {
            actions.Add(("SpaceObjectMenu/FlyTo", () => ChooseByClick(mission)));
            actions.Add(("SpaceObjectMenu/PlanVoyage", () => PopulateOptions(rocket, fly: false)));
            actions.Add(("SpaceObjectMenu/ShowPath", mission.ShowTransferLine));
            actions.Add(("SpaceObjectMenu/HidePath", mission.HideTransferLine));
        }
        Build(record?.Name ?? spaceObject.Name, actions);
    }

    /// <summary>
    /// Fills the menu with a rocket's destinations: resting on one previews the voyage; a click asks to confirm the
    /// flight there (<paramref name="fly"/>) or records it.
    /// </summary>
    public void PopulateOptions(SpaceObjectModel spaceObject, bool fly)
    {
        if (spaceObject is not RocketShipModel rocket || _Object is null) return;
        var destinations = Destinations.ToList();
        var here = destinations.FindIndex(name => name == rocket.CenterOfGravity);
        if (here >= 0) destinations.RemoveAt(here);
        var actions = destinations.Select(name => (name, (Action)(() =>
        {
            if (fly) FlyTo(name);
            else PrepareMission(rocket, name);
        }))).ToList();
        Build(rocket.Name ?? "", actions, destinations);
    }

    /// <summary>Records the chosen destination on the rocket and saves it.</summary>
    public static void PrepareMission(RocketShipModel rocket, string targetPlanet)
    {
        ArgumentNullException.ThrowIfNull(rocket);
        rocket.TargetCenterOfGravity = targetPlanet;
        rocket.LastAction = Enumerations.Action.Idle;
        rocket.LastActionTime = DateTime.Now;
        IOController.SaveSpaceObject(rocket);
    }

    /// <summary>Starts the preview of the voyage to <paramref name="destination"/> after the rest.</summary>
    public void HoverOverEvent(string destination)
    {
        HoverOffEvent();
        if (_Object?.SpaceObjectJSON?.CenterOfGravity is not { } from) return;
        _DelayAction = StartCoroutine(Preview(from, destination));
    }

    /// <summary>Cancels a pending preview and hides the line.</summary>
    public void HoverOffEvent()
    {
        if (_DelayAction is not null) StopCoroutine(_DelayAction);
        _DelayAction = null;
        if (_TempMissionLine.Exists()) _TempMissionLine!.Enabled = false;
    }

    public void Close()
    {
        HoverOffEvent();
        if (_Picking is not null) StopCoroutine(_Picking);
        _Picking = null;
        if (_Panel.Exists()) Destroy(_Panel!);
        _Panel = null;
    }

    private IEnumerator Preview(string from, string destination)
    {
        yield return new WaitForSeconds(PreviewDelaySeconds);
        var start = SolarSystemController.GetCenterOfGravity(from);
        var end = SolarSystemController.GetCenterOfGravity(destination);
        if (start is null || end is null) yield break;
        var points = new VoyagePath().GetPathLine(start, end);
        var line = PreviewLine();
        line.PositionCount = points.Length;
        line.SetPositions(points);
        line.Enabled = points.Length > 1;
    }

    private LineRenderer PreviewLine()
    {
        if (_TempMissionLine.Exists()) return _TempMissionLine!;
        _TempMissionLine = new GameObject("TempMissionLine").AddComponent<LineRenderer>();
        _TempMissionLine.UseWorldSpace = true;
        _TempMissionLine.StartColor = _TempMissionLine.EndColor = new Color(0.35f, 0.85f, 1f);
        _TempMissionLine.StartWidth = _TempMissionLine.EndWidth = 6f;
        _TempMissionLine.MinimumPixelWidth = 2f;
        _TempMissionLine.SharedMaterial = new Material("Self-Illumin/Diffuse");
        return _TempMissionLine;
    }

    // A destination from the list is judged and confirmed as one clicked in the scene.
    private void FlyTo(string destination)
    {
        var mission = _Object?.GetComponent<SolarSystemMission>();
        var body = SolarSystemController.GetCenterOfGravity(destination);
        Close();
        if (mission is not null && body is not null) mission.ChooseTarget(body);
    }

    // The next click on a body in the scene picks the destination.
    private void ChooseByClick(SolarSystemMission mission)
    {
        Close();
        mission.SetTarget();
    }

    // The next primary click on the robot's body (not on a menu) picks the point it drives to.
    private void PickDriveTarget(SpaceObjectComponent robot)
    {
        Close();
        _Picking = StartCoroutine(Pick(robot));
    }

    private IEnumerator Pick(SpaceObjectComponent robot)
    {
        var body = SolarSystemController.GetCenterOfGravity(robot.SpaceObjectJSON?.CenterOfGravity);
        if (body is null) yield break;
        while (true)
        {
            yield return null;
            if (!CameraController.LeftMouseClick() || CameraController.InsideUIMenu()) continue;
            if (SolarSystemController.GetMouseHitPoint() is not { } hit || hit.Transform != body) continue;
            var coordinates = UtilityMethods.PositionToCoordinates(body.InverseTransformPoint(hit.Point));
            robot.DriveTo(coordinates[0], coordinates[1]);
            robot.ShowTransportationLine();
            _Picking = null;
            yield break;
        }
    }

    private void Build(string title, List<(string Key, Action Act)> actions, List<string>? hovered = null)
    {
        if (_Panel.Exists()) Destroy(_Panel!);
        HoverOffEvent();
        _Panel = new GameObject("SpaceObjectActions", Transform) { Layer = Layers.UI };
        _Panel.Transform.LocalPosition = new Vector3(MenuPosition, 0f);
        var height = 70f + (actions.Count + 1) * (ButtonSize.Y + 8f);
        MenuLook.Background(_Panel.Transform, new Vector2(ButtonSize.X + 40f, height));
        var label = MenuLook.Label(_Panel.Transform, "Title", new Vector2(0f, height / 2f - 30f), new Vector2(ButtonSize.X, 36f), 24f, MenuLook.TitleColor);
        label.Text = title;
        var y = height / 2f - 80f;
        for (var i = 0; i < actions.Count; i++)
        {
            var (key, act) = actions[i];
            var isDestination = hovered is not null;
            var button = MenuLook.Button(_Panel.Transform, key[(key.LastIndexOf('/') + 1)..], new Vector2(0f, y), ButtonSize, MenuLook.PrimaryButton, isDestination ? null : key, 22f);
            if (isDestination) button.GetComponentInChildren<UILabel>()!.Text = key;
            EventDelegate.Add(button.onClick, act);
            if (isDestination)
            {
                var destination = key;
                EventDelegate.Add(button.onHoverOver, () => HoverOverEvent(destination));
                EventDelegate.Add(button.onHoverOut, HoverOffEvent);
            }
            y -= ButtonSize.Y + 8f;
        }
        var close = MenuLook.Button(_Panel.Transform, "Close", new Vector2(0f, y), ButtonSize, MenuLook.SecondaryButton, "SpaceObjectMenu/Close", 22f);
        EventDelegate.Add(close.onClick, Close);
    }
}
