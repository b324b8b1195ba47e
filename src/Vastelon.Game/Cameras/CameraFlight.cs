using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

/// <summary>
/// The flight to a new target on an ease-in-out curve, or the swing to the far side of the same one, and the
/// arrival that hands the camera back to the resting placement.
/// </summary>
internal sealed class CameraFlight
{
    private readonly CameraController _Camera;
    private readonly CameraPose _Pose;
    private readonly BlockedViewCorrection _View;
    private readonly CameraInput _Input;

    public CameraFlight(CameraController camera, CameraPose pose, BlockedViewCorrection view, CameraInput input)
    {
        _Camera = camera;
        _Pose = pose;
        _View = view;
        _Input = input;
        TravelPoint = new TravelPoint(camera, this);
    }

    /// <summary>The point beside a body that the flight to it ends at.</summary>
    public TravelPoint TravelPoint { get; }

    /// <summary>The point the flight ends at: a travel point, a home position, a centre-of-mass marker or the target.</summary>
    public Transform? EndPoint { get; set; }

    /// <summary>The flight ends exactly at <see cref="EndPoint"/>; otherwise it ends the target's size short of it.</summary>
    public bool EndsAtPoint { get; set; }

    /// <summary>The size measure of the target.</summary>
    public float TargetSize { get; set; }

    public Vector3 StartingPosition { get; set; }

    /// <summary>Seconds since the flight began; negative while its start is delayed.</summary>
    public float ElapsedTime { get; set; }

    /// <summary>Maps flight time to progress 0…1.</summary>
    public EaseInOutCurve Curve { get; set; } = new(0f, 0f, 3.5f, 1f);

    /// <summary>The current flight is a swing to the far side of the same target.</summary>
    public bool ToFarSide { get; set; }

    /// <summary>Seconds of a far-side swing around a body.</summary>
    public float FarSideTravelTime { get; } = 2f;

    /// <summary>The next target is taken without a flight.</summary>
    public bool Instant { get; set; }

    /// <summary>
    /// One frame of a flight (or far-side swing). The flight's point is the wanted position of the frame, so the
    /// visibility correction tests the view from there.
    /// </summary>
    public void Step()
    {
        var transform = _Camera.Transform;
        var target = _Camera.Target;
        var travelTime = _Camera.TravelTime;
        var before = ElapsedTime;
        ElapsedTime += Time.DeltaTime;
        if (ElapsedTime >= 0f)
        {
            if (ToFarSide)
            {
                // The swing turns its own path, not a place the view was lifted to; the last frame turns only
                // what is left, so the swing ends exactly on the far side.
                if (_View.Lifted) transform.SetPositionAndRotation(_Pose.DesiredPosition, _Pose.DesiredRotation);
                var turning = MathF.Min(ElapsedTime, travelTime) - MathF.Max(before, 0f);
                if (turning > 0f && travelTime > 0f && target.Exists())
                    transform.RotateAround(target!.Position, Vector3.UnitY, 180f / travelTime * turning);
                _Pose.DesiredPosition = transform.Position;
                _Pose.DesiredRotation = transform.Rotation;
            }
            else
            {
                MoveAlong();
            }
            _View.Correct();
            TurnTowardsTarget();
        }

        if (ElapsedTime < travelTime) return;
        if (!ToFarSide)
        {
            MoveAlong();
            _View.Correct();
            if (target.Exists() && CameraPose.Apart(transform.Position, target!.Position))
                transform.Rotation = Rotations.Nlerp(transform.Rotation, CameraPose.LookFrom(transform.Position, target.Position), Curve.Evaluate(ElapsedTime));
        }
        Arrive();
    }

    /// <summary>Ends a flight, a swing or (every frame) a stay at a coordinate: the view and distances start from where the camera is.</summary>
    public void Arrive()
    {
        var transform = _Camera.Transform;
        var target = _Camera.Target;
        _Camera.SwitchingToNewTarget = false;
        ToFarSide = false;
        Instant = false;
        ElapsedTime = 0f;

        // Lifted over a body in the way, the camera settles on its wanted place, not on the lifted one.
        var viewpoint = _View.IsClipping && _View.Lifted ? _Pose.DesiredPosition : transform.Position;
        if ((!_View.IsClipping || _View.Lifted) && target.Exists() && CameraPose.Apart(viewpoint, target!.Position))
        {
            _Pose.SettleOn(CameraPose.LookFrom(viewpoint, target.Position));
            _Pose.CurrentDistance = _Camera.DesiredDistance = Vector3.Distance(viewpoint, target.Position);
        }

        var end = EndPoint.Exists() ? EndPoint!.Position : transform.Position;
        _Input.SetAngles(transform.Position.X - end.X, transform.Position.Y - end.Y);
        _Camera.TargetOffset = Vector3.Zero;

        if (SceneController.InSolarSystem) TravelPoint.StopCoRotation();
        TravelPoint.Detach();
        _Camera.CompletedTravel = true;
    }

    private void MoveAlong()
    {
        _Camera.Transform.Position = Vectors.Slerp(StartingPosition, End(), Curve.Evaluate(ElapsedTime));
        _Pose.DesiredPosition = _Camera.Transform.Position;
    }

    /// <summary>The end point itself for a body, else the target's size short of it along the world forward axis.</summary>
    private Vector3 End()
    {
        var end = (EndPoint.Exists() ? EndPoint! : _Camera.Target ?? _Camera.Transform).Position;
        return EndsAtPoint ? end : end - TargetSize * Vector3.UnitZ;
    }

    private void TurnTowardsTarget()
    {
        var transform = _Camera.Transform;
        var target = _Camera.Target;
        if (!target.Exists()) return;
        var look = CameraPose.LookFrom(transform.Position, target!.Position);
        var travelTime = _Camera.TravelTime;
        if (target.Name is "Sun" or "MilkyWay")
        {
            transform.Rotation = Rotations.Nlerp(transform.Rotation, look, travelTime > 0f ? ElapsedTime / travelTime * 2f : 1f);
        }
        else if (!ToFarSide && CameraPose.Apart(transform.Position, target.Position))
        {
            transform.Rotation = Rotations.Nlerp(transform.Rotation, look, Curve.Evaluate(ElapsedTime));
        }
    }
}
