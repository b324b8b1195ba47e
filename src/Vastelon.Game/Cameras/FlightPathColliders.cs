using Vastelon.Engine.Core;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

/// <summary>The colliders between the camera and where it flies, switched off for the flight and back on after it.</summary>
internal sealed class FlightPathColliders(CameraController camera, BlockedViewCorrection view)
{
    private List<Collider> _TransitionColliders = [];

    /// <summary>Switches off everything between the camera and <paramref name="destination"/> (solar-system scene only).</summary>
    public void SwitchOffTowards(Transform? destination)
    {
        if (!SceneController.InSolarSystem || !destination.Exists()) return;
        var from = camera.Transform.Position;
        var mask = camera.GetComponent<Camera>()?.CullingMask ?? Layers.Everything;
        var towards = destination!.Position - from;
        var length = towards.Length();
        if (!(length > 0f)) return;
        foreach (var hit in Physics.RaycastAll(from, towards, length, mask, QueryTriggerInteraction.Collide))
        {
            if (view.IsOwnCollider(hit.Collider)) continue;
            _TransitionColliders.Add(hit.Collider);
            hit.Collider.Enabled = false;
        }
    }

    /// <summary>Once the flight has completed, every listed collider that still exists is on again.</summary>
    public void RestoreWhenArrived()
    {
        if (!camera.CompletedTravel || _TransitionColliders.Count == 0) return;
        foreach (var collider in _TransitionColliders)
        {
            if (collider.Exists()) collider.Enabled = true;
        }
        _TransitionColliders = [];
    }
}
