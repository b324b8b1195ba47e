using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

public sealed class SphereMeshesTests
{
    /// <summary>How far the outline of a sphere of that many segments falls inside the circle between two vertices.</summary>
    private static float Sag(float pixelRadius, int segments) => pixelRadius * (1f - MathF.Cos(MathF.PI / segments));

    [Theory]
    [InlineData(20f)]
    [InlineData(120f)]
    [InlineData(215f)]
    [InlineData(400f)]
    [InlineData(900f)]
    public void The_sphere_is_the_coarsest_whose_outline_stays_within_the_tolerance(float pixelRadius)
    {
        var segments = SphereMeshes.SegmentsFor(pixelRadius);
        var index = Array.IndexOf(SphereMeshes.SegmentCounts, segments);

        Assert.True(Sag(pixelRadius, segments) <= SphereMeshes.OutlineTolerance);
        Assert.True(index == 0 || Sag(pixelRadius, SphereMeshes.SegmentCounts[index - 1]) > SphereMeshes.OutlineTolerance);
    }

    [Fact]
    public void A_body_filling_more_than_the_screen_gets_the_finest()
    {
        Assert.Equal(SphereMeshes.SegmentCounts[^1], SphereMeshes.SegmentsFor(5000f));
    }
}
