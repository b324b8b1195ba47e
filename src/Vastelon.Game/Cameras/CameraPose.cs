using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Game.Cameras;

/// <summary>Where the camera wants to be this frame, shared by the input, the flight and the placement.</summary>
internal sealed class CameraPose
{
    /// <summary>The settled rotation the resting camera orbits with.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>The rotation before this frame's orbit step.</summary>
    public Quaternion CurrentRotation { get; set; } = Quaternion.Identity;

    /// <summary>The rotation the orbit drag or the swing wants.</summary>
    public Quaternion DesiredRotation { get; set; } = Quaternion.Identity;

    public Vector3 DesiredPosition { get; set; }

    /// <summary>The distance actually used this frame, settling towards the controller's desired distance.</summary>
    public float CurrentDistance { get; set; }

    /// <summary>A geographic turn has put the camera over a coordinate; it follows the target at that angle.</summary>
    public bool AtGeoLocation { get; set; }

    public void SettleOn(Quaternion rotation) => Rotation = CurrentRotation = DesiredRotation = rotation;

    public static Quaternion LookFrom(Vector3 from, Vector3 to) => Rotations.LookRotation(to - from, Vector3.UnitY);

    /// <summary>Two points far enough apart for a rotation that looks from one to the other.</summary>
    public static bool Apart(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) >= 1e-10f;
}
