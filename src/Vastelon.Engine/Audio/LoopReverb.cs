namespace Vastelon.Engine.Audio;

/// <summary>
/// A small feedback-delay-network reverb for sounds that loop: it runs over the buffer twice and keeps the second
/// pass, so the tail of the loop's end rings into its start exactly as it will when the clip repeats.
/// </summary>
public static class LoopReverb
{
    private static readonly int[] DelayMilliseconds = [29, 37, 43, 53];

    /// <summary>Reverberates the two channels in place for about <paramref name="seconds"/>, <paramref name="mix"/> (0…1) of the result wet.</summary>
    public static void Apply(float[] left, float[] right, int sampleRate, float seconds, float mix)
    {
        if (mix <= 0f) return;
        var count = left.Length;
        var lines = DelayMilliseconds.Select(ms => new float[ms * sampleRate / 1000]).ToArray();
        var positions = new int[lines.Length];
        var feedback = lines.Select(line => MathF.Pow(10f, -3f * line.Length / (seconds * sampleRate))).ToArray();
        var damping = new float[lines.Length];
        var outLeft = new float[count];
        var outRight = new float[count];
        const float Damp = 0.35f;

        for (var pass = 0; pass < 2; pass++)
        {
            for (var n = 0; n < count; n++)
            {
                var a = lines[0][positions[0]];
                var b = lines[1][positions[1]];
                var c = lines[2][positions[2]];
                var d = lines[3][positions[3]];
                if (pass == 1)
                {
                    outLeft[n] = (a + c) * 0.5f;
                    outRight[n] = (b + d) * 0.5f;
                }
                // Householder-like mixing keeps the energy while every line feeds every other one.
                var sum = (a + b + c + d) * 0.5f;
                var input = (left[n] + right[n]) * 0.25f;
                Span<float> mixed = [a - sum, b - sum, c - sum, d - sum];
                for (var i = 0; i < lines.Length; i++)
                {
                    damping[i] += (mixed[i] - damping[i]) * (1f - Damp);
                    lines[i][positions[i]] = input + damping[i] * feedback[i];
                    if (++positions[i] == lines[i].Length) positions[i] = 0;
                }
            }
        }

        var dry = 1f - mix * 0.5f;
        for (var n = 0; n < count; n++)
        {
            left[n] = left[n] * dry + outLeft[n] * mix * 2f;
            right[n] = right[n] * dry + outRight[n] * mix * 2f;
        }
    }
}
