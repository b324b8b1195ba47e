using Vastelon.Game.SolarSystem.Shading;

namespace Vastelon.Game.Tests.SolarSystem.Shading;

public sealed class CoronaReachTests
{
    private const float HalfStep = 0.5f / 255f;

    [Theory]
    [InlineData(2.32f, 5f, 0.5f)]
    [InlineData(2.32f, 5f, 1f)]
    [InlineData(1.66f, 10f, 0.8f)]
    [InlineData(3.2f, 2.5f, 0.5f)]
    public void Beyond_the_drawn_ring_the_glow_adds_under_half_a_step_and_just_inside_it_more(float reach, float falloff, float brightness)
    {
        var drawn = CoronaProgram.VisibleReach(reach, falloff, brightness);

        Assert.InRange(drawn, 1.5f, reach);
        for (var radius = drawn; radius <= reach; radius += 0.002f)
            Assert.True(CoronaProgram.BrightestGlow(radius, reach, falloff) * brightness < HalfStep, $"Visible at {radius} sun radii, the ring ends at {drawn}.");
        Assert.True(CoronaProgram.BrightestGlow(drawn - 0.01f, reach, falloff) * brightness >= HalfStep);
    }
}
