using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Astronomy;
using Vastelon.Game.Content;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>
/// Flies one spacecraft from the body it circles to another: it waits for the departure point of its parking
/// orbit, puts the craft on the transfer orbit, draws the path still to fly and a board with the time to
/// arrival, follows the orbit view's spreading and gathering, and ends in orbit around the target. A craft whose
/// record says it is on a voyage resumes it where wall-clock time puts it.
/// </summary>
public partial class SolarSystemMission : Behaviour
{
    public enum MissionStatusType
    {
        Waiting = 0,
        Preparing = 1,
        Standby = 2,
        Running = 3,
        Accomplished = 4,
        Abandoned = 5,
        Failed = 6,
    }

    public GameObject? StartPlanet;
    public Transform? TargetPlanet;
    public Vector3 TargetCoordinate;
    public float SpaceCraftSpeed = 100f;
    public TransferOrbitCalculator.TransferStrategy TransferStrategy = TransferOrbitCalculator.TransferStrategy.HelioCentricTransferOrbit;

    private SimpleOrbit? _Orbit;
    private bool _Voyage;
    private bool _SSMOrbitExpanded;
    private bool _LoadFromDB;
    private bool _ValidTarget;
    /// <summary>
    /// Count the waiting time down on screen, computed once when the voyage is prepared, instead of computing it
    /// afresh each frame. A destination the player chose and confirmed counts down this way.
    /// </summary>
    public bool AwaitingTransfer;
    private bool _ShowTravelTime = true;
    private MissionStatusType _MissionStatus = MissionStatusType.Waiting;
    private TransferOrbitCalculator? _TrajectoryCalculator;
    private SpaceObjectModel? _SatelliteSpaceObject;
    private Orbit? _Transfer;
    private UILabel? _SelectText;
    private float _TextShownUntil;

    /// <summary>The state of the mission.</summary>
    public MissionStatusType MissionStatus => _MissionStatus;

    /// <summary>The computed transfer orbit, once departed.</summary>
    public Orbit? Transfer => _Transfer;

    /// <summary>What the prompt label shows now (empty when nothing).</summary>
    public string PromptText => _SelectText.Exists() ? _SelectText!.Text : "";

    protected override void Start()
    {
        _SatelliteSpaceObject = GetComponent<SpaceObjectComponent>()?.SpaceObjectJSON;
        _Orbit = GetComponent<SimpleOrbit>();
        StartPlanet = _Orbit?.Center?.GameObject;
        if (MenuControl.Instance is { } hub)
        {
            _SelectText = MenuLook.Label(hub.Transform, "SSMSelectText " + Name, new Vector2(0f, 230f), new Vector2(900f, 40f), 23f, new Color(1f, 0.9f, 0.55f));
            ShowPrompt("");
        }
        ResumeFromRecord();
    }

    protected override void OnDestroy()
    {
        if (_SelectText.Exists()) Destroy(_SelectText!.GameObject);
        DestroyTransferObjects();
    }

    protected override void Update()
    {
        if (_SelectText.Exists() && _TextShownUntil > 0f && Time.Elapsed > _TextShownUntil)
        {
            ShowPrompt("");
            _TextShownUntil = 0f;
        }
        if (_Voyage && _ValidTarget) ExecuteMission();
    }

    /// <summary>
    /// Chooses <paramref name="target"/> as the destination and starts the voyage. The body the craft circles is
    /// refused with its message, and so is a body the calculation cannot reach; nothing is saved then.
    /// </summary>
    public bool FlyTo(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_MissionStatus != MissionStatusType.Waiting || _Orbit is null) return false;
        TargetPlanet = target;
        _ValidTarget = target != _Orbit.Center;
        if (!_ValidTarget)
        {
            Show(Localization.Get("Start and arrival bodies cannot be the same"), 3f);
            TargetPlanet = null;
            return false;
        }
        Show(string.Format(System.Globalization.CultureInfo.CurrentCulture, Localization.Get("{0} selected."), target.Name), 3f);
        StartVoyage();
        return true;
    }

    /// <summary>Prepares the voyage to <see cref="TargetPlanet"/>: the craft now waits for its departure point.</summary>
    public void StartVoyage()
    {
        if (_MissionStatus != MissionStatusType.Waiting || _Orbit is null || !_Orbit.Enabled || TargetPlanet is null) return;
        _MissionStatus = MissionStatusType.Preparing;
        _Voyage = true;
        var targetOrbit = TargetPlanet.GetComponent<SimpleOrbit>();
        var strategy = targetOrbit is null || !targetOrbit.Enabled ? TransferOrbitCalculator.TransferStrategy.StaticTransferOrbit : TransferStrategy;
        _TrajectoryCalculator = new TransferOrbitCalculator(strategy, SunGravitationalParameter());
        if (AwaitingTransfer && !_LoadFromDB && Orbits(out var start, out _) is { } craft) ShowTimeUntilTransfer(start, craft);
    }

    /// <summary>One frame of the voyage.</summary>
    public void ExecuteMission()
    {
        switch (_MissionStatus)
        {
            case MissionStatusType.Preparing:
                if (_LoadFromDB) RebuildDeparture();
                else TryDepart();
                break;
            case MissionStatusType.Running:
                TravelInSpace();
                break;
        }
    }

    private void Show(string text, float seconds)
    {
        if (!_SelectText.Exists()) return;
        ShowPrompt(text);
        _TextShownUntil = seconds > 0f ? Time.Elapsed + seconds : 0f;
    }

    // An empty prompt is switched off, so that the UI does not walk, sort and hit-test one idle label per craft.
    private void ShowPrompt(string text)
    {
        _SelectText!.Text = text;
        _SelectText.GameObject.SetActive(text.Length > 0);
    }

    private static float SunGravitationalParameter() => PlanetConfiguration.SolarSystem()?.SolarStar?.GraviteConstant ?? 1.327e11f;

    /// <summary>The view scale: positions are saved as in the gathered view.</summary>
    private static float ViewScale(bool expanded) => expanded ? 1f / (PlanetConfiguration.SolarSystem()?.DistanceRadiusRatio ?? 1f) : 1f;

    private static bool OrbitExpanded => MenuControl.PlanetMenuController?.IsOrbitExpanded == true;

    private BodyOrbit? Orbits(out BodyOrbit start, out BodyOrbit target)
    {
        start = target = null!;
        var startOrbit = _Orbit?.Center?.GetComponent<SimpleOrbit>();
        var targetOrbit = TargetPlanet?.GetComponent<SimpleOrbit>();
        if (_Orbit is null || startOrbit is null || targetOrbit is null) return null;
        start = MissionOrbits.Of(startOrbit);
        target = MissionOrbits.Of(targetOrbit);
        return MissionOrbits.Of(_Orbit);
    }

    private static Enumerations.Action VoyageAction => Enumerations.Action.Voyage;
}
