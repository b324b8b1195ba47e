namespace Vastelon.Engine.Video;

/// <summary>A movie file that cannot be played: not an MP4 we read, damaged, truncated or with an unknown codec.</summary>
public sealed class MovieFormatException : Exception
{
    public MovieFormatException(string message)
        : base(message)
    {
    }

    public MovieFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
