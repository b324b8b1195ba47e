/*
 * Checks where each aspect mode places a 16:9 frame in a 4:3 area, with the frame centred both
 * ways.
 */
using Vastelon.Engine.Mathematics;
using Vastelon.Engine.Video;

namespace Vastelon.Engine.Tests.Video;

public class VideoLayoutTests
{
    /// <summary>
    /// Fitting the width scales by 800 / 960, giving 800 × 450; fitting the height scales by 600 /
    /// 540, giving 1066.67 × 600 and x = (800 - 1066.67) / 2 = -133.33.
    /// </summary>
    [Theory]
    [InlineData(VideoAspectRatio.FitInside, 0f, 800f, 450f)]
    [InlineData(VideoAspectRatio.FitOutside, -133.33f, 1066.67f, 600f)]
    [InlineData(VideoAspectRatio.Stretch, 0f, 800f, 600f)]
    [InlineData(VideoAspectRatio.FitHorizontally, 0f, 800f, 450f)]
    [InlineData(VideoAspectRatio.FitVertically, -133.33f, 1066.67f, 600f)]
    [InlineData(VideoAspectRatio.NoScaling, -80f, 960f, 540f)]
    public void AWideFrameIsCentredAndFittedIntoAnOlderScreen(VideoAspectRatio mode, float x, float width, float height)
    {
        var area = new Rect(0f, 0f, 800f, 600f);

        var placed = VideoLayout.Fit(960, 540, area, mode);

        Assert.Equal(x, placed.X, 1);
        Assert.Equal(width, placed.Width, 1);
        Assert.Equal(height, placed.Height, 1);
        Assert.Equal((600f - height) / 2f, placed.Y, 1);
    }
}
