using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

/// <summary>
/// The main camera of the space, launch and surface scenes. After every other per-frame update it places
/// itself around its <see cref="Target"/>: it orbits under a drag, zooms with the wheel or a pinch, pans with
/// the secondary button or three fingers, flies to a newly chosen target on an eased path, swings to the far
/// side of a target chosen again, keeps the target in view, and turns around a planet to a coordinate.
/// Targets are chosen through <see cref="SetTarget"/>.
/// </summary>
public partial class CameraController : Behaviour
{
    /// <summary>The camera through which picking rays are cast from the pointer.</summary>
    public Camera? ClippingPlane;

    public Transform? Target;

    /// <summary>Pan offset, subtracted from the orbit position.</summary>
    public Vector3 TargetOffset;

    public float OrbitSpeed = 4f;
    public float PanSpeed = 2f;
    public float ZoomRate = 40f;
    public float TouchOrbitSpeed = 4f;
    public float TouchPanSpeed = 0.12f;
    public float TouchZoomRate = 0.001f;

    /// <summary>Seconds of a normal flight between targets.</summary>
    public float DefaultTravelTime = 3.5f;

    /// <summary>The distance from the target the camera settles towards.</summary>
    public float DesiredDistance;

    public float ZoomMinDistance;
    public float ZoomMaxDistance;

    /// <summary>Rate of the exponential settling of distance and rotation.</summary>
    public float CameraDampening = 5f;

    /// <summary>Scale of the cloud heights of Venus and Earth.</summary>
    public float CloudDistance;

    /// <summary>Zooming fully out from the sun may offer the galaxy view.</summary>
    public bool AllowGalaxyMenuPopUp;

    /// <summary>False from the moment a target is accepted until its flight has ended.</summary>
    public bool CompletedTravel = true;

    public bool EnableMoveCamera = true;

    /// <summary>A flight or a far-side swing is under way.</summary>
    public bool SwitchingToNewTarget;

    /// <summary>Seconds of the current flight.</summary>
    public float TravelTime;

    public OnDialogCallBackDelegate? OnDialogCallBack;

    internal Transform? _CameraTarget;
    internal Transform? _TravelTarget;
    internal Transform? _LastTarget;
    internal float _XDegree;
    internal float _YDegree;
    internal float _CurrentDistance;
    internal float _TargetSize;
    internal Transform? _TargetCenterOfMass;
    internal bool _UseCenterOfMass;
    internal Quaternion _StartWorldRotation = Quaternion.Identity;
    internal Quaternion _Rotation = Quaternion.Identity;
    internal Quaternion _CurrentRotation = Quaternion.Identity;
    internal Quaternion _DesiredRotation = Quaternion.Identity;
    internal Vector3 _StartingPosition;
    internal Vector3 _DesiredPosition;
    internal bool _AtGEOLocation;
    internal bool _IsPlanet;
    internal float _TimeDelay;
    internal float _ElapsedTime;
    internal bool _TravelInstantly;
    internal EaseInOutCurve _CameraLerp = new(0f, 0f, 3.5f, 1f);
    internal Coroutine? _TravelAid;
    internal Coroutine? _PlanetRotate;
    internal bool _TravelRunning;
    internal bool _RotateRunning;
    internal bool _RotatingEarth;
    internal bool _GoToOppositeSide;
    internal float _OppositeTravelTime = 2f;
    internal Transform? _ClipTarget;
    internal bool _IsClipping;
    internal bool _StillZoomedOut;
    internal bool _StartedOutsideUI = true;
    internal int _RaycastMask;
    internal bool _ZoomingLastFrame;
    internal Vector2[] _LastZoomPositions = new Vector2[2];
    internal bool _PanningLastFrame;
    internal Vector2 _LastPanPosition;
    internal List<Collider> _TransitionColliders = [];
    internal bool _MoonRadiusExpanding;

    /// <summary>The midpoint of the zoom range; a tenth of the span in the solar system, whose range is wide.</summary>
    public float DefaultDistance() => SceneController.InSolarSystem
        ? (ZoomMaxDistance + ZoomMinDistance) / 20f
        : (ZoomMaxDistance + ZoomMinDistance) / 2f;

    /// <summary>Wraps the angle once into [−360, 360] and clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    private static PlanetMenuController? PlanetMenu => MenuControl.PlanetMenuController;

    private static Quaternion LookFrom(Vector3 from, Vector3 to) => Rotations.LookRotation(to - from, Vector3.UnitY);

    private static bool Apart(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) >= 1e-10f;
}
