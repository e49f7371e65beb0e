/*
 * Boots the game in a harness and checks which local notifications are pending, when they fire and
 * what they say. The controller keeps the id of each kind's notification in the prefs under that
 * kind's key, so PendingOf goes from key to id to pending entry, and a missing key means that
 * nothing was scheduled. Gift and tournament times are set in server seconds from ServerNow, while
 * fire times are measured against the engine clock by SecondsAhead.
 */
using Vantrix.Game.Services;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Services;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these don't overlap with other
/// classes that carry the same collection name.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class NotificationControllerTests
{
    private const string Waiting = "\U0001F381 Free Gift is waiting for you! \U0001F381";

    private static ILocalNotifications Service(GameHarness game) => game.Engine.Services.Get<ILocalNotifications>();

    /// <summary>The pending notification the kind's key names.</summary>
    private static ScheduledNotification PendingOf(GameHarness game, string key)
    {
        Assert.True(game.Engine.Prefs.HasKey(key), key);
        var id = game.Engine.Prefs.GetInt(key);
        return Assert.Single(Service(game).Pending, p => p.Id == id);
    }

    /// <summary>
    /// Rounds to whole seconds, which hides the fractions that arise between server seconds and the
    /// engine clock.
    /// </summary>
    private static double SecondsAhead(GameHarness game, ScheduledNotification pending) =>
        Math.Round((pending.NextFireUtc - game.Engine.Clock.UtcNow).TotalSeconds);

    private static int ServerNow(GameHarness game) => game.Registry.TimeController.GetServerUTCTimestamp();

    [Fact]
    public void The_menu_registers_for_alerts_and_the_start_schedules_the_three_come_back_reminders_five_seconds_in()
    {
        // Boots without going on to the menu, because the test follows engine time from the start:
        // nothing pending just after 4.5 s, all three by 5.5 s.
        using var game = GameHarness.Boot();
        game.RunUntil(() => game.Engine.Time.Time > 4.5f, 10f);
        Assert.Empty(Service(game).Pending);
        game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == "MenuScene" && game.Engine.Time.Time > 5.5f, 15f);

        Assert.Equal(NotificationTypes.Badge | NotificationTypes.Sound | NotificationTypes.Alert, Service(game).RegisteredTypes);
        // The delays are 1, 7 and 30 days in seconds. The 30-day reminder alone repeats.
        foreach (var (key, seconds, repeat) in new[]
        {
            (NotificationController.Day1Key, 86400.0, NotificationRepeat.None),
            (NotificationController.Day7Key, 604800.0, NotificationRepeat.None),
            (NotificationController.Day30Key, 2592000.0, NotificationRepeat.Month),
        })
        {
            var pending = PendingOf(game, key);
            // The reminders were scheduled shortly before this check, so slightly less than the
            // full delay is left.
            Assert.InRange(SecondsAhead(game, pending), seconds - 2, seconds);
            Assert.Equal((Waiting, repeat), (pending.Notification.AlertBody, pending.Notification.RepeatInterval));
        }
        Assert.Equal(3, Service(game).Pending.Count);
    }

    [Fact]
    public void Every_notification_carries_the_common_properties()
    {
        using var game = GameHarness.BootToMenu();
        // The argument is the delay in seconds from now.
        var made = game.Registry.NotificationController.CreateTournamentNotification(100);

        Assert.Equal("\U0001F3C6 Last hours of Tournament! \U0001F3C6", made.AlertBody);
        Assert.Equal(made.AlertBody, made.TickerText);
        Assert.Equal(("Vantrix", true, "Play", "Notification.mp3", NotificationRepeat.None),
            (made.Title, made.HasAction, made.AlertAction, made.SoundName, made.RepeatInterval));
        Assert.Equal(new Dictionary<string, string> { ["data"] = "add what is required" }, made.UserInfo);
        Assert.Equal(DateTimeKind.Local, made.FireDate.Kind);
        // FireDate is local time, so it is converted before comparing. Exact equality holds
        // because no frame runs between creating the notification and this check.
        Assert.Equal(game.Engine.Clock.UtcNow.AddSeconds(100), made.FireDate.ToUniversalTime());
    }

    [Fact]
    public void Gaining_focus_twice_within_seconds_leaves_one_reminder_of_each_kind()
    {
        using var game = GameHarness.BootToMenu();
        // Runs past the five-second wait so that a first set of reminders exists to be replaced.
        game.RunSeconds(6f);
        var before = Service(game).Pending.Select(p => p.Id).ToList();

        game.Engine.SetFocus(false);
        game.Engine.SetFocus(true);
        // Two seconds is shorter than the wait, so the second focus comes while the first one's
        // scheduling is still outstanding.
        game.RunSeconds(2f);
        game.Engine.SetFocus(false);
        game.Engine.SetFocus(true);
        game.RunSeconds(6f);

        Assert.Equal(3, Service(game).Pending.Count);
        // None of the earlier ids may survive: the old reminders are replaced, not added to.
        Assert.DoesNotContain(Service(game).Pending, p => before.Contains(p.Id));
        // The range also tells which focus counted. With a five-second wait, reminders set by the
        // second focus are about 1 s old here (86399 left); those of the first would be about 3 s
        // old (86397) and fall outside.
        Assert.InRange(SecondsAhead(game, PendingOf(game, NotificationController.Day1Key)), 86400 - 2, 86400);
        Assert.InRange(SecondsAhead(game, PendingOf(game, NotificationController.Day7Key)), 604800 - 2, 604800);
        Assert.InRange(SecondsAhead(game, PendingOf(game, NotificationController.Day30Key)), 2592000 - 2, 2592000);

        // A stored value that is no id must not stop scheduling; the call has to put a usable id
        // back under the key.
        game.Engine.Prefs.SetString(NotificationController.Day7Key, "not an id");
        game.Registry.NotificationController.SetOneWeekNotification();
        Assert.Equal(604800, SecondsAhead(game, PendingOf(game, NotificationController.Day7Key)));
    }

    [Theory]
    [InlineData(14400, true)]
    [InlineData(0, false)]
    [InlineData(-60, false)]
    public void The_free_gift_reminder_comes_when_the_next_gift_opens_and_not_while_one_is_claimable(int secondsToGift, bool scheduled)
    {
        using var game = GameHarness.BootToMenu();
        game.Registry.UserController.SetFreeGiftTime(ServerNow(game) + secondsToGift);

        game.Registry.NotificationController.SetFreeGiftNotification();

        Assert.Equal(scheduled, game.Engine.Prefs.HasKey(NotificationController.FreeGiftKey));
        if (scheduled)
        {
            var pending = PendingOf(game, NotificationController.FreeGiftKey);
            // The last argument is a number of decimal places, not a tolerance of one second; as
            // SecondsAhead is whole, the match is exact.
            Assert.Equal(secondsToGift, SecondsAhead(game, pending), 1);
            Assert.Equal("\U0001F381 Free Gift is ready to Open! \U0001F381", pending.Notification.AlertBody);
        }
    }

    [Fact]
    public void The_crown_gift_reminder_replaces_the_one_before_and_waits_while_the_gift_is_available()
    {
        using var game = GameHarness.BootToMenu();
        var notifications = game.Registry.NotificationController;
        var user = game.Registry.UserController;

        // A gift time equal to the current server time already counts as available.
        user.SetCrownGiftTime(ServerNow(game));
        notifications.SetCrownGiftNotification();
        Assert.False(game.Engine.Prefs.HasKey(NotificationController.CrownGiftKey));

        user.SetCrownGiftTime(ServerNow(game) + 43200);
        notifications.SetCrownGiftNotification();
        // The id is read before the next call, which overwrites it under the same key.
        var first = PendingOf(game, NotificationController.CrownGiftKey).Id;
        user.SetCrownGiftTime(ServerNow(game) + 3600);
        notifications.SetCrownGiftNotification();

        var pending = PendingOf(game, NotificationController.CrownGiftKey);
        Assert.NotEqual(first, pending.Id);
        // The replaced reminder must be cancelled as well as forgotten, or the player would be
        // alerted twice.
        Assert.DoesNotContain(Service(game).Pending, p => p.Id == first);
        Assert.Equal(3600, SecondsAhead(game, pending), 1);
        Assert.Equal("\U0001F451 Crown Gift is waiting for you! \U0001F451", pending.Notification.AlertBody);
    }

    [Fact]
    public void The_tournament_reminder_comes_five_hours_before_the_end_and_a_late_join_leaves_the_earlier_one()
    {
        using var game = GameHarness.BootToMenu();
        var tournaments = game.Registry.TournamentController;
        var notifications = game.Registry.NotificationController;

        // An end time without an active tournament schedules nothing, and neither does an active
        // tournament whose end time is 0.
        tournaments.TournamentEndTimestamp = ServerNow(game) + 2 * 86400;
        notifications.SetTournamentNotification();
        Assert.False(game.Engine.Prefs.HasKey(NotificationController.TournamentKey));

        tournaments.ActiveTournamentId = "week-52";
        tournaments.TournamentEndTimestamp = 0;
        notifications.SetTournamentNotification();
        Assert.False(game.Engine.Prefs.HasKey(NotificationController.TournamentKey));

        tournaments.TournamentEndTimestamp = ServerNow(game) + 2 * 86400;
        notifications.SetTournamentNotification();
        var pending = PendingOf(game, NotificationController.TournamentKey);
        // 172800 - 18000 = 154800 seconds, five hours before the end.
        Assert.Equal(2 * 86400 - 18000, SecondsAhead(game, pending), 1);

        tournaments.ActiveTournamentId = "week-53";
        // The end is 14400 s away, so five hours before it is an hour in the past. Nothing new is
        // scheduled, and the earlier reminder keeps both its key and its place.
        tournaments.TournamentEndTimestamp = ServerNow(game) + 4 * 3600;
        notifications.SetTournamentNotification();
        Assert.Equal(pending.Id, PendingOf(game, NotificationController.TournamentKey).Id);
    }
}
