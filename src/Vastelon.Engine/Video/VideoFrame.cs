using Vastelon.Engine.Imaging;
namespace Vastelon.Engine.Video;

/// <summary>
/// One decoded movie frame: RGBA, 8 bits per channel, rows from the top. A frame handed out by
/// <see cref="VideoPlayer.CurrentFrame"/> stays valid until the player shows the next one; upload it in the
/// drawing stage of the frame it was read in, and do not keep the pixels.
/// </summary>
public sealed class VideoFrame
{
    internal VideoFrame(int index, double time, PngImage image)
    {
        Index = index;
        Time = time;
        Image = image;
    }

    /// <summary>The frame's number in the movie, from 0.</summary>
    public int Index { get; }

    /// <summary>When it starts, in seconds of the movie.</summary>
    public double Time { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public ReadOnlySpan<byte> Pixels => Image.Rgba.AsSpan(0, Width * Height * 4);

    internal PngImage Image { get; }
}
