/*
 * Exercises PopupController in the booted menu: how dialogs are shown, replaced and closed, what
 * the backdrop does meanwhile, and how the no-connection, rating and nickname dialogs behave when
 * clicked or typed into. Showing and hiding are animations driven by Step, so tests count frames
 * to look before, during and after them. When a dialog is open, a new request first hides it and
 * then opens the next, and a callback given to a close runs after the hide. ProbePopup is put into
 * the controller's template properties where a dialog's own content does not matter.
 */
using System.Numerics;
using Vantrix.Game.Config;
using Vantrix.Game.Scenes;
using Vantrix.Game.Scenes.Popups;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Net;
using Vantrix.Platform.Services;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Services;

namespace Vantrix.Tests.Ui;

/// <summary>A bare dialog for exercising the controller; it remembers the value it was opened with.</summary>
public sealed class ProbePopup : Popup, IPopupArgument<int>
{
    /// <summary>
    /// Stays null until Init runs, so a test can tell a missing argument from a zero.
    /// </summary>
    public int? Argument;

    public void Init(int argument) => Argument = argument;

    /// <summary>
    /// Returns a function that builds the dialog under a given parent when it is opened; the name
    /// goes onto the object, where a test can read it to see which template was used.
    /// </summary>
    public static PopupTemplate<Popup> Template(string name) => parent =>
    {
        var rect = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(400f, 300f));
        UiKit.Image(rect, null, Vantrix.Platform.Mathematics.Color.White);
        return rect.GameObject.AddComponent<ProbePopup>();
    };
}

[Collection(GameCollection.Name)]
public sealed class PopupTests
{
    /// <summary>
    /// Length of the hide in frames. A hide is still running after HideFrames - 1 steps and over
    /// after two more, so the tests step around the exact last frame.
    /// </summary>
    private const int HideFrames = 12;
    /// <summary>
    /// Tests step one frame more than this before they expect full size and alpha.
    /// </summary>
    private const int ShowFrames = 15;

    /// <summary>The menu, after the analytics services came up so crash-log lines are written.</summary>
    private static GameHarness Menu()
    {
        var game = GameHarness.BootToMenu();
        game.RunUntil(() => game.Registry.AnalyticsController.AnalyticsDependencyStatus == 0, 5f);
        return game;
    }

    private static PopupController Popups(GameHarness game) => game.Registry.PopupController;

    private static bool BackdropOn(GameHarness game) => Popups(game).DarkImage.GameObject.ActiveSelf;

    private static float Alpha(Popup popup) => popup.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// The lines are read from the local implementation, so the cast fails if another crash log
    /// service is registered.
    /// </summary>
    private static IReadOnlyList<string> CrashLines(GameHarness game) =>
        ((LocalCrashLog)game.Engine.Services.Get<ICrashLogService>()).Lines;

    private static IEnumerable<JournalEvent> Events(GameHarness game, string name) =>
        game.Engine.Services.Get<AnalyticsJournal>().RecordedEvents().Where(e => e.Name == name);

    /// <summary>
    /// Reports the whole text before one Step, so the characters arrive in the same frame.
    /// </summary>
    private static void Type(GameHarness game, string text)
    {
        foreach (var c in text)
        {
            game.Engine.Input.ReportTyped(c);
        }
        game.Step();
    }

    [Fact]
    public void A_dialog_grows_and_fades_in_then_closing_it_removes_it_and_the_backdrop()
    {
        using var game = Menu();
        var popups = Popups(game);
        popups.ShowNoConnectionPopup();
        var popup = Assert.IsType<NoConnectionPopup>(popups.ActivePopup);
        // No frame has passed yet: the dialog starts from zero size and alpha, but the backdrop is
        // already on.
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.Equal(0f, Alpha(popup));
        Assert.True(BackdropOn(game));

        game.Step(ShowFrames + 1);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(1f, Alpha(popup));

        var completions = 0;
        popups.CloseActivePopup(true, () => completions++);
        // For eleven frames the closing dialog still counts as active and keeps its backdrop; by
        // the thirteenth both are gone and the callback has run once.
        for (var i = 0; i < HideFrames - 1; i++)
        {
            game.Step();
            Assert.True(popups.IsPopupActive());
            Assert.True(BackdropOn(game));
        }
        game.Step(2);
        Assert.False(popups.IsPopupActive());
        Assert.Null(popups.ActivePopup);
        Assert.False(BackdropOn(game));
        Assert.Equal(1, completions);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.True(popup.GameObject.IsDestroyed);
        Assert.Null(game.Find("NoConnectionPopup"));
    }

