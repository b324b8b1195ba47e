using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Hosting;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Scenes;

namespace Vastelon.Engine.Tests.Audio;

/// <summary>Sources on the silent backend over headless frames of 0.1 s.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly SceneCatalog _catalog = new();
    private static readonly AudioClip SceneMusic = AudioTestClips.Constant(5f);
    private readonly HeadlessHost _host;

    public AudioSourceTests()
    {
        _catalog.Register("First", _ => new GameObject("FirstObject"));
        _catalog.Register("Second", _ => new GameObject("SecondObject"));
        _catalog.Register("WithMusic", _ => new GameObject("Speaker").AddComponent<AudioSource>().Clip = SceneMusic);
        _host = new HeadlessHost(frameSeconds: 0.1f, scenes: _catalog);
        _host.Runtime.RethrowExceptions = true;
        _host.Runtime.Scenes.LoadScene("First");
    }

    public void Dispose() => _host.Dispose();

    private static AudioSource NewSource(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void AClipPlaysForItsLengthThenStopsByItself()
    {
        var source = NewSource(AudioTestClips.Constant(1f));
        source.Play();

        _host.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        _host.Step(4);
        Assert.True(source.IsPlaying);

        _host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, AudioSystem.Current.VoiceCount);
    }

    [Fact]
    public void ALoopingClipWrapsAndKeepsPlaying()
    {
        var source = NewSource(AudioTestClips.Constant(0.75f), loop: true);
        source.Play();

        _host.Step(25);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void StopPauseAndPlayAgain()
    {
        var source = NewSource(AudioTestClips.Constant(2f));
        source.Play();
        _host.Step(5);

        source.Pause();
        _host.Step(5);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.Time, 3);

        source.UnPause();
        _host.Step(3);
        Assert.Equal(0.8f, source.Time, 3);

        source.Play();
        Assert.Equal(0f, source.Time);
        _host.Step(1);
        Assert.Equal(0.1f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void MusicOnASurvivingObjectKeepsPlayingAcrossAScene()
    {
        var music = NewSource(AudioTestClips.Constant(30f), loop: true);
        Component.DontDestroyOnLoad(music.GameObject);
        var local = NewSource(AudioTestClips.Constant(30f), loop: true);
        music.Play();
        local.Play();
        _host.Step(10);

        _host.Runtime.Scenes.LoadScene("Second");
        _host.Step(10);

        Assert.True(music.IsPlaying);
        Assert.Equal(2f, music.Time, 2);
        Assert.False(local.IsPlaying);
        Assert.Equal(1, AudioSystem.Current.VoiceCount);
    }

    [Fact]
    public void PlayOnAwakeStartsASourceBuiltWithItsScene()
    {
        var quiet = NewSource(SceneMusic);

        _host.Runtime.Scenes.LoadScene("WithMusic");
        _host.Step();

        var speaker = GameObject.Find("Speaker")!.GetComponent<AudioSource>()!;
        Assert.True(speaker.IsPlaying);
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void DisablingASourceStopsItAndADisabledSourceDoesNotStart()
    {
        var source = NewSource(AudioTestClips.Constant(5f));
        source.Play();
        _host.Step(2);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        _host.Step();
        Assert.False(source.IsPlaying);

        source.PlayOnAwake = false;
        source.Enabled = true;
        source.Play();
        _host.Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OneShotsSoundOverTheClipWithoutTouchingIt()
    {
        var source = NewSource(AudioTestClips.Constant(5f));
        source.PlayOneShot(AudioTestClips.Constant(0.25f));

        Assert.False(source.IsPlaying);
        Assert.Equal(1, AudioSystem.Current.VoiceCount);
        _host.Step(3);
        Assert.Equal(0, AudioSystem.Current.VoiceCount);
    }

    [Fact]
    public void AFailingBackendIsReplacedBySilenceAndLogged()
    {
        var source = NewSource(AudioTestClips.Constant(5f));
        source.Play();
        var system = AudioSystem.For(_host.Runtime);
        using var log = Log.Capture();
        system.UseBackend(new BrokenBackend());

        _host.Step(3);

        Assert.IsType<SilentAudioBackend>(system.Backend);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken"));
        Assert.True(source.IsPlaying);
    }

    private sealed class BrokenBackend : IAudioBackend
    {
        public string Name => "broken";

        public void Update(AudioSystem system, float deltaSeconds) => throw new IOException("device lost");

        public void Dispose()
        {
        }
    }
}
