using System.Numerics;
using Vastelon.Engine.Input;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.UI;

namespace Vastelon.Game.Cameras;

/// <summary>
/// Pointer input. Without a mouse, one finger stands for the primary button, three fingers for the secondary
/// one, and the first finger's travel for the mouse motion.
/// </summary>
public partial class CameraController
{
    private const string DialogNextButton = "DialogNextButton";

    /// <summary>The primary or secondary button (or the last finger) was released this frame.</summary>
    public static bool MouseUp() =>
        GameInput.GetMouseButtonUp(0) || GameInput.GetMouseButtonUp(1) || (GameInputTouchCount() == 0 && AnyTouchEnded());

    /// <summary>The primary button (or a first finger) went down this frame.</summary>
    public static bool LeftMouseClick() => GameInput.GetMouseButtonDown(0) || FirstTouchBegan();

    public static bool RightMouseClick() => GameInput.GetMouseButtonDown(1);

    /// <summary>The primary button is held, or a finger is down.</summary>
    public static bool LeftMouseDown() => GameInput.GetMouseButton(0) || GameInputTouchCount() >= 1;

    /// <summary>The secondary button is held, or three fingers are down.</summary>
    public static bool RightMouseDown() => GameInput.GetMouseButton(1) || GameInputTouchCount() == 3;

    /// <summary>
    /// Whether the pointer is over a menu: the first UI object under it decides, unless it is the dialog's
    /// next button, which lets the scene go on moving.
    /// </summary>
    public static bool InsideUIMenu()
    {
        if (GameRuntime.CurrentOrNull is null || UIEventSystem.Current is null) return false;
        var position = PointerPosition();
        foreach (var hit in UIEventSystem.RaycastAllHits(position))
        {
            if (hit.GameObject.Layer == Engine.Core.Layers.UI) return hit.GameObject.Name != DialogNextButton;
        }
        return false;
    }

    /// <summary>The fingers down this frame (those lifted this frame not counted).</summary>
    internal static int GameInputTouchCount()
    {
        var count = 0;
        for (var i = 0; i < GameInput.TouchCount; i++)
        {
            if (IsDown(GameInput.GetTouch(i))) count++;
        }
        return count;
    }

    internal static Vector2 PointerPosition()
    {
        if (GameInput.MousePresent || GameInput.TouchCount == 0) return GameInput.MousePosition;
        return GameInput.GetTouch(0).Position;
    }

    private void OrbitStep()
    {
        if (LeftMouseClick())
        {
            _XDegree = _YDegree = 0f;
            _StartWorldRotation = Transform.Rotation;
            _AtGEOLocation = false;
            return;
        }
        var motion = PointerMotion();
        var speed = GameInput.MousePresent ? OrbitSpeed : TouchOrbitSpeed;
        _XDegree += motion.X * speed;
        _YDegree -= motion.Y * speed;
        _YDegree = ClampAngle(_YDegree, -80f, 80f);

        _CurrentRotation = Transform.Rotation;
        Transform.Rotation = _StartWorldRotation;
        var euler = Transform.LocalEulerAngles;
        Transform.LocalRotation = Rotations.Euler(_YDegree + euler.X, _XDegree + euler.Y, 0f);
        _DesiredRotation = Transform.Rotation;
        _Rotation = Rotations.Nlerp(_CurrentRotation, _DesiredRotation, Time.DeltaTime * CameraDampening);
        Transform.Rotation = _Rotation;
    }

    private void ZoomStep()
    {
        if (!InsideUIMenu())
        {
            DesiredDistance -= MathF.Abs(DesiredDistance) * ZoomRate * Time.DeltaTime * GameInput.GetAxis("Mouse ScrollWheel");
            if (DesiredDistance < ZoomMinDistance) DesiredDistance = ZoomMinDistance;
            else if (DesiredDistance > ZoomMaxDistance) DesiredDistance = ZoomMaxDistance;
        }

        if (GameInputTouchCount() == 2)
        {
            var (first, second) = TwoTouches();
            if (_ZoomingLastFrame)
            {
                var before = Vector2.Distance(_LastZoomPositions[0], _LastZoomPositions[1]);
                var now = Vector2.Distance(first, second);
                DesiredDistance += TouchZoomRate * (before - now) * MathF.Abs(DesiredDistance);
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

        if (Target is not null && Target.Name is "Venus" or "Earth") SetCloudHeight();
    }

    private void PanStep()
    {
        var k = Target is null ? 0f : Vector3.Distance(Transform.Position, Target.Position) / 170f;
        if (GameInput.MousePresent)
        {
            TargetOffset += Transform.Right * (GameInput.GetAxis("Mouse X") * PanSpeed * k);
            TargetOffset += Transform.Up * (GameInput.GetAxis("Mouse Y") * PanSpeed * k);
            _AtGEOLocation = false;
        }
        else if (GameInputTouchCount() == 3)
        {
            var p = DownTouch(1).Position;
            if (_PanningLastFrame)
            {
                TargetOffset += Transform.Right * ((p.X - _LastPanPosition.X) * TouchPanSpeed * k) +
                                Transform.Up * ((p.Y - _LastPanPosition.Y) * TouchPanSpeed * k);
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

    /// <summary>The mouse axes, or the first finger's travel on the same scale.</summary>
    private static Vector2 PointerMotion()
    {
        if (GameInput.MousePresent) return new Vector2(GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y"));
        return GameInputTouchCount() == 0 ? Vector2.Zero : DownTouch(0).DeltaPosition * InputSystem.MouseAxisScale;
    }

    private static (Vector2 First, Vector2 Second) TwoTouches() => (DownTouch(0).Position, DownTouch(1).Position);

    /// <summary>The n-th finger that is down.</summary>
    private static Touch DownTouch(int n)
    {
        for (var i = 0; i < GameInput.TouchCount; i++)
        {
            var touch = GameInput.GetTouch(i);
            if (!IsDown(touch)) continue;
            if (n-- == 0) return touch;
        }
        return default;
    }

    private static bool IsDown(Touch touch) => touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    private static bool AnyTouchEnded()
    {
        for (var i = 0; i < GameInput.TouchCount; i++)
        {
            if (!IsDown(GameInput.GetTouch(i))) return true;
        }
        return false;
    }

    private static bool FirstTouchBegan() => GameInputTouchCount() == 1 && DownTouch(0).Phase == TouchPhase.Began;
}