    [Fact]
    public void Opening_over_an_open_dialog_fades_the_first_out_before_the_second_and_keeps_the_backdrop()
    {
        using var game = Menu();
        var popups = Popups(game);
        popups.ShowNicknamePopup(() => { });
        game.Step(ShowFrames + 1);
        var first = popups.ActivePopup!;

        popups.ShowNoConnectionPopup();
        // The new request does not replace ActivePopup at once. The first dialog stays there,
        // fainter after each frame, and has been destroyed by the time the second is active.
        var previousAlpha = Alpha(first);
        for (var i = 0; i < HideFrames - 1; i++)
        {
            game.Step();
            Assert.Same(first, popups.ActivePopup);
            Assert.True(Alpha(first) < previousAlpha);
            previousAlpha = Alpha(first);
            Assert.True(BackdropOn(game));
        }
        game.Step(2);
        var second = Assert.IsType<NoConnectionPopup>(popups.ActivePopup);
        Assert.True(first.GameObject.IsDestroyed);
        // The backdrop serves both dialogs in turn, so the hide of the first must not switch it
        // off.
        Assert.True(BackdropOn(game));
        game.Step(ShowFrames + 1);
        Assert.Equal(1f, Alpha(second));
    }

    [Fact]
    public void Closing_with_nothing_open_completes_at_once_and_leaves_the_backdrop_alone()
    {
        using var game = Menu();
        var popups = Popups(game);
        var completed = false;
        // No Step follows: with nothing to hide, the callback runs inside the call.
        popups.CloseActivePopup(true, () => completed = true);
        Assert.True(completed);
        Assert.False(BackdropOn(game));
        popups.CloseActivePopup(false);
    }

    [Fact]
    public void The_rank_info_panel_opens_at_full_size_without_a_backdrop()
    {
        using var game = Menu();
        var popups = Popups(game);
        // A probe takes the template's place, so the panel's own content plays no part.
        popups.RankInfoPopup = ProbePopup.Template("RankInfoProbe");
        popups.ShowRankInfoPopup();
        var popup = popups.ActivePopup!;
        // This panel skips the scaling: its size is one on opening and still one after the close,
        // and the fade alone shows it coming and going.
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.False(BackdropOn(game));
        game.Step(ShowFrames + 1);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(1f, Alpha(popup));

        // Fetched before the close, so the final alpha can be read once the dialog has gone.
        var group = popup.GetComponent<CanvasGroup>()!;
        popups.CloseActivePopup(true);
        game.Step(HideFrames + 1);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(0f, group.Alpha);
        Assert.False(popups.IsPopupActive());
    }

    /// <summary>
    /// There are templates for 2, 4 and 8. A race of 5 falls back to the dialog for 4, yet the
    /// argument handed over is still 5.
    /// </summary>
    [Theory]
    [InlineData(2, "FindOpponent2")]
    [InlineData(4, "FindOpponent4")]
    [InlineData(8, "FindOpponent8")]
    [InlineData(5, "FindOpponent4")]
    public void The_find_opponent_dialog_is_chosen_by_the_race_size_and_handed_it(int participants, string expected)
    {
        using var game = Menu();
        var popups = Popups(game);
        popups.FindOpponentPopup2 = ProbePopup.Template("FindOpponent2");
        popups.FindOpponentPopup4 = ProbePopup.Template("FindOpponent4");
        popups.FindOpponentPopup8 = ProbePopup.Template("FindOpponent8");
        popups.ShowFindOpponentPopup(participants);
        var popup = Assert.IsType<ProbePopup>(popups.ActivePopup);
        Assert.Equal(expected, popup.GameObject.Name);
        Assert.Equal(participants, popup.Argument);
        Assert.True(BackdropOn(game));
    }

