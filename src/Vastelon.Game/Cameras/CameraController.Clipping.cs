using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

public partial class CameraController
{
    private const float Skin = 0.01f;
    private const float DropHeight = 100000f;
    private const int LiftSteps = 20;

    /// <summary>The camera stands above its wanted place so that a body in the way does not hide the target.</summary>
    private bool _ViewLifted;

    /// <summary>
    /// Keeps the target in view. The view is clear when the line from the target's centre to the wanted
    /// position first meets the camera and the line back first meets the target. A blocked view puts the camera
    /// onto the ground beneath its wanted place (launch and surface scenes); in space, where there is no ground,
    /// the camera rises over the body in the way just far enough to see past it, and settles back as it moves on.
    /// </summary>
    private void HandleClipping()
    {
        var clip = _ClipTarget;
        if (!clip.Exists())
        {
            _IsClipping = false;
            return;
        }
        var sphere = clip!.GetComponent<SphereCollider>();
        var centre = sphere is not null ? sphere.WorldCenter : clip.Position;

        if (!_ViewLifted && Physics.Linecast(Transform.Position, _DesiredPosition, out var moveHit, _RaycastMask) && !moveHit.Collider.CompareTag("Terrain"))
        {
            Transform.Position = moveHit.Point + Vector3.UnitY * 2f;
            Transform.LookAt(clip.Position);
            return;
        }

        if (!Physics.Linecast(centre, _DesiredPosition, out var hitA, _RaycastMask) ||
            !Physics.Linecast(_DesiredPosition, centre, out var hitB, _RaycastMask))
        {
            _IsClipping = false;
            return;
        }
        var direction = (_DesiredPosition - centre).NormalizedOrZero();
        var comBody = _UseCenterOfMass ? clip.Parent : null;
        for (var guard = 0; comBody is not null && hitA.Transform == comBody && guard < 64; guard++)
        {
            if (!Physics.Linecast(hitA.Point + direction * Skin, Transform.Position, out hitA, _RaycastMask))
            {
                _IsClipping = false;
                return;
            }
        }
        var beyond = Physics.Linecast(hitA.Point + direction * Skin, _DesiredPosition, out _, _RaycastMask);

        var expected = _UseCenterOfMass ? clip.Parent : clip;
        if (IsOwnCollider(hitA.Collider) && (hitB.Transform == expected || hitB.Collider.Transform == expected))
        {
            _IsClipping = false;
            return;
        }
        var near = hitA.Collider != hitB.Collider || Vector3.Distance(hitA.Point, hitB.Point) < Skin;
        if (!beyond && !near)
        {
            _IsClipping = false;
            return;
        }

        if (!SceneController.InSpace())
        {
            if (FirstForeignHit(_DesiredPosition + Vector3.UnitY * DropHeight, _DesiredPosition) is { } ground)
            {
                if (ground.Collider is not MeshCollider) Transform.Position = ground.Point + Vector3.UnitY * 2f;
                _IsClipping = true;
                return;
            }
            _IsClipping = false;
            return;
        }
        _IsClipping = LiftOverBlocker(clip, centre);
    }

    /// <summary>Raises the camera above the wanted place by the least height from which the target's centre is seen.</summary>
    private bool LiftOverBlocker(Transform clip, Vector3 centre)
    {
        if (SeenFrom(centre, _DesiredPosition)) return false;
        var reach = MathF.Max(Vector3.Distance(centre, _DesiredPosition), 1f) * 2f;
        if (!SeenFrom(centre, _DesiredPosition + Vector3.UnitY * reach)) return false;
        float blocked = 0f, clear = reach;
        for (var i = 0; i < LiftSteps; i++)
        {
            var middle = (blocked + clear) * 0.5f;
            if (SeenFrom(centre, _DesiredPosition + Vector3.UnitY * middle)) clear = middle;
            else blocked = middle;
        }
        var lifted = _DesiredPosition + Vector3.UnitY * clear;
        var wantedForward = Vector3.Transform(Vector3.UnitZ, _Rotation);
        var lookAt = clip.Position - TargetOffset;
        Transform.Position = lifted;
        Transform.Rotation = Rotations.FromToRotation(wantedForward, lookAt - lifted) * _Rotation;
        _ViewLifted = true;
        return true;
    }

    private bool SeenFrom(Vector3 centre, Vector3 point) => FirstForeignHit(centre, point) is null;

    /// <summary>The first hit on the segment that is not the camera's own collider.</summary>
    private RaycastHit? FirstForeignHit(Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        if (!(length > 0f)) return null;
        foreach (var hit in Physics.RaycastAll(from, to - from, length, _RaycastMask))
        {
            if (!IsOwnCollider(hit.Collider)) return hit;
        }
        return null;
    }

    private bool IsOwnCollider(Collider? collider) => collider is not null && collider.Transform == Transform;

    /// <summary>Switches off everything between the camera and where it is going, for the flight.</summary>
    private void DisableCollidersOnFlightPath()
    {
        if (!SceneController.InSolarSystem || !_ClipTarget.Exists()) return;
        var camera = GetComponent<Camera>();
        var mask = camera?.CullingMask ?? Layers.Everything;
        var towards = _ClipTarget!.Position - Transform.Position;
        var length = towards.Length();
        if (!(length > 0f)) return;
        foreach (var hit in Physics.RaycastAll(Transform.Position, towards, length, mask, QueryTriggerInteraction.Collide))
        {
            if (IsOwnCollider(hit.Collider)) continue;
            _TransitionColliders.Add(hit.Collider);
            hit.Collider.Enabled = false;
        }
    }
}
