using System.Collections;
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Services;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// The settings dialog, opened by the menu's settings button: the sound switch (haptics follow
/// it), the music and sound volumes, fullscreen, press-to-toggle driving, the tutorial's practice
/// drive, the support form, the store page's rating link, restoring purchases and the close
/// button. Every change is applied and saved at once. A development run also shows the button
/// of the developer's page.
/// </summary>
public sealed class SettingsPopup : Popup
{
    // Wired by the template.
    public GameObject DevButton = null!;
    public Image MuteImage = null!;
    public Sprite MuteSprite = null!;
    public Sprite UnMuteSprite = null!;
    public Text AudioStateText = null!;
    public VolumeSlider MusicSlider = null!;
    public VolumeSlider SoundSlider = null!;
    public SettingSwitch FullScreenSwitch = null!;
    public SettingSwitch DriveToggleSwitch = null!;

    private SettingsController settingsController = null!;
    private AnalyticsController analyticsController = null!;
    private AudioController audioController = null!;
    private PopupController popupController = null!;
    private PurchaseController purchaseController = null!;

    protected override void Awake()
    {
        var registry = ControllerManager.Instance!;
        settingsController = registry.SettingsController;
        analyticsController = registry.AnalyticsController;
        audioController = registry.AudioController;
        popupController = registry.PopupController;
        purchaseController = registry.PurchaseController;
        DevButton.SetActive(Engine.Services.Find<DevPageOption>() is not null);
        InitMuteButton();
        MusicSlider.SetValueWithoutNotify(settingsController.GetMusicVolume());
        SoundSlider.SetValueWithoutNotify(settingsController.GetSoundVolume());
        MusicSlider.Changed += OnMusicVolumeChanged;
        SoundSlider.Changed += OnSoundVolumeChanged;
        ShowSwitches();
    }

    /// <summary>The fullscreen switch follows the window when F11 or Alt+Enter change it while the dialog is open.</summary>
    protected override void Update() => ShowSwitches();

    /// <summary>The sound button shows the muted picture when audio is muted, the sounding one otherwise.</summary>
    public void InitMuteButton()
    {
        var muted = settingsController.Settings.IsAudioMuted;
        MuteImage.Sprite = muted ? MuteSprite : UnMuteSprite;
        AudioStateText.Value = muted ? "MUTED" : "ON";
    }

    /// <summary>Flips the sound; the click is played a frame later, so that it is heard after un-muting.</summary>
    public void OnAudioClicked()
    {
        settingsController.MuteAudio();
        InitMuteButton();
        StartCoroutine(PlayOpenNextFrame());
        analyticsController.SendClickEvent("audio");
    }

    /// <summary>Replaces this dialog with the support form.</summary>
    public void OnSupportClicked()
    {
        PlayClickButtonAudio();
        popupController.ShowSuggestionPopup();
        analyticsController.SendClickEvent("support");
    }

    /// <summary>Replaces this dialog with the developer's page; its button shows only in a development run.</summary>
    public void OnDevPanelButtonClicked()
    {
        PlayClickButtonAudio();
        popupController.ShowDevPagePopup();
    }

    /// <summary>Opens the store page to rate the game; the dialog stays open and nothing is stored.</summary>
    public void OnRateUsClicked()
    {
        PlayClickButtonAudio();
        analyticsController.SendClickEvent("rate_us");
        Engine.App.OpenUrl(Engine.Services.Get<ProductSettings>().StorePageUrl);
    }

    /// <summary>Asks the store for everything the player owns again (the ad removal), then closes.</summary>
    public void OnRestoreButtonClicked()
    {
        PlayClickButtonAudio();
        purchaseController.RestorePurchases();
        popupController.CloseActivePopup(true);
    }

    /// <summary>Closes the dialog and drives the tutorial race again as a practice.</summary>
    public void OnHowToPlayClicked()
    {
        PlayClickButtonAudio();
        analyticsController.SendClickEvent("how_to_play");
        popupController.CloseActivePopup(true, ControllerManager.Instance!.MatchMakingController.StartTutorialPractice);
    }

    public void OnCloseButtonClicked()
    {
        PlayClickButtonAudio();
        popupController.CloseActivePopup(true);
    }

    public override void OnBackKey() => OnCloseButtonClicked();

    public void OnFullScreenClicked()
    {
        PlayClickButtonAudio();
        settingsController.SetFullScreen(!settingsController.IsFullScreen());
        ShowSwitches();
    }

    public void OnDriveToggleClicked()
    {
        PlayClickButtonAudio();
        settingsController.SetDriveToggled(!settingsController.IsDriveToggled());
        ShowSwitches();
    }

    private void OnMusicVolumeChanged(int percent) => settingsController.SetMusicVolume(percent);

    /// <summary>The new sound volume, with a click at it so the player hears how loud it is.</summary>
    private void OnSoundVolumeChanged(int percent)
    {
        settingsController.SetSoundVolume(percent);
        PlayClickButtonAudio();
    }

    private void ShowSwitches()
    {
        FullScreenSwitch.Show(settingsController.IsFullScreen());
        DriveToggleSwitch.Show(settingsController.IsDriveToggled());
    }

    private IEnumerator PlayOpenNextFrame()
    {
        yield return null;
        audioController.PlayOneShot(audioController.AudioOpen);
    }
}