    [Fact]
    public void A_dialog_without_a_template_is_not_opened_and_the_open_one_stays()
    {
        using var game = Menu();
        var popups = Popups(game);
        popups.ShowNoConnectionPopup();
        game.Step(ShowFrames + 1);
        var open = popups.ActivePopup;

        popups.ShowLeaderboardPopup();
        // Long enough for a hide to have finished had one started, so the open dialog at full
        // alpha shows that a missing template does not cost the player the dialog already there.
        game.Step(HideFrames + 2);
        Assert.Same(open, popups.ActivePopup);
        Assert.Equal(1f, Alpha(open!));
        Assert.True(game.Engine.Log.Contains("There is no LeaderboardPopup template to open."));
    }

    [Fact]
    public void Requests_made_during_one_hide_end_with_only_the_last_dialog_open()
    {
        using var game = Menu();
        var popups = Popups(game);
        popups.ShowNicknamePopup(() => { });
        game.Step(ShowFrames + 1);
        popups.ShowNoConnectionPopup();
        // Three frames into a hide of twelve, the first request is still waiting, so the next one
        // takes its place and the no-connection dialog is not left behind in the scene.
        game.Step(3);
        popups.ShowRateUsPopup(() => { });
        game.RunSeconds(2f);

        Assert.IsType<RateUsPopup>(popups.ActivePopup);
        Assert.Null(game.Find("NicknamePopup"));
        Assert.Null(game.Find("NoConnectionPopup"));
        Assert.True(BackdropOn(game));

        // A close and an open asked within the same hide: the new dialog stays, over its backdrop.
        popups.CloseActivePopup(true);
        popups.ShowNoConnectionPopup();
        game.RunSeconds(1f);
        Assert.IsType<NoConnectionPopup>(popups.ActivePopup);
        Assert.True(BackdropOn(game));
        // The opacity is compared as well as the active flag, because a backdrop left half faded
        // would still count as on.
        Assert.Equal(PopupLayerBuilder.BackdropAlpha, popups.DarkImage.Color.A, 3);
    }

