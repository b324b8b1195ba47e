namespace Vastelon.Engine.Video;

/// <summary>Where one frame's data lies in the movie file and when it shows, in the track's timescale.</summary>
public readonly record struct MovieFrameInfo(long Offset, int Size, long Start, long Duration);
