/*
 * Brings the camera to a resting state before its first frame. Start creates the two helper
 * transforms, sets a target, then overwrites distance, rotation and travel state from where the
 * camera stands, so these steps must follow SetTarget. OnDestroy removes the travel point.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Cameras;

public partial class CameraController
{
    protected override void Start()
    {
        if (SceneController.InSolarSystem)
        {
            var video = SolarSystemController.GetPlanet("Jupiter")?.GetComponentInChildren<PlayVideoMaterial>();
            if (video is not null && video.Transform.Parent is not null) video.GameObject.SetActive(false);
        }

        _TargetCenterOfMass = new GameObject(Name + "Center", Transform).Transform;
        // The travel point must exist before the first target is set: a planet's set-up places it.
        _TravelTarget = new GameObject("TravelTarget").Transform;

        if (Target is not null && Target.Exists())
        {
            SetTarget(Target, false);
        }
        else
        {
            // Without a target, an empty object straight ahead at the default distance gives the
            // camera something to orbit.
            var blank = new GameObject("BlankObjectForCamera").Transform;
            blank.Position = Transform.Position + Transform.Forward * DefaultDistance();
            SetTarget(blank, false);
        }

        // With this flag down, LateUpdate rests the camera instead of flying it to the first
        // target.
        SwitchingToNewTarget = false;
        DesiredDistance = DefaultDistance();
        TravelTime = DefaultTravelTime;
        _DesiredPosition = Transform.Position;
        _Rotation = _CurrentRotation = _DesiredRotation = Transform.Rotation;
        // Settle from where the scene put the camera instead of starting inside the target.
        var clip = _ClipTarget ?? Target;
        if (clip is not null && clip.Exists()) _CurrentDistance = Vector3.Distance(Transform.Position, clip.Position);

        _XDegree = Vectors.Angle(Vector3.UnitX, Transform.Right);
        _YDegree = Vectors.Angle(Vector3.UnitY, Transform.Up);
        _CameraLerp = new EaseInOutCurve(0f, 0f, DefaultTravelTime, 1f);

        _CameraTarget ??= Transform;
        // Fills only what SetTarget left null.
        _ClipTarget ??= Target;
        // A mask of 0 counts as unset and becomes every layer except these three.
        if (_RaycastMask == 0) _RaycastMask = ~Layers.GetMask("MiniMap", "UI", "3DUI");
    }

    protected override void OnDestroy()
    {
        // The travel point was created without the camera as parent, so it has to be destroyed
        // explicitly.
        if (_TravelTarget.Exists()) Destroy(_TravelTarget!.GameObject);
    }
}
