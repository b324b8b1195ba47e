using System.Globalization;
using Vastelon.Engine.Audio;
using Vastelon.Engine.Core;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Rendering;
using Vastelon.Engine.UI;
using Vastelon.Engine.Video;
using Vastelon.Game.Audio;

namespace Vastelon.Game.Menus;

/// <summary>
/// The menu with the music and sound-effects sliders (0…1). Each slider sets its mixer group's volume in decibels
/// and is remembered in the settings ("MusicVol", "SoundEffectsVol").
/// </summary>
public sealed class AudioSettingsMenuController : SuperMenu
{
    public UILabel? ContentLabel;
    public UIEventTrigger? CloseButton;
    public AudioMixer? MasterMixer;
    public UISlider? MusicSlider;
    public UISlider? SfxSlider;

    /// <summary>A slider value in decibels: −80 (silence) below 0.01, else 40 dB over the slider's length up to +5 dB.</summary>
    public static float SliderDecibels(float value) => value < 0.01f ? AudioMixer.SilentDecibels : value * 40f - 35f;

    /// <summary>The slider value stored under <paramref name="key"/> (text in the invariant form, or a number).</summary>
    public static bool TryGetStoredVolume(string key, out float value)
    {
        value = 0f;
        if (!Settings.HasKey(key)) return false;
        var text = Settings.GetString(key);
        if (text.Length > 0) return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
        value = Settings.GetFloat(key, float.NaN);
        return float.IsFinite(value);
    }

    public void UpdateMusicVolume() => Apply(MusicSlider, GameMixer.MusicVolumeParameter);

    public void UpdateSfxVolume() => Apply(SfxSlider, GameMixer.SoundEffectsVolumeParameter);

    /// <summary>Writes the volumes to the disk (when the menu closes).</summary>
    public void SaveSettings() => Settings.Save();

    /// <summary>Escape closes the menu as its close button does, keeping the volumes.</summary>
    public override void Dismiss()
    {
        base.Dismiss();
        SaveSettings();
    }

    protected override void Start()
    {
        MasterMixer ??= GameMixer.Current;
        if (CloseButton is not null)
        {
            CloseButton.Add("onClick", null, nameof(MenuControl.CloseMenu), GameObject);
            CloseButton.Add("onClick", null, nameof(MenuControl.PlayAudio), CloseButton.GameObject);
            CloseButton.Add("onClick", this, nameof(SaveSettings));
        }
        MusicSlider?.OnChange.Add(new EventDelegate(this, nameof(UpdateMusicVolume)));
        SfxSlider?.OnChange.Add(new EventDelegate(this, nameof(UpdateSfxVolume)));
        Restore(MusicSlider, GameMixer.MusicVolumeParameter, UpdateMusicVolume);
        Restore(SfxSlider, GameMixer.SoundEffectsVolumeParameter, UpdateSfxVolume);
        if (SceneController.InLoginScreen && MusicSlider is not null &&
            Camera.Main?.GetComponentInChildren<VideoPlayer>(includeInactive: true)?.GetComponent<AudioSource>() is { } movieSound)
        {
            movieSound.Volume = MusicSlider.Value;
        }
    }

    // A closed menu is scaled to nothing, where the sliders cannot place their thumbs; they do it once it shows.
    protected override void Update()
    {
        if (!IsMenuOpen) return;
        MusicSlider?.ShowValue();
        SfxSlider?.ShowValue();
    }

    // The stored value goes on the slider and, even when the slider already showed it, into the mixer.
    private static void Restore(UISlider? slider, string key, Action apply)
    {
        if (slider is null || !TryGetStoredVolume(key, out var stored)) return;
        slider.Set(stored, notify: false);
        apply();
    }

    private void Apply(UISlider? slider, string key)
    {
        if (slider is null) return;
        var value = slider.Value;
        (MasterMixer ?? GameMixer.Current).SetFloat(key, SliderDecibels(value));
        Settings.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
    }
}
