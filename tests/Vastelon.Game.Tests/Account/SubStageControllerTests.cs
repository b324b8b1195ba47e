/*
 * Runs a separated rocket stage through simulated time in a headless host and checks its flip and
 * its fall. Each test gets its scene from the Stage helper, calls Separate to start the motion,
 * then steps the host and reads the controller's state. The planet sits at the origin, so the
 * stage's height is simply its Y coordinate.
 */
using System.Numerics;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Physics;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Missions;

namespace Vastelon.Game.Tests.Account;

/// <summary>A separated stage: the flip's length from its angle to the body, the fall towards the centre, the shrinking and the vanishing.</summary>
public sealed class SubStageControllerTests
{
    private const float Radius = 20f;

    private static (HeadlessHost Host, SubStageController Stage, GameObject Planet) Stage(Vector3 position, Vector3 up)
    {
        var host = new HeadlessHost();
        // With this set, an exception thrown inside a component reaches the test and fails it.
        host.Runtime.RethrowExceptions = true;
        var planet = Primitives.CreateSphere("Planet");
        // The scale is a diameter, so 2 × 20 gives a body with a radius of 20.
        planet.Transform.LocalScale = new Vector3(2f * Radius);
        var stage = Primitives.CreateCube("FirstStage");
        stage.Transform.Position = position;
        stage.Transform.Rotation = Engine.Mathematics.Rotations.FromToRotation(Vector3.UnitY, up);
        var controller = stage.AddComponent<SubStageController>();
        host.Step();
        return (host, controller, planet);
    }

    /// <summary>
    /// The flip time grows with the angle between the nose and the direction to the body, which
    /// lies along -Y from the stage: 0° gives 3 s, 90° gives 6 s and 180° gives 9 s.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 3f)]
    [InlineData(0f, 1f, 9f)]
    [InlineData(1f, 0f, 6f)]
    public void A_falcon_stage_flips_for_longer_the_further_its_nose_points_away_from_the_body(float upX, float upY, float seconds)
    {
        var (host, stage, planet) = Stage(new Vector3(0f, 30f, 0f), new Vector3(upX, upY, 0f));
        using var _ = host;

        var upBefore = stage.Transform.Up;
        stage.Separate(planet.Transform, isFalcon1: true, initialVelocity: 100f, initialAcceleration: 10f);
        host.Step(2);

        Assert.Equal(seconds, stage.AdjustedFlipTime, 3);
        Assert.True(stage._FalconRotating);
        host.StepSeconds(seconds + 0.2f);
        Assert.False(stage._FalconRotating);
        // It turns at 180 degrees in 6 seconds for as long as the flip lasts (an angle between axes reads at most 180).
        var turned = 30f * seconds;
        // For 3, 6 and 9 s the turn is 90, 180 and 270 degrees; the last reads as 360 - 270 = 90.
        // The margin of 1.5 degrees leaves room for the flip ending on a whole frame.
        Assert.InRange(Engine.Mathematics.Vectors.Angle(upBefore, stage.Transform.Up), Math.Min(turned, 360f - turned) - 1.5f, Math.Min(turned, 360f - turned) + 1.5f);
    }

    [Fact]
    public void A_stage_falls_faster_and_faster_shrinks_to_its_share_and_vanishes_near_the_centre()
    {
        var (host, stage, planet) = Stage(new Vector3(0f, 24f, 0f), Vector3.UnitY);
        using var _ = host;
        stage.Separate(planet.Transform, isFalcon1: false, initialVelocity: 0f, initialAcceleration: 0f);
        // The fall is measured from the surface: height 24 less radius 20 leaves 4.
        Assert.Equal(4f, stage._StartingFallDistance, 3);

        host.StepSeconds(2f);
        var firstFall = 24f - stage.Transform.Position.Y;
        host.StepSeconds(2f);
        var secondFall = 24f - stage.Transform.Position.Y - firstFall;
        // Under constant acceleration from rest the second of two equal spans covers three times
        // the first, so a factor of 2 leaves room for stepping error and still rules out a steady
        // speed.
        Assert.True(firstFall > 0f && secondFall > firstFall * 2f, $"falls {firstFall} then {secondFall}");

        Assert.True(host.RunUntil(() => stage._CurrentDistanceTraveledPercentage >= 1f, 60 * 60));
        Assert.Equal(0.05f, stage.Transform.LocalScale.X, 3);
        Assert.True(host.RunUntil(() => !stage.GameObject.ActiveSelf, 60 * 120));
        Assert.True(Vector3.Distance(stage.Transform.Position, planet.Transform.Position) <= SubStageController.VanishingDistance + 0.1f);
    }
}
