using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Account;

public partial class DialogMenuController
{
    // The arrows point at what each page asks for in this layout: the icons of the planet strip along the bottom,
    // the navigation bar's planet button in the top right corner, the back button of the moon or country list on
    // the left (from its right, pointing left).
    private static readonly Vector4 EarthArrow = new(-320f, -205f, 10f, -90f);
    private static readonly Vector4 SunButtonArrow = new(448f, 240f, 10f, 90f);
    private static readonly Vector4 JupiterArrow = new(-75f, -205f, 10f, -90f);
    private static readonly Vector4 MoonMenuArrow = new(-372f, -188f, 10f, 180f);
    private static readonly Vector4 CountryMenuArrow = MoonMenuArrow;
    private static readonly Vector4 PlanetMenuArrow = JupiterArrow;
    private const float DelayedPageSeconds = 4f;

    /// <summary>One frame of the introduction at the current step.</summary>
    private void RunIntroductionStep()
    {
        var hub = MenuControl.Instance;
        var planetMenu = MenuControl.PlanetMenuController;
        var move = IntroductionSteps.ForTarget(DialogLocation, TargetName);
        switch (DialogLocation)
        {
            case IntroductionSteps.Flyby:
                HideDialogObjects();
                StartCoroutine(StartCameraFlyby());
                break;
            case IntroductionSteps.Welcome:
                Page("Introduction1", true);
                break;
            case IntroductionSteps.FindEarth:
                SolarSystemController.AllowSetTargetOnClick = true;
                Page("Introduction2", false, EarthArrow);
                hub?.DisableColliders(GameObject);
                OpenBodyButton("Earth");
                DialogArrowFacingPlanitaryBody("Earth");
                if (move == IntroductionMove.Next) ShowNextDialog();
                DialogArrow?.GameObject.SetActive(_Camera is { CompletedTravel: true } && planetMenu is not null && planetMenu.IsTop());
                break;
            case IntroductionSteps.Countries:
                SetButtonCollider("Earth", true);
                if (!_AnimationStarted)
                {
                    hub?.EnableColliders(MenuControl.CountryMenu);
                    // A scene without the country list lets the player go on with the next button instead.
                    StartCoroutine(WaitForAnimation(DelayedPageSeconds, Size.Medium, MenuControl.CountryMenu is null, null, ByInput("Introduction3.5")));
                    SetCollider(NavigationPlanetButton, false);
                }
                if (MenuControl.CountryMenu is null) SetCollider(DialogNextButton, true);
                if (HubMenus.IsOpen(MenuControl.CountryMenu) && _DialogTypeAnimationFinished) ShowNextDialog();
                break;
            case IntroductionSteps.BackToSun:
                SolarSystemController.AllowSetTargetOnClick = true;
                DialogNextButton?.GameObject.SetActive(false);
                SetCollider(NavigationPlanetButton, true);
                if (!_AnimationStarted)
                {
                    hub?.EnableColliders(MenuControl.CountryMenu);
                    DialogArrowFacingPlanitaryBody("Sun");
                    EnableDialogBox(Size.Medium, false, SunButtonArrow, ByInput("Introduction4"));
                    SetCollider(DialogNextButton, false);
                }
                if (move == IntroductionMove.Next) ShowNextDialog();
                break;
            case IntroductionSteps.FindJupiter:
                LockClicks();
                OpenBodyButton("Jupiter");
                EnableDialogBox(Size.Medium, false, JupiterArrow, ByInput("Introduction5"));
                DialogArrowFacingPlanitaryBody("Jupiter");
                if (move == IntroductionMove.Next) ShowNextDialog();
                else if (move == IntroductionMove.WrongBody) GoToStep(IntroductionSteps.WrongBody);
                break;
            case IntroductionSteps.AtJupiter:
                SolarSystemController.AllowSetTargetOnClick = true;
                hub?.EnableColliders(DialogBox);
                if (!_AnimationStarted) StartCoroutine(WaitForAnimation(DelayedPageSeconds, Size.Medium, true, null, ByInput("Introduction6")));
                hub?.EnableColliders(GameObject);
                break;
            case 7:
                ShowNextDialog();
                break;
            case 8:
                Page("Introduction8", true);
                break;
            case 9:
                Page("Introduction9", true);
                break;
            case IntroductionSteps.FindTriton:
                LockClicks();
                SetButtonCollider("Jupiter", true);
                OpenBodyButton("Neptune");
                if (move == IntroductionMove.Next)
                {
                    hub?.EnableColliders(MenuControl.PlanetMenu);
                    Page("Introduction10", false);
                    ShowNextDialog();
                }
                else
                {
                    Page("Introduction10.5", false);
                    hub?.DisableColliders(GameObject);
                }
                break;
            case 11:
                hub?.EnableColliders(GameObject);
                if (!_AnimationStarted) StartCoroutine(WaitForAnimation(DelayedPageSeconds, Size.Medium, true, null, Text("Introduction11")));
                break;
            case IntroductionSteps.Finish:
                FinishIntroduction();
                break;
            case IntroductionSteps.WrongBody:
                RecoverFromWrongBody(move);
                break;
        }
    }

