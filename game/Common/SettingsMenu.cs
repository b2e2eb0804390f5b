/// <summary>
/// Presents the two stored volumes as on/off switches. Each toggle writes 0 or AudioMixer.Silence
/// decibels to the mixer, and to the preferences from which GameManager loads the volumes at
/// start-up.
/// </summary>
public sealed class SettingsMenu : UIMenu
{
    public Button BackgroundButton = null!;
    public Button CloseButton = null!;
    public Toggle SoundsToggle = null!;
    public Toggle MusicToggle = null!;
    public AudioMixer Music = null!;

    protected override void OnMenuCreated()
    {
        base.OnMenuCreated();
        BackgroundButton.Clicked += Hide;
        CloseButton.Clicked += Hide;
        SoundsToggle.ValueChanged += OnSoundsToggled;
        MusicToggle.ValueChanged += OnMusicToggled;
        // Set without notifying, because the handlers are already attached and would store the
        // volumes anew just because the menu was created.
        SoundsToggle.SetIsOnWithoutNotify(IsAudible(PreferenceKeys.EffectsVolume));
        MusicToggle.SetIsOnWithoutNotify(IsAudible(PreferenceKeys.MusicVolume));
    }

    public void OnMusicToggled(bool on) => Switch(PreferenceKeys.MusicVolume, on);

    public void OnSoundsToggled(bool on) => Switch(PreferenceKeys.EffectsVolume, on);

    /// <summary>
    /// A volume that was never stored reads as silence, so its toggle starts off.
    /// </summary>
    private static bool IsAudible(string volume) => Preferences.GetFloat(volume, AudioMixer.Silence) > AudioMixer.Silence;

    private void Switch(string volume, bool on)
    {
        var decibels = on ? 0 : AudioMixer.Silence;
        Music.SetFloat(volume, decibels);
        Preferences.SetFloat(volume, decibels);
        Preferences.Save();
    }
}
