/*
 * Runs the built game as a separate process and judges it from outside, by exit code, printed
 * output, log file, stored preferences and a final screenshot. Each run is told to close itself
 * with --exit-after, and GameProcess.Run returns only once it has ended, so the files are complete
 * when they are read. Tests that start the game twice pass the same DataDir, because the second
 * run must find the profile the first one saved.
 */
using System.Text.Json;
using StbImageSharp;

namespace Vantrix.Desktop.Tests;

/// <summary>Starts the real game in a window (a virtual display in CI) and checks what a player would see.</summary>
public sealed class WindowRunTests : WindowRunFolder
{
    /// <summary>
    /// A ceiling for a run that hangs, far above the 4 to 7 seconds the runs ask for; passing it
    /// kills the process and throws.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    [Fact]
    public void The_game_loads_into_the_menu_saves_the_profile_and_counts_the_second_session()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(DataDir, "menu.png");

        var first = GameProcess.Run(Limit, "--data-dir", DataDir, "--exit-after", "6", "--screenshot", shot);

        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}\n{first.Errors}");
        var log = File.ReadAllText(Path.Combine(DataDir, "logs", "vantrix.log"));
        Assert.Contains("Starter Scene Loading!", log);
        Assert.Contains("Starter Scene Loaded!", log);
        Assert.Matches(@"DeviceUniqueSegment: \d{1,3}\b", log);
        Assert.Contains("There is no user in local data.", log);
        Assert.Contains("CurrentUser save finished.", log);
        Assert.Matches(@"Menu ready \d+\.\d{3} s after the program started", log);
        Assert.Contains("Window minimum size: 800x600", log);
        Assert.Contains("Screenshot saved: " + shot, first.Output);
        // No --size was given, so this also fixes the default window at 1280x720.
        ScreenPictures.AssertMenu(shot, 1280, 720);

        // The same screenshot path is reused, and the size check at the end tells the new 960x540
        // picture from the first run's 1280x720 one.
        var second = GameProcess.Run(Limit, "--data-dir", DataDir, "--exit-after", "4", "--size", "960x540", "--screenshot", shot);

        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}\n{second.Errors}");
        Assert.Contains("Getting CurrentUser from local data.", second.Output);
        // Asked for a window lower than the usual floor, the window keeps its own height as the floor.
        Assert.Contains("Window minimum size: 800x540", second.Output);
        // The count of 2 shows that the second start loaded and raised the stored profile instead
        // of creating another.
        var user = StoredProfile();
        Assert.Equal(2, user.GetProperty("SessionCount").GetInt32());
        Assert.Equal(3, user.GetProperty("FirstOpenVersion").GetInt32());
        ScreenPictures.AssertMenu(shot, 960, 540);
    }

    [Fact]
    public void A_development_race_opens_the_level_with_one_car_through_the_race_camera()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(DataDir, "race.png");

        var run = GameProcess.Run(Limit, "--data-dir", DataDir, "--exit-after", "7", "--screenshot", shot, "--dev-race", "3", "--car", "5");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Level3", run.Output);
        Assert.DoesNotContain("ERROR", run.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // More than 200 colours among the sampled pixels is enough here, against the 500 asked of
        // the menu; a blank or single-colour frame would fail.
        Assert.True(ScreenPictures.DistinctColours(image) > 200, "the race picture is nearly flat");
    }

    [Fact]
    public void A_first_start_in_the_tutorial_shows_the_driving_lesson_and_the_next_start_opens_the_menu()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(DataDir, "tutorial.png");

        var first = GameProcess.Run(Limit, "--data-dir", DataDir, "--exit-after", "6", "--screenshot", shot, "--start-in-tutorial");

        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}\n{first.Errors}");
        Assert.DoesNotContain("ERROR", first.Output);
        // The profile must already be marked as in a game when the tutorial run closes.
        Assert.True(StoredProfile().GetProperty("InGame").GetBoolean());
        // The lesson's white title over the orange sky of the tutorial level, under the HUD's top row.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var white = 0;
        // The scanned box is 400 by 60 pixels, 24000 in all, so the 2000 white ones asked for
        // below are about a twelfth of it. The coordinates hold only for the default 1280x720
        // window.
        for (var y = 140; y < 200; y++)
        {
            for (var x = 440; x < 840; x++)
            {
                var (r, g, b) = ScreenPictures.Pixel(image, x, y);
                white += r > 240 && g > 240 && b > 240 ? 1 : 0;
            }
        }
        Assert.True(white > 2000, $"{white} white pixels where the lesson's title should be");

        // Before the menu's once-a-run interstitial of a second session loads.
        var second = GameProcess.Run(Limit, "--data-dir", DataDir, "--exit-after", "4", "--screenshot", shot, "--start-in-tutorial");

        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}\n{second.Errors}");
        ScreenPictures.AssertMenu(shot, 1280, 720);
    }

    [Fact]
    public void A_wrong_option_stops_with_exit_code_2_before_any_window_opens()
    {
        // Needs no display check, since the option is rejected before a window is opened.
        var run = GameProcess.Run(Limit, "--size", "big");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Option '--size': 'big' is not a window size", run.Errors);
        Assert.Contains("--help", run.Errors);
    }

    private JsonElement StoredProfile()
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        // The profile is JSON held as a string inside the preferences JSON, so it has to be parsed
        // a second time.
        var text = prefs.RootElement.GetProperty("entries").GetProperty("current_user").GetProperty("text").GetString()!;
        // Clone gives an element that does not depend on the lifetime of its document, so callers
        // can read it after this returns.
        return JsonDocument.Parse(text).RootElement.Clone();
    }
}
