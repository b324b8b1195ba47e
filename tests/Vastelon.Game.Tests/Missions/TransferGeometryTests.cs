using System.Numerics;
using Vastelon.Game.Missions;

namespace Vastelon.Game.Tests.Missions;

/// <summary>The shared geometry of the transfer calculations: circles, tangency, polar forms and Kepler periods.</summary>
public class TransferGeometryTests
{
    [Fact]
    public void Two_circles_of_radius_five_six_apart_meet_below_then_above_the_line_of_centres()
    {
        var points = HelioCentricTransfer.CalculateIntersection(Vector3.Zero, 5f, new Vector3(6f, 0f, 0f), 5f);

        Assert.NotNull(points);
        AssertClose(new Vector3(3f, 0f, -4f), points[0]);
        AssertClose(new Vector3(3f, 0f, 4f), points[1]);
    }

    [Fact]
    public void Circles_of_different_radii_meet_at_points_on_both_circles()
    {
        var target = new Vector3(12f, 0f, 0f);

        var points = HelioCentricTransfer.CalculateIntersection(Vector3.Zero, 10f, target, 4f);

        Assert.NotNull(points);
        // a = (16 + 144 − 100) / 24 = 2.5 from the target, h = √(16 − 6.25).
        AssertClose(new Vector3(9.5f, 0f, -MathF.Sqrt(9.75f)), points[0]);
        AssertClose(new Vector3(9.5f, 0f, MathF.Sqrt(9.75f)), points[1]);
        Assert.All(points, point => Assert.Equal(10f, point.Length(), 3));
        Assert.All(points, point => Assert.Equal(4f, Vector3.Distance(point, target), 3));
    }

    [Fact]
    public void Circles_that_just_touch_from_outside_meet_in_one_point_twice()
    {
        var points = HelioCentricTransfer.CalculateIntersection(Vector3.Zero, 5f, new Vector3(10f, 0f, 0f), 5f);

        Assert.NotNull(points);
        AssertClose(new Vector3(5f, 0f, 0f), points[0]);
        AssertClose(new Vector3(5f, 0f, 0f), points[1]);
    }

    [Theory]
    [InlineData(0f, 10f, 0.5f, 10f)] // nested: 0.5 + 10 − 10 is not above 1
    [InlineData(0f, 10f, 0f, 10f)] // the same circle
    [InlineData(0f, 3f, 0f, 8f)] // concentric
    [InlineData(0f, 5f, 20f, 5f)] // apart: no real point, where an unguarded square root gives NaN
    [InlineData(0f, 5f, 10.01f, 5f)] // apart by a hair
    [InlineData(0f, float.NaN, 6f, 5f)]
    [InlineData(0f, 5f, 6f, float.NaN)]
    public void Circles_that_do_not_cross_give_no_points(float centreX, float radius, float targetX, float targetRadius)
    {
        var points = HelioCentricTransfer.CalculateIntersection(new Vector3(centreX, 0f, 0f), radius, new Vector3(targetX, 0f, 0f), targetRadius);

        Assert.Null(points);
    }

    [Theory]
    [InlineData(10f, 0f, 11f, true)] // concentric, radii exactly 1 apart: d = 0 is not below 0
    [InlineData(10f, 0f, 12f, false)] // concentric, 2 apart
    [InlineData(10f, 15f, 10f, true)] // crossing
    [InlineData(10f, 20f, 10f, true)] // touching from outside
    [InlineData(10f, 25f, 10f, false)] // apart
    public void Orbits_intersect_when_they_cross_or_lie_within_one_unit(float radius, float distance, float targetRadius, bool intersected)
    {
        Assert.Equal(intersected, TransferOrbitCalculator.IsOrbitIntersected(radius, Vector3.Zero, targetRadius, new Vector3(distance, 0f, 0f)));
    }

    [Theory]
    [InlineData(180.0, true)]
    [InlineData(176.0, true)]
    [InlineData(175.9, false)]
    [InlineData(90.0, false)]
    [InlineData(0.0, false)]
    public void Vectors_are_tangent_within_four_degrees_of_opposite(double degrees, bool tangent)
    {
        Assert.Equal(tangent, TransferOrbitCalculator.IsTangentToOrbit(Vector3.UnitX, Direction(degrees)));
    }

