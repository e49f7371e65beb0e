/*
 * Starts the game with the display variables controlled, and expects exit code 1 with the reason
 * on the error stream. One test fails the check made before any window is tried, the other passes
 * it and fails on opening the window.
 */
using Vantrix.Desktop.Hosting;

namespace Vantrix.Desktop.Tests;

/// <summary>The real game started where it can show no window: it must say so and stop, not run unseen.</summary>
public sealed class DisplayRunTests : WindowRunFolder
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    [Fact]
    public void Without_a_display_the_game_stops_at_once_with_exit_code_1_and_creates_nothing()
    {
        // All three variables are listed, since any one of them left set would let the game try a
        // window.
        var run = GameProcess.Run(Limit, new Dictionary<string, string>(), ["DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER"], "--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(DisplayCheck.NoDisplay, run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_display_that_cannot_be_reached_stops_the_game_with_exit_code_1_and_says_why()
    {
        // DISPLAY is set, so the first check is satisfied and only the attempt to connect can show
        // that nothing answers at :4711.
        var run = GameProcess.Run(Limit, new Dictionary<string, string> { ["DISPLAY"] = ":4711" }, ["WAYLAND_DISPLAY", "SDL_VIDEODRIVER"],
            "--data-dir", DataDir, "--exit-after", "30");

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(DesktopApp.WindowFailed + ": the display ':4711' cannot be reached", run.Errors);
        Assert.DoesNotContain("Window open", run.Output);
    }
}
