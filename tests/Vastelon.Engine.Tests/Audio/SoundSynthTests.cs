using Vastelon.Engine.Audio;

namespace Vastelon.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> Pads => new(PadPreset.BuiltIn.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Pads))]
    public void APadIsAudibleAndLoopsWithoutAClick(string name)
    {
        var preset = PadPreset.BuiltIn.Single(p => p.Name == name);
        var clip = SoundSynth.AmbientPad(preset);
        var samples = clip.Samples;

        Assert.Equal(2, clip.Channels);
        Assert.Equal(preset.LoopSeconds, clip.Length, 3);
        Assert.True(Rms(samples) > 0.05, "the pad is nearly silent");
        Assert.True(Peak(samples) <= 1f, "the pad clips");
        for (var channel = 0; channel < 2; channel++)
        {
            var largestStep = 0f;
            for (var i = 2 + channel; i < samples.Length; i += 2) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 2]));
            var seam = Math.Abs(samples[channel] - samples[samples.Length - 2 + channel]);
            Assert.True(seam <= largestStep, $"channel {channel}: the loop seam jumps {seam}, more than any step inside ({largestStep})");
        }
    }

    [Fact]
    public void PadsDifferFromEachOther()
    {
        var first = SoundSynth.AmbientPad(PadPreset.Horizon).Samples;
        var second = SoundSynth.AmbientPad(PadPreset.Dawn).Samples;
        var length = Math.Min(first.Length, second.Length);
        double difference = 0;
        for (var i = 0; i < length; i++) difference += Math.Abs(first[i] - second[i]);
        Assert.True(difference / length > 0.02);
    }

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
        Assert.Same(SoundSynth.AmbientPad(PadPreset.Dawn), SoundSynth.AmbientPad(PadPreset.Dawn));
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
