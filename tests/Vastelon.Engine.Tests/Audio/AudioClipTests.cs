using Vastelon.Engine.Audio;

namespace Vastelon.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 22050, 44100, 0.5f)]
    [InlineData(2, 48000, 48000, 1f)]
    [InlineData(1, 0, 8000, 0f)]
    public void LengthIsFramesOverTheSampleRate(int channels, int frames, int frequency, float seconds)
    {
        var clip = new AudioClip("Tone", frequency, channels, new float[frames * channels]);

        Assert.Equal(frames, clip.SampleCount);
        Assert.Equal(seconds, clip.Length, 6);
    }

    [Fact]
    public void ImpossibleClipsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", 0, 1, new float[4]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", 44100, 3, new float[6]));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", 44100, 2, new float[5]));
    }
}
