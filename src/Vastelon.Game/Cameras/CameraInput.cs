/*
 * Turns mouse and touch input into changes of the camera's rotation, desired distance and target
 * offset, through the shared pose and controller. TrackPress keeps the flag for presses that begin
 * over a menu; Step does not test it, so that is left to the caller. Step runs orbit, pan and zoom
 * in that order, then eases the pose's distance towards the desired one. Gestures span frames, so
 * the start rotation, dragged angles and last touch positions stay in fields between calls.
 */
using System.Numerics;
using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

/// <summary>
/// Orbit, zoom and pan under the mouse and the fingers: a drag turns the view from the rotation at press time,
/// the wheel and a pinch change the distance in proportion to itself, the secondary button and three fingers pan.
/// </summary>
internal sealed class CameraInput(CameraController camera, CameraPose pose)
{
    /// <summary>
    /// Degrees dragged since the press, applied on top of _StartWorldRotation and not to the
    /// previous frame's rotation.
    /// </summary>
    private float _XDegree;
    private float _YDegree;
    private Quaternion _StartWorldRotation = Quaternion.Identity;
    private bool _StartedOutsideUI = true;
    private bool _ZoomingLastFrame;
    private readonly Vector2[] _LastZoomPositions = new Vector2[2];
    private bool _PanningLastFrame;
    private Vector2 _LastPanPosition;

    /// <summary>The current press began outside the menus; one that began over a menu moves nothing until released.</summary>
    public bool StartedOutsideUI => _StartedOutsideUI;

    public void TrackPress()
    {
        // Release is handled first, so a press over a menu in the same frame still leaves the flag
        // false.
        if (PointerInput.MouseUp()) _StartedOutsideUI = true;
        if ((PointerInput.LeftMouseClick() || PointerInput.RightMouseClick()) && PointerInput.InsideUIMenu()) _StartedOutsideUI = false;
    }

    /// <summary>The orbit angles a drag that is already held goes on from.</summary>
    public void SetAngles(float x, float y)
    {
        _XDegree = x;
        _YDegree = y;
    }

    /// <summary>Orbit, pan and zoom for the frame, then the distance settles towards the desired one.</summary>
    public void Step(bool instant)
    {
        if (PointerInput.LeftMouseDown() && PointerInput.TouchCount() <= 1) Orbit();
        if (PointerInput.RightMouseDown() && !SceneController.InLaunchScene) Pan();
        Zoom();
        if (instant) pose.CurrentDistance = camera.DesiredDistance;
        // Covers a clamped share of the gap: from 100 towards 200, with a delta of 0.02 and a
        // dampening of 5, the share is 0.1 and the distance becomes 110. The clamp keeps a long
        // frame from overshooting.
        pose.CurrentDistance += (camera.DesiredDistance - pose.CurrentDistance) * Mathf.Clamp01(Time.DeltaTime * camera.CameraDampening);
    }

    private void Orbit()
    {
        var transform = camera.Transform;
        if (PointerInput.LeftMouseClick())
        {
            _XDegree = _YDegree = 0f;
            _StartWorldRotation = transform.Rotation;
            pose.AtGeoLocation = false;
            return;
        }
        var motion = PointerInput.Motion();
        var speed = GameInput.MousePresent ? camera.OrbitSpeed : camera.TouchOrbitSpeed;
        _XDegree += motion.X * speed;
        _YDegree -= motion.Y * speed;
        _YDegree = CameraController.ClampAngle(_YDegree, -80f, 80f);

        // The dragged angles are totals since the press, so the transform briefly returns to the
        // press rotation to read the Euler angles they are added to. The blend then starts from
        // the rotation saved here.
        pose.CurrentRotation = transform.Rotation;
        transform.Rotation = _StartWorldRotation;
        var euler = transform.LocalEulerAngles;
        transform.LocalRotation = Rotations.Euler(_YDegree + euler.X, _XDegree + euler.Y, 0f);
        pose.DesiredRotation = transform.Rotation;
        pose.Rotation = Rotations.Nlerp(pose.CurrentRotation, pose.DesiredRotation, Time.DeltaTime * camera.CameraDampening);
        transform.Rotation = pose.Rotation;
    }

    private void Zoom()
    {
        if (!PointerInput.InsideUIMenu())
        {
            camera.DesiredDistance -= MathF.Abs(camera.DesiredDistance) * camera.ZoomRate * Time.DeltaTime * GameInput.GetAxis("Mouse ScrollWheel");
            if (camera.DesiredDistance < camera.ZoomMinDistance) camera.DesiredDistance = camera.ZoomMinDistance;
            else if (camera.DesiredDistance > camera.ZoomMaxDistance) camera.DesiredDistance = camera.ZoomMaxDistance;
        }

        if (PointerInput.TouchCount() == 2)
        {
            var (first, second) = PointerInput.TwoTouches();
            if (_ZoomingLastFrame)
            {
                var before = Vector2.Distance(_LastZoomPositions[0], _LastZoomPositions[1]);
                var now = Vector2.Distance(first, second);
                // Closing fingers move the camera out: from 200 apart to 150, at distance 100 and
                // a rate of 0.01, adds 0.01 * 50 * 100 = 50.
                camera.DesiredDistance += camera.TouchZoomRate * (before - now) * MathF.Abs(camera.DesiredDistance);
            }
            else
            {
                _ZoomingLastFrame = true;
            }
            _LastZoomPositions[0] = first;
            _LastZoomPositions[1] = second;
        }
        else
        {
            _ZoomingLastFrame = false;
        }

        if (camera.Target is not null && camera.Target.Name is "Venus" or "Earth") camera.SetCloudHeight();
    }

    private void Pan()
    {
        var transform = camera.Transform;
        // Panning scales with distance: 340 units away gives a factor of 2, and without a target
        // the factor is 0, so the offset stays put.
        var k = camera.Target is null ? 0f : Vector3.Distance(transform.Position, camera.Target.Position) / 170f;
        if (GameInput.MousePresent)
        {
            camera.TargetOffset += transform.Right * (GameInput.GetAxis("Mouse X") * camera.PanSpeed * k);
            camera.TargetOffset += transform.Up * (GameInput.GetAxis("Mouse Y") * camera.PanSpeed * k);
            pose.AtGeoLocation = false;
        }
        else if (PointerInput.TouchCount() == 3)
        {
            var p = PointerInput.DownTouch(1).Position;
            // The first three-finger frame has no earlier position to subtract, so it only records
            // one and the view does not jump.
            if (_PanningLastFrame)
            {
                camera.TargetOffset += transform.Right * ((p.X - _LastPanPosition.X) * camera.TouchPanSpeed * k) +
                                       transform.Up * ((p.Y - _LastPanPosition.Y) * camera.TouchPanSpeed * k);
            }
            else
            {
                _PanningLastFrame = true;
            }
            _LastPanPosition = p;
        }
        else
        {
            _PanningLastFrame = false;
        }
    }
}
