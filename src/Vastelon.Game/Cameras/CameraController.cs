using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Menus;
using Vastelon.Game.Missions;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Cameras;

/// <summary>
/// The main camera of the space, launch and surface scenes. After every other per-frame update it places
/// itself around its <see cref="Target"/>: it orbits under a drag, zooms with the wheel or a pinch, pans with
/// the secondary button or three fingers, flies to a newly chosen target on an eased path, swings to the far
/// side of a target chosen again, keeps the target in view, and turns around a planet to a coordinate.
/// Targets are chosen through <see cref="SetTarget"/>. The work is done by its parts: <see cref="CameraInput"/>,
/// <see cref="CameraFlight"/> with its <see cref="TravelPoint"/>, <see cref="TargetSetUp"/> over the table of
/// <see cref="TargetKinds"/>, <see cref="BlockedViewCorrection"/>, <see cref="GeographicTurn"/> and the rest.
/// </summary>
public sealed class CameraController : Behaviour
{
    private const string Guest = "guest";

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

    private readonly CameraPose _Pose = new();
    private readonly CameraInput _Input;
    private readonly BlockedViewCorrection _View;
    private readonly CameraFlight _Flight;
    private readonly FlightPathColliders _FlightPath;
    private readonly CentreOfMassMarker _CentreOfMass;
    private readonly MoonGrowth _MoonGrowth;
    private readonly TargetSetUp _SetUp;
    private readonly SceneBodies _Bodies;
    private readonly GeographicTurn _Turn;
    private readonly GalaxyOffer _GalaxyOffer;
    private Transform? _LastTarget;

    public CameraController()
    {
        _Input = new CameraInput(this, _Pose);
        _View = new BlockedViewCorrection(this, _Pose);
        _Flight = new CameraFlight(this, _Pose, _View, _Input);
        _FlightPath = new FlightPathColliders(this, _View);
        _CentreOfMass = new CentreOfMassMarker(this);
        _MoonGrowth = new MoonGrowth(this, _Flight);
        _SetUp = new TargetSetUp(this, _Flight, _View, _MoonGrowth, _CentreOfMass);
        _Bodies = new SceneBodies(this);
        _Turn = new GeographicTurn(this, _Pose);
        _GalaxyOffer = new GalaxyOffer(this);
    }

    /// <summary>The primary or secondary button (or the last finger) was released this frame.</summary>
    public static bool MouseUp() => PointerInput.MouseUp();

    /// <summary>The primary button (or a first finger) went down this frame.</summary>
    public static bool LeftMouseClick() => PointerInput.LeftMouseClick();

    public static bool RightMouseClick() => PointerInput.RightMouseClick();

    /// <summary>The primary button is held, or a finger is down.</summary>
    public static bool LeftMouseDown() => PointerInput.LeftMouseDown();

    /// <summary>The secondary button is held, or three fingers are down.</summary>
    public static bool RightMouseDown() => PointerInput.RightMouseDown();

    /// <summary>Whether the pointer is over a menu (the dialog's next button does not count).</summary>
    public static bool InsideUIMenu() => PointerInput.InsideUIMenu();

    /// <summary>The fingers down this frame (those lifted this frame not counted).</summary>
    internal static int GameInputTouchCount() => PointerInput.TouchCount();

    internal static Vector2 PointerPosition() => PointerInput.Position();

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

    /// <summary>
    /// Chooses a new target. Ignored during a flight, for a surface marker, in the surface scene for the
    /// current target, and for an owned object that is the target already (a click on it opens its menu; its far
    /// side lies towards its body). The same target again with <paramref name="allowEclipse"/> in a space scene
    /// swings the camera to its far side; anything else flies there.
    /// </summary>
    public void SetTarget(Transform? newTarget, bool allowEclipse)
    {
        if (!CompletedTravel || newTarget is null || !newTarget.Exists()) return;
        if (SceneController.InSurfaceScene && newTarget == Target) return;
        if (newTarget.GetComponent<SpaceObjectMarker>() is not null) return;
        if (newTarget == Target && newTarget.GetComponent<SpaceObjectComponent>() is not null) return;

        if (IOController.PlayerModel is { } player && !string.Equals(player.PlayerName, Guest, StringComparison.Ordinal))
            WebserviceController.Instance?.LogSetTarget();

        CompletedTravel = false;
        var hasTarget = Target.Exists();
        if (hasTarget) _Flight.ToFarSide = allowEclipse && newTarget == Target && SceneController.InSpace();

        _CentreOfMass.ReturnToCamera();
        _View.AroundCentreOfMass = false;

        SwitchingToNewTarget = hasTarget && !_Flight.Instant;
        _Flight.StartingPosition = Transform.Position;

        if (SceneController.InDeepSpace && newTarget.Name == "Sun" && GetComponent<SceneController>() is { } scene)
            scene.FadeSpeed = Target.Exists() && Target!.Name == "MilkyWay" ? 4.5f : 3.5f;

        _LastTarget = Target;
        _Flight.ElapsedTime = 0f;
        _Flight.EndsAtPoint = false;
        Target = newTarget;
        _Pose.AtGeoLocation = false;
        _View.ForgetLift();

        if (!_SetUp.SetUp(newTarget, _LastTarget)) return;

        _View.ClipTarget = _View.AroundCentreOfMass ? _Flight.EndPoint : Target;
        _FlightPath.SwitchOffTowards(_View.ClipTarget);
    }

