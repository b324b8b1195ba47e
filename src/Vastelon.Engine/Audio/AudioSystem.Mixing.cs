/*
 * Adds the voices in `_voices` into a stereo buffer, or moves them on in time with no sound.
 * `MixVoice` resamples one voice and marks it finished at its end, but leaves it in the list. Once
 * the pass over the list is over, `DropFinished` removes finished voices and tells their sources.
 */
namespace Vastelon.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>
    /// Mixes the next <c>output.Length / 2</c> frames of every playing voice into <paramref name="output"/>
    /// (interleaved stereo at <paramref name="sampleRate"/>, overwritten) and moves the voices on by as much.
    /// Volume changes ramp across the buffer; the result is not clipped.
    /// </summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be above zero.");
        output.Clear();
        var frames = output.Length / 2;
        if (frames == 0) return;
        foreach (var voice in _voices)
        {
            if (voice.IsPaused || voice.IsFinished) continue;
            MixVoice(voice, output, frames, sampleRate);
            // A released voice gets this one last buffer, then ends. `Release` clears `IsPaused`,
            // so a paused voice that is released is not skipped above.
            if (voice.IsReleasing) voice.IsFinished = true;
        }
        // Removal waits until here because changing the list inside the `foreach` would throw.
        DropFinished();
    }

    /// <summary>Moves every playing voice on by <paramref name="seconds"/> without producing sound.</summary>
    public void Advance(double seconds)
    {
        foreach (var voice in _voices)
        {
            if (voice.IsReleasing)
            {
                voice.IsFinished = true;
                continue;
            }
            if (voice.IsPaused || voice.IsFinished) continue;
            // Clip frames to move: 0.5 s of a 44100 Hz clip at pitch 2 is 44100 frames.
            voice.Advance(seconds * voice.Clip.Frequency * voice.Source.Pitch);
        }
        DropFinished();
    }

    private void MixVoice(AudioVoice voice, Span<float> output, int frames, int sampleRate)
    {
        var clip = voice.Clip;
        var data = clip.Data;
        var length = clip.SampleCount;
        var stereo = clip.Channels == 2;
        var step = voice.Step(sampleRate);
        var startGain = voice.LastGain * _masterVolume;
        var endGain = voice.TargetGain * _masterVolume;
        // The ramp stops one step short of `endGain`: from 0 to 1 over 4 frames gives 0, 0.25,
        // 0.5, 0.75, and the next buffer starts from the stored `LastGain`.
        var gainStep = (endGain - startGain) / frames;
        voice.LastGain = voice.TargetGain;
        // An empty clip ends even when looping, as it has no sample to read; a zero step leaves
        // the voice in place, silent and unfinished.
        if (length == 0 || step <= 0)
        {
            if (length == 0) voice.IsFinished = true;
            return;
        }

        var loops = voice.Loops;
        var position = voice.Position;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1;
            // Past the last frame, a loop blends into frame 0; otherwise −1 makes the blend go
            // towards silence.
            if (next >= length) next = loops ? 0 : -1;
            var gain = startGain + gainStep * i;
            float left, right;
            if (stereo)
            {
                var l0 = data[index * 2];
                var r0 = data[index * 2 + 1];
                var l1 = next < 0 ? 0f : data[next * 2];
                var r1 = next < 0 ? 0f : data[next * 2 + 1];
                left = l0 + (l1 - l0) * fraction;
                right = r0 + (r1 - r0) * fraction;
            }
            else
            {
                var s0 = data[index];
                var s1 = next < 0 ? 0f : data[next];
                left = right = s0 + (s1 - s0) * fraction;
            }
            output[i * 2] += left * gain;
            output[i * 2 + 1] += right * gain;

            position += step;
            if (position >= length)
            {
                if (!loops)
                {
                    voice.Position = length;
                    voice.IsFinished = true;
                    return;
                }
                // The remainder keeps the fraction and copes with steps longer than the clip: with
                // length 100, 102.5 becomes 2.5.
                position %= length;
            }
        }
        voice.Position = position;
    }
}
