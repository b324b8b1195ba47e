using Vastelon.Engine.Audio;
using Vastelon.Engine.Hosting;
using Vastelon.Game.Audio;

namespace Vastelon.Game.Tests.Audio;

public sealed class GameMixerTests
{
    [Fact]
    public void The_runtimes_mixer_gets_the_games_groups_once_under_master()
    {
        using var host = new HeadlessHost();
        var audio = AudioSystem.For(host.Runtime);

        var mixer = GameMixer.Of(audio);
        mixer.SetFloat(GameMixer.MusicVolumeParameter, -20f);
        GameMixer.Of(audio);

        Assert.Equal(["Master", "Master/Music", "Master/SoundEffects"], mixer.Groups.Select(g => g.ToString()));
        Assert.Equal(["MusicVol", "SoundEffectsVol"], mixer.ExposedParameters.Order());
        Assert.True(mixer.GetFloat(GameMixer.MusicVolumeParameter, out var music));
        Assert.Equal(-20f, music);
        Assert.Equal(0.1f, mixer.FindGroup(GameMixer.MusicGroupName)!.Gain, 5);
        Assert.Equal(1f, mixer.FindGroup(GameMixer.SoundEffectsGroupName)!.Gain);
    }
}
