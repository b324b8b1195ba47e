using System.Numerics;
using Vastelon.Game.Account;

namespace Vastelon.Game.Tests.Account;

public class IntroductionStepTests
{
    [Theory]
    [InlineData(2, "Earth", IntroductionMove.Next)]
    [InlineData(2, "Sun", IntroductionMove.Stay)]
    [InlineData(2, "Jupiter", IntroductionMove.Stay)]
    [InlineData(2, null, IntroductionMove.Stay)]
    [InlineData(4, "Sun", IntroductionMove.Next)]
    [InlineData(4, "Earth", IntroductionMove.Stay)]
    [InlineData(5, "Jupiter", IntroductionMove.Next)]
    [InlineData(5, "Sun", IntroductionMove.Stay)]
    [InlineData(5, null, IntroductionMove.Stay)]
    [InlineData(5, "Saturn", IntroductionMove.WrongBody)]
    [InlineData(5, "Io", IntroductionMove.WrongBody)]
    [InlineData(5, "Earth", IntroductionMove.WrongBody)]
    [InlineData(10, "Triton", IntroductionMove.Next)]
    [InlineData(10, "Neptune", IntroductionMove.Stay)]
    [InlineData(10, "Jupiter", IntroductionMove.Stay)]
    [InlineData(13, "Jupiter", IntroductionMove.BackToJupiter)]
    [InlineData(13, "Saturn", IntroductionMove.Stay)]
    [InlineData(13, "Sun", IntroductionMove.Stay)]
    [InlineData(1, "Earth", IntroductionMove.Stay)]
    [InlineData(6, "Saturn", IntroductionMove.Stay)]
    [InlineData(12, "Triton", IntroductionMove.Stay)]
    public void A_chosen_body_moves_only_the_step_that_asks_for_it(int step, string? target, IntroductionMove expected) =>
        Assert.Equal(expected, IntroductionSteps.ForTarget(step, target));

    [Theory]
    [InlineData(320f, 180f, 10f, 0f, 10f)]
    [InlineData(-265f, -165f, 10f, -120f, 10f)]
    [InlineData(493f, -145f, 0f, 0f, 10f)]
    [InlineData(10f, 20f, 4f, 35f, 4f)]
    public void An_arrow_value_gives_position_turn_and_a_flat_scale_of_z_or_ten(float x, float y, float z, float w, float scale)
    {
        var placement = DialogArrowPlacement.From(new Vector4(x, y, z, w));
        Assert.True(placement.Visible);
        Assert.Equal(new Vector3(x, y, z), placement.Position);
        Assert.Equal(w, placement.RotationDegrees);
        Assert.Equal(new Vector3(scale, scale, 0f), placement.Scale);
    }

    [Fact]
    public void A_page_without_an_arrow_hides_it() => Assert.False(DialogArrowPlacement.From(null).Visible);

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.05f, 0.5f, 0.2f, 0.5f)]
    [InlineData(0.95f, 0.5f, 0.8f, 0.5f)]
    [InlineData(0.5f, 0.1f, 0.5f, 0.22f)]
    [InlineData(0.5f, 1.4f, 0.5f, 0.9f)]
    [InlineData(-3f, -7f, 0.2f, 0.22f)]
    [InlineData(0.2f, 0.9f, 0.2f, 0.9f)]
    public void The_body_pointer_stays_inside_the_free_part_of_the_screen(float x, float y, float expectedX, float expectedY)
    {
        var (point, _) = DialogBodyPointer.Place(new Vector2(x, y), new Vector2(0.5f, 0.5f));
        Assert.Equal(expectedX, point.X, 5);
        Assert.Equal(expectedY, point.Y, 5);
    }

    [Theory]
    [InlineData(0.8f, 0.5f, 0f)]
    [InlineData(0.5f, 0.9f, 90f)]
    [InlineData(0.2f, 0.5f, 180f)]
    [InlineData(0.8f, 0.9f, 53.130f)]
    [InlineData(0.99f, 0.99f, 53.130f)]
    public void The_body_pointer_turns_from_the_dialog_to_the_clamped_point(float x, float y, float degrees)
    {
        var (_, angle) = DialogBodyPointer.Place(new Vector2(x, y), new Vector2(0.5f, 0.5f));
        Assert.Equal(degrees, angle, 2);
    }

    [Fact]
    public void A_point_that_is_not_a_number_is_put_in_the_middle()
    {
        var (point, _) = DialogBodyPointer.Place(new Vector2(float.NaN, float.NaN), new Vector2(0.5f, 0.2f));
        Assert.Equal(new Vector2(0.5f, 0.5f), point);
    }
}
