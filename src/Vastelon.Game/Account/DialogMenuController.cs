using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Account;

/// <summary>
/// The story dialog of the solar-system scene: the guided introduction (a flyby, then typewriter pages that ask
/// the player to find Earth, the Sun, Jupiter and Triton) and the record of completed story events.
/// </summary>
public partial class DialogMenuController : SuperMenu
{
    public const string BASE_KEY = "DialogMenu/";

    /// <summary>The sizes a page may ask for; every size is laid out alike.</summary>
    public enum Size
    {
        Square = 0,
        ExtraSmall = 1,
        Small = 2,
        Medium = 3,
        Large = 4,
    }

    /// <summary>The step of the introduction (0 to 13), or a counter used once when no event runs.</summary>
    public int DialogLocation;

    public GameObject? DialogBox;
    public UISprite? DialogBorder;
    public UISprite? DialogBackground;
    public UILabel? DialogLabel;
    public UISprite? DialogCharacter;
    public UISprite? DialogArrow;
    public UISprite? DialogArrowPoint;
    public UIEventTrigger? DialogNextButton;
    public UIEventTrigger? DialogBackButton;
    public UIEventTrigger? DialogResetButton;
    public TypewriterEffect? Typewriter;

    /// <summary>The sprite of the speaking astronaut.</summary>
    public string CharacterSprite = "Astronaut";

    private Enumerations.Event _CurrentEvent;
    private bool _AnimationStarted;
    private CameraController? _Camera;
    private bool _DialogTypeAnimationRunning;
    private bool _DialogTypeAnimationFinished;
    private bool _IsSplineRunning;

    /// <summary>The event being played: <c>SolarSystem</c> while the introduction runs, <c>None</c> otherwise.</summary>
    public Enumerations.Event CurrentEvent => _CurrentEvent;

    /// <summary>The current page is fully shown.</summary>
    public bool PageFinished => _DialogTypeAnimationFinished;

    protected override void Start()
    {
        _Camera = Camera.Main?.GetComponent<CameraController>();
        DialogNextButton?.Add("onClick", this, nameof(ShowNextDialog));
        if (Typewriter is not null)
        {
            EventDelegate.Add(Typewriter.OnFinished, DisableTypeWriter);
            Typewriter.TypingTick = PlayTypingSound;
            Typewriter.Enabled = false;
        }
        _CurrentEvent = IntroductionIsDue() ? Enumerations.Event.SolarSystem : Enumerations.Event.None;
        if (_Camera?.GetComponent<SplineController>() is { } spline) spline.mOnEndCallback = TurnCameraControllerBackOn;
        if (!SceneController.InSolarSystem) GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (GetComponent<UICollider>() is { } ownCollider) ownCollider.Enabled = false;
        if (_Camera is not null) _Camera.EnableMoveCamera = true;
        if (_CurrentEvent == Enumerations.Event.SolarSystem)
        {
            SolarSystemController.AllowSetTargetOnClick = false;
            if (_Camera is not null) _Camera.AllowGalaxyMenuPopUp = false;
            if (DialogCharacter is not null) DialogCharacter.SpriteName = CharacterSprite;
            MenuControl.SolarSystemController?.SetSolarSystemInventoryHoverOverEvents(false);
            RunIntroductionStep();
            return;
        }
        if (_CurrentEvent == Enumerations.Event.None && DialogLocation == 0)
        {
            HideDialogObjects();
            SolarSystemController.AllowSetTargetOnClick = true;
            if (_Camera is not null) _Camera.AllowGalaxyMenuPopUp = true;
            DialogLocation++;
        }
    }

    /// <summary>
    /// Records a completed event: appends it to the player's history (a second copy when it is already there) and
    /// sends the whole player record; <c>None</c> records nothing. The introduction ends either way.
    /// </summary>
    public void AddEventToHistory(Enumerations.Event dialogEvent)
    {
        DialogLocation = 0;
        if (dialogEvent != Enumerations.Event.None && IOController.PlayerModel is { } player)
        {
            player.PreviousEvents.Add(dialogEvent);
            WebserviceController.Instance?.UpdatePreviousEvent();
        }
        _CurrentEvent = Enumerations.Event.None;
    }

    /// <summary>The current player has not yet been through the introduction (without a player there is no history to record it in).</summary>
    public static bool IntroductionIsDue() =>
        IOController.PlayerModel is { } player && player.PreviousEvents?.Contains(Enumerations.Event.SolarSystem) != true;

    /// <summary>Deactivates every child object of the dialog menu; the menu's own object stays active.</summary>
    public void HideDialogObjects()
    {
        if (GameObject is null) return;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }
}