    /// <summary>Takes the target at once, without a flight.</summary>
    public void SetInstantTarget(Transform? newTarget)
    {
        _Flight.Instant = true;
        SetTarget(newTarget, false);
    }

    /// <summary>Turns the camera over the middle of a country; only while the camera is at Earth.</summary>
    public void SetToCountry(Country? desiredCountry) => _Turn.ToCountry(desiredCountry);

    /// <summary>Turns the camera around the target to latitude and longitude (degrees), at the current distance.</summary>
    public void SetToCoordinate(float[] coordinates) => _Turn.ToCoordinate(coordinates);

    /// <summary>
    /// Turns the camera around the target body to an object standing on it at latitude and longitude (degrees),
    /// comes down over it, then tilts to look at it from above the horizon on the side its body's lamp lights, a
    /// distance measured by the object's shown size away, so that its shape and the ground round it read. The body
    /// stays the target (a marker never is one); the camera orbits and zooms about the object from there.
    /// </summary>
    public void SetToSurfaceObject(float[] coordinates, float objectSize)
    {
        if (Target?.GetComponent<PlanetRenderer>() is not { } solid || !(objectSize > 0f)) return;
        var near = Camera.Main?.NearClipPlane ?? 0.3f;
        ZoomMinDistance = MathF.Min(ZoomMinDistance, OwnedObjectFraming.ClosestDistance(near));
        _Turn.ToSurfaceObject(coordinates, solid.SurfaceRadius, OwnedObjectFraming.Distance(objectSize, near));
    }

    /// <summary>The turn towards a point in the target's own frame, so the view follows the target's motion and spin.</summary>
    public IEnumerator RotatePlanet(Vector3 coordinates, float turnTime) => _Turn.Rotate(coordinates, turnTime);

    /// <summary>The back button of the moon and country menus: the camera is free again and the planet menu returns.</summary>
    public void SolarSystemMenuBackButton()
    {
        if (!CompletedTravel) return;
        _Turn.Stop();
        _Pose.AtGeoLocation = false;
        HubMenus.Open(MenuControl.PlanetMenu);
        if (HubMenus.IsOpen(MenuControl.CountryMenu))
        {
            HubMenus.Close(MenuControl.CountrySubMenu);
            HubMenus.Close(MenuControl.CountryMenu);
        }
        else
        {
            HubMenus.Close(MenuControl.MoonMenu);
        }
        HubMenus.Open(MenuControl.PlanetMenu);
    }

    /// <summary>Offers the galaxy view once per full zoom-out from the sun.</summary>
    public void PopUpGalaxyMenu() => _GalaxyOffer.PopUp();

    /// <summary>Ends a flight, a swing or (every frame) a stay at a coordinate: the view and distances start from where the camera is.</summary>
    public void CheckIfFinishedSwitchingTarget() => _Flight.Arrive();

    /// <summary>Places the travel point that far from the target, and expands the system.</summary>
    public Transform CalcTargetAndExpandOrbits(float desiredDistanceFromTarget) => _Flight.TravelPoint.Place(desiredDistanceFromTarget, _LastTarget);

    /// <summary>Turns the travel point against the target's spin (degrees per second) for the first 55 % of the flight, then once for the rest.</summary>
    public IEnumerator FixTargetRotate(float targetRotationPeriod) => _Flight.TravelPoint.CoRotate(targetRotationPeriod);

    /// <summary>Grows a small moon to <paramref name="toRadius"/> over the flight, its collider with it.</summary>
    public IEnumerator SmoothRadiusChange(Transform planet, float toRadius) => _MoonGrowth.Grow(planet, toRadius);

    /// <summary>Planet orbit lines hide away from the sun and come back at it, with the planet menu.</summary>
    public void HandleOrbitLines() => _Bodies.HandleOrbitLines();

    /// <summary>Phobos and Deimos are drawn larger at the sun, where they would be lost beside Mars.</summary>
    public void HandleMartianMoons() => _Bodies.HandleMartianMoons();

