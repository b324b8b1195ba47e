using Vastelon.Engine.Audio;

namespace Vastelon.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string, float> Effects => new()
    {
        { nameof(SoundSynth.ButtonClick), 0.2f },
        { nameof(SoundSynth.HoverTick), 0.1f },
        { nameof(SoundSynth.TypingTick), 0.1f },
        { nameof(SoundSynth.AlertChime), 2f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectIsShortAudibleAndStartsAndEndsAtSilence(string name, float longest)
    {
        var clip = name switch
        {
            nameof(SoundSynth.ButtonClick) => SoundSynth.ButtonClick(),
            nameof(SoundSynth.HoverTick) => SoundSynth.HoverTick(),
            nameof(SoundSynth.TypingTick) => SoundSynth.TypingTick(2),
            _ => SoundSynth.AlertChime(),
        };
        var samples = clip.Samples;

        Assert.True(clip.Length > 0.01f && clip.Length <= longest);
        Assert.True(Peak(samples) > 0.2f && Peak(samples) <= 1f);
        Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f);
    }

    [Fact]
    public void TheSameSoundIsTheSameClip()
    {
        Assert.Same(SoundSynth.ButtonClick(), SoundSynth.ButtonClick());
        Assert.Same(SoundSynth.TypingTick(1), SoundSynth.TypingTick(5));
        Assert.NotSame(SoundSynth.TypingTick(0), SoundSynth.TypingTick(1));
    }

    [Fact]
    public void A_clip_made_by_key_is_made_once_and_handed_out_again()
    {
        var key = new object();
        var made = 0;
        AudioClip Make()
        {
            made++;
            return new AudioClip("Made", SoundSynth.SampleRate, 1, new float[10]);
        }

        var first = SoundSynth.Once(key, Make);

        Assert.Same(first, SoundSynth.Once(key, Make));
        Assert.Equal(1, made);
        Assert.NotSame(first, SoundSynth.Once(new object(), Make));
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var sample in samples) sum += sample * sample;
        return Math.Sqrt(sum / samples.Length);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples) peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }
}
