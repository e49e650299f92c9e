using Corvantis;

namespace Glyphwick;

/// <summary>
/// The settings: a switch for the music and one for the sound effects, which act at once and are kept by the
/// sound manager, and a link to the privacy policy. Each opening shows the switches in the sound manager's state
/// without changing it.
/// </summary>
public class SettingsPopup : Popup
{
    public ToggleSlider? musicToggle;
    public ToggleSlider? soundToggle;

    /// <summary>Set by the scene from the build settings.</summary>
    public string privacyPolicyUrl = "";

    private bool showingState;

    public override void Initialize()
    {
        base.Initialize();
        if (musicToggle is not null)
        {
            musicToggle.OnValueChanged += OnMusicValueChanged;
        }

        if (soundToggle is not null)
        {
            soundToggle.OnValueChanged += OnSoundEffectsValueChanged;
        }
    }

    public override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        GameLanguage.PrepareCasingRules();
        if (SoundManager.Instance is not { } sound)
        {
            return;
        }

        // The switches only show the state here; what they report while being set is no choice of the player's.
        showingState = true;
        musicToggle?.SetToggle(sound.IsMusicOn, animate: false);
        soundToggle?.SetToggle(sound.IsSoundEffectsOn, animate: false);
        showingState = false;
    }

    public void OnMusicValueChanged(bool isOn) => Switch(SoundManager.SoundType.Music, isOn);

    public void OnSoundEffectsValueChanged(bool isOn) => Switch(SoundManager.SoundType.SoundEffect, isOn);

    /// <summary>Wired to the privacy link; an address that is not a web address is refused (and logged) by the application.</summary>
    public void OnPrivacyPolicyClicked() => Scene.Services.Application.OpenUrl(privacyPolicyUrl);

    /// <summary>Wired to the close button.</summary>
    public void OnCloseClicked() => Hide(false);

    private void Switch(SoundManager.SoundType type, bool isOn)
    {
        if (showingState)
        {
            return;
        }

        SoundManager.Instance?.SetSoundTypeOnOff(type, isOn);
    }
}
