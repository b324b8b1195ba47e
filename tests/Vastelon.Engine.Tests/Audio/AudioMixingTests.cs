using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;

namespace Vastelon.Engine.Tests.Audio;

/// <summary>The software mix the device backend plays: gains, channels, pitch, resampling and releases.</summary>
public sealed class AudioMixingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSystem _system;

    public AudioMixingTests()
    {
        _host.Runtime.RethrowExceptions = true;
        _system = AudioSystem.For(_host.Runtime);
        _system.Mixer.AddGroup("Music", "MusicVol");
        _system.Mixer.AddGroup("SoundEffects", "SoundEffectsVol");
    }

    public void Dispose() => _host.Dispose();

    private AudioSource Play(AudioClip clip, Action<AudioSource>? setUp = null)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        setUp?.Invoke(source);
        source.Play();
        return source;
    }

    private float[] Mix(int frames, int rate = 1000)
    {
        var buffer = new float[frames * 2];
        _system.Mix(buffer, rate);
        return buffer;
    }

    [Fact]
    public void TheMixIsTheClipTimesVolumeTimesItsGroup()
    {
        _system.Mixer.SetFloat("SoundEffectsVol", -6.0206f);
        var source = Play(AudioTestClips.Constant(1f, 0.5f), s =>
        {
            s.Volume = 0.5f;
            s.OutputAudioMixerGroup = _system.Mixer.FindGroup("SoundEffects");
        });

        var mix = Mix(100);

        Assert.All(mix, sample => Assert.Equal(0.125f, sample, 4));
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void AVolumeChangeRampsAcrossOneBufferInsteadOfClicking()
    {
        var source = Play(AudioTestClips.Constant(1f, 0.5f));
        Mix(10);

        source.Volume = 0f;
        var ramp = Mix(100);
        var after = Mix(10);

        Assert.Equal(0.5f, ramp[0], 3);
        Assert.True(ramp[100] is > 0.2f and < 0.3f);
        Assert.True(ramp[198] < 0.01f);
        Assert.All(after, sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void StereoStaysApartAndPitchAndResamplingReadBetweenSamples()
    {
        Play(AudioTestClips.Ramp(1000), s => s.Pitch = 2f);
        var fast = Mix(10);
        Assert.Equal(0.018f, fast[18], 5);
        Assert.Equal(-0.018f, fast[19], 5);

        _system.Shutdown();
        foreach (var source in Component.FindObjectsOfType<AudioSource>()) source.Stop();
        Mix(1);
        Play(AudioTestClips.Ramp(1000));
        var doubled = Mix(10, rate: 2000);
        Assert.Equal(0.0015f, doubled[6], 5);
        Assert.Equal(0.002f, doubled[8], 5);
    }

    [Fact]
    public void MutedSilencedAndStoppedSourcesGoQuiet()
    {
        var muted = Play(AudioTestClips.Constant(1f), s => s.Mute = true);
        var silenced = Play(AudioTestClips.Constant(1f), s => s.OutputAudioMixerGroup = _system.Mixer.FindGroup("Music"));
        _system.Mixer.SetFloat("MusicVol", -80f);
        Mix(10);
        Assert.All(Mix(10), sample => Assert.Equal(0f, sample));

        muted.Mute = false;
        Mix(10);
        muted.Stop();
        var release = Mix(50);
        Assert.True(release[0] > 0.4f);
        Assert.True(release[98] < 0.02f);
        Assert.Equal(1, _system.VoiceCount);
        Assert.True(silenced.IsPlaying);
    }

    [Fact]
    public void AClipThatEndsMidBufferLeavesSilenceAfterIt()
    {
        var source = Play(AudioTestClips.Constant(0.05f, 0.5f));

        var mix = Mix(100);

        Assert.Equal(0.5f, mix[2 * 49], 4);
        Assert.Equal(0f, mix[2 * 50]);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _system.VoiceCount);
    }
}
