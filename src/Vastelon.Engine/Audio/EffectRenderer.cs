/*
 * Synthesises the interface's short mono clips from formulas instead of recorded files. Each
 * public method describes its sound as a function of time in seconds and hands it to Render, which
 * samples, fades and scales it before the result is wrapped in an AudioClip. Some of these
 * functions keep noise or filter state between calls, so Render must call them once per sample in
 * rising time. Random generators get fixed seeds, so the same arguments give the same samples.
 */
namespace Vastelon.Engine.Audio;

/// <summary>The short interface sounds. Each starts with a ramp of a millisecond or so and decays to silence.</summary>
internal static class EffectRenderer
{
    public static AudioClip ButtonClick(int rate)
    {
        var random = new Random(7);
        // The blip's phase is the integral of its falling pitch, 700 + 700·e^(-t/0.02) Hz, so it
        // glides from 1400 Hz towards 700 Hz without a phase jump.
        var samples = Render(rate, 0.07, 0.0015, 0.8f, t =>
        {
            // A falling blip over a soft low knock, with a tiny breath of noise at the very start.
            var blip = Math.Sin(2 * Math.PI * (700 * t + 700 * 0.02 * (1 - Math.Exp(-t / 0.02)))) * Math.Exp(-t / 0.012);
            var knock = 0.6 * Math.Sin(2 * Math.PI * 165 * t) * Math.Exp(-t / 0.02);
            var noise = 0.25 * (random.NextDouble() * 2 - 1) * Math.Exp(-t / 0.0015);
            return blip + knock + noise;
        });
        return new AudioClip("ButtonClick", rate, 1, samples);
    }

    public static AudioClip HoverTick(int rate)
    {
        var samples = Render(rate, 0.035, 0.0008, 0.35f, t =>
            Math.Sin(2 * Math.PI * 2600 * t) * Math.Exp(-t / 0.005)
            + 0.3 * Math.Sin(2 * Math.PI * 5200 * t) * Math.Exp(-t / 0.003));
        return new AudioClip("HoverTick", rate, 1, samples);
    }

    public static AudioClip TypingTick(int rate, int variant)
    {
        var random = new Random(100 + variant);
        // Filter state carried from one sample to the next; the lambda below updates both.
        double low = 0, band = 0;
        var centre = 3000 * (1 + 0.06 * variant);
        // Tuning coefficient of a state-variable band-pass: variant 0 at 44100 Hz gives
        // 2·sin(π·3000/44100) ≈ 0.42.
        var f = 2 * Math.Sin(Math.PI * centre / rate);
        var tone = 1800 + 70 * variant;
        var samples = Render(rate, 0.03, 0.0006, 0.4f, t =>
        {
            var noise = random.NextDouble() * 2 - 1;
            low += f * band;
            var high = noise - low - 0.5 * band;
            band += f * high;
            return band * Math.Exp(-t / 0.004) + 0.4 * Math.Sin(2 * Math.PI * tone * t) * Math.Exp(-t / 0.006);
        });
        return new AudioClip("TypingTick" + variant, rate, 1, samples);
    }

    public static AudioClip AlertChime(int rate)
    {
        double[] ratios = [0.5, 1, 2.0, 2.74, 4.07];
        double[] levels = [0.25, 1, 0.45, 0.22, 0.1];
        double[] decays = [1.0, 0.8, 0.45, 0.3, 0.18];
        double Bell(double frequency, double t)
        {
            // The second note is asked for at t - 0.16, which is negative until it begins; without
            // this its decay would grow backwards.
            if (t < 0) return 0;
            var attack = Math.Min(1, t / 0.002);
            var sum = 0.0;
            for (var i = 0; i < ratios.Length; i++) sum += levels[i] * Math.Sin(2 * Math.PI * frequency * ratios[i] * t) * Math.Exp(-t / decays[i]);
            return attack * sum;
        }
        var samples = Render(rate, 1.6, 0.002, 0.7f, t => Bell(880, t) + 0.9 * Bell(1318.51, t - 0.16));
        return new AudioClip("AlertChime", rate, 1, samples);
    }

    /// <summary>Samples of <paramref name="wave"/> over <paramref name="seconds"/>, faded in and out and scaled to <paramref name="peak"/>.</summary>
    private static float[] Render(int rate, double seconds, double attack, float peak, Func<double, double> wave)
    {
        var count = (int)(seconds * rate);
        var fadeOut = Math.Max(1, (int)(0.006 * rate));
        var samples = new float[count];
        // Starts above zero so that a silent wave does not divide by zero below.
        var max = 1e-9;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / rate;
            var value = wave(t) * Math.Sin(Math.PI / 2 * Math.Min(1, t / attack));
            var left = count - 1 - i;
            // Reaches exactly zero on the last sample, so the clip ends without a click.
            if (left < fadeOut) value *= (double)left / fadeOut;
            samples[i] = (float)value;
            max = Math.Max(max, Math.Abs(value));
        }
        var scale = peak / max;
        for (var i = 0; i < count; i++) samples[i] = (float)(samples[i] * scale);
        return samples;
    }
}
