/*
 * Turns a chord recipe into a stereo clip that loops without a seam. Render creates one Pad, whose
 * four voice passes (notes, bass, shimmer, air) each add into the same Left and Right buffers;
 * reverb is then applied to the sum, and Interleave scales it to a fixed peak. The tonal voices
 * share one path: WindowOf says when a note sounds, a callback gives its partial amplitudes, and
 * Oscillate mixes the result. Variation comes from hashes of the preset's seed, so a preset
 * renders with the same phases each time.
 */
using Vastelon.Engine.Audio;

namespace Vastelon.Game.Audio;

/// <summary>
/// Renders a <see cref="PadPreset"/> additively. Every oscillator runs a whole number of cycles over the loop and
/// every modulation a whole number of periods, so the clip's last sample leads straight into its first.
/// </summary>
internal static class PadRenderer
{
    /// <summary>
    /// Samples between two amplitude evaluations. Oscillate interpolates linearly inside a block,
    /// and RenderAir renews its filter cutoff at the same interval, so a larger value costs less
    /// but follows modulation more coarsely.
    /// </summary>
    private const int Block = 64;
    private const int MaxHarmonics = 8;
    private const float HighestPartialHz = 4500f;

    public static AudioClip Render(PadPreset preset, int sampleRate)
    {
        if (preset.LoopSeconds <= 0 || preset.Chords.Count == 0) throw new ArgumentException("A pad needs a loop length and at least one chord.", nameof(preset));
        var length = preset.LoopSeconds * sampleRate;
        var pad = new Pad(preset, sampleRate, length);
        pad.RenderNotes();
        pad.RenderBass();
        pad.RenderShimmer();
        pad.RenderAir();
        // Reverb needs the complete mix, and it must precede Interleave so that the peak is
        // measured on the reverberated sound.
        LoopReverb.Apply(pad.Left, pad.Right, sampleRate, preset.ReverbSeconds, preset.ReverbMix);
        return new AudioClip(preset.Name, sampleRate, 2, Interleave(pad.Left, pad.Right, 0.6f));
    }