    /// <summary>
    /// The name is both the label of the operation and the whole crash-log line expected from it.
    /// Arguments leave no trace there: ShowCarInfoPopup(3) logs just 'ShowCarInfoPopup'.
    /// </summary>
    public static TheoryData<string, Action<PopupController>> Operations => new()
    {
        { "ShowRateUsPopup", p => p.ShowRateUsPopup(() => { }) },
        { "ShowSuggestionPopup", p => p.ShowSuggestionPopup() },
        { "ShowFindOpponentPopup", p => p.ShowFindOpponentPopup(4) },
        { "ShowNoConnectionPopup", p => p.ShowNoConnectionPopup() },
        { "ShowNicknamePopup", p => p.ShowNicknamePopup(() => { }) },
        { "ShowSettingsPopup", p => p.ShowSettingsPopup() },
        { "ShowDevPagePopup", p => p.ShowDevPagePopup() },
        { "ShowLeaderboardPopup", p => p.ShowLeaderboardPopup() },
        { "ShowGDPRPopup", p => p.ShowGDPRPopup() },
        { "ShowNoGoldWarningPopup", p => p.ShowNoGoldWarningPopup() },
        { "ShowCarInfoPopup", p => p.ShowCarInfoPopup(3) },
        { "ShowPurchaseValidationPopup", p => p.ShowPurchaseValidationPopup() },
        { "ShowRankInfoPopup", p => p.ShowRankInfoPopup() },
        { "CloseActivePopup", p => p.CloseActivePopup(true) },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_writes_its_crash_log_line_first(string line, Action<PopupController> operation)
    {
        using var game = Menu();
        // The count before the call is the index of the first new line, so lines written later by
        // the same operation do not matter. ShowLeaderboardPopup has no template in this menu and
        // still has to log its name.
        var before = CrashLines(game).Count;
        operation(Popups(game));
        Assert.Equal(line, CrashLines(game)[before]);
    }

    [Fact]
    public void Rate_us_yes_stores_the_rated_mark_and_opens_the_store_but_ends_the_play_flow()
    {
        using var game = Menu();
        var continued = false;
        Popups(game).ShowRateUsPopup(() => continued = true);
        game.Step(ShowFrames + 1);
        game.Click("RateUsYesButton");
        game.RunSeconds(0.5f);

        // Yes sends the player to the store page, so the continuation is dropped, while Later runs
        // it.
        Assert.False(continued);
        Assert.False(Popups(game).IsPopupActive());
        Assert.False(BackdropOn(game));
        Assert.Equal(1, game.Engine.Prefs.GetInt(RateUsPopup.IsGameRatedKey));
        Assert.Equal(game.Engine.Services.Get<ProductSettings>().StorePageUrl, game.Engine.App.OpenedUrls[^1]);
        Assert.Contains(Events(game, "clicked"), e => (string)e.Parameters["clickableName"] == "rate_us");
    }

    [Fact]
    public void Rate_us_later_continues_the_play_flow_once_the_dialog_has_gone_and_stores_nothing()
    {
        using var game = Menu();
        var continued = 0;
        // Starts true, so the test fails unless the callback has run and found the dialog gone.
        var openWhenContinued = true;
        Popups(game).ShowRateUsPopup(() =>
        {
            continued++;
            openWhenContinued = Popups(game).IsPopupActive();
        });
        game.Step(ShowFrames + 1);
        game.Click("RateUsLaterButton");
        // A second press during the hide must not continue the flow twice.
        game.Click("RateUsLaterButton");
        game.RunSeconds(0.5f);

        Assert.Equal(1, continued);
        Assert.False(openWhenContinued);
        Assert.False(game.Engine.Prefs.HasKey(RateUsPopup.IsGameRatedKey));
        Assert.Empty(game.Engine.App.OpenedUrls);
    }

    [Theory]
    [InlineData(true, NoConnectionPopup.ServerErrorText)]
    [InlineData(false, NoConnectionPopup.NoConnectionText)]
    public void The_no_connection_header_says_whether_the_device_is_online(bool online, string header)
    {
        using var game = Menu();
        ((FixedReachability)game.Engine.Services.Get<INetworkReachability>()).IsConnected = online;
        // The connection state is set before the dialog opens, so the header can be picked from
        // it: online blames the server, offline the missing connection.
        Popups(game).ShowNoConnectionPopup();
        game.Step(2);
        Assert.Equal(header, ((NoConnectionPopup)Popups(game).ActivePopup!).HeaderText.Value);

        game.Click("NoConnectionCloseButton");
        game.RunSeconds(0.5f);
        Assert.False(Popups(game).IsPopupActive());
        Assert.False(BackdropOn(game));
    }

    /// <summary>
    /// 'Zoe', at three characters, is the shortest name accepted here. 'Zoë' is just as long, so it
    /// is the letter that fails. Digits must be ASCII, although char.IsDigit would accept the
    /// Arabic-Indic ones, and a trailing newline counts as a character and is not ignored.
    /// </summary>
    [Theory]
    [InlineData("", NicknameCheck.Empty)]
    [InlineData("ab", NicknameCheck.TooShort)]
    [InlineData("Zoe", NicknameCheck.Accepted)]
    [InlineData("Racer2026", NicknameCheck.Accepted)]
    [InlineData("Zoë", NicknameCheck.InvalidCharacter)]
    [InlineData("ab c", NicknameCheck.InvalidCharacter)]
    [InlineData("abc\n", NicknameCheck.InvalidCharacter)]
    [InlineData("x_y_z", NicknameCheck.InvalidCharacter)]
    [InlineData("١٢٣", NicknameCheck.InvalidCharacter)]
    public void Nickname_rules(string text, NicknameCheck expected) => Assert.Equal(expected, NicknamePopup.Check(text));

    [Fact]
    public void The_nickname_dialog_warns_until_a_valid_name_is_typed_then_stores_it_and_continues()
    {
        using var game = Menu();
        var user = game.Registry.UserController;
        var guest = user.GetNickname();
        var continued = 0;
        Popups(game).ShowNicknamePopup(() => continued++);
        game.Step(ShowFrames + 1);
        var popup = (NicknamePopup)Popups(game).ActivePopup!;

        Type(game, "ab");
        game.Click("NicknameDoneButton");
        Assert.Equal(NicknamePopup.TooShortText, popup.WarningText.Value);
        Assert.True(popup.WarningText.GameObject.ActiveSelf);

        // A space is refused as it is typed, and says so; a text set in the box is checked on Done.
        Type(game, " ");
        Assert.Equal(NicknamePopup.RefusedCharacterText, popup.WarningText.Value);
        Assert.Equal("ab", popup.NicknameInputField.Text);
        popup.NicknameInputField.Text = "ab c";
        game.Click("NicknameDoneButton");
        Assert.Equal(NicknamePopup.InvalidCharacterText, popup.WarningText.Value);
        Assert.True(Popups(game).IsPopupActive());
        Assert.Equal(guest, user.GetNickname());

        // The warning hands the keyboard back to the box: Backspace and typing go on at once.
        game.Engine.Input.ReportKey(Vantrix.Platform.Input.Key.Backspace, true);
        game.Step();
        game.Engine.Input.ReportKey(Vantrix.Platform.Input.Key.Backspace, false);
        game.Step();
        Type(game, "Ace7");
        // Backspace takes the 'c' from 'ab c' and leaves the space, to which the four typed
        // characters are added.
        Assert.Equal("ab Ace7", popup.NicknameInputField.Text);
        popup.NicknameInputField.Text = "Ace7";
        game.Click("NicknameDoneButton");
        Assert.False(popup.WarningText.GameObject.ActiveSelf);
        Assert.Equal("Ace7", user.GetNickname());
        // Done was clicked three times, but the event is written for the accepted name alone.
        Assert.Single(Events(game, "nickname_entered"));
        // The name is stored on the click; the callback waits until the dialog has been hidden.
        Assert.Equal(0, continued);
        game.RunSeconds(0.5f);
        Assert.Equal(1, continued);
        Assert.False(BackdropOn(game));
    }

    /// <summary>
    /// Done on an empty box counts as leaving, unlike Done on a name that is too short, which warns
    /// and stays open.
    /// </summary>
    [Theory]
    [InlineData("NicknameDoneButton")]
    [InlineData("NicknameCloseButton")]
    public void Leaving_the_nickname_dialog_empty_or_by_its_close_button_keeps_the_name_and_continues(string button)
    {
        using var game = Menu();
        var guest = game.Registry.UserController.GetNickname();
        var continued = 0;
        Popups(game).ShowNicknamePopup(() => continued++);
        game.Step(ShowFrames + 1);
        game.Click(button);
        game.RunSeconds(0.5f);
        Assert.Equal(1, continued);
        Assert.Equal(guest, game.Registry.UserController.GetNickname());
        Assert.Empty(Events(game, "nickname_entered"));
    }

    [Fact]
    public void The_nickname_box_holds_at_most_its_limit_and_gives_up_the_keyboard_on_a_press_elsewhere()
    {
        using var game = Menu();
        Popups(game).ShowNicknamePopup(() => { });
        game.Step(ShowFrames + 1);
        var field = ((NicknamePopup)Popups(game).ActivePopup!).NicknameInputField;
        Assert.True(field.IsFocused);
        Assert.True(field.Placeholder!.Enabled);

        // Eighteen letters are typed and the first sixteen stay.
        Type(game, "Abcdefghijklmnopqr");
        Assert.Equal("Abcdefghijklmnop", field.Text);
        Assert.False(field.Placeholder.Enabled);

        // A press on the title takes the focus away, so the letters typed next have no effect
        // until the box is clicked again.
        game.Click("NicknameTitle");
        Assert.False(field.IsFocused);
        Type(game, "zz");
        Assert.Equal("Abcdefghijklmnop", field.Text);

        game.Click("NicknameInputField");
        Assert.True(field.IsFocused);
        game.Engine.Input.ReportKey(Vantrix.Platform.Input.Key.Backspace, true);
        // Down for 41 frames: one deletion on the press, then repeats at 0.45, 0.5, … 0.65 s.
        game.Step(41);
        game.Engine.Input.ReportKey(Vantrix.Platform.Input.Key.Backspace, false);
        game.Step();
        // One deletion and five repeats take six of the sixteen letters, which leaves ten.
        Assert.Equal("Abcdefghij", field.Text);
    }
}
