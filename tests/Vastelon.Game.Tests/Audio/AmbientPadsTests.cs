using Vastelon.Game.Audio;

namespace Vastelon.Game.Tests.Audio;

public sealed class AmbientPadsTests
{
    public static TheoryData<string> Pads => new(PadPreset.BuiltIn.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Pads))]
    public void A_pad_is_audible_and_loops_without_a_click(string name)
    {
        var preset = PadPreset.BuiltIn.Single(p => p.Name == name);
        var clip = AmbientPads.Clip(preset);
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
    public void Pads_differ_from_each_other_and_each_is_made_once()
    {
        var first = AmbientPads.Clip(PadPreset.Horizon).Samples;
        var second = AmbientPads.Clip(PadPreset.Dawn).Samples;
        var length = Math.Min(first.Length, second.Length);
        double difference = 0;
        for (var i = 0; i < length; i++) difference += Math.Abs(first[i] - second[i]);

        Assert.True(difference / length > 0.02);
        Assert.Same(AmbientPads.Clip(PadPreset.Dawn), AmbientPads.Clip(PadPreset.Dawn));
    }

    [Fact]
    public void A_pad_without_a_loop_or_chords_is_refused()
    {
        Assert.Throws<ArgumentException>(() => AmbientPads.Clip(PadPreset.Dawn with { Name = "Empty", Chords = [] }));
        Assert.Throws<ArgumentException>(() => AmbientPads.Clip(PadPreset.Dawn with { Name = "Still", LoopSeconds = 0 }));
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

    [Fact]
    public async Task A_pad_made_in_the_background_is_the_one_clip_of_its_preset_and_once_made_is_there_at_once()
    {
        var making = AmbientPads.InBackground(PadPreset.Orbit);
        await making.Ready;

        Assert.Same(AmbientPads.Clip(PadPreset.Orbit), making.Clip);
        Assert.Same(making.Clip, AmbientPads.InBackground(PadPreset.Orbit).Clip);
    }
}
