using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;
using Vastelon.Game.Vocabulary;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>A robot's timed drive over its body's surface, its route line, completion and cancellation.</summary>
public partial class SpaceObjectComponent
{
    private const int LinePositions = 50;
    private const float LineHeightOverRadius = 1.01f;
    private const float LineWidthOverRadius = 0.006f;
    private const float LineMinimumPixels = 4f;

    // Amber stands out on grey and red ground and apart from the red voyage path and the planner's blue preview.
    private static readonly Color RouteColor = new(1f, 0.72f, 0.15f, 1f);
    private const double IdleTaskDuration = 10d;

    private GameObject? _LineRendererObject;
    private LineRenderer? _LineRenderer;
    private bool _Enroute;
    private Coroutine? _Transport;

    /// <summary>The drive under way, or null.</summary>
    public SurfaceTransport? CurrentTransport { get; private set; }

    /// <summary>Seconds of the drive under way behind the robot: the wall-clock time before it resumed, then game time.</summary>
    public double DrivenSeconds { get; private set; }

    /// <summary>
    /// A robot saved in the middle of a drive goes on with it, where the wall-clock time since the drive began puts
    /// it, or arrives at once when that time is past.
    /// </summary>
    public void ResumeTransport()
    {
        if (!_Enroute && SpaceObjectJSON is RobotModel { LastAction: Enumerations.Action.Task, TargetCoordinates.Length: 3 }) StartTransport();
    }

    /// <summary>Begins moving a robot from its coordinates to its target coordinates over game time.</summary>
    public void StartTransport()
    {
        if (SpaceObjectJSON is not RobotModel robot) return;
        var body = SolarSystemController.GetCenterOfGravity(robot.CenterOfGravity);
        if (body is null)
        {
            Log.Warning("No center of gravity found!");
            return;
        }
        var drive = SurfaceTransport.Create(robot.Coordinates, robot.TargetCoordinates, SurfaceRadius(body),
            PlanetConfiguration.SolarSystem()?.PlanetRadiusRatio ?? 1f, robot.TopSpeed, MenuControl.MainMenuController?.TimeRatio ?? 1f, out var refusal);
        if (drive is null)
        {
            Log.Warning(Name + ": no transport: " + refusal);
            return;
        }

        if (_Transport is not null) StopCoroutine(_Transport);
        if (_LineRendererObject.Exists()) Destroy(_LineRendererObject!);
        _LineRendererObject = new GameObject(Name + " LineRendererSphere", body) { Layer = GameObject.Layer };
        _LineRendererObject.Transform.LocalPosition = Vector3.Zero;
        _LineRendererObject.Transform.LocalRotation = Quaternion.Identity;
        _LineRenderer = _LineRendererObject.AddComponent<LineRenderer>();
        _LineRenderer.StartColor = _LineRenderer.EndColor = RouteColor;
        _LineRenderer.StartWidth = _LineRenderer.EndWidth = SurfaceRadius(body) * LineWidthOverRadius;
        _LineRenderer.MinimumPixelWidth = LineMinimumPixels;
        _LineRenderer.PositionCount = LinePositions;
        _LineRenderer.UseWorldSpace = false;
        _LineRenderer.ReceiveShadows = false;
        _LineRenderer.ShadowCastingMode = ShadowCastingMode.Off;
        _LineRenderer.SharedMaterial = new Material("Self-Illumin/Diffuse");
        _LineRenderer.Enabled = false;

        CurrentTransport = drive;
        _Enroute = true;
        _Transport = StartCoroutine(MoveTransport(robot, body, drive));
    }

