using System.Collections;
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Records.Vocabulary;

namespace Vastelon.Game.Account;

public partial class DialogMenuController
{
    /// <summary>Once the flyby's waypoints exist, the first call flies them with the menus out of the way; later calls end.</summary>
    public IEnumerator StartCameraFlyby()
    {
        yield return new WaitUntil(() => SceneController.PointsLoaded);
        if (_IsSplineRunning) yield break;
        _IsSplineRunning = true;
        if (_Camera is not null) _Camera.Enabled = false;
        var hub = MenuControl.Instance;
        hub?.HideMenu(MenuControl.SolarSystemMenu);
        hub?.HideMenu(MenuControl.NavigationMenu);
        if (MenuControl.PlanetMenuController is { } planetMenu)
        {
            foreach (var connector in planetMenu.Buttons) connector.Button?.Remove("onClick", nameof(PlanetMenuController.IconClicked));
        }
        hub?.HideMenu(MenuControl.PlanetMenu);
        var spline = _Camera?.GetComponent<SplineController>() ?? Camera.Main?.GetComponent<SplineController>();
        if (spline is null)
        {
            TurnCameraControllerBackOn();
            yield break;
        }
        spline.mOnEndCallback = TurnCameraControllerBackOn;
        spline.FollowSpline();
    }

    /// <summary>The flyby's end: the camera back at the sun, the first page, the menus shown.</summary>
    public void TurnCameraControllerBackOn()
    {
        if (_Camera is not null)
        {
            _Camera.Enabled = true;
            _Camera.SetTarget(SolarSystemController.GetPlanet("Sun"), false);
        }
        DialogLocation = IntroductionSteps.Welcome;
        var hub = MenuControl.Instance;
        hub?.ShowMenu(MenuControl.SolarSystemMenu);
        hub?.ShowMenu(MenuControl.NavigationMenu);
        hub?.ShowMenu(MenuControl.PlanetMenu);
    }

    /// <summary>Plays the introduction again from the flyby, with <c>SolarSystem</c> taken out of the history.</summary>
    public IEnumerator ResetDialog()
    {
        if (_Camera is not null)
        {
            _Camera.Enabled = false;
            if (MenuControl.Instance?.SolarSystem?.Transform.Find("CameraHomePosition") is { } home)
            {
                _Camera.Transform.Position = home.Position;
                _Camera.Transform.Rotation = home.Rotation;
            }
        }
        yield return new WaitForSeconds(0.1f);
        IOController.PlayerModel?.PreviousEvents.Remove(Enumerations.Event.SolarSystem);
        _IsSplineRunning = false;
        _CurrentEvent = Enumerations.Event.SolarSystem;
        DialogLocation = IntroductionSteps.Flyby;
    }

    /// <summary>Puts the pointer over the body on screen, kept clear of the edges, turned away from the dialog.</summary>
    public void DialogArrowFacingPlanitaryBody(string PlanetaryName)
    {
        if (DialogArrowPoint is null) return;
        DialogArrowPoint.GameObject.SetActive(true);
        var body = SolarSystemController.GetPlanet(PlanetaryName);
        var main = _Camera?.GetComponent<Camera>() ?? Camera.Main;
        var root = UIRoot.Find(Transform);
        if (body is null || main is null || root is null) return;
        var viewport = main.WorldToViewportPoint(body.Position);
        var bodyPoint = viewport.Z < 0f ? new Vector2(1f - viewport.X, 1f - viewport.Y) : new Vector2(viewport.X, viewport.Y);
        var dialogInRoot = Vector3.Transform(Transform.Position, root.Transform.WorldToLocal);
        var dialogPoint = root.UIToViewport(new Vector2(dialogInRoot.X, dialogInRoot.Y));
        var (point, angle) = DialogBodyPointer.Place(bodyPoint, dialogPoint);
        var world = Vector3.Transform(new Vector3(root.ViewportToUI(point), 0f), root.Transform.LocalToWorld);
        DialogArrowPoint.Transform.Position = world with { Z = 0f };
        DialogArrowPoint.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
