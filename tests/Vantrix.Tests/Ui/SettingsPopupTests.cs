/*
 * Drives the settings dialog through real input and checks the effect on audio, window, saved
 * settings and analytics. Boot installs a TestWindow before the game starts, Open clicks the
 * menu's button and returns the dialog, and Press sends a full key stroke. Input is reported to
 * the engine and takes effect when a frame is stepped, so each report is followed by a Step before
 * its result is read.
 */
using System.Numerics;
using Vantrix.Game.Config;
using Vantrix.Game.Ui;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Services;

namespace Vantrix.Tests.Ui;

/// <summary>The settings dialog worked as a player works it: the menu's button, clicks, the keyboard and the wheel.</summary>
[Collection(GameCollection.Name)]
public sealed class SettingsPopupTests
{
    /// <summary>A window that goes fullscreen when asked and can be switched as the host's own keys would.</summary>
    private sealed class TestWindow : IWindowMode
    {
        public bool IsFullScreen { get; private set; }

        /// <summary>
        /// Holds each call, including one that changes nothing, so a test can tell how often the
        /// game asked and not just where the window ended up.
        /// </summary>
        public List<bool> Requests { get; } = [];

        public event Action<bool>? FullScreenChanged;

        public void SetFullScreen(bool fullScreen)
        {
            Requests.Add(fullScreen);
            // PressHostKey toggles, so without this check a repeated request for full screen would
            // switch it off again.
            if (fullScreen != IsFullScreen)
            {
                PressHostKey();
            }
        }

        /// <summary>F11 or Alt+Enter in the window.</summary>
        public void PressHostKey()
        {
            // The state changes before the event is raised, so a handler that reads IsFullScreen
            // sees the new value.
            IsFullScreen = !IsFullScreen;
            FullScreenChanged?.Invoke(IsFullScreen);
        }
    }

    /// <summary>
    /// The window has to be in place before boot, because a saved full-screen setting is applied to
    /// it during startup.
    /// </summary>
    private static GameHarness Boot(TestWindow window, string? dataDir = null) =>
        GameHarness.BootToMenu(dataDir, beforeBoot: engine => engine.App.Window = window);

    private static SettingsPopup Open(GameHarness game)
    {
        game.Click("SettingsButton");
        // Leaves time for the dialog to open. The type check then also fails if no dialog, or a
        // different one, is active.
        game.RunSeconds(0.4f);
        return Assert.IsType<SettingsPopup>(game.Registry.PopupController.ActivePopup);
    }

    private static void Press(GameHarness game, Key key)
    {
        // Down and up each get their own frame, so two presses of the same key count as two
        // strokes and not one long hold.
        game.Engine.Input.ReportKey(key, true);
        game.Step();
        game.Engine.Input.ReportKey(key, false);
        game.Step();
    }

    [Fact]
    public void The_menu_button_opens_the_dialog_and_escape_closes_it_as_its_close_button_does()
    {
        using var game = Boot(new TestWindow());
        var popups = game.Registry.PopupController;
        Open(game);
        // One click event, as each analytics sink has it.
        var clicks = game.Engine.Services.Get<AnalyticsJournal>().RecordedEvents().Where(e => e.Name == "clicked").ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(clicks);
        Assert.All(clicks, e => Assert.Equal("settings", e.Parameters["clickableName"]));
        // As many events as distinct sinks means one per sink; a click logged twice would repeat a
        // sink and make the counts differ.
        Assert.Equal(clicks.Count, clicks.Select(e => e.Sink).Distinct().Count());

        Press(game, Key.Escape);
        game.RunSeconds(0.4f);
        Assert.Null(popups.ActivePopup);
        Assert.False(popups.DarkImage.GameObject.ActiveSelf);

        // Rating opens the store page and leaves the dialog open, without marking the game rated.
        var dialog = Open(game);
        game.Click("SettingsRateButton");
        game.RunSeconds(0.4f);
        Assert.Same(dialog, popups.ActivePopup);
        Assert.Equal([game.Engine.Services.Get<ProductSettings>().StorePageUrl], game.Engine.App.OpenedUrls);
        Assert.False(game.Engine.Prefs.HasKey(RateUsPopup.IsGameRatedKey));
        Assert.Contains(game.Engine.Services.Get<AnalyticsJournal>().RecordedEvents(),
            e => e.Name == "clicked" && (string)e.Parameters["clickableName"] == "rate_us");

        game.Click("SettingsCloseButton");
        game.RunSeconds(0.4f);
        Assert.Null(popups.ActivePopup);
    }

