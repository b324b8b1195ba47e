/*
 * Places the camera once per frame. LateUpdate lets input change distance, rotation and offset
 * first, then picks one placement: held over a coordinate, resting around the clip target, or a
 * step of a flight. Both placements here write _DesiredPosition, and the camera takes it only
 * while _IsClipping is false. CompletedTravel, set by resting or by the end of a flight, lets the
 * colliders come back.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Vastelon.Game.SolarSystem;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Cameras;

public partial class CameraController
{
    /// <summary>
    /// The camera's work for the frame, after every Update and routine: input, then placement (resting, at a
    /// coordinate, or flying), then the colliders switched off for a flight come back, then the galaxy offer.
    /// </summary>
    protected override void LateUpdate()
    {
        if (MouseUp()) _StartedOutsideUI = true;
        // A press that begins on a menu blocks all camera input until release, so dragging off the
        // menu does not turn the view.
        if ((LeftMouseClick() || RightMouseClick()) && InsideUIMenu()) _StartedOutsideUI = false;

        if (Target.Exists() && EnableMoveCamera && !SwitchingToNewTarget && !_RotatingEarth && _StartedOutsideUI) HandleInput();

        if (!SwitchingToNewTarget)
        {
            CompletedTravel = true;
            _TravelInstantly = false;
            if (_AtGEOLocation) PlaceAtLocation();
            else PlaceResting();
        }
        else if (!_AtGEOLocation)
        {
            FlightStep();
        }

        RestoreTransitionColliders();

        if (Target.Exists() && Target!.Name == "Sun" && DesiredDistance >= ZoomMaxDistance - 1f)
        {
            if (!PlayerHasEvent(Enumerations.Event.SolarSystem)) return;
            PopUpGalaxyMenu();
        }
        if (DesiredDistance < ZoomMaxDistance) _StillZoomedOut = false;
    }

    private void HandleInput()
    {
        // LeftMouseDown is true for any number of fingers, so the count keeps two-finger zooms and
        // three-finger pans from orbiting too.
        if (LeftMouseDown() && GameInputTouchCount() <= 1) OrbitStep();
        if (RightMouseDown() && !SceneController.InLaunchScene) PanStep();
        ZoomStep();
        if (_TravelInstantly) _CurrentDistance = DesiredDistance;
        // Closes a share of the gap: with a dampening of 5 and a 0.02 s frame, a tenth of it. The
        // clamp stops a long frame from overshooting.
        _CurrentDistance += (DesiredDistance - _CurrentDistance) * Mathf.Clamp01(Time.DeltaTime * CameraDampening);
    }

    private void PlaceAtLocation()
    {
        _DesiredPosition = Target!.Position - Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * _CurrentDistance;
        if (!_IsClipping) Transform.Position = _DesiredPosition;
        CheckIfFinishedSwitchingTarget();
    }

    private void PlaceResting()
    {
        if (!Target.Exists()) Target = SolarSystemController.GetPlanet("Sun");
        if (!_ClipTarget.Exists()) _ClipTarget = Target;
        if (_ClipTarget is null) return;
        // With no rotation or offset and a distance of 10, the camera wants to be 10 behind the
        // target on the Z axis.
        _DesiredPosition = _ClipTarget.Position - (Vector3.Transform(Vector3.UnitZ, _Rotation) * _CurrentDistance + TargetOffset);
        HandleClipping();
        if (!_IsClipping)
        {
            Transform.Position = _DesiredPosition;
            // A lift over a body in the way turned the view; back on the wanted place it is the settled one again.
            if (_ViewLifted) Transform.Rotation = _Rotation;
            _ViewLifted = false;
        }
        if (Target!.Name == "Sun") SetOrbitLineWidth();
    }

    private void RestoreTransitionColliders()
    {
        if (!CompletedTravel || _TransitionColliders.Count == 0) return;
        foreach (var collider in _TransitionColliders)
        {
            if (collider.Exists()) collider.Enabled = true;
        }
        // The empty list makes later frames return early until a flight fills it again.
        _TransitionColliders = [];
    }

    private static bool PlayerHasEvent(Enumerations.Event storyEvent) =>
        IOController.PlayerModel?.PreviousEvents?.Contains(storyEvent) == true;
}
