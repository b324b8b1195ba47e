using Vastelon.Engine.Video;

namespace Vastelon.Game.SolarSystem.Textures;

/// <summary>
/// Jupiter's moving cloud tops as clips in the game's own movie format, made by code: the loop of
/// <see cref="JupiterCloudFrames"/> cut into <see cref="Clips"/> equal parts that play on into each other.
/// </summary>
public static class JupiterCloudMovie
{
    public const int Width = 128;
    public const int Height = 64;
    public const int FramesPerSecond = 10;
    public const int Clips = 2;

    /// <summary>Renders and packs the clips (a few hundred milliseconds of work; run it off the main loop).</summary>
    public static VideoClip[] Make()
    {
        var frames = new JupiterCloudFrames(Width, Height);
        var framesPerClip = (int)(JupiterCloudFrames.LoopSeconds * FramesPerSecond / Clips);
        var clips = new VideoClip[Clips];
        for (var clip = 0; clip < Clips; clip++)
        {
            var writer = new Mp4MovieWriter(Width, Height, FramesPerSecond);
            for (var frame = 0; frame < framesPerClip; frame++)
                writer.AddRgbaFrame(frames.Render((clip * framesPerClip + frame) / (float)FramesPerSecond), 1);
            clips[clip] = VideoClip.FromBytes($"JupiterClouds{clip + 1}.mp4", writer.ToArray());
        }
        return clips;
    }
}
