namespace Vantrix.Desktop.Tests;

public sealed class CommandLineTests
{
    private const string Default = "/data/vantrix";

    [Fact]
    public void Options_are_read_with_a_separate_value_or_after_an_equals_sign()
    {
        var result = CommandLine.Parse(
            ["--data-dir", "saves", "--exit-after=6.5", "--screenshot", "shot.png", "--size", "800x600", "--fullscreen"], Default);

        Assert.Null(result.Error);
        var o = result.Options!;
        Assert.Equal(Path.GetFullPath("saves"), o.DataDirectory);
        Assert.Equal(6.5, o.ExitAfterSeconds);
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.FullScreen);
    }

    [Theory]
    [InlineData("3", "Levels/Level3")]
    [InlineData("Level8", "Levels/Level8")]
    [InlineData("tutorial", "Levels/TutorialLevel")]
    public void A_development_race_names_its_level_as_a_player_types_it(string typed, string path)
    {
        var o = CommandLine.Parse(["--dev-race", typed, "--car", "27"], Default).Options!;
        Assert.Equal(path, o.DevRaceLevel);
        Assert.Equal(27, o.DevRaceCarId);
    }

    [Fact]
    public void No_options_give_the_default_window_and_data_folder()
    {
        var o = CommandLine.Parse([], Default).Options!;
        Assert.Equal(Default, o.DataDirectory);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.ExitAfterSeconds);
        Assert.False(o.FullScreen);
    }

    [Theory]
    [InlineData("unknown option '--speed'", "--speed", "2")]
    [InlineData("unexpected argument 'level1'", "level1")]
    [InlineData("option '--size' needs a value (WxH)", "--size")]
    [InlineData("option '--data-dir' needs a value (DIR)", "--data-dir", "--fullscreen")]
    [InlineData("option '--fullscreen' takes no value", "--fullscreen=yes")]
    [InlineData("option '--exit-after' is given twice", "--exit-after", "1", "--exit-after", "2")]
    [InlineData("option '--exit-after': '-3' is not a positive number of seconds", "--exit-after=-3")]
    [InlineData("option '--exit-after': 'NaN' is not a positive number of seconds", "--exit-after", "NaN")]
    [InlineData("option '--size': '0x720' is not a window size like 1280x720 (each side 1 to 16384)", "--size", "0x720")]
    [InlineData("option '--size': '1280*720' is not a window size like 1280x720 (each side 1 to 16384)", "--size", "1280*720")]
    [InlineData("option '--dev-race': '9' is not a level (1 to 8 or tutorial)", "--dev-race", "9")]
    [InlineData("option '--car': '28' is not a car (0 to 27)", "--dev-race", "1", "--car", "28")]
    [InlineData("option '--car' needs '--dev-race'", "--car", "3")]
    [InlineData("option '--opponents' needs '--dev-race'", "--opponents", "3")]
    [InlineData("option '--autopilot' needs '--dev-race'", "--autopilot")]
    [InlineData("option '--autopilot' drives a race alone, not a match", "--dev-race", "2", "--opponents", "3", "--autopilot")]
    [InlineData("option '--opponents': '8' is not a number of opponents (1 to 7)", "--dev-race", "5", "--opponents", "8")]
    [InlineData("option '--opponents' needs a race level; the tutorial level is driven alone", "--dev-race", "tutorial", "--opponents", "2")]
    public void Mistakes_are_reported_in_plain_words(string error, params string[] args)
    {
        var result = CommandLine.Parse(args, Default);
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var result = CommandLine.Parse(["--help"], Default);
        Assert.True(result.ShowHelp);
        foreach (var name in new[] { "--data-dir DIR", "--exit-after SECONDS", "--screenshot FILE", "--size WxH", "--fullscreen", "--dev-race LEVEL", "--car ID", "--opponents N" })
        {
            Assert.Contains(name, CommandLine.Usage);
        }
    }
}
