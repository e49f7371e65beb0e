/*
 * Follows local notifications from being scheduled to the toast shown in the menu or a race. Tests
 * schedule them through NotificationController or the notification service, shift the wall clock
 * to make them due, and step the game so the toast can react. Notifications due together share a
 * toast, while one that comes due during a toast waits for the next. The text and picture of a
 * line are checked without booting a game.
 */
using Vantrix.Game.App;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class NotificationToastTests
{
    private static NotificationToastUI ToastUi(GameHarness game) => game.Find("NotificationCanvas")!.GetComponent<NotificationToastUI>()!;

    /// <summary>
    /// A toast object that is not found and one that is inactive both count as not showing.
    /// </summary>
    private static bool Showing(GameHarness game) => game.Find("NotificationToast") is { ActiveInHierarchy: true };

    /// <summary>
    /// Unused rows stay in the list inactive, so they are filtered out; the others keep their row
    /// order.
    /// </summary>
    private static List<string> ShownLines(GameHarness game) =>
        ToastUi(game).Rows.Where(r => r.Root.ActiveSelf).Select(r => r.Label.Value).ToList();

    private static int ServerNow(GameHarness game) => game.Registry.TimeController.GetServerUTCTimestamp();

    [Fact]
    public void A_notification_coming_due_in_the_menu_shows_as_a_toast_that_lets_touches_through_goes_and_lets_the_next_one_in()
    {
        using var game = GameHarness.BootToMenu();
        var user = game.Registry.UserController;
        var notifications = game.Registry.NotificationController;
        // The crown gift is due two seconds after the free gift. Shifting the clock by 14400 s
        // brings the first one due at once, and the second falls due while the first toast is
        // still up.
        user.SetFreeGiftTime(ServerNow(game) + 14400);
        notifications.SetFreeGiftNotification();
        user.SetCrownGiftTime(ServerNow(game) + 14402);
        notifications.SetCrownGiftNotification();
        game.Step(30);
        Assert.False(Showing(game));

        game.Clock.ShiftWallClock(TimeSpan.FromSeconds(14400));
        game.Step();

        Assert.True(Showing(game));
        var toast = ToastUi(game);
        Assert.Equal(["Free Gift is ready to Open!"], ShownLines(game));
        Assert.Same(toast.GiftIcon, toast.Rows[0].Icon.Sprite);
        Assert.Equal(("VANTRIX", NotificationToastUI.NowText), (toast.AppName.Value, toast.When.Value));
        // The raycast is taken at the row's centre; whatever lies there must not belong to the
        // toast, so a touch passes through it.
        var under = game.Engine.Ui.Raycast(game.ScreenCentreOf("NotificationToastRow0"));
        Assert.False(under is not null && under.GameObject.GetComponentInParent<NotificationToastUI>() is not null);

        game.RunSeconds(3.5f);
        // The crown gift has been due for about 1.5 s by now and still waits its turn.
        Assert.Equal(["Free Gift is ready to Open!"], ShownLines(game));
        game.RunSeconds(0.8f);
        Assert.True(Showing(game));
        Assert.Equal(["Crown Gift is waiting for you!"], ShownLines(game));
        Assert.Same(toast.CrownIcon, toast.Rows[0].Icon.Sprite);

        game.RunSeconds(4.3f);
        Assert.False(Showing(game));
    }

    [Fact]
    public void Notifications_that_fired_while_the_game_was_closed_come_in_one_toast_once_the_menu_is_up()
    {
        var dataDir = GameHarness.NewDataDir();
        var start = new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc);
        try
        {
            using (var first = GameHarness.BootToMenu(dataDir, start))
            {
                first.RunSeconds(6f);
                first.Registry.UserController.SetFreeGiftTime(ServerNow(first) + 3600);
                first.Registry.NotificationController.SetFreeGiftNotification();
                first.Quit();
            }

            // The first game has to be quit and disposed before the same folder is booted again,
            // with the clock 40 days on.
            using var next = GameHarness.Boot(dataDir, start.AddDays(40));
            Assert.True(next.RunUntil(() => Showing(next), 15f));
            Assert.Equal(SceneNames.Menu, next.Engine.Scenes.ActiveScene.Name);
            Assert.False(next.Registry.SceneLoadingController.IsChangingScene);

            var toast = ToastUi(next);
            Assert.Equal(NotificationToastUI.WhileAwayText, toast.When.Value);
            // Two different texts came due meanwhile and appear as two rows of one toast; a
            // monthly repeat is still pending afterwards.
            Assert.Equal(["Free Gift is ready to Open!", "Free Gift is waiting for you!"], ShownLines(next));
            next.RunSeconds(6f);
            Assert.False(Showing(next));
            Assert.Contains(next.Engine.Services.Get<ILocalNotifications>().Pending, p => p.Notification.RepeatInterval == NotificationRepeat.Month);
        }
        finally
        {
            // The second game is disposed when the try block ends, before this runs, so it no
            // longer uses the folder.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void In_a_race_a_toast_shows_once_the_player_has_allowed_alerts()
    {
        using var game = GameHarness.Boot(options: new GameBootOptions { DevRace = new DevRaceRequest("Levels/Level1", null) });
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && !game.Registry.SceneLoadingController.IsChangingScene, 15f));
        var service = game.Engine.Services.Get<ILocalNotifications>();
        var notifications = game.Registry.NotificationController;

        service.Schedule(notifications.CreateCrownGiftNotification(30));
        game.Clock.ShiftWallClock(TimeSpan.FromSeconds(30));
        game.Step(2);
        // This one fires before alerts are allowed and is not shown. It is not made up for later
        // either: after the permission the toast holds the tournament line alone.
        Assert.False(Showing(game));

        service.RegisterForNotifications(NotificationTypes.Alert);
        service.Schedule(notifications.CreateTournamentNotification(30));
        game.Clock.ShiftWallClock(TimeSpan.FromSeconds(30));
        game.Step();

        Assert.True(Showing(game));
        Assert.Equal(["Last hours of Tournament!"], ShownLines(game));
        Assert.Same(ToastUi(game).TrophyIcon, ToastUi(game).Rows[0].Icon.Sprite);
    }

    [Fact]
    public void Notifications_firing_together_share_one_toast_and_its_last_row_counts_the_rest()
    {
        using var game = GameHarness.BootToMenu();
        var service = game.Engine.Services.Get<ILocalNotifications>();
        var notifications = game.Registry.NotificationController;
        // Six are scheduled, but 'Second' occurs twice and is shown once. That leaves five texts:
        // two get their own rows and the third row counts the other three.
        foreach (var words in new[] { "First", "Second", "Second", "Third", "Fourth", "Fifth" })
        {
            service.Schedule(notifications.CreateCrownGiftNotification(60) with { AlertBody = words });
        }

        game.Clock.ShiftWallClock(TimeSpan.FromSeconds(60));
        game.Step();

        Assert.Equal(["First", "Second", "and 3 more"], ShownLines(game));
        Assert.Same(ToastUi(game).OtherIcon, ToastUi(game).Rows[2].Icon.Sprite);
        Assert.Equal(NotificationToastUI.NowText, ToastUi(game).When.Value);
    }

    /// <summary>
    /// Runs of spaces shrink to one and outer spaces go. In the last case the leading emoji and its
    /// skin tone vanish, as does the joined pair at the end, while the heart stays as a plain
    /// character without its variation selector.
    /// </summary>
    [Theory]
    [InlineData(NotificationController.FreeGiftReadyText, ToastIcon.Gift, "Free Gift is ready to Open!")]
    [InlineData(NotificationController.CrownGiftText, ToastIcon.Crown, "Crown Gift is waiting for you!")]
    [InlineData(NotificationController.TournamentText, ToastIcon.Trophy, "Last hours of Tournament!")]
    [InlineData("  Plain   words ", ToastIcon.Other, "Plain words")]
    [InlineData("\U0001F44D\U0001F3FD Joined \u2764\uFE0F \U0001F468\u200D\U0001F467", ToastIcon.Other, "Joined \u2764")]
    public void A_toast_line_shows_the_words_without_emoji_and_the_first_emoji_picks_its_picture(string text, ToastIcon icon, string words)
    {
        Assert.Equal(icon, ToastText.IconOf(text));
        Assert.Equal(words, ToastText.Words(text));
    }
}
