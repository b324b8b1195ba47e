using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Physics;
using Vastelon.Game.Menus;

namespace Vastelon.Game.Cameras;

/// <summary>
/// Keeps the target in view. The view is clear when the line from the target's centre to the wanted position
/// first meets the camera and the line back first meets the target. A blocked view puts the camera onto the
/// ground beneath its wanted place (launch and surface scenes); in space, where there is no ground, the camera
/// rises over the body in the way just far enough to see past it, and settles back as it moves on.
/// </summary>
internal sealed class BlockedViewCorrection(CameraController camera, CameraPose pose)
{
    private const float Skin = 0.01f;
    private const float DropHeight = 100000f;
    private const int LiftSteps = 20;

    /// <summary>The object whose position the resting camera orbits and keeps visible.</summary>
    public Transform? ClipTarget { get; set; }

    /// <summary>The clip target is a centre-of-mass marker hung under the body it stands for.</summary>
    public bool AroundCentreOfMass { get; set; }

    /// <summary>The correction has moved the camera this frame.</summary>
    public bool IsClipping { get; private set; }

    /// <summary>The camera stands above its wanted place so that a body in the way does not hide the target.</summary>
    public bool Lifted { get; private set; }

    /// <summary>The layers the visibility rays test.</summary>
    public int RaycastMask { get; set; }

    public void ForgetLift() => Lifted = false;

    /// <summary>Checks the view to the wanted position and moves the camera when it is blocked.</summary>
    public void Correct()
    {
        var clip = ClipTarget;
        var transform = camera.Transform;
        if (!clip.Exists())
        {
            IsClipping = false;
            return;
        }
        var sphere = clip!.GetComponent<SphereCollider>();
        var centre = sphere is not null ? sphere.WorldCenter : clip.Position;
        var desired = pose.DesiredPosition;

        if (!Lifted && Physics.Linecast(transform.Position, desired, out var moveHit, RaycastMask) && !moveHit.Collider.CompareTag("Terrain"))
        {
            transform.Position = moveHit.Point + Vector3.UnitY * 2f;
            transform.LookAt(clip.Position);
            return;
        }

        if (!Physics.Linecast(centre, desired, out var hitA, RaycastMask) ||
            !Physics.Linecast(desired, centre, out var hitB, RaycastMask))
        {
            IsClipping = false;
            return;
        }
        var direction = (desired - centre).NormalizedOrZero();
        var comBody = AroundCentreOfMass ? clip.Parent : null;
        for (var guard = 0; comBody is not null && hitA.Transform == comBody && guard < 64; guard++)
        {
            if (!Physics.Linecast(hitA.Point + direction * Skin, transform.Position, out hitA, RaycastMask))
            {
                IsClipping = false;
                return;
            }
        }
        var beyond = Physics.Linecast(hitA.Point + direction * Skin, desired, out _, RaycastMask);

        var expected = AroundCentreOfMass ? clip.Parent : clip;
        if (IsOwnCollider(hitA.Collider) && (hitB.Transform == expected || hitB.Collider.Transform == expected))
        {
            IsClipping = false;
            return;
        }
        var near = hitA.Collider != hitB.Collider || Vector3.Distance(hitA.Point, hitB.Point) < Skin;
        if (!beyond && !near)
        {
            IsClipping = false;
            return;
        }

        if (!SceneController.InSpace())
        {
            if (FirstForeignHit(desired + Vector3.UnitY * DropHeight, desired) is { } ground)
            {
                if (ground.Collider is not MeshCollider) transform.Position = ground.Point + Vector3.UnitY * 2f;
                IsClipping = true;
                return;
            }
            IsClipping = false;
            return;
        }
        IsClipping = LiftOverBlocker(clip, centre);
    }

    /// <summary>The camera's own collider, which the visibility rays are meant to meet.</summary>
    public bool IsOwnCollider(Collider? collider) => collider is not null && collider.Transform == camera.Transform;

    /// <summary>Raises the camera above the wanted place by the least height from which the target's centre is seen.</summary>
    private bool LiftOverBlocker(Transform clip, Vector3 centre)
    {
        var desired = pose.DesiredPosition;
        if (SeenFrom(centre, desired)) return false;
        var reach = MathF.Max(Vector3.Distance(centre, desired), 1f) * 2f;
        if (!SeenFrom(centre, desired + Vector3.UnitY * reach)) return false;
        float blocked = 0f, clear = reach;
        for (var i = 0; i < LiftSteps; i++)
        {
            var middle = (blocked + clear) * 0.5f;
            if (SeenFrom(centre, desired + Vector3.UnitY * middle)) clear = middle;
            else blocked = middle;
        }
        var lifted = desired + Vector3.UnitY * clear;
        var wantedForward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        var lookAt = clip.Position - camera.TargetOffset;
        camera.Transform.Position = lifted;
        camera.Transform.Rotation = Rotations.FromToRotation(wantedForward, lookAt - lifted) * pose.Rotation;
        Lifted = true;
        return true;
    }

    private bool SeenFrom(Vector3 centre, Vector3 point) => FirstForeignHit(centre, point) is null;

    /// <summary>The first hit on the segment that is not the camera's own collider.</summary>
    private RaycastHit? FirstForeignHit(Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        if (!(length > 0f)) return null;
        foreach (var hit in Physics.RaycastAll(from, to - from, length, RaycastMask))
        {
            if (!IsOwnCollider(hit.Collider)) return hit;
        }
        return null;
    }
}
