using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Mathematics;
using Vastelon.Game.Cameras;
using Vastelon.Game.Menus;
using Vastelon.Game.SolarSystem;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>Spline flights: easing, squad, node layout, states and the solar-system flyby.</summary>
public sealed class SplineControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SplineControllerTests() => _host.Runtime.RethrowExceptions = true;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.999f)]
    public void WithoutEaseInOrOutTheEasingIsLinear(float t) => Assert.Equal(t, MathUtils.Ease(t, 0f, 1f), 5);

    [Theory]
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(1.5f, 0f, 1f, 1f)]
    [InlineData(-0.5f, 0f, 1f, 0f)]
    [InlineData(-0.5f, 0.3f, 0.7f, 0f)]
    [InlineData(2f, 0.3f, 0.7f, 1f)]
    [InlineData(1f, 0.3f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    public void EasingOutsideItsRangeOrWithAnEaseOfNoLengthStaysAtItsEnds(float t, float k1, float k2, float expected) =>
        Assert.Equal(expected, MathUtils.Ease(t, k1, k2), 5);

    [Fact]
    public void ASegmentOfNoDurationGivesItsPointAndTimesBeforeTheStartGiveTheFirstPoint()
    {
        var spline = NewSpline();
        var jumpedTo = new Vector3(10f, 5f, 0f);
        spline.AddPoint(Vector3.Zero, Quaternion.Identity, 0f, new Vector2(0f, 1f));
        spline.AddPoint(new Vector3(10f, 0f, 0f), Quaternion.Identity, 0.5f, new Vector2(0f, 1f));
        spline.AddPoint(jumpedTo, Quaternion.Identity, 0.5f, new Vector2(0f, 1f));
        spline.AddPoint(new Vector3(20f, 5f, 0f), Quaternion.Identity, 1f, new Vector2(0f, 1f));
        spline.StartInterpolation(null, true, eWrapMode.ONCE);

        Assert.Equal(Vector3.Zero, spline.GetHermiteAtTime(-1f));
        Assert.Equal(new Vector3(20f, 5f, 0f), spline.GetHermiteAtTime(3f));
        var seen = new List<Vector3>();
        while (spline.mState != "Stopped" && seen.Count < 120)
        {
            _host.Step();
            seen.Add(spline.Transform.Position);
            Assert.True(float.IsFinite(spline.Transform.Rotation.W), $"The rotation is not a number at frame {seen.Count}.");
        }

        Assert.All(seen, position => Assert.True(float.IsFinite(position.X + position.Y + position.Z), $"The spline passed {position}."));
        Assert.Contains(jumpedTo, seen);
        Assert.Equal(new Vector3(20f, 5f, 0f), spline.Transform.Position);
    }

    [Fact]
    public void EasingStartsAndEndsFlatAndCoversTheWholeRange()
    {
        Assert.Equal(0f, MathUtils.Ease(0f, 0.3f, 0.7f), 5);
        Assert.Equal(1f, MathUtils.Ease(1f, 0.3f, 0.7f), 5);
        Assert.True(MathUtils.Ease(0.01f, 0.3f, 0.7f) < 0.01f * 0.5f);
        Assert.Equal(0.5f, MathUtils.Ease(0.5f, 0.3f, 0.7f), 5);
    }

    [Fact]
    public void SquadRunsFromTheFirstToTheSecondRotationAndSlerpHandlesOppositeOnes()
    {
        var q0 = Rotations.Euler(0f, 0f, 0f);
        var q1 = Rotations.Euler(0f, 40f, 0f);
        var q2 = Rotations.Euler(20f, 90f, 0f);
        var q3 = Rotations.Euler(0f, 150f, 0f);
        var a = MathUtils.GetSquadIntermediate(q0, q1, q2);
        var b = MathUtils.GetSquadIntermediate(q1, q2, q3);

        Assert.True(Rotations.Angle(q1, MathUtils.GetQuatSquad(0f, q1, q2, a, b)) < 0.01f);
        Assert.True(Rotations.Angle(q2, MathUtils.GetQuatSquad(1f, q1, q2, a, b)) < 0.01f);
        Assert.Equal(1f, MathUtils.GetQuatLength(MathUtils.GetQuatSquad(0.37f, q1, q2, a, b)), 4);

        var half = MathUtils.Slerp(Quaternion.Identity, Rotations.Euler(0f, 90f, 0f), 0.5f);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, half), 2);
        var p = Quaternion.Identity;
        var perpendicular = MathUtils.Slerp(p, Quaternion.Negate(p), 1f);
        Assert.Equal(new Quaternion(-p.Y, p.X, -p.W, p.Z), perpendicular);
        var log = MathUtils.GetQuatLog(q1);
        Assert.True(Rotations.Angle(q1, MathUtils.GetQuatExp(log)) < 0.01f);
    }

    [Fact]
    public void SeventeenWaypointsWithAutoCloseLieTenSeventeenthsApartAndCloseAtTheDuration()
    {
        var spline = NewSpline();
        var points = Enumerable.Range(0, 17).Select(i => Waypoint($"P{i:00}", new Vector3(i * 10f, 0f, (i % 3) * 5f))).ToArray();

        spline.SetupSplineInterpolator(points);

        // The closing node and the two phantom nodes of the seam come on top of the 17.
        Assert.Equal(20, spline.mNodes.Count);
        for (var i = 0; i < 17; i++) Assert.Equal(10f / 17f * i, spline.mNodes[i + 1].Time, 4);
        Assert.Equal(10f, spline.mNodes[18].Time, 4);
        Assert.Equal(points[0].Position, spline.mNodes[18].Point);
        Assert.Equal(eEndPointsMode.AUTOCLOSED, spline.mEndPointsMode);
    }

    [Fact]
    public void TwoPointsInAutoModeBecomeFourAndFlyOneSegmentToTheEnd()
    {
        var spline = NewSpline();
        spline.AddPoint(Vector3.Zero, Quaternion.Identity, 0f, new Vector2(0f, 1f));
        spline.AddPoint(new Vector3(10f, 0f, 0f), Quaternion.Identity, 1f, new Vector2(0f, 1f));
        var ended = 0;
        spline.mOnEndCallback += () => ended++;

        spline.StartInterpolation(null, false, eWrapMode.ONCE);
        Assert.Equal(4, spline.mNodes.Count);
        Assert.Same(spline.mNodes[0], spline.mNodes[1]);
        Assert.Equal(5f, spline.GetHermiteAtTime(0.5f).X, 3);

        _host.StepSeconds(0.5f);
        Assert.Equal(5f, spline.Transform.Position.X, 0);
        _host.StepSeconds(0.6f);
        Assert.Equal("Stopped", spline.mState);
        Assert.Equal(new Vector3(10f, 0f, 0f), spline.Transform.Position);
        Assert.Equal(1, ended);
        Assert.Throws<InvalidOperationException>(() => spline.AddPoint(Vector3.One, Quaternion.Identity, 2f, Vector2.Zero));
    }

    [Fact]
    public void WrongStatesAndTooFewPointsFailWithTheirMessages()
    {
        var spline = NewSpline();
        spline.SetExplicitMode();
        for (var i = 0; i < 3; i++) spline.AddPoint(new Vector3(i, 0f, 0f), Quaternion.Identity, i, new Vector2(0f, 1f));

        var invalid = Assert.Throws<InvalidOperationException>(() => spline.StartInterpolation(null, false, eWrapMode.ONCE));
        Assert.Equal("Invalid number of points", invalid.Message);
        Assert.Equal("First reset, add points and then call here",
            Assert.Throws<InvalidOperationException>(() => spline.StartInterpolation(null, false, eWrapMode.ONCE)).Message);
        Assert.Equal("Cannot change mode after start", Assert.Throws<InvalidOperationException>(spline.SetExplicitMode).Message);
    }

    [Fact]
    public void TheFlybyHasSeventeenWaypointsAroundTheBodiesInNameOrder()
    {
        var root = new GameObject("SolarSystem");
        root.AddComponent<SolarSystemController>();
        var earth = new GameObject("Earth", root.Transform);
        earth.Transform.Position = new Vector3(1000f, 0f, 2000f);
        new GameObject("Jupiter", root.Transform).Transform.Position = new Vector3(-5000f, 10f, 0f);
        new GameObject("Saturn", root.Transform).Transform.Position = new Vector3(0f, 0f, 9000f);
        new GameObject("Sun", root.Transform);
        var spline = NewSpline();
        spline.SplineRoot = new GameObject("CameraPath").Transform;
        _host.Step();

        _host.StepSeconds(1.1f);

        Assert.True(SceneController.PointsLoaded);
        Assert.False(spline.SplineRoot.GameObject.ActiveSelf);
        var names = spline.mTransforms!.Select(t => t.Name).ToArray();
        Assert.Equal(
            ["Earth1", "Earth2", "Earth3", "Earth4", "Earth5", "Jupiter1", "Jupiter2", "Jupiter3", "Jupiter4", "Jupiter5",
             "Saturn1", "Saturn2", "Saturn3", "Saturn4", "Saturn5", "Sun1", "Sun2"], names);
        Assert.Equal(earth.Transform.Position + new Vector3(621f, -58f, -169f), spline.mTransforms![1].Position);
        Assert.Equal(-101f, Rotations.ToEuler(spline.mTransforms[1].Rotation).Y - 360f, 2);
        Assert.Equal(new Vector3(0f, 4000f, 0f), spline.mTransforms[16].Position);

        spline.FollowSpline();
        Assert.Equal("Once", spline.mState);
        Assert.True(spline.mRotations);
    }

    private SplineController NewSpline() => new GameObject("Camera").AddComponent<SplineController>();

    private static Transform Waypoint(string name, Vector3 position)
    {
        var point = new GameObject(name).Transform;
        point.Position = position;
        return point;
    }
}
