using Vastelon.Engine.Audio;

namespace Vastelon.Engine.Tests.Audio;

internal static class AudioTestClips
{
    /// <summary>A mono clip holding one value throughout, so a mix shows the gain directly.</summary>
    public static AudioClip Constant(float seconds, float value = 0.5f, int frequency = 1000) =>
        new("Constant", frequency, 1, Enumerable.Repeat(value, (int)(seconds * frequency)).ToArray());

    /// <summary>A stereo clip whose left channel counts up the frame index and right channel is its negative.</summary>
    public static AudioClip Ramp(int frames, int frequency = 1000)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[i * 2] = i / 1000f;
            samples[i * 2 + 1] = -i / 1000f;
        }
        return new AudioClip("Ramp", frequency, 2, samples);
    }
}
