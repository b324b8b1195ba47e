using Vastelon.Engine.Audio;

namespace Vastelon.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-15f, 0.17783f)]
    [InlineData(5f, 1.77828f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void DecibelsBecomeTenToTheTwentiethAndMinusEightyIsSilence(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 5);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(1e-9f, -80f)]
    public void GainGoesBackToDecibels(float gain, float decibels)
    {
        Assert.Equal(decibels, AudioMixer.GainToDecibels(gain), 4);
    }

    /// <summary>A mixer with two groups under Master, each on its own volume parameter.</summary>
    private static AudioMixer TwoGroups()
    {
        var mixer = new AudioMixer();
        mixer.AddGroup("Music", "MusicVol");
        mixer.AddGroup("SoundEffects", "SoundEffectsVol");
        return mixer;
    }

    [Fact]
    public void ANewMixerHasOnlyMaster()
    {
        var mixer = new AudioMixer();

        Assert.Equal([mixer.Master], mixer.Groups);
        Assert.Empty(mixer.ExposedParameters);
    }

    [Fact]
    public void GroupsExposeTheirVolumesAtZeroDecibels()
    {
        var mixer = TwoGroups();

        Assert.Equal(["MusicVol", "SoundEffectsVol"], mixer.ExposedParameters.Order());
        Assert.True(mixer.GetFloat("MusicVol", out var music));
        Assert.Equal(0f, music);
        Assert.Equal("Master/Music", mixer.FindGroup("Music")!.ToString());
        Assert.Equal("Master/SoundEffects", mixer.FindGroup("SoundEffects")!.ToString());
        Assert.Single(mixer.FindMatchingGroups("Music"));
    }

    [Fact]
    public void AGroupFollowsItsParameterAndItsParents()
    {
        var mixer = TwoGroups();
        var music = mixer.FindGroup("Music")!;
        var ambience = mixer.AddGroup("Ambience", "AmbienceVol", music);

        Assert.True(mixer.SetFloat("MusicVol", -20f));
        Assert.True(mixer.SetFloat("AmbienceVol", -6.0206f));

        Assert.Equal(0.1f, music.Gain, 5);
        Assert.Equal(0.05f, ambience.Gain, 5);
        Assert.Equal(1f, mixer.FindGroup("SoundEffects")!.Gain);

        Assert.True(mixer.SetFloat("MusicVol", -80f));
        Assert.Equal(0f, ambience.Gain);
        Assert.True(mixer.ClearFloat("MusicVol"));
        Assert.Equal(0.5f, ambience.Gain, 5);
    }

    [Fact]
    public void UnknownParametersAndNaNAreRefusedAndValuesAreKeptInRange()
    {
        var mixer = TwoGroups();

        Assert.False(mixer.SetFloat("MasterVol", -10f));
        Assert.False(mixer.GetFloat("MasterVol", out _));
        Assert.False(mixer.SetFloat("MusicVol", float.NaN));

        Assert.True(mixer.SetFloat("MusicVol", -200f));
        mixer.GetFloat("MusicVol", out var low);
        Assert.Equal(-80f, low);
        Assert.True(mixer.SetFloat("MusicVol", 50f));
        mixer.GetFloat("MusicVol", out var high);
        Assert.Equal(20f, high);
    }

    [Fact]
    public void GroupNamesAreUniqueAndParentsBelongToTheMixer()
    {
        var mixer = TwoGroups();
        var other = TwoGroups();

        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Voices", parent: other.Master));
    }
}
