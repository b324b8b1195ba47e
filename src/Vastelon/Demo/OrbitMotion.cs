using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Runtime;

namespace Vastelon.App.Demo;

/// <summary>Moves its object round a circle in its parent's x–z plane, at (r·sin a, 0, r·cos a) with a growing angle a.</summary>
internal sealed class OrbitMotion : Behaviour
{
    public float Radius { get; set; } = 5f;

    public float PeriodSeconds { get; set; } = 30f;

    public float AngleDegrees { get; set; }

    protected override void Start() => Place();

    protected override void Update()
    {
        AngleDegrees = Mathf.Repeat(AngleDegrees + 360f * Time.DeltaTime / PeriodSeconds, 360f);
        Place();
    }

    /// <summary>A point of the circle at an angle in degrees, in the parent's space.</summary>
    public static Vector3 PointAt(float radius, float degrees) =>
        new(radius * MathF.Sin(degrees * Mathf.Deg2Rad), 0f, radius * MathF.Cos(degrees * Mathf.Deg2Rad));

    private void Place() => Transform.LocalPosition = PointAt(Radius, AngleDegrees);
}
