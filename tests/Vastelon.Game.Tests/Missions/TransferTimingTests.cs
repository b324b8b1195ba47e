using System.Numerics;
using Vastelon.Game.Missions;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The wait for the departure point and the resumption of a transfer that departed in an earlier visit.</summary>
public class TransferTimingTests
{
    [Theory]
    // 331.35° to go less the 4° tolerance, at 3.6° a second.
    [InlineData(1.0f, 0.5f, 100f, 91)]
    // 28.65° to go less 4°.
    [InlineData(0.5f, 1.0f, 100f, 7)]
    // Angles past a whole turn count by their remainder.
    [InlineData(1.0f + 2f * MathF.PI, 0.5f, 100f, 91)]
    // Within the tolerance there is nothing to wait for.
    [InlineData(0.5f, 0.52f, 100f, 0)]
    [InlineData(0.5f, 1.0f, -100f, 7)]
    public void The_wait_is_the_angle_still_to_go_less_four_degrees_at_the_parking_speed(float startAngle, float spacecraftAngle, float period, int seconds)
    {
        Assert.Equal(seconds, TransferTiming.SecondsUntilTransfer(startAngle, spacecraftAngle, 3f, period));
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(0f, 100f)]
    [InlineData(3f, float.NaN)]
    [InlineData(float.PositiveInfinity, 100f)]
    public void A_parking_orbit_without_size_or_period_has_no_wait(float radius, float period)
    {
        Assert.Null(TransferTiming.SecondsUntilTransfer(1f, 0.5f, radius, period));
    }

    public static TheoryData<float, float, double, float> Resumptions() => new()
    {
        // Departed at angle 0 towards the intersection at π: a quarter of the time gone, a quarter of the sweep done.
        { 0f, MathF.PI, 25, MathF.PI / 4f },
        { 0f, MathF.PI, 0, 0f },
        { 0f, MathF.PI, 99, 0.99f * MathF.PI },
        // Departed at 3π/2 towards π/2: the sweep unwraps past 2π.
        { 3f * MathF.PI / 2f, MathF.PI / 2f, 50, 2f * MathF.PI },
    };

    [Theory]
    [MemberData(nameof(Resumptions))]
    public void A_rebuilt_departure_starts_the_share_of_the_sweep_that_the_time_gone_gives(float departureAngle, float intersectionAngle, double secondsAgo, float expectedAngle)
    {
        var transfer = TransferOn(departureAngle, intersectionAngle, out var departure);

        var progress = TransferTiming.Resume(transfer, departure, secondsAgo);

        Assert.False(progress.HasArrived);
        Assert.Equal(expectedAngle, progress.StartingAngle, 4);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(250)]
    public void A_rebuilt_departure_whose_time_has_passed_has_arrived(double secondsAgo)
    {
        var transfer = TransferOn(0f, MathF.PI, out var departure);

        Assert.True(TransferTiming.Resume(transfer, departure, secondsAgo).HasArrived);
    }

    // A transfer circle of radius 10 about (2, 0, 3) taking 100 s from the departure angle to the intersection angle.
    private static Orbit TransferOn(float departureAngle, float intersectionAngle, out Vector3 departure)
    {
        var centre = new Vector3(2f, 0f, 3f);
        departure = centre + 10f * new Vector3(MathF.Cos(departureAngle), 0f, MathF.Sin(departureAngle));
        var intersection = centre + 10f * new Vector3(MathF.Cos(intersectionAngle), 0f, MathF.Sin(intersectionAngle));
        return new Orbit(centre, 400f, 10f, departureAngle, intersection, 100f);
    }
}