    /// <summary>The per-frame drive: resumes where wall-clock time since the action began puts the robot.</summary>
    public IEnumerator MoveTransport(RobotModel robot, Transform body, SurfaceTransport drive)
    {
        var elapsed = (DateTime.Now - robot.LastActionTime).TotalSeconds;
        (robot.Actions ??= [])[Enumerations.Action.Task] = drive.Duration;
        IOController.SaveSpaceObject(robot, false);
        while (true)
        {
            if (drive.IsDoneAt(elapsed))
            {
                CompleteTransport();
                yield break;
            }
            DrivenSeconds = elapsed;
            Transform.Position = body.TransformPoint(drive.PositionAt(elapsed));
            FaceAwayFrom(body.Position);
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>Ends the drive at the target: the robot is idle there and its record saved.</summary>
    public void CompleteTransport()
    {
        _Enroute = false;
        _Transport = null;
        if (_LineRendererObject.Exists()) Destroy(_LineRendererObject!);
        _LineRendererObject = null;
        _LineRenderer = null;
        CurrentTransport = null;
        if (SpaceObjectJSON is not RobotModel robot) return;
        if (robot.TargetCoordinates is { Length: 3 } target)
        {
            robot.OriginalCoordinates = [.. target];
            robot.Coordinates = [.. target];
        }
        robot.LastActionTime = DateTime.Now;
        robot.LastAction = Enumerations.Action.Idle;
        (robot.Actions ??= [])[Enumerations.Action.Task] = IdleTaskDuration;
        IOController.SaveSpaceObject(robot, false);
        StandOnBody();
        GameObject.Name = UtilityMethods.SpaceObjectMarkerName(robot);
    }

    /// <summary>Stops the drive and sends the robot back from where it stands to where the drive began, timed afresh.</summary>
    public void CancelTransport()
    {
        if (SpaceObjectJSON is not RobotModel robot || !_Enroute) return;
        if (_Transport is not null) StopCoroutine(_Transport);
        _Transport = null;
        var body = SolarSystemController.GetCenterOfGravity(robot.CenterOfGravity);
        if (body is null) return;
        robot.TargetCoordinates = robot.Coordinates is { } began ? [.. began] : null;
        var here = body.InverseTransformPoint(Transform.Position);
        var unit = here.Length() > 1e-5f ? Vector3.Normalize(here) : Vector3.Zero;
        robot.Coordinates = UtilityMethods.PositionToCoordinates(unit);
        robot.LastAction = Enumerations.Action.Task;
        robot.LastActionTime = DateTime.Now;
        _Enroute = false;
        StartTransport();
    }

    /// <summary>Sets a new target point and starts the drive to it.</summary>
    public void DriveTo(float latitude, float longitude)
    {
        if (SpaceObjectJSON is not RobotModel robot) return;
        if (_Enroute) return;
        robot.OriginalCoordinates = robot.Coordinates is { } here ? [.. here] : null;
        robot.TargetCoordinates = [latitude, longitude, 1f];
        robot.LastAction = Enumerations.Action.Task;
        robot.LastActionTime = DateTime.Now;
        StartTransport();
    }

    /// <summary>Shows the route line while a drive runs.</summary>
    public void ShowTransportationLine()
    {
        if (_LineRenderer.Exists() && _Enroute)
        {
            SetLineRenderer();
            _LineRenderer!.Enabled = true;
        }
    }

    public void HideTransportationLine()
    {
        if (_LineRenderer.Exists()) _LineRenderer!.Enabled = false;
    }

    /// <summary>Whether the route line shows.</summary>
    public bool TransportationLineShown => _LineRenderer.Exists() && _LineRenderer!.Enabled;

    /// <summary>Lays the route line along the great circle, a little above the surface.</summary>
    public void SetLineRenderer()
    {
        if (!_LineRenderer.Exists() || CurrentTransport is null) return;
        var body = _LineRendererObject!.Transform.Parent;
        var height = (body is null ? 1f : SurfaceRadius(body)) * LineHeightOverRadius;
        _LineRenderer!.SetPositions(CurrentTransport.Line(LinePositions, height));
    }

    /// <summary>A routine that waits for the end of the frame and ends; it produces nothing.</summary>
    public IEnumerator FactoryProduction()
    {
        yield return new WaitForEndOfFrame();
    }

    private static float SurfaceRadius(Transform body) =>
        body.GetComponent<PlanetRenderer>()?.SurfaceRadius ?? body.GetComponent<GasGiantRenderer>()?.EquatorialRadius ?? 1f;
}