    /// <summary>The belt follows the system's scale; at Ceres it is a thick, tilted ring around Ceres's orbit.</summary>
    public void HandleAsteroids() => _Bodies.HandleAsteroids();

    /// <summary>At the sun the orbit lines widen as the camera zooms out, so they stay visible from afar.</summary>
    public void SetOrbitLineWidth() => _Bodies.SetOrbitLineWidth();

    /// <summary>Cloud shells of Venus and Earth rise with the distance; Venus's clouds drop below its surface up close.</summary>
    public void SetCloudHeight() => _Bodies.SetCloudHeight();

    /// <summary>From Earth and Mars the camera may zoom out to a little beyond their outermost moon.</summary>
    public void SetEarthMarsZoomDistance() => _Bodies.SetEarthMarsZoomDistance();

    protected override void Start()
    {
        if (SceneController.InSolarSystem)
        {
            var video = SolarSystemController.GetPlanet("Jupiter")?.GetComponentInChildren<PlayVideoMaterial>();
            if (video is not null && video.Transform.Parent is not null) video.GameObject.SetActive(false);
        }

        _CentreOfMass.Create();
        // The travel point must exist before the first target is set: a planet's set-up places it.
        _Flight.TravelPoint.Create();

        if (Target is not null && Target.Exists())
        {
            SetTarget(Target, false);
        }
        else
        {
            var blank = new GameObject("BlankObjectForCamera").Transform;
            blank.Position = Transform.Position + Transform.Forward * DefaultDistance();
            SetTarget(blank, false);
        }

        SwitchingToNewTarget = false;
        DesiredDistance = DefaultDistance();
        TravelTime = DefaultTravelTime;
        _Pose.DesiredPosition = Transform.Position;
        _Pose.SettleOn(Transform.Rotation);
        // Settle from where the scene put the camera instead of starting inside the target.
        var clip = _View.ClipTarget ?? Target;
        if (clip is not null && clip.Exists()) _Pose.CurrentDistance = Vector3.Distance(Transform.Position, clip.Position);

        _Input.SetAngles(Vectors.Angle(Vector3.UnitX, Transform.Right), Vectors.Angle(Vector3.UnitY, Transform.Up));
        _Flight.Curve = new EaseInOutCurve(0f, 0f, DefaultTravelTime, 1f);

        _Flight.EndPoint ??= Transform;
        _View.ClipTarget ??= Target;
        if (_View.RaycastMask == 0) _View.RaycastMask = ~Layers.GetMask("MiniMap", "UI", "3DUI");
    }

    /// <summary>
    /// The camera's work for the frame, after every Update and routine: input, then placement (resting, at a
    /// coordinate, or flying), then the colliders switched off for a flight come back, then the galaxy offer.
    /// </summary>
    protected override void LateUpdate()
    {
        _Input.TrackPress();
        if (Target.Exists() && EnableMoveCamera && !SwitchingToNewTarget && !_Turn.Turning && _Input.StartedOutsideUI) _Input.Step(_Flight.Instant);

        if (!SwitchingToNewTarget)
        {
            CompletedTravel = true;
            _Flight.Instant = false;
            if (_Pose.AtGeoLocation) PlaceAtLocation();
            else PlaceResting();
        }
        else if (!_Pose.AtGeoLocation)
        {
            _Flight.Step();
        }

        _FlightPath.RestoreWhenArrived();
        _GalaxyOffer.AfterPlacement();
    }

    protected override void OnDestroy() => _Flight.TravelPoint.Destroy();

    private void PlaceAtLocation()
    {
        _Pose.DesiredPosition = Target!.Position - Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * _Pose.CurrentDistance;
        if (!_View.IsClipping) Transform.Position = _Pose.DesiredPosition;
        _Flight.Arrive();
    }

    private void PlaceResting()
    {
        if (!Target.Exists()) Target = SolarSystemController.GetPlanet("Sun");
        if (!_View.ClipTarget.Exists()) _View.ClipTarget = Target;
        if (_View.ClipTarget is not { } clip) return;
        _Pose.DesiredPosition = clip.Position - (Vector3.Transform(Vector3.UnitZ, _Pose.Rotation) * _Pose.CurrentDistance + TargetOffset);
        _View.Correct();
        if (!_View.IsClipping)
        {
            Transform.Position = _Pose.DesiredPosition;
            // A lift over a body in the way turned the view; back on the wanted place it is the settled one again.
            if (_View.Lifted) Transform.Rotation = _Pose.Rotation;
            _View.ForgetLift();
        }
        if (Target!.Name == "Sun") SetOrbitLineWidth();
    }
}
