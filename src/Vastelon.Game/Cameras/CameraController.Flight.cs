using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

public partial class CameraController
{
    /// <summary>
    /// One frame of a flight (or far-side swing). The flight's point is the wanted position of the frame, so the
    /// visibility correction tests the view from there.
    /// </summary>
    private void FlightStep()
    {
        var before = _ElapsedTime;
        _ElapsedTime += Time.DeltaTime;
        if (_ElapsedTime >= 0f)
        {
            if (_GoToOppositeSide)
            {
                // The swing turns its own path, not a place the view was lifted to; the last frame turns only
                // what is left, so the swing ends exactly on the far side.
                if (_ViewLifted) Transform.SetPositionAndRotation(_DesiredPosition, _DesiredRotation);
                var turning = MathF.Min(_ElapsedTime, TravelTime) - MathF.Max(before, 0f);
                if (turning > 0f && TravelTime > 0f && Target.Exists())
                    Transform.RotateAround(Target!.Position, Vector3.UnitY, 180f / TravelTime * turning);
                _DesiredPosition = Transform.Position;
                _DesiredRotation = Transform.Rotation;
            }
            else
            {
                MoveAlongFlight();
            }
            HandleClipping();
            TurnTowardsTarget();
        }

        if (_ElapsedTime < TravelTime) return;
        if (!_GoToOppositeSide)
        {
            MoveAlongFlight();
            HandleClipping();
            if (Target.Exists() && Apart(Transform.Position, Target!.Position))
                Transform.Rotation = Rotations.Nlerp(Transform.Rotation, LookFrom(Transform.Position, Target.Position), _CameraLerp.Evaluate(_ElapsedTime));
        }
        CheckIfFinishedSwitchingTarget();
    }

    private void MoveAlongFlight()
    {
        Transform.Position = Vectors.Slerp(_StartingPosition, FlightEnd(), _CameraLerp.Evaluate(_ElapsedTime));
        _DesiredPosition = Transform.Position;
    }

    /// <summary>The travel point itself for a body, else the target's size short of it along the world forward axis.</summary>
    private Vector3 FlightEnd()
    {
        var end = (_CameraTarget.Exists() ? _CameraTarget! : Target ?? Transform).Position;
        return _IsPlanet ? end : end - _TargetSize * Vector3.UnitZ;
    }

    private void TurnTowardsTarget()
    {
        if (!Target.Exists()) return;
        var look = LookFrom(Transform.Position, Target!.Position);
        if (Target.Name is "Sun" or "MilkyWay")
        {
            Transform.Rotation = Rotations.Nlerp(Transform.Rotation, look, TravelTime > 0f ? _ElapsedTime / TravelTime * 2f : 1f);
        }
        else if (!_GoToOppositeSide && Apart(Transform.Position, Target.Position))
        {
            Transform.Rotation = Rotations.Nlerp(Transform.Rotation, look, _CameraLerp.Evaluate(_ElapsedTime));
        }
    }

    /// <summary>Ends a flight, a swing or (every frame) a stay at a coordinate: the view and distances start from where the camera is.</summary>
    public void CheckIfFinishedSwitchingTarget()
    {
        SwitchingToNewTarget = false;
        _GoToOppositeSide = false;
        _TravelInstantly = false;
        _TimeDelay = 0f;
        _ElapsedTime = 0f;

        // Lifted over a body in the way, the camera settles on its wanted place, not on the lifted one.
        var viewpoint = _IsClipping && _ViewLifted ? _DesiredPosition : Transform.Position;
        if ((!_IsClipping || _ViewLifted) && Target.Exists() && Apart(viewpoint, Target!.Position))
        {
            _Rotation = _CurrentRotation = _DesiredRotation = LookFrom(viewpoint, Target.Position);
            _CurrentDistance = DesiredDistance = Vector3.Distance(viewpoint, Target.Position);
        }

        var end = _CameraTarget.Exists() ? _CameraTarget!.Position : Transform.Position;
        _XDegree = Transform.Position.X - end.X;
        _YDegree = Transform.Position.Y - end.Y;
        TargetOffset = Vector3.Zero;

        if (SceneController.InSolarSystem)
        {
            if (_TravelAid is not null) StopCoroutine(_TravelAid);
            _TravelAid = null;
            _RotateRunning = false;
        }
        if (_TravelTarget.Exists()) _TravelTarget!.SetParent(null);
        CompletedTravel = true;
    }
}
