using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.Game.SolarSystem.Toolkit;

/// <summary>Spins its object about its own up axis once per <see cref="TurnPeriod"/> seconds (negative turns the other way).</summary>
public sealed class Rotator : Behaviour
{
    public float TurnPeriod = 10f;

    /// <summary>The rotation (Euler degrees) the spin starts from.</summary>
    public Vector3 InitialRotation;

    /// <summary>When set, the object keeps one side towards this transform instead of spinning.</summary>
    public Transform? FaceTarget;

    private float _angle;

    protected override void Start() => Transform.LocalRotation = Rotations.Euler(InitialRotation);

    protected override void Update()
    {
        if (FaceTarget is not null && FaceTarget.Exists())
        {
            Transform.LookAt(FaceTarget);
            return;
        }
        if (MathF.Abs(TurnPeriod) < Mathf.Epsilon) return;
        _angle = Mathf.Repeat(_angle + 360f / TurnPeriod * Time.DeltaTime, 360f);
        Transform.LocalRotation = Rotations.Euler(InitialRotation) * Rotations.AngleAxis(_angle, Vector3.UnitY);
    }
}
