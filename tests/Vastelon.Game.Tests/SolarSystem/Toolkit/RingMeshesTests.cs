using Vastelon.Game.SolarSystem.Toolkit;

namespace Vastelon.Game.Tests.SolarSystem.Toolkit;

public sealed class RingMeshesTests
{
    private static float Sag(float pixelRadius, int segments) => pixelRadius * (1f - MathF.Cos(MathF.PI / segments));

    [Theory]
    [InlineData(60f)]
    [InlineData(240f)]
    [InlineData(700f)]
    [InlineData(1500f)]
    public void The_ring_is_the_coarsest_whose_outer_edge_stays_within_the_tolerance(float outerPixelRadius)
    {
        var segments = RingRenderer.SegmentsFor(outerPixelRadius);
        var index = Array.IndexOf(RingRenderer.SegmentCounts, segments);

        Assert.True(Sag(outerPixelRadius, segments) <= SphereMeshes.OutlineTolerance);
        Assert.True(index == 0 || Sag(outerPixelRadius, RingRenderer.SegmentCounts[index - 1]) > SphereMeshes.OutlineTolerance);
    }

    [Fact]
    public void A_ring_far_wider_than_the_screen_keeps_the_finest_cut()
    {
        Assert.Equal(RingRenderer.SegmentCounts[^1], RingRenderer.SegmentsFor(20000f));
    }
}
