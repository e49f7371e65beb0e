using Vantrix.Game.App;
using Vantrix.Game.Services;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Persistence;

/// <summary>
/// The player's device settings: whether sound is muted and whether haptics are, and on the
/// desktop the window's mode, the music and sound volumes and whether the drive control is
/// pressed once to drive and once to stop. Stored without a check; the companion key holds
/// "null" to mark the value as plain JSON. Everything stored is applied when the game starts.
/// </summary>
public sealed class SettingsController : Behaviour
{
    public const string SettingsKey = "settings";
    public const string SettingsHashKey = SettingsKey + StoredRecord.CompanionSuffix;

    private OxlenSettings _settings = new();
    private AudioController _audioController = null!;
    private IWindowMode? window;

    /// <summary>The record as loaded; the settings dialog reads it for its sound button's picture.</summary>
    public OxlenSettings Settings => _settings;

    protected override void Start()
    {
        _audioController = ControllerManager.Instance!.AudioController;
        _settings = StoredRecord.ReadUnchecked<OxlenSettings>(Engine, SettingsKey);
        _settings.MusicVolume = OxlenSettings.UsableVolume(_settings.MusicVolume);
        _settings.SoundVolume = OxlenSettings.UsableVolume(_settings.SoundVolume);
        _audioController.MuteAudio(_settings.IsAudioMuted);
        _audioController.SetMusicVolume(_settings.MusicVolume);
        _audioController.SetSoundVolume(_settings.SoundVolume);
        ApplyWindowMode();
    }

    protected override void OnDestroy()
    {
        if (window is not null)
        {
            window.FullScreenChanged -= OnFullScreenChanged;
        }
    }

    /// <summary>The sound switch: flips both flags, applies the sound state and saves.</summary>
    public void MuteAudio()
    {
        _settings.IsVibrateMuted = !_settings.IsVibrateMuted;
        _settings.IsAudioMuted = !_settings.IsAudioMuted;
        _audioController.MuteAudio(_settings.IsAudioMuted);
        SaveSettings(false);
    }

    public bool IsAudioMuted() => _settings.IsAudioMuted;

    /// <summary>Haptics follow the sound switch, whatever the stored haptics flag says.</summary>
    public bool IsVibrateMuted() => _settings.IsAudioMuted;

    public int GetMusicVolume() => _settings.MusicVolume;

    public int GetSoundVolume() => _settings.SoundVolume;

    /// <summary>The music's volume in percent (kept in 0 to 100), heard at once, and saved.</summary>
    public void SetMusicVolume(int percent)
    {
        _settings.MusicVolume = Math.Clamp(percent, 0, OxlenSettings.FullVolume);
        _audioController.SetMusicVolume(_settings.MusicVolume);
        SaveSettings(false);
    }

    /// <summary>The volume of every other sound in percent (kept in 0 to 100), heard at once, and saved.</summary>
    public void SetSoundVolume(int percent)
    {
        _settings.SoundVolume = Math.Clamp(percent, 0, OxlenSettings.FullVolume);
        _audioController.SetSoundVolume(_settings.SoundVolume);
        SaveSettings(false);
    }

    public bool IsFullScreen() => _settings.IsFullScreen;

    /// <summary>Asks the window for fullscreen or a window, and saves the choice.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        _settings.IsFullScreen = fullScreen;
        window?.SetFullScreen(fullScreen);
        SaveSettings(false);
    }

    public bool IsDriveToggled() => _settings.IsDriveToggled;

    /// <summary>Press to drive and press again to stop (true), or hold to drive (false); saved.</summary>
    public void SetDriveToggled(bool toggled)
    {
        _settings.IsDriveToggled = toggled;
        SaveSettings(false);
    }

    public void SaveSettings(bool forceSave)
    {
        StoredRecord.Write(Engine.Prefs, SettingsKey, _settings, _ => "null");
        if (forceSave)
        {
            Engine.Prefs.Save();
        }
    }

    /// <summary>
    /// A window already in fullscreen (started so from the command line) shows the setting on;
    /// otherwise the window takes the stored mode. From then on the setting follows the window,
    /// also when the host changes it with a key of its own.
    /// </summary>
    private void ApplyWindowMode()
    {
        window = Engine.App.Window;
        if (window.IsFullScreen)
        {
            _settings.IsFullScreen = true;
        }
        else if (_settings.IsFullScreen)
        {
            window.SetFullScreen(true);
        }
        window.FullScreenChanged += OnFullScreenChanged;
    }

    private void OnFullScreenChanged(bool fullScreen)
    {
        if (_settings.IsFullScreen == fullScreen)
        {
            return;
        }
        _settings.IsFullScreen = fullScreen;
        SaveSettings(false);
    }
}