    private static float[] Interleave(float[] left, float[] right, float peak)
    {
        // The tiny floor keeps the division below finite when both channels are silent. One scale
        // serves both channels, which preserves the stereo balance.
        var max = 1e-9f;
        for (var i = 0; i < left.Length; i++) max = Math.Max(max, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));
        var scale = peak / max;
        var samples = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            samples[i * 2] = left[i] * scale;
            samples[i * 2 + 1] = right[i] * scale;
        }
        return samples;
    }

    private sealed class Pad
    {
        private readonly PadPreset _preset;
        private readonly int _rate;
        private readonly int _length;
        /// <summary>
        /// Rounded up, so the last block may be short: 28 s at 44100 Hz is 1234800 samples, giving
        /// 19294 blocks, the last of 48 samples. Windows hold one point more than this, one for
        /// each block boundary.
        /// </summary>
        private readonly int _blocks;
        private readonly float[] _sine;
        private readonly double[][] _chordWindows;
        /// <summary>
        /// Scratch for one block of one tone, cleared by Oscillate before use. Because it and the
        /// output buffers are shared, voices of one Pad must not render concurrently.
        /// </summary>
        private readonly float[] _block = new float[Block];

        public Pad(PadPreset preset, int rate, int length)
        {
            _preset = preset;
            _rate = rate;
            _length = length;
            _blocks = (length + Block - 1) / Block;
            Left = new float[length];
            Right = new float[length];
            // One sine cycle stretched over the whole loop. A partial of k cycles per loop
            // advances exactly k entries per sample, so its phase is integer arithmetic and cannot
            // drift.
            _sine = new float[length];
            for (var i = 0; i < length; i++) _sine[i] = (float)Math.Sin(2 * Math.PI * i / length);
            _chordWindows = Enumerable.Range(0, preset.Chords.Count).Select(ChordWindow).ToArray();
        }

        public float[] Left { get; }

        public float[] Right { get; }

        public void RenderNotes()
        {
            // A note held by several chords is rendered once with their windows summed, so it
            // sustains across neighbouring chords instead of restarting.
            var notes = _preset.Chords.SelectMany(chord => chord.Skip(1)).Distinct();
            foreach (var note in notes)
            {
                var window = WindowOf(chord => chord.Skip(1).Contains(note));
                var frequency = MidiToHertz(note);
                // Higher notes are made quieter: 220 Hz gets 0.5, 440 Hz about 0.41.
                var gain = 0.5f * MathF.Pow(frequency / 220f, -0.3f);
                for (var layer = 0; layer < 3; layer++)
                {
                    var cents = (layer - 1) * _preset.DetuneCents;
                    // Detuning is rounded to whole cycles too. For 220 Hz, 6 cents and a 28 s
                    // loop, the three layers run 6139, 6160 and 6181 cycles, so they beat slowly
                    // and still meet at the seam.
                    var cycles = CyclesPerLoop(frequency * MathF.Pow(2f, cents / 1200f));
                    var tremoloPeriods = 3 + Hash(note, layer, 1) % 5;
                    var tremoloPhase = Phase(note, layer, 2);
                    // Layer is left out of the sweep's hashes, so the three layers of a note share
                    // one filter movement; the global phase is common to all notes.
                    var sweepPeriods = 1 + Hash(note, 0, 3) % 2;
                    var sweepPhase = Phase(note, 0, 4);
                    var globalPhase = Phase(0, 0, 5);
                    // Partials stop near the highest allowed frequency: 440 Hz keeps the maximum
                    // of 8, 880 Hz keeps 5. The lower bound retains the fundamental of even a very
                    // high note.
                    var harmonics = Math.Clamp((int)(HighestPartialHz / frequency), 1, MaxHarmonics);
                    var pan = (layer - 1) * 0.6f;
                    var timbre = Enumerable.Range(1, harmonics).Select(h => (h % 2 == 1 ? 1 : 1 - _preset.Hollowness) / Math.Pow(h, 1.5)).ToArray();
                    Oscillate(cycles, harmonics, note * 7 + layer, window, pan, (t, amplitudes) =>
                    {
                        // The exponents sum to at most 0.95 either way, so a brightness of 900 Hz
                        // sweeps within about 466 to 1739 Hz.
                        var cutoff = _preset.Brightness * Math.Pow(2,
                            0.5 * Math.Sin(2 * Math.PI * t + globalPhase) + 0.45 * Math.Sin(2 * Math.PI * sweepPeriods * t + sweepPhase));
                        var tremolo = gain * (1 + 0.15 * Math.Sin(2 * Math.PI * tremoloPeriods * t + tremoloPhase));
                        for (var h = 1; h <= harmonics; h++)
                        {
                            var ratio = h * frequency / cutoff;
                            // This is the magnitude response of a second-order Butterworth
                            // low-pass, applied per partial instead of filtering samples; a
                            // partial at the cutoff is scaled by about 0.71.
                            amplitudes[h - 1] = tremolo * timbre[h - 1] / Math.Sqrt(1 + ratio * ratio * ratio * ratio);
                        }
                    });
                }
            }
        }

        public void RenderBass()
        {
            if (_preset.BassLevel <= 0f) return;
            foreach (var note in _preset.Chords.Select(chord => chord[0]).Distinct())
            {
                var window = WindowOf(chord => chord[0] == note);
                var cycles = CyclesPerLoop(MidiToHertz(note));
                var swellPhase = Phase(note, 9, 6);
                Oscillate(cycles, 3, note * 13, window, 0f, (t, amplitudes) =>
                {
                    // Two whole swells per loop, moving between 0.7 and 1 times the bass level.
                    var level = _preset.BassLevel * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 2 * t + swellPhase));
                    amplitudes[0] = level;
                    amplitudes[1] = level * 0.3;
                    amplitudes[2] = level * 0.08;
                });
            }
        }

        public void RenderShimmer()
        {
            if (_preset.ShimmerLevel <= 0f) return;
            // Takes the last entry of each chord as its top note, so the order of notes in a
            // preset matters; adding 12 semitones doubles the frequency.
            foreach (var note in _preset.Chords.Select(chord => chord[^1] + 12).Distinct())
            {
                var window = WindowOf(chord => chord[^1] + 12 == note);
                var cycles = CyclesPerLoop(MidiToHertz(note));
                var periods = 2 + Hash(note, 0, 7) % 2;
                var phase = Phase(note, 0, 8);
                var panPhase = Phase(note, 0, 10);
                // Two layers panned opposite ways by a slow swing make the shimmer drift across the field.
                for (var side = -1; side <= 1; side += 2)
                {
                    var pan = side * 0.7f;
                    var swingSide = side;
                    Oscillate(cycles, 1, note * 17 + side, window, pan, (t, amplitudes) =>
                    {
                        var swell = 0.5 - 0.5 * Math.Cos(2 * Math.PI * periods * t + phase);
                        // The two sides' swings add up to 1 at any moment, so one layer gains what
                        // the other loses.
                        var swing = 0.5 + 0.5 * swingSide * Math.Sin(2 * Math.PI * t + panPhase);
                        amplitudes[0] = _preset.ShimmerLevel * 0.35 * swell * swell * swing;
                    });
                }
            }
        }

        public void RenderAir()
        {
            if (_preset.AirLevel <= 0f) return;
            // One generator runs on from the left channel into the right, giving each its own
            // noise and hence stereo width.
            var random = new Random(_preset.Seed);
            foreach (var channel in new[] { Left, Right })
            {
                var noise = new float[_length];
                for (var i = 0; i < _length; i++) noise[i] = (float)(random.NextDouble() * 2 - 1);
                double low = 0, band = 0;
                // Two passes over the periodic noise: the filter's state at the seam is what a repeat would give.
                for (var pass = 0; pass < 2; pass++)
                {
                    var f = 0.0;
                    for (var i = 0; i < _length; i++)
                    {
                        if (i % Block == 0)
                        {
                            var t = (double)i / _length;
                            var cutoff = 700 * Math.Pow(2, 0.8 * Math.Sin(2 * Math.PI * 2 * t));
                            // Coefficient of a state-variable filter, whose band output is used;
                            // the cutoff moves between about 402 and 1219 Hz in two whole periods.
                            f = 2 * Math.Sin(Math.PI * cutoff / _rate);
                        }
                        low += f * band;
                        var high = noise[i] - low - 0.6 * band;
                        band += f * high;
                        if (pass == 1) channel[i] += (float)(band * _preset.AirLevel * 0.6);
                    }
                }
            }
        }

        /// <summary>
        /// Adds <paramref name="harmonics"/> partials of a tone of <paramref name="cycles"/> cycles per loop, panned, with
        /// amplitudes from <paramref name="amplitudes"/> (filled for time t in 0…1 of the loop) times the window.
        /// </summary>
        private void Oscillate(int cycles, int harmonics, int seed, double[] window, float pan, Action<double, double[]> amplitudes)
        {
            // Equal-power panning: the squares of the gains add up to 1. Pan 0 gives 0.71 on both
            // sides, pan 0.6 gives about 0.31 left and 0.95 right.
            var leftGain = MathF.Cos((pan + 1f) * MathF.PI / 4f);
            var rightGain = MathF.Sin((pan + 1f) * MathF.PI / 4f);
            // Each partial starts at a hashed table position, so partials do not all peak
            // together. A constant offset leaves the loop closed.
            var offsets = Enumerable.Range(1, harmonics).Select(h => (long)(Hash(seed, h, 11) % _length)).ToArray();
            var current = new double[harmonics];
            var next = new double[harmonics];
            // Fills next for boundary 0; the swap at the top of each block then makes it current.
            Sample(0, 0);
            for (var b = 0; b < _blocks; b++)
            {
                (current, next) = (next, current);
                var start = b * Block;
                var end = Math.Min(start + Block, _length);
                Sample(b + 1, (double)end / _length);
                // Silent blocks are skipped only after Sample has run, since the following block
                // needs this boundary's amplitudes as its start.
                if (window[b] == 0 && window[b + 1] == 0) continue;

                var count = end - start;
                var block = _block.AsSpan(0, count);
                block.Clear();
                var sine = _sine;
                for (var h = 1; h <= harmonics; h++)
                {
                    var step = (int)((long)h * cycles % _length);
                    // The position is computed afresh from the block's start, so skipped blocks do
                    // not disturb the phase. The long arithmetic prevents overflow of the product.
                    var index = (int)((offsets[h - 1] + (long)step * start) % _length);
                    var amp = (float)current[h - 1];
                    var ampStep = (float)((next[h - 1] - current[h - 1]) / count);
                    var wrap = _length - step;
                    for (var i = 0; i < block.Length; i++)
                    {
                        block[i] += amp * sine[index];
                        // Adds the step modulo the table length without a division: with length
                        // 10, step 3 and index 8, wrap is 7 and the next index is 1.
                        index = index >= wrap ? index - wrap : index + step;
                        amp += ampStep;
                    }
                }
                var left = Left.AsSpan(start, count);
                var right = Right.AsSpan(start, count);
                for (var i = 0; i < block.Length; i++)
                {
                    left[i] += block[i] * leftGain;
                    right[i] += block[i] * rightGain;
                }
            }

            void Sample(int point, double t)
            {
                if (window[point] == 0)
                {
                    Array.Clear(next);
                    return;
                }
                amplitudes(t, next);
                for (var h = 0; h < harmonics; h++) next[h] *= window[point];
            }
        }

        /// <summary>The sum of the windows of the chords that hold a note, at each block boundary.</summary>
        private double[] WindowOf(Func<int[], bool> holds)
        {
            var window = new double[_blocks + 1];
            for (var c = 0; c < _preset.Chords.Count; c++)
            {
                if (!holds(_preset.Chords[c])) continue;
                for (var b = 0; b <= _blocks; b++) window[b] += _chordWindows[c][b];
            }
            return window;
        }

        /// <summary>
        /// Chord <paramref name="chord"/>'s share at each block boundary: 1 across its segment, crossfading with its
        /// neighbours (the last wraps to the first) so the shares of all chords always add up to 1.
        /// </summary>
        private double[] ChordWindow(int chord)
        {
            var chords = _preset.Chords.Count;
            var window = new double[_blocks + 1];
            if (chords == 1)
            {
                Array.Fill(window, 1.0);
                return window;
            }
            var segment = (double)_length / chords;
            // With four chords in 28 s, a segment is 7 s and a fade 3.15 s, centred on the
            // segment's edge: the first chord falls from 5.425 s to 8.575 s while the second
            // rises, both at 0.5 at 7 s.
            var fade = 0.45 * segment;
            for (var b = 0; b <= _blocks; b++)
            {
                var n = Math.Min(b * Block, _length);
                var d = ((n - chord * segment) % _length + _length) % _length;
                // Signed distance from the chord's start, taken the short way round the loop, so
                // the first chord's fade-in can begin before the seam.
                var u = d > _length / 2.0 ? d - _length : d;
                window[b] = Ramp((u + fade / 2) / fade) * Ramp((segment + fade / 2 - u) / fade);
            }
            return window;
        }

        /// <summary>
        /// A raised cosine clamped to 0…1. Ramp(x) + Ramp(1 - x) is 1, which is what makes a
        /// falling and a rising chord complement each other.
        /// </summary>
        private static double Ramp(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

        /// <summary>
        /// Rounding shifts the pitch by at most half a cycle per loop, about 0.018 Hz over 28 s;
        /// the minimum of 1 avoids a motionless oscillator.
        /// </summary>
        private int CyclesPerLoop(float frequency) => Math.Max(1, (int)Math.Round(frequency * _preset.LoopSeconds));

        /// <summary>
        /// An angle in radians from 0 to 6.282, just under a full turn.
        /// </summary>
        private double Phase(int a, int b, int c) => Hash(a, b, c) % 6283 / 1000.0;

        /// <summary>
        /// Deterministic mixing of the seed with three keys; the third differs per use, so that
        /// periods, phases and offsets vary independently. Overflow wraps on purpose, and masking
        /// the top bit keeps the result non-negative, as the remainders and table offsets require.
        /// </summary>
        private int Hash(int a, int b, int c)
        {
            unchecked
            {
                var h = (uint)(_preset.Seed * 73856093) ^ (uint)(a * 19349663) ^ (uint)(b * 83492791) ^ (uint)(c * 2654435761u);
                h ^= h >> 13;
                h *= 0x5bd1e995;
                h ^= h >> 15;
                return (int)(h & 0x7fffffff);
            }
        }

        /// <summary>
        /// Equal temperament with note 69 at 440 Hz; note 57, an octave lower, gives 220 Hz.
        /// </summary>
        private static float MidiToHertz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
    }
}
