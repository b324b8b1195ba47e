using Vastelon.Engine.Mathematics;

namespace Vastelon.Engine.Video;

public static class VideoLayout
{
    /// <summary>
    /// Where a <paramref name="frameWidth"/> × <paramref name="frameHeight"/> frame goes inside <paramref name="area"/>,
    /// centred; with <see cref="VideoAspectRatio.FitInside"/> the rest is letterboxed, with
    /// <see cref="VideoAspectRatio.FitOutside"/> the frame overflows the area (clip it to the area when drawing).
    /// </summary>
    public static Rect Fit(int frameWidth, int frameHeight, Rect area, VideoAspectRatio mode)
    {
        if (frameWidth <= 0 || frameHeight <= 0 || area.Width <= 0 || area.Height <= 0) return area;
        var scaleX = area.Width / frameWidth;
        var scaleY = area.Height / frameHeight;
        var (width, height) = mode switch
        {
            VideoAspectRatio.NoScaling => (frameWidth, (float)frameHeight),
            VideoAspectRatio.FitVertically => (frameWidth * scaleY, area.Height),
            VideoAspectRatio.FitHorizontally => (area.Width, frameHeight * scaleX),
            VideoAspectRatio.FitOutside => (frameWidth * Math.Max(scaleX, scaleY), frameHeight * Math.Max(scaleX, scaleY)),
            VideoAspectRatio.Stretch => (area.Width, area.Height),
            _ => (frameWidth * Math.Min(scaleX, scaleY), frameHeight * Math.Min(scaleX, scaleY)),
        };
        return new Rect(area.X + (area.Width - width) / 2f, area.Y + (area.Height - height) / 2f, width, height);
    }
}
