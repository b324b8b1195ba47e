namespace Vastelon.Engine.Video;

/// <summary>How a frame is fitted into the area it is drawn on (see <see cref="VideoLayout.Fit"/>).</summary>
public enum VideoAspectRatio
{
    NoScaling,
    FitVertically,
    FitHorizontally,
    FitInside,
    FitOutside,
    Stretch,
}
