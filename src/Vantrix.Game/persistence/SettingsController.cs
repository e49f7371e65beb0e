using Vantrix.Game.App;
using Vantrix.Game.Services;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Persistence;

/// <summary>
/// The player's device settings: whether sound is muted and whether haptics are. Stored without a
/// check; the companion key holds "null" to mark the value as plain JSON.
/// </summary>
public sealed class SettingsController : Behaviour
{
    public const string SettingsKey = "settings";
    public const string SettingsHashKey = SettingsKey + StoredRecord.CompanionSuffix;

    private OxlenSettings _settings = new();
    private AudioController _audioController = null!;

    /// <summary>The record as loaded; the settings dialog reads it for its sound button's picture.</summary>
    public OxlenSettings Settings => _settings;

    protected override void Start()
    {
        _audioController = ControllerManager.Instance!.AudioController;
        _settings = StoredRecord.ReadUnchecked<OxlenSettings>(Engine, SettingsKey);
        _audioController.MuteAudio(_settings.IsAudioMuted);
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

    public void SaveSettings(bool forceSave)
    {
        StoredRecord.Write(Engine.Prefs, SettingsKey, _settings, _ => "null");
        if (forceSave)
        {
            Engine.Prefs.Save();
        }
    }
}
