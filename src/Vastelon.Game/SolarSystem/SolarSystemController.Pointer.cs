using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.Vocabulary;

namespace Vastelon.Game.SolarSystem;

/// <summary>Pointer events: a short click on a body makes it the camera's target; a hovered moon shows its orbit.</summary>
public partial class SolarSystemController
{

    /// <summary>Whether hovering an owned object may open its inventory view.</summary>
    public bool OpenInventoryOnHoverOver = true;

    /// <summary>Largest pointer travel in pixels that still counts as a click.</summary>
    public float OnClickMouseMaxMagnitude = 5f;

    /// <summary>Longest press in seconds that still counts as a click.</summary>
    public float OnClickMouseMaxTime = 0.2f;

    internal LineRenderer? _TempOrbitLine;
    internal Transform? _OnClickTarget;
    internal Vector3 _OnClickStartPosition;
    internal float _OnClickStartTime;

    /// <summary>The body or object under the pointer, seen through the camera's picking camera; none while a movie plays.</summary>
    public static RaycastHit? GetMouseHitPoint() => GetHitPoint(CameraController.PointerPosition());

    /// <summary>The body or object a pointer at <paramref name="screenPoint"/> would be over (scripted clicks aim with it).</summary>
    public static RaycastHit? GetHitPoint(Vector2 screenPoint)
    {
        if (UtilityMethods.SpecialCondition()) return null;
        var main = Camera.Main;
        if (main is null) return null;
        var picking = main.GetComponent<CameraController>()?.ClippingPlane ?? main;
        var ray = PickingRay.Through(picking, screenPoint);
        // Something between the main camera and the picking camera's near plane wins.
        if (Physics.Linecast(main.Transform.Position, ray.Origin, out var close)) return close;
        return Physics.Raycast(ray, out var hit) ? hit : null;
    }

    /// <summary>The pointer step of the frame, after the camera has placed itself.</summary>
    internal void OnPointerEvents()
    {
        if (GetMouseHitPoint() is { } hit)
        {
            RotateAroundPlanetaryBodyOnClick(hit);
            SetOrbitLine(hit);
        }
        else if (_TempOrbitLine.Exists())
        {
            _TempOrbitLine!.Enabled = false;
        }
    }

    public void RotateAroundPlanetaryBodyOnClick(RaycastHit hit)
    {
        if (!AllowSetTargetOnClick || CameraController.InsideUIMenu()) return;
        var pointer = new Vector3(CameraController.PointerPosition(), 0f);
        if (CameraController.LeftMouseClick())
        {
            _OnClickTarget = hit.Transform;
            _OnClickStartPosition = pointer;
            _OnClickStartTime = Time.Elapsed;
        }
        var camera = MainCameraController();
        if (PrimaryReleased() && _OnClickTarget is not null && _OnClickTarget == hit.Transform &&
            Time.Elapsed - _OnClickStartTime < OnClickMouseMaxTime &&
            Vector3.Distance(pointer, _OnClickStartPosition) < OnClickMouseMaxMagnitude)
        {
            camera?.SetTarget(hit.Transform, true);
        }

        var target = camera?.Target;
        if (target?.Name == "Sun")
        {
            HubMenus.Close(MenuControl.CountryMenu);
            HubMenus.Close(MenuControl.CountrySubMenu);
            HubMenus.Close(MenuControl.MoonMenu);
        }
        if (target?.Name != "Earth")
        {
            HubMenus.Close(MenuControl.CountryMenu);
            HubMenus.Close(MenuControl.CountrySubMenu);
        }
    }

    /// <summary>Shows the orbit line of the moon under the pointer, unless the camera is at a moon itself.</summary>
    public void SetOrbitLine(RaycastHit hit)
    {
        if (hit.Collider.GameObject.Name == "Sun")
        {
            if (_TempOrbitLine.Exists()) _TempOrbitLine!.Enabled = false;
            return;
        }
        var orbit = hit.Collider.GetComponentInParent<SimpleOrbit>();
        if (orbit is null) return;
        var line = orbit.GetComponent<LineRenderer>();
        if (_TempOrbitLine.Exists() && _TempOrbitLine != line) _TempOrbitLine!.Enabled = false;
        var target = MainCameraController()?.Target;
        var targetIsMoon = target?.GetComponent<SimpleOrbit>() is { IsMoon: true };
        if (target is not null && !targetIsMoon && orbit.IsMoon && line is not null)
        {
            line.Enabled = true;
            _TempOrbitLine = line;
        }
    }

    private void InstallPointerStep()
    {
        var runtime = GameRuntime.CurrentOrNull;
        if (runtime is null || RuntimeSlot.PointerStepInstalled) return;
        RuntimeSlot.PointerStepInstalled = true;
        void Install() => runtime.AddPointerStep("Solar-system pointer events", static () => Current?.OnPointerEvents());
        if (runtime.IsInFrame) runtime.Post(Install);
        else Install();
    }

    /// <summary>The controller of the loaded solar system, if it is active.</summary>
    private static SolarSystemController? Current =>
        MenuControl.SolarSystemController is { IsActiveAndEnabled: true } controller ? controller : null;

    private static CameraController? MainCameraController() => Camera.Main?.GetComponent<CameraController>();

    // A click pressed with the primary button completes only with its release, never with the secondary button's.
    private static bool PrimaryReleased() => PointerInput.PrimaryUp();
}
