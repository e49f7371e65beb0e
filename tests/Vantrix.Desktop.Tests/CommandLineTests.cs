/*
 * Feeds argument lists to CommandLine.Parse and checks the one result it returns, without starting
 * the game. A result takes one of three forms: options when the arguments are good, help text when
 * it was asked for, or error messages with neither options nor help. The tests fix the accepted
 * spellings, the defaults, the rules between options and the exact wording of the messages, so a
 * changed limit or text has to be changed here too.
 */
namespace Vantrix.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The data folder handed in as the fallback; it shows up in the options only when --data-dir
    /// is not given.
    /// </summary>
    private const string Default = "/data/vantrix";

    [Fact]
    public void Options_are_read_with_a_separate_value_or_after_an_equals_sign()
    {
        // Only --exit-after uses the equals sign here. The two paths are typed as relative ones
        // and must come back absolute, resolved against the working folder.
        var result = CommandLine.Parse(
            ["--data-dir", "saves", "--exit-after=6.5", "--screenshot", "shot.png", "--size", "800x600", "--fullscreen"], Default);

        Assert.Empty(result.Errors);
        var o = result.Options!;
        Assert.Equal(Path.GetFullPath("saves"), o.DataDirectory);
        Assert.Equal(6.5, o.ExitAfterSeconds);
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.FullScreen);
    }

    /// <summary>
    /// A bare number and a full level name both lead to the same kind of path: "3" becomes
    /// Levels/Level3 and "Level8" becomes Levels/Level8. The tutorial has a path of its own form.
    /// Car 27 is the highest number allowed.
    /// </summary>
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
    public void A_match_and_the_autopilot_are_read_with_their_race()
    {
        // Seven is the most opponents a match takes, and the capital X shows that the size
        // separator is read in either case.
        var match = CommandLine.Parse(["--dev-race=4", "--opponents=7", "--size=800X600"], Default).Options!;
        Assert.Equal(("Levels/Level4", 7, false), (match.DevRaceLevel, match.DevRaceOpponents, match.DevRaceAutopilot));
        Assert.Equal((800, 600), (match.Width, match.Height));

        // --autopilot stands before the --dev-race it depends on, so that rule can be judged only
        // once the whole line is read. Opponents left out read as 0, though a typed 0 is refused,
        // and a car left out is null because 0 is a real car.
        var alone = CommandLine.Parse(["--autopilot", "--dev-race", "tutorial"], Default).Options!;
        Assert.Equal(("Levels/TutorialLevel", 0, true, (int?)null), (alone.DevRaceLevel, alone.DevRaceOpponents, alone.DevRaceAutopilot, alone.DevRaceCarId));
        Assert.False(alone.DevPage);
        Assert.True(CommandLine.Parse(["--dev-page"], Default).Options!.DevPage);
    }

    [Fact]
    public void The_tutorial_start_is_asked_for_by_its_own_switch()
    {
        Assert.True(CommandLine.Parse(["--start-in-tutorial", "--size=800x600"], Default).Options!.StartInTutorial);
    }

    [Fact]
    public void No_options_give_the_default_window_and_data_folder()
    {
        // A missing --exit-after is null and not 0, so "no time given" cannot be mistaken for a
        // number of seconds.
        var o = CommandLine.Parse([], Default).Options!;
        Assert.Equal(Default, o.DataDirectory);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.ExitAfterSeconds);
        Assert.False(o.FullScreen);
        Assert.False(o.StartInTutorial);
    }

    /// <summary>
    /// Each row starts with a piece of the expected message, and the remaining strings are the
    /// arguments. Numbers sit just outside their limits, such as car 28 of 0 to 27, 8 opponents of
    /// 1 to 7 and a side of 16385 of 1 to 16384. NaN has its own row because it is false in every
    /// ordering comparison, so a plain "not above zero" test written as value &lt;= 0 would let it
    /// through. "--data-dir --fullscreen" shows that a following option is not taken as the value,
    /// and " " that a blank one counts as missing.
    /// </summary>
    [Theory]
    [InlineData("'--speed'", "--speed", "2")]
    [InlineData("'level1'", "level1")]
    [InlineData("'@args.txt'", "@args.txt")]
    [InlineData("Required argument missing for option: '--size'.", "--size")]
    [InlineData("Option '--data-dir' needs a value (DIR).", "--data-dir", "--fullscreen")]
    [InlineData("Option '--screenshot' needs a value (FILE).", "--screenshot", " ")]
    [InlineData("'yes'", "--fullscreen=yes")]
    [InlineData("Option '--exit-after' expects a single argument", "--exit-after", "1", "--exit-after", "2")]
    [InlineData("Option '--exit-after': '-3' is not a positive number of seconds.", "--exit-after=-3")]
    [InlineData("Option '--exit-after': 'NaN' is not a positive number of seconds.", "--exit-after", "NaN")]
    [InlineData("Option '--size': '0x720' is not a window size like 1280x720 (each side 1 to 16384).", "--size", "0x720")]
    [InlineData("Option '--size': '1280*720' is not a window size like 1280x720 (each side 1 to 16384).", "--size", "1280*720")]
    [InlineData("Option '--size': '1280x16385' is not a window size like 1280x720 (each side 1 to 16384).", "--size=1280x16385")]
    [InlineData("Option '--dev-race': '9' is not a level (1 to 8 or tutorial).", "--dev-race", "9")]
    [InlineData("Option '--car': '28' is not a car (0 to 27).", "--dev-race", "1", "--car", "28")]
    [InlineData("Option '--car': '-1' is not a car (0 to 27).", "--dev-race", "1", "--car=-1")]
    [InlineData("Option '--car' needs '--dev-race'.", "--car", "3")]
    [InlineData("Option '--opponents' needs '--dev-race'.", "--opponents", "3")]
    [InlineData("Option '--autopilot' needs '--dev-race'.", "--autopilot")]
    [InlineData("Option '--autopilot' drives a race alone, not a match.", "--dev-race", "2", "--opponents", "3", "--autopilot")]
    [InlineData("Option '--opponents': '8' is not a number of opponents (1 to 7).", "--dev-race", "5", "--opponents", "8")]
    [InlineData("Option '--opponents': '0' is not a number of opponents (1 to 7).", "--dev-race", "5", "--opponents", "0")]
    [InlineData("Option '--opponents' needs a race level; the tutorial level is driven alone.", "--dev-race", "tutorial", "--opponents", "2")]
    [InlineData("Option '--start-in-tutorial' opens the tutorial race itself; it does not go with '--dev-race'.", "--start-in-tutorial", "--dev-race", "3")]
    public void Mistakes_are_reported_in_plain_words(string error, params string[] args)
    {
        var result = CommandLine.Parse(args, Default);
        Assert.Null(result.Options);
        Assert.Null(result.Help);
        // One matching message is enough, so a row still passes if the same arguments bring up
        // further errors.
        Assert.Contains(result.Errors, message => message.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_mistake_is_reported_at_once()
    {
        // Both values are bad in unrelated options; a parser that stopped at the first would give
        // one message instead of two.
        var errors = CommandLine.Parse(["--size=abc", "--dev-race=x"], Default).Errors;
        Assert.Equal(2, errors.Count);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_option_with_its_value(string ask)
    {
        var result = CommandLine.Parse([ask], Default);
        Assert.Null(result.Options);
        Assert.Empty(result.Errors);
        // The names are checked together with their value placeholders, so a new or renamed option
        // needs its entry here to be covered.
        foreach (var name in new[] { "--data-dir <DIR>", "--exit-after <SECONDS>", "--screenshot <FILE>", "--size <WxH>", "--fullscreen", "--dev-race <LEVEL>", "--car <ID>", "--opponents <N>", "--autopilot", "--start-in-tutorial", "--dev-page", "--help" })
        {
            Assert.Contains(name, result.Help);
        }
        Assert.DoesNotContain("--version", result.Help);
    }
}