    [Fact]
    public void Every_setting_changed_in_the_dialog_is_applied_at_once_and_again_on_the_next_start()
    {
        var dir = GameHarness.NewDataDir();
        var window = new TestWindow();
        using (var game = Boot(window, dir))
        {
            var popup = Open(game);
            var audio = game.Engine.Audio;

            game.Click("AudioButton");
            Assert.Same(popup.MuteSprite, popup.MuteImage.Sprite);
            Assert.Equal(0f, audio.MasterVolume);
            // Counted after the click, so the slice below holds just the sounds recorded during
            // the next frame.
            var before = audio.History.Count;
            game.Step();
            Assert.Equal(game.Registry.AudioController.AudioOpen.Name, audio.History[before..].Last());

            // Each click takes off 10, so three bring the music from 100 to 70.
            for (var i = 0; i < 3; i++)
            {
                game.Click("MusicVolumeDown");
            }
            // Sound is already at 100, so the click up changes nothing and the click down ends at
            // 90. Without that upper limit the pair would cancel out.
            game.Click("SoundVolumeUp");
            game.Click("SoundVolumeDown");
            Assert.Equal(0.7f, audio.GetGroupVolume(AudioGroup.Music), 3);
            Assert.Equal(0.9f, audio.GetGroupVolume(AudioGroup.Effects), 3);
            Assert.Equal("70 %", popup.MusicSlider.ValueText.Value);

            game.Click("FullScreenSwitch");
            Assert.True(window.IsFullScreen);
            Assert.Equal(true, popup.FullScreenSwitch.IsOn);
            game.Click("DriveToggleSwitch");
            Assert.Equal(true, popup.DriveToggleSwitch.IsOn);

            // The window's own key switches back, and the dialog's switch follows.
            window.PressHostKey();
            game.Step();
            Assert.Equal(false, popup.FullScreenSwitch.IsOn);
            // Back to full screen, which is the state the next start is expected to restore.
            window.PressHostKey();
            game.Step();

            game.Click("SettingsCloseButton");
            game.RunSeconds(0.4f);
            game.Quit();
        }

        // A fresh window starts out of full screen with no requests, so the single true found
        // below must come from the restored setting.
        var next = new TestWindow();
        using var again = Boot(next, dir);
        var settings = again.Registry.SettingsController;
        Assert.True(settings.IsAudioMuted());
        Assert.Equal(0f, again.Engine.Audio.MasterVolume);
        Assert.Equal((70, 90), (settings.GetMusicVolume(), settings.GetSoundVolume()));
        Assert.Equal(0.7f, again.Engine.Audio.GetGroupVolume(AudioGroup.Music), 3);
        Assert.Equal(0.9f, again.Engine.Audio.GetGroupVolume(AudioGroup.Effects), 3);
        Assert.True(settings.IsDriveToggled());
        Assert.Equal([true], next.Requests);
        Assert.True(next.IsFullScreen);
        var popup2 = Open(again);
        Assert.Same(popup2.MuteSprite, popup2.MuteImage.Sprite);
        Assert.Equal(70, popup2.MusicSlider.Value);
        Assert.Equal(true, popup2.FullScreenSwitch.IsOn);
    }

    [Fact]
    public void The_keyboard_chooses_a_line_moves_its_slider_and_presses_its_switch_and_the_wheel_moves_the_bar_under_it()
    {
        var window = new TestWindow();
        using var game = Boot(window);
        var popup = Open(game);
        var settings = game.Registry.SettingsController;
        var keys = popup.GameObject.GetComponent<RowNavigator>()!;

        // One Down selects row 1, the music bar, and two Lefts lower it from 100 to 80.
        Press(game, Key.Down);
        Press(game, Key.Left);
        Press(game, Key.Left);
        Assert.Equal(1, keys.Selected);
        Assert.Equal(80, settings.GetMusicVolume());

        // Two rows further down is the full-screen switch. The Up that follows goes back one row
        // to the sound bar, where Right leaves the volume at its maximum of 100.
        Press(game, Key.Down);
        Press(game, Key.Down);
        Press(game, Key.Enter);
        Assert.True(window.IsFullScreen);
        Press(game, Key.Up);
        Press(game, Key.Right);
        Assert.Equal(100, settings.GetSoundVolume());

        // The pointer on the music bar: the wheel turns it a step at a time, a press sets it where it lands.
        var bar = game.ScreenCentreOf("MusicVolume");
        // The pointer is moved there unpressed and given a frame, so the bar is under it when the
        // wheel turns.
        game.Engine.Input.ReportPointer(bar, false);
        game.Step();
        game.Engine.Input.ReportWheel(1f);
        game.Step();
        Assert.Equal(90, settings.GetMusicVolume());
        game.Engine.Input.ReportPointer(bar, true);
        game.Step();
        game.Engine.Input.ReportPointer(bar, false);
        game.Step();
        // The press landed on the bar's centre, halfway along 0 to 100, whatever the value was
        // before.
        Assert.Equal(50, settings.GetMusicVolume());
        // The keyboard had left the sound bar selected, so using the pointer on the music bar has
        // moved the selection too.
        Assert.Equal(1, keys.Selected);
    }
}
