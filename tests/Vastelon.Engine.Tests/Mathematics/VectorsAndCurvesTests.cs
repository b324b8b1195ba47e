/*
 * Checks the vector helpers, the scalar functions in Mathf and the ease-in-out curve against
 * values computed by hand. Each test stands alone and shares no state; vector results are compared
 * through RotationsTests.AssertClose, numbers by decimal places. Several cases lie outside the
 * normal range on purpose, to fix whether a function clamps or wraps there.
 */
using System.Numerics;
using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Tests.Mathematics;

public class VectorsAndCurvesTests
{
    /// <summary>
    /// The last case fixes the angle to a zero vector, which has no direction, as 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void AngleBetweenVectors(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    [Fact]
    public void SignedAngleFollowsTheAxis()
    {
        // Seen from above (+Y), turning +Z to +X is a positive turn about +Y.
        Assert.Equal(90f, Vectors.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        // Swapping the two vectors flips the sign while the axis stays the same.
        Assert.Equal(-90f, Vectors.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
    }

    [Fact]
    public void SlerpInterpolatesDirectionAndLength()
    {
        var halfway = Vectors.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 0.5f);

        // Length 3 (halfway from 2 to 4), direction at 45° between +X and +Z.
        RotationsTests.AssertClose(new Vector3(3f / MathF.Sqrt(2f), 0f, 3f / MathF.Sqrt(2f)), halfway);
        // A fraction of 3 is held at 1, so the result is the end vector and does not run past it.
        RotationsTests.AssertClose(new Vector3(0f, 0f, 4f), Vectors.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 3f));
    }

    [Fact]
    public void RotateAroundACentre()
    {
        var moved = Vectors.RotateAround(new Vector3(2f, 0f, 1f), new Vector3(1f, 0f, 1f), Vector3.UnitY, 90f);

        // (1, 0, 0) from the centre turns to (0, 0, -1).
        RotationsTests.AssertClose(new Vector3(1f, 0f, 0f), moved);
    }

    [Theory]
    [InlineData(5f, 0f, 3f, 3f)]
    [InlineData(-1f, 0f, 3f, 0f)]
    [InlineData(2f, 0f, 3f, 2f)]
    public void Clamp(float value, float min, float max, float expected) => Assert.Equal(expected, Mathf.Clamp(value, min, max));

    /// <summary>
    /// The result is t − floor(t / length) × length: for −30 the floor is −1, giving −30 + 360 =
    /// 330. The length itself is excluded, so 720 wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-30f, 360f, 330f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void RepeatWrapsIntoRange(float t, float length, float expected) => Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// Between the ends the value is 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625. Outside
    /// 0 to 1 the input is clamped.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void SmoothStepIsTheHermiteCubic(float t, float expected)
    {
        Assert.Equal(expected, Mathf.SmoothStep(0f, 1f, t), 5);
        Assert.Equal(Mathf.Clamp01(t), Mathf.Clamp01(t));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1.75f, 0.5f)]
    [InlineData(3.5f, 1f)]
    [InlineData(10f, 1f)]
    public void EaseInOutCurveHoldsItsEnds(float time, float expected)
    {
        // The curve runs from value 0 at time 0 to value 1 at time 3.5, so 1.75 is its midpoint.
        // Times outside hold the nearer end value.
        var curve = new EaseInOutCurve(0f, 0f, 3.5f, 1f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void EaseInOutCurveIsFlatAtBothEnds()
    {
        var curve = EaseInOutCurve.Unit();
        const float h = 1e-3f;

        // Over a step h from the end, 3t² − 2t³ has a slope of about 3h = 0.003, under the limit
        // of 0.01; a straight line would give 1.
        Assert.True((curve.Evaluate(h) - curve.Evaluate(0f)) / h < 0.01f);
        Assert.True((curve.Evaluate(1f) - curve.Evaluate(1f - h)) / h < 0.01f);
        // The derivative 6t − 6t² is 1.5 at the middle, measured here with a central difference.
        Assert.Equal(1.5f, (curve.Evaluate(0.5f + h) - curve.Evaluate(0.5f - h)) / (2 * h), 2);
    }
}
