using System.Numerics;
using Vastelon.Game.Cameras;

namespace Vastelon.Game.Tests.Cameras;

/// <summary>Where the camera stands to look at an object circling a body: clear of the body, on the object's sunlit side where it can.</summary>
public class OwnedObjectFramingTests
{
    private static readonly Vector3 Body = new(1000f, 0f, 0f);
    private const float BodyRadius = 30f;

    [Theory]
    [InlineData(-34f, 0f, true)] // between the body and the sun
    [InlineData(34f, 0f, false)] // behind the body, in its shadow, too low to be seen from the sun's side
    [InlineData(0f, 34f, false)] // at the side
    [InlineData(60f, 0f, true)] // over the night side, high enough: seen lit, against space
    public void The_viewpoint_is_clear_of_the_body_at_the_distance_asked_for(float x, float z, bool fromTheSunsSide)
    {
        var craft = Body + new Vector3(x, 0f, z);

        var viewpoint = OwnedObjectFraming.Viewpoint(craft, Body, BodyRadius, Vector3.Zero, 17f);

        Assert.Equal(17f, Vector3.Distance(viewpoint, craft), 3);
        for (var t = 0f; t <= 1f; t += 0.05f)
            Assert.True(Vector3.Distance(Vector3.Lerp(craft, viewpoint, t), Body) > BodyRadius, $"the body blocks the view at {t:0.00}");
        if (fromTheSunsSide) Assert.True(viewpoint.X < craft.X, "the craft is seen from the sun's side");
    }

    [Fact]
    public void A_craft_over_the_day_and_night_line_is_seen_lit_with_its_body_behind()
    {
        var craft = Body + new Vector3(0f, 0f, 34f);

        var view = Vector3.Normalize(OwnedObjectFraming.Viewpoint(craft, Body, BodyRadius, Vector3.Zero, 17f) - craft);

        Assert.True(Vector3.Dot(view, Vector3.Normalize(-craft)) >= OwnedObjectFraming.LeastLitCosine, "the lit side is not seen");
        Assert.True(Vector3.Dot(view, Vector3.UnitZ) > 0.8f, "the body is not behind the craft");
    }

    [Fact]
    public void The_distance_keeps_the_model_beyond_the_near_plane()
    {
        Assert.Equal(4f * 3f + 3f, OwnedObjectFraming.Distance(3f, 0.3f), 3);
        Assert.True(OwnedObjectFraming.Distance(1.5f, 10f) - 1.5f > 10f);
    }
}