    [Theory]
    [InlineData(90.0, true)]
    [InlineData(90.45, true)]
    [InlineData(89.55, true)]
    [InlineData(90.6, false)]
    [InlineData(180.0, false)]
    public void Vectors_cross_within_half_a_degree_of_square(double degrees, bool crossing)
    {
        Assert.Equal(crossing, TransferOrbitCalculator.IsCrossToOrbit(Vector3.UnitX, Direction(degrees)));
    }

    [Fact]
    public void A_zero_vector_is_neither_tangent_nor_crossing()
    {
        Assert.False(TransferOrbitCalculator.IsTangentToOrbit(Vector3.Zero, -Vector3.UnitX));
        Assert.False(TransferOrbitCalculator.IsCrossToOrbit(Vector3.UnitZ, Vector3.Zero));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, MathF.PI / 2f, 0f)]
    [InlineData(0f, 0f, -2f, MathF.PI, 0f)]
    [InlineData(-3f, 0f, 0f, -MathF.PI / 2f, 0f)]
    [InlineData(0f, 5f, 0f, 0f, MathF.PI / 2f)]
    [InlineData(0f, -1f, 1f, 0f, -MathF.PI / 4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void Cartesian_to_polar_gives_longitude_from_z_towards_x_and_latitude(float x, float y, float z, float longitude, float latitude)
    {
        var polar = TransferOrbitCalculator.CartesianToPolar(new Vector3(x, y, z));

        Assert.Equal(longitude, polar.X, 5);
        Assert.Equal(latitude, polar.Y, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(MathF.PI / 2f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, MathF.PI / 2f, 0f, 1f, 0f)]
    [InlineData(MathF.PI, MathF.PI / 4f, 0f, 0.70710677f, -0.70710677f)]
    public void Polar_to_cartesian_gives_the_unit_vector_and_comes_back(float longitude, float latitude, float x, float y, float z)
    {
        var cartesian = TransferOrbitCalculator.PolarToCartesian(new Vector2(longitude, latitude));

        AssertClose(new Vector3(x, y, z), cartesian);
        var back = TransferOrbitCalculator.CartesianToPolar(cartesian);
        AssertClose(TransferOrbitCalculator.PolarToCartesian(back), cartesian);
    }

    [Theory]
    [InlineData(0f, 2f, 7f)] // angle 0 lies along +z
    [InlineData(MathF.PI / 2f, 6f, 3f)] // a quarter turn lies along +x
    [InlineData(MathF.PI, 2f, -1f)]
    public void A_position_on_an_uninclined_orbit_is_sine_along_x_and_cosine_along_z(float angle, float x, float z)
    {
        var position = TransferOrbitCalculator.CalculatePosition(10f, 4f, 0f, new Vector3(2f, 3f, 3f), angle);

        AssertClose(new Vector3(x, 3f, z), position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1e-40f, 0f)]
    [InlineData(MathF.PI, 2f)]
    [InlineData(-4f * MathF.PI, -0.5f)]
    public void Radians_per_second_is_zero_for_a_zero_period(float period, float expected)
    {
        Assert.Equal(expected, TransferOrbitCalculator.RadiansPerSecond(period), 6);
    }

    [Fact]
    public void One_astronomical_unit_about_the_sun_takes_a_year_in_hours()
    {
        const float sunGraviteConstant = 1.32712440018e11f;

        var hours = TransferOrbitCalculator.CalculateTransferOrbitPeroid(1f, sunGraviteConstant, TransferOrbitCalculator.AU);

        Assert.InRange(hours, 8765f, 8767f);
        Assert.Equal(0f, TransferOrbitCalculator.CalculateTransferOrbitPeroid(1f, 0f, TransferOrbitCalculator.AU));
    }

    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static Vector3 Direction(double degrees) =>
        new((float)Math.Cos(degrees * Math.PI / 180.0), (float)Math.Sin(degrees * Math.PI / 180.0), 0f);
}