    private void RecoverFromWrongBody(IntroductionMove move)
    {
        SolarSystemController.AllowSetTargetOnClick = true;
        MenuControl.Instance?.EnableColliders(MenuControl.PlanetMenu);
        if (move == IntroductionMove.BackToJupiter)
        {
            GoToStep(IntroductionSteps.FindJupiter);
            DialogArrow?.GameObject.SetActive(true);
            _AnimationStarted = false;
            return;
        }
        if (_Camera is { CompletedTravel: true })
        {
            var arrow = IsTopMenu(MenuControl.MoonMenu) ? MoonMenuArrow
                : IsTopMenu(MenuControl.CountryMenu) ? CountryMenuArrow
                : PlanetMenuArrow;
            Page("Introduction13", false, arrow);
        }
        else
        {
            HideDialogObjects();
        }
    }

    private void FinishIntroduction()
    {
        SolarSystemController.AllowSetTargetOnClick = true;
        HideDialogObjects();
        AddEventToHistory(Enumerations.Event.SolarSystem);
        if (_Camera is not null) _Camera.AllowGalaxyMenuPopUp = true;
        if (MenuControl.PlanetMenuController is not { } planetMenu) return;
        foreach (var connector in planetMenu.Buttons)
        {
            if (connector.Button is not { } button || HasIconClicked(button)) continue;
            button.Add("onClick", planetMenu, nameof(PlanetMenuController.IconClicked), planetMenu.GetIconConnector(button.GameObject.Name.Replace("Goto", "", StringComparison.Ordinal)));
        }
    }

    /// <summary>A jump to another step, with that step's page typed afresh.</summary>
    private void GoToStep(int step)
    {
        DialogLocation = step;
        _DialogTypeAnimationRunning = false;
        _DialogTypeAnimationFinished = false;
    }

    private string? TargetName => _Camera?.Target is { } target && target.Exists() ? target.Name : null;

    private void Page(string key, bool displayNext, Vector4? arrow = null) => EnableDialogBox(Size.Medium, displayNext, arrow, Text(key));

    private static string Text(string key) => Localization.Get(BASE_KEY + key);

    /// <summary>The A text on devices with touch input, the B text otherwise.</summary>
    private static string ByInput(string key) => Text(key + (GameInput.TouchSupported ? "A" : "B"));

    private void LockClicks()
    {
        SolarSystemController.AllowSetTargetOnClick = true;
        MenuControl.Instance?.DisableColliders(MenuControl.PlanetMenu);
    }

    /// <summary>The body's button in the planet list takes clicks, and flies to the body.</summary>
    private static void OpenBodyButton(string body)
    {
        if (MenuControl.PlanetMenuController is not { } planetMenu || planetMenu.GetSolarSystemButton(body) is not { } button) return;
        SetCollider(button, true);
        if (!HasIconClicked(button)) button.Add("onClick", planetMenu, nameof(PlanetMenuController.IconClicked), planetMenu.GetIconConnector(body));
    }

    private static void SetButtonCollider(string body, bool enabled) =>
        SetCollider(MenuControl.PlanetMenuController?.GetSolarSystemButton(body), enabled);

    private static bool HasIconClicked(UIEventTrigger button) =>
        button.onClick.Any(handler => handler.MethodName == nameof(PlanetMenuController.IconClicked));

    private static bool IsTopMenu(GameObject? menu) => menu?.GetComponent<SuperMenu>() is { } superMenu && superMenu.IsTop();

    private static UIEventTrigger? NavigationPlanetButton =>
        MenuControl.NavigationMenu?.GetComponent<NavigationMenuController>()?.PlanetMenuButton;

    private static void SetCollider(UIEventTrigger? button, bool enabled)
    {
        if (button?.GetComponent<UICollider>() is { } collider) collider.Enabled = enabled;
    }
}
