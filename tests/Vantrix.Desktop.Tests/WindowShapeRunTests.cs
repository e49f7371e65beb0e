/*
 * Opens the menu once per window size in a fresh data folder and checks the closing screenshot for
 * its size, its main areas and its side edges.
 */
namespace Vantrix.Desktop.Tests;

/// <summary>The real game opened in windows of every common shape, from 4:3 to 21:9, shows the whole menu.</summary>
public sealed class WindowShapeRunTests : WindowRunFolder
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_menu_shows_whole_in_a_window_of_this_size(int width, int height)
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(DataDir, $"menu-{width}x{height}.png");

        var run = GameProcess.Run(Limit, "--data-dir", DataDir, "--exit-after", "5", "--size", $"{width}x{height}", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        ScreenPictures.AssertMenu(shot, width, height);
        // Looks at the second column from each side over the button rows: at 800x600 that is x 1
        // and 798, y 240 to 419.
        ScreenPictures.AssertNothingCutAtTheSides(shot);
    }
}
