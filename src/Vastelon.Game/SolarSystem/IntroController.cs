using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Account;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;

namespace Vastelon.Game.SolarSystem;

/// <summary>
/// The opening tour of the solar system, on the main camera: a dive to the sun, a turn round it and back, a
/// flight to Ceres with a look at the asteroid belt, a rest at Jupiter, and the return to the sun, where the story
/// dialog takes over. The skip button, shown after <see cref="SkipButtonDelay"/>, ends the tour at once.
/// </summary>
public partial class IntroController : Behaviour
{
    public const float ZoomSpeed = 20000f;
    public const float ZoomInDistance = 2500f;
    public const float HeightAtSun = 1500f;
    public const float SunTurnSeconds = 4f;
    public const float SwingHomeSeconds = 3f;
    public const float BeltPullBackSpeed = 750f;
    public const float CeresPauseSeconds = 2f;
    public const float CeresZoomOutFactor = 40f;

    public GameObject? SkipButtonCamera;
    public float SkipButtonDelay = 4f;

    private CameraController? _CameraControl;
    private bool _WaitToRotate;
    private bool _WaitFinished;
    private int _StopNumber;
    private readonly Dictionary<Transform, float[]> _PlanetInfo = [];
    private Transform[] _PlanetStops = [];
    private Vector3 _CameraHomePos;
    private Vector3 _RotatedPosition;
    private Vector3 _SunPosition;
    private float _ActionStartTime;
    private IntroStateEnum _CurrentState = IntroStateEnum.ZoomToSun;

    public IntroStateEnum CurrentState => _CurrentState;

    protected override void Start()
    {
        if (!DialogMenuController.IntroductionIsDue())
        {
            _CurrentState = IntroStateEnum.Done;
            SkipButtonCamera?.SetActive(false);
            return;
        }
        MenuControl.DialogMenu?.SetActive(false);
        if (SkipButtonCamera is not null)
        {
            SkipButtonCamera.SetActive(false);
            StartCoroutine(DelayActivation(SkipButtonCamera, SkipButtonDelay));
            SkipButtonCamera.GetComponentInChildren<UIEventTrigger>(includeInactive: true)?.Add("onClick", this, nameof(SkipIntro));
        }
        _CameraControl = GetComponent<CameraController>();
        if (_CameraControl is null)
        {
            _CurrentState = IntroStateEnum.Done;
            return;
        }
        _CameraControl.AllowGalaxyMenuPopUp = false;
        _CameraHomePos = Transform.Position;
        FillTour();
        SetOrbitLines(false);
        _CameraControl.DesiredDistance = _CameraControl.ZoomMaxDistance;
        _CurrentState = IntroStateEnum.ZoomToSun;
        _SunPosition = SolarSystemController.GetPlanet("Sun")?.Position ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (_CameraControl is null) return;
        switch (_CurrentState)
        {
            case IntroStateEnum.ZoomToSun: ZoomToSun(); break;
            case IntroStateEnum.RotateAroundObject: RotateAroundObject(); break;
            case IntroStateEnum.TravelToPlanet: TravelToPlanet(); break;
            case IntroStateEnum.ViewAsteroidBelt: ViewAsteroidBelt(); break;
        }
    }

    /// <summary>The skip button's click: the tour ends now, as it would at its last stop.</summary>
    public void SkipIntro()
    {
        if (_CurrentState == IntroStateEnum.Done) return;
        _StopNumber = _PlanetStops.Length;
        TravelToPlanet();
    }

    /// <summary>Shows the skip button again after <see cref="SkipButtonDelay"/> seconds.</summary>
    public void DisplaySkipButton()
    {
        if (SkipButtonCamera is not null) StartCoroutine(DelayActivation(SkipButtonCamera, SkipButtonDelay));
    }

    private void FillTour()
    {
        _PlanetInfo.Clear();
        var root = MenuControl.Instance?.SolarSystem?.Transform;
        Add(SolarSystemController.GetPlanet("Jupiter"), 0f, 6f);
        Add(SolarSystemController.GetPlanet("Earth"), 7f, 1f);
        Add(root?.Find("AsteroidBelt"), 10f, 5f);
        Add(SolarSystemController.GetPlanet("Ceres"), 10f, 5f);
        Add(SolarSystemController.GetPlanet("Sun"), 7f, 4f);
        _PlanetStops = new[] { SolarSystemController.GetPlanet("Ceres"), SolarSystemController.GetPlanet("Jupiter") }
            .Where(stop => stop is not null).Select(stop => stop!).ToArray();

        void Add(Transform? body, float speed, float seconds)
        {
            if (body is not null) _PlanetInfo[body] = [speed, seconds];
        }
    }

    private static void SetOrbitLines(bool on)
    {
        if (MenuControl.Instance?.SolarSystem?.Transform is not { } root) return;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.GetComponent<LineRenderer>() is { } line) line.Enabled = on;
        }
    }

    private IEnumerator DelayActivation(GameObject objectToActivate, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        if (_CurrentState != IntroStateEnum.Done) objectToActivate.SetActive(true);
    }

    private IEnumerator WaitTime(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _WaitFinished = true;
    }
}
