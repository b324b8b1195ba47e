namespace Vastelon.Engine.Video;

/// <summary>What a <see cref="VideoPlayer"/> plays: its <see cref="VideoPlayer.Clip"/> or its <see cref="VideoPlayer.Url"/>.</summary>
public enum VideoSource
{
    VideoClip,
    Url,
}
