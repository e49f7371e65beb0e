/*
 * Boots the whole game on chosen stored settings and checks what the settings controller reads,
 * applies to the audio and writes back. BootWith fills the store before the boot, because the
 * controller reads it during start; the tests then use the controller from the registry. A
 * companion key holding the text "null" marks plain JSON, and without that key the value is read
 * as the older encrypted form. Changes go to the store in memory first and reach the disk only on
 * a forced save or a store save.
 */
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Persistence;

/// <summary>
/// Each test boots a game on process-wide statics, so the class must stay in this collection and
/// not run beside other game tests.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SettingsControllerTests
{
    private const string Key = SettingsController.SettingsKey;
    private const string HashKey = SettingsController.SettingsHashKey;

    /// <summary>A game whose store holds the given settings values before it boots (null: key absent).</summary>
    private static GameHarness BootWith(string? settings, string? hash)
    {
        // The callback runs once the engine exists but before the game starts, the only point
        // where the store can be filled ahead of the controller's first read.
        var game = GameHarness.Boot(beforeBoot: engine =>
        {
            if (settings is not null)
            {
                engine.Prefs.SetString(Key, settings);
            }
            // A null leaves the key out, while the text "null" stores it; the two lead to
            // different readers.
            if (hash is not null)
            {
                engine.Prefs.SetString(HashKey, hash);
            }
        });
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu, 15f));
        return game;
    }

    [Fact]
    public void First_start_has_sound_and_haptics_on_and_stores_nothing_until_the_switch_is_pressed()
    {
        using var game = GameHarness.BootToMenu();
        var settings = game.Registry.SettingsController;
        var prefs = game.Engine.Prefs;

        Assert.False(settings.IsAudioMuted());
        Assert.False(settings.IsVibrateMuted());
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
        // Defaults are used without being saved, so a later change of default still reaches
        // players who never touched the switch.
        Assert.False(prefs.HasKey(Key));
        Assert.False(prefs.HasKey(HashKey));

        settings.MuteAudio();

        Assert.True(settings.IsAudioMuted());
        Assert.True(settings.IsVibrateMuted());
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        // The full text is compared, so renaming, reordering or adding a field changes the stored
        // format and fails here.
        Assert.Equal("""{"IsAudioMuted":true,"IsVibrateMuted":true,"IsFullScreen":false,"MusicVolume":100,"SoundVolume":100,"IsDriveToggled":false}""",
            prefs.GetString(Key));
        Assert.Equal("null", prefs.GetString(HashKey));
    }

    /// <summary>
    /// The switch inverts each flag separately: sound goes true, false, true and haptics false,
    /// true, false. Copying one flag to the other would lose the difference.
    /// </summary>
    [Fact]
    public void Pressing_the_switch_twice_returns_both_flags_and_the_volume()
    {
        using var game = BootWith("""{"IsAudioMuted":true,"IsVibrateMuted":false}""", "null");
        var settings = game.Registry.SettingsController;

        settings.MuteAudio();
        settings.MuteAudio();

        Assert.True(settings.Settings.IsAudioMuted);
        Assert.False(settings.Settings.IsVibrateMuted);
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        Assert.StartsWith("""{"IsAudioMuted":true,"IsVibrateMuted":false,""", game.Engine.Prefs.GetString(Key));
    }

    [Fact]
    public void Stored_flags_that_differ_stay_different_and_haptics_follow_the_sound_flag()
    {
        using var game = BootWith("""{"IsAudioMuted":false,"IsVibrateMuted":true}""", "null");
        var settings = game.Registry.SettingsController;

        // IsVibrateMuted() answers with the sound flag, while Settings.IsVibrateMuted is the
        // stored one. Here the stored flag is true but the method says false, and after the press
        // the two swap.
        Assert.False(settings.IsAudioMuted());
        Assert.False(settings.IsVibrateMuted());
        Assert.True(settings.Settings.IsVibrateMuted);

        settings.MuteAudio();

        Assert.True(settings.IsAudioMuted());
        Assert.True(settings.IsVibrateMuted());
        Assert.False(settings.Settings.IsVibrateMuted);
    }

    /// <summary>
    /// Each row holds the stored text, the companion value (null for absent) and whether the game
    /// should start muted.
    /// </summary>
    public static TheoryData<string, string?, bool> StoredForms => new()
    {
        // Plain JSON marked by the companion key.
        { """{"IsAudioMuted":true,"IsVibrateMuted":true}""", "null", true },
        // A record from before a field existed keeps that field's default.
        { """{"IsVibrateMuted":true}""", "null", false },
        // The older encrypted form, read when the companion key is absent.
        { EncryptionHelper.Encrypt(GameHarness.ShippedSecrets, """{"IsAudioMuted":true,"IsVibrateMuted":true}"""), null, true },
        // An older value that does not decrypt gives the defaults.
        { "not an encrypted save", null, false },
        // Plain JSON without its companion key is taken for the older form and fails the same way.
        { """{"IsAudioMuted":true,"IsVibrateMuted":true}""", null, false },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Start_reads_the_stored_form_and_applies_the_sound_state(string stored, string? hash, bool muted)
    {
        using var game = BootWith(stored, hash);

        Assert.Equal(muted, game.Registry.SettingsController.IsAudioMuted());
        // The flag alone is not enough: the volume must show that the loaded state was also
        // applied to the audio.
        Assert.Equal(muted ? 0f : 1f, game.Engine.Audio.MasterVolume);
    }

    /// <summary>
    /// Kinds are strict: the number 1 is not taken as true for IsFullScreen, and 12.5 is not
    /// rounded to a volume but gives 100. One bad field never spoils its neighbours, so SoundVolume
    /// 20 survives in the same row as two bad switches.
    /// </summary>
    public static TheoryData<string, bool, int, int, bool, bool> DesktopValues => new()
    {
        // stored -> muted, music, sound, fullscreen, press to toggle
        { """{"IsAudioMuted":false,"MusicVolume":35,"SoundVolume":0,"IsFullScreen":true,"IsDriveToggled":true}""", false, 35, 0, true, true },
        // Written before the desktop settings existed: full volumes, a window, hold to drive.
        { """{"IsAudioMuted":true,"IsVibrateMuted":true}""", true, 100, 100, false, false },
        // A volume outside 0 to 100 was damaged: it is heard at full volume, the rest is kept.
        { """{"MusicVolume":250,"SoundVolume":-4,"IsDriveToggled":true}""", false, 100, 100, false, true },
        // A value of the wrong kind takes its default; the other settings are kept.
        { """{"IsAudioMuted":true,"MusicVolume":"loud","IsFullScreen":true}""", true, 100, 100, true, false },
        { """{"IsFullScreen":1,"SoundVolume":20,"IsDriveToggled":[true]}""", false, 100, 20, false, false },
        { """{"MusicVolume":12.5,"IsDriveToggled":true}""", false, 100, 100, false, true },
        { """{"IsDriveToggled":null,"MusicVolume":null,"IsAudioMuted":true}""", true, 100, 100, false, false },
        // Not a record at all: every setting takes its default.
        { """[{"IsAudioMuted":true}]""", false, 100, 100, false, false },
    };

    [Theory]
    [MemberData(nameof(DesktopValues))]
    public void The_desktop_settings_are_read_back_and_a_damaged_or_missing_one_takes_its_safe_default(
        string stored, bool muted, int music, int sound, bool fullScreen, bool toggled)
    {
        using var game = BootWith(stored, "null");
        var settings = game.Registry.SettingsController;

        Assert.Equal((muted, music, sound, fullScreen, toggled),
            (settings.IsAudioMuted(), settings.GetMusicVolume(), settings.GetSoundVolume(), settings.IsFullScreen(), settings.IsDriveToggled()));
        // Stored volumes are whole percentages and the audio groups take fractions, so 35 becomes
        // 0.35, compared to three decimals.
        Assert.Equal(music / 100f, game.Engine.Audio.GetGroupVolume(AudioGroup.Music), 3);
        Assert.Equal(sound / 100f, game.Engine.Audio.GetGroupVolume(AudioGroup.Effects), 3);
    }

    [Fact]
    public void A_damaged_value_is_set_aside_with_the_whole_stored_text_before_the_next_save_replaces_it()
    {
        const string stored = """{"IsAudioMuted":true,"MusicVolume":"loud"}""";
        using var game = BootWith(stored, "null");

        // Nothing in this test saves, so a copy found here was made while loading, before a later
        // save could overwrite the damaged text.
        var kept = Directory.GetFiles(Path.Combine(game.DataDir, "rejected"), Key + "-*.txt");
        // The whole text is kept, not just the bad field, so the good values can also be recovered
        // from it.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(kept)));
        Assert.Contains(game.Engine.Log.Lines, l => l.Contains("MusicVolume could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_a_forced_save_writes_the_store_to_disk_at_once()
    {
        using var game = GameHarness.BootToMenu();
        var settings = game.Registry.SettingsController;
        // Opens a new store on the same file at each call, so it sees what is on disk and not what
        // the game holds in memory.
        bool OnDisk() => new KeyValueStore(game.Engine.Prefs.FilePath, new Log()).HasKey(Key);

        settings.MuteAudio();
        // The press has already changed the store in memory; only the file is still without the
        // key.
        Assert.False(OnDisk());

        settings.SaveSettings(forceSave: true);
        Assert.True(OnDisk());
    }
}
