using System.Numerics;
using Vastelon.Game.Missions;

namespace Vastelon.Game.Tests.Missions;

/// <summary>A robot's drive along the great circle: its time, its points and the input it refuses.</summary>
public class SurfaceTransportTests
{
    private const float MoonRadius = 1737.4f / 50f * 0.5f;

    [Fact]
    public void A_quarter_circle_on_the_moon_takes_the_distance_over_the_daily_speed()
    {
        var drive = SurfaceTransport.Create([0f, 0f, 1f], [0f, 90f, 1f], MoonRadius, 50f, 3.611, 2f, out var refusal)!;

        Assert.Null(refusal);
        var kilometres = MoonRadius * 50d * 2d * Math.PI * 90d / 360d;
        var kilometresPerSecond = 3.611 / 1000d * 24d * 2d;
        Assert.Equal(kilometres / kilometresPerSecond, drive.Duration, 0.5);
        Assert.Equal(90f, drive.AngleDegrees, 3);
    }

    [Fact]
    public void Equal_start_and_target_make_a_drive_of_no_time_that_is_over_at_once()
    {
        var drive = SurfaceTransport.Create([26.13f, 3.63f, 1f], [26.13f, 3.63f, 1f], MoonRadius, 50f, 3.611, 1f, out _)!;

        Assert.Equal(0f, drive.Duration);
        Assert.True(drive.IsDoneAt(0d));
        Assert.Equal(drive.End, drive.PositionAt(0d));
    }

    [Theory]
    [InlineData(2, 3, 17f, 3.6, 1f, "No coordinates!")]
    [InlineData(3, 2, 17f, 3.6, 1f, "No coordinates!")]
    [InlineData(3, 3, 0f, 3.6, 1f, "The body has no size.")]
    [InlineData(3, 3, 17f, 0d, 1f, "The robot cannot move.")]
    [InlineData(3, 3, 17f, double.NaN, 1f, "The robot cannot move.")]
    [InlineData(3, 3, 17f, 3.6, 0f, "The robot cannot move.")]
    public void Unsound_input_gets_a_reason_and_no_drive(int fromEntries, int toEntries, float radius, double speed, float timeRatio, string reason)
    {
        var from = new[] { 10f, 20f, 1f }[..fromEntries];
        var to = new[] { 30f, 40f, 1f }[..toEntries];

        var drive = SurfaceTransport.Create(from, to, radius, 50f, speed, timeRatio, out var refusal);

        Assert.Null(drive);
        Assert.Equal(reason, refusal);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 90f)]
    [InlineData(-60f, 10f, 70f, -150f)]
    [InlineData(0f, 0f, 0f, 180f)]
    public void The_route_line_has_equally_spaced_points_on_one_height_from_start_to_end(float lat1, float lon1, float lat2, float lon2)
    {
        var drive = SurfaceTransport.Create([lat1, lon1, 1f], [lat2, lon2, 1f], MoonRadius, 50f, 3.6, 1f, out _)!;

        var line = drive.Line(50, MoonRadius * 1.01f);

        var steps = line.Zip(line.Skip(1), Vector3.Distance).ToList();
        Assert.All(line, point => Assert.Equal(MoonRadius * 1.01f, point.Length(), 2));
        Assert.All(steps, step => Assert.Equal(steps[0], step, 3));
        Assert.True(Vector3.Distance(line[0] / 1.01f, drive.Start) < 1e-3f);
        Assert.True(Vector3.Distance(line[^1] / 1.01f, drive.End) < 1e-3f);
    }

    [Fact]
    public void Half_the_time_puts_the_robot_half_way_along_the_arc()
    {
        var drive = SurfaceTransport.Create([0f, 0f, 1f], [0f, 120f, 1f], MoonRadius, 50f, 3.6, 1f, out _)!;

        var middle = drive.PositionAt(drive.Duration / 2d);

        Assert.Equal(MoonRadius, middle.Length(), 3);
        Assert.Equal(60f, Engine.Mathematics.Vectors.Angle(drive.Start, middle), 2);
    }
}
