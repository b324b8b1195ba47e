using Vastelon.Engine.Audio;

namespace Vastelon.Game.Audio;

/// <summary>The roar of a rocket lifting off, made by code: low rumbling noise that swells at ignition and fades as the rocket climbs.</summary>
public static class LaunchSound
{
    public const float Seconds = 2.6f;

    public static AudioClip Clip() => SoundSynth.Once("LaunchRumble", Make);

    private static AudioClip Make()
    {
        var rate = SoundSynth.SampleRate;
        var samples = new float[(int)(Seconds * rate)];
        var random = new Random(1969);
        float low = 0f, lower = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var noise = (float)(random.NextDouble() * 2.0 - 1.0);
            // Two one-pole low passes leave the rumble; a little of the first keeps some crackle.
            low += 0.08f * (noise - low);
            lower += 0.03f * (low - lower);
            var swell = Math.Min(1f, t / 0.25f);
            var fade = t < 1.2f ? 1f : Math.Max(0f, 1f - (t - 1.2f) / (Seconds - 1.2f));
            var crackle = 0.25f * low * (0.5f + 0.5f * MathF.Sin(t * 37f));
            samples[i] = Math.Clamp((2.6f * lower + crackle) * swell * fade, -1f, 1f);
        }
        return new AudioClip("LaunchRumble", rate, 1, samples);
    }
}
