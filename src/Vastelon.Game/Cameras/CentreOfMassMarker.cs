using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

/// <summary>The empty object the camera orbits instead of a space object with a rigid body: its centre of mass.</summary>
internal sealed class CentreOfMassMarker(CameraController camera)
{
    private Transform? _Marker;

    public bool Exists => _Marker.Exists();

    public void Create() => _Marker = new GameObject(camera.Name + "Center", camera.Transform).Transform;

    /// <summary>Back under the camera at its origin, before every target change.</summary>
    public void ReturnToCamera()
    {
        if (!_Marker.Exists()) return;
        _Marker!.SetParent(camera.Transform, false);
        _Marker.Name = camera.Name + " COM";
        _Marker.LocalPosition = Vector3.Zero;
    }

    /// <summary>Hangs the marker under the target, keeping where it stands.</summary>
    public void HangUnder(Transform target) => _Marker!.SetParent(target, true);

    /// <summary>
    /// Moves the marker to the rigid body's centre of mass and sizes the target by its height; outside the launch
    /// scene the zoom limits follow. Returns the marker, which the flight ends at.
    /// </summary>
    public Transform Centre(Transform target, CameraFlight flight)
    {
        var body = target.GetComponent<Rigidbody>()!;
        var marker = _Marker!;
        var kinematic = body.IsKinematic;
        body.IsKinematic = false;
        body.ResetCenterOfMass();
        marker.LocalPosition = body.CenterOfMass * marker.LocalScale;
        var scale = target.LocalScale;
        var sum = scale.X + scale.Y + scale.Z;
        var size = Mathf.Clamp(4f * marker.LocalPosition.Y, 2f * sum / 3f, 20f * sum);
        flight.TargetSize = size;
        if (!SceneController.InLaunchScene)
        {
            camera.ZoomMinDistance = 2f * size;
            camera.ZoomMaxDistance = 20f * size;
        }
        marker.Name = target.Name + " COM";
        marker.LocalRotation = Quaternion.Identity;
        body.IsKinematic = kinematic;
        return marker;
    }
}
