/*
 * Checks how scheduled notifications are kept, fired, repeated and recovered from a bad file. Each
 * test builds a LocalNotificationService on a ServiceEngine with a clock it can move. A restart is
 * played by NextRun followed by a new service, which must find its state in the saved file.
 * Notifications wait in Pending by due time, and those that have fired are collected once through
 * TryTakeDelivered. The calendar steps of repeats are tested directly on RepeatCalendar.
 */
using System.Text;
using Vantrix.Platform.Services;

namespace Vantrix.Tests.Services;

public sealed class LocalNotificationServiceTests : IDisposable
{
    private readonly ServiceEngine run = new();

    public void Dispose() => run.Dispose();

    private string FilePath => run.DataFile(LocalNotificationService.FileName);

    /// <summary>
    /// Fills in each field the round trip compares. Tests count in UTC, but FireDate is given in
    /// local time, so the service's conversion is exercised as well. The default body holds
    /// characters outside the basic plane, which the file has to preserve.
    /// </summary>
    private static LocalNotification Note(DateTime fireUtc, string body = "\U0001F381 Gift ready \U0001F381", NotificationRepeat repeat = NotificationRepeat.None) => new()
    {
        FireDate = fireUtc.ToLocalTime(),
        RepeatInterval = repeat,
        AlertBody = body,
        Title = "Vantrix",
        TickerText = body + " (ticker)",
        HasAction = true,
        AlertAction = "Play",
        SoundName = "Notification.mp3",
        UserInfo = new Dictionary<string, string> { ["data"] = "add what is required" },
    };

    /// <summary>
    /// Empties the delivery queue: what is returned here won't be returned by a later call.
    /// </summary>
    private static List<DeliveredNotification> TakeAll(ILocalNotifications service)
    {
        var taken = new List<DeliveredNotification>();
        while (service.TryTakeDelivered(out var fired))
        {
            taken.Add(fired);
        }
        return taken;
    }

    [Fact]
    public void A_scheduled_notification_outlives_the_game_and_fires_once_when_its_time_comes()
    {
        var service = new LocalNotificationService(run.Engine);
        service.RegisterForNotifications(NotificationTypes.Alert | NotificationTypes.Sound);
        var fire = run.Clock.UtcNow.AddSeconds(90);
        var id = service.Schedule(Note(fire));

        // Starts the game again on the same data; what the new service knows can only come from
        // the file.
        using var next = run.NextRun();
        var reloaded = new LocalNotificationService(next.Engine);
        var pending = Assert.Single(reloaded.Pending);
        Assert.Equal(id, pending.Id);
        Assert.Equal(NotificationTypes.Alert | NotificationTypes.Sound, reloaded.RegisteredTypes);
        var kept = pending.Notification;
        var asked = Note(fire);
        Assert.Equal(
            (asked.AlertBody, asked.Title, asked.TickerText, asked.HasAction, asked.AlertAction, asked.SoundName, asked.RepeatInterval),
            (kept.AlertBody, kept.Title, kept.TickerText, kept.HasAction, kept.AlertAction, kept.SoundName, kept.RepeatInterval));
        Assert.Equal(asked.UserInfo, kept.UserInfo);
        // The file keeps whole milliseconds, so the remaining ticks are cut off: a time ending in
        // .1234567 s comes back as .1230000.
        Assert.Equal(fire.AddTicks(-(fire.Ticks % TimeSpan.TicksPerMillisecond)), pending.NextFireUtc);

        // 80 seconds fall short of the 90 and 91 go past them, so the firing must happen within
        // the second step.
        next.Step(80f);
        Assert.False(reloaded.TryTakeDelivered(out _));
        next.Step(11f);
        var fired = Assert.Single(TakeAll(reloaded));
        // WhileClosed is false because it came due during a frame of this run, not before the
        // start.
        Assert.Equal((id, false), (fired.Id, fired.WhileClosed));
        Assert.Empty(reloaded.Pending);

        next.Step(60f);
        Assert.Empty(TakeAll(reloaded));
        // A third start shows that the fired notification has left the file too, not just the list
        // in memory.
        using var third = next.NextRun();
        Assert.Empty(new LocalNotificationService(third.Engine).Pending);
    }

    [Fact]
    public void Cancel_removes_only_that_id_an_own_id_replaces_and_new_ids_are_never_given_twice()
    {
        var service = new LocalNotificationService(run.Engine);
        var now = run.Clock.UtcNow;
        var first = service.Schedule(Note(now.AddHours(1)));
        var second = service.Schedule(Note(now.AddHours(2)));
        service.Cancel(first);
        // Cancelling again, cancelling 0 and cancelling an unknown id change nothing and don't
        // throw.
        service.Cancel(first);
        service.Cancel(0);
        service.Cancel(987654);

        Assert.Equal([second], service.Pending.Select(p => p.Id));
        using var next = run.NextRun();
        var reloaded = new LocalNotificationService(next.Engine);
        Assert.Equal([second], reloaded.Pending.Select(p => p.Id));
        // The id counter is saved with the file, so even the id of the cancelled notification
        // isn't given out again after a restart.
        var third = reloaded.Schedule(Note(now.AddHours(3)));
        Assert.DoesNotContain(third, new[] { 0, first, second });

        // An id in use replaces its notification, and an unused one such as 500 is taken as given.
        reloaded.Schedule(Note(now.AddHours(4), "replaced"), second);
        reloaded.Schedule(Note(now.AddHours(5), "own id"), 500);
        // Listed by due time: third at three hours, second now moved to four, and 500 at five.
        Assert.Equal([(third, "\U0001F381 Gift ready \U0001F381"), (second, "replaced"), (500, "own id")],
            reloaded.Pending.Select(p => (p.Id, p.Notification.AlertBody)));
        Assert.DoesNotContain(reloaded.Schedule(Note(now.AddHours(6))), new[] { 0, first, second, third, 500 });
    }

    [Fact]
    public void At_most_the_platform_limit_waits_and_the_one_due_last_is_dropped()
    {
        var service = new LocalNotificationService(run.Engine);
        var now = run.Clock.UtcNow;
        // Scheduled first but due last. The loop then adds a full MaxPending, one more than fits,
        // so what gets dropped is decided by due time and not by age.
        var latest = service.Schedule(Note(now.AddDays(400)));
        for (var i = 1; i <= LocalNotificationService.MaxPending; i++)
        {
            service.Schedule(Note(now.AddHours(i)));
        }

        Assert.Equal(LocalNotificationService.MaxPending, service.Pending.Count);
        Assert.DoesNotContain(latest, service.Pending.Select(p => p.Id));
        Assert.Equal(service.Pending.OrderBy(p => p.NextFireUtc), service.Pending);
    }

    [Fact]
    public void Notifications_due_while_the_game_was_closed_fire_at_the_next_start_in_order_and_a_repeat_fires_once()
    {
        var service = new LocalNotificationService(run.Engine);
        var now = run.Clock.UtcNow;
        var later = service.Schedule(Note(now.AddHours(3), "later"));
        var sooner = service.Schedule(Note(now.AddHours(1), "sooner"));
        var future = service.Schedule(Note(now.AddDays(3), "future"));
        // Its first firing lies 100 days back, so several monthly dates have already been missed.
        var monthly = service.Schedule(Note(now.AddDays(-100), "monthly", NotificationRepeat.Month));
        TakeAll(service);

        using var next = run.NextRun();
        // The clock moves before the service is created, so the notes at one and three hours are
        // already overdue when it loads, while the one in three days is not.
        next.Clock.ShiftWallClock(TimeSpan.FromHours(5));
        var reloaded = new LocalNotificationService(next.Engine);

        var fired = TakeAll(reloaded);
        // Delivered by due time although "later" was scheduled first. The monthly one is left out
        // here and checked on its own.
        Assert.Equal([sooner, later], fired.Where(f => f.Id != monthly).Select(f => f.Id));
        Assert.All(fired, f => Assert.True(f.WhileClosed));
        Assert.Single(fired, f => f.Id == monthly);
        // Four months after a date 100 days back is 20 to 23 days from now, so the monthly note
        // waits behind the one due in three days.
        Assert.Equal([future, monthly], reloaded.Pending.Select(p => p.Id));
        Assert.True(reloaded.Pending[1].NextFireUtc > next.Clock.UtcNow);
    }

    /// <summary>
    /// Months are counted from the first firing, not from the last one: 31 January gives 28
    /// February and then 31 March, where stepping on from February would give 28 March. A firing is
    /// due from its exact time on, as the first row shows; in the second row, one second before
    /// noon, the previous day's still counts.
    /// </summary>
    public static TheoryData<NotificationRepeat, string, string, string, string> Repeats => new()
    {
        // repeat, first firing, now, the firing due now, the next one
        { NotificationRepeat.Day, "2026-05-01T12:00:00", "2026-05-01T12:00:00", "2026-05-01T12:00:00", "2026-05-02T12:00:00" },
        { NotificationRepeat.Day, "2026-05-01T12:00:00", "2026-05-04T11:59:59", "2026-05-03T12:00:00", "2026-05-04T12:00:00" },
        { NotificationRepeat.Week, "2026-05-01T12:00:00", "2026-05-20T00:00:00", "2026-05-15T12:00:00", "2026-05-22T12:00:00" },
        { NotificationRepeat.Month, "2026-01-31T09:00:00", "2026-02-10T00:00:00", "2026-01-31T09:00:00", "2026-02-28T09:00:00" },
        { NotificationRepeat.Month, "2026-01-31T09:00:00", "2026-03-01T00:00:00", "2026-02-28T09:00:00", "2026-03-31T09:00:00" },
        { NotificationRepeat.Month, "2020-06-15T09:00:00", "2026-05-01T12:00:00", "2026-04-15T09:00:00", "2026-05-15T09:00:00" },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_repeat_comes_back_by_calendar_days_weeks_and_months_from_its_first_firing(
        NotificationRepeat repeat, string first, string now, string due, string next)
    {
        // Reads the text as local time and converts it to UTC, so a repeat is expected at the same
        // local hour even across a daylight saving change.
        static DateTime Local(string text) => DateTime.SpecifyKind(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local).ToUniversalTime();

        Assert.True(RepeatCalendar.TryAdvance(Local(first), repeat, Local(now), out var fired, out var following));
        Assert.Equal(Local(due), fired);
        Assert.Equal(Local(next), following);
    }

    [Fact]
    public void A_repeat_that_would_run_past_the_calendar_ends_instead_of_failing()
    {
        // A month after 20 December 9999 is beyond what DateTime can hold; TryAdvance reports
        // false instead of throwing.
        var lastYear = new DateTime(9999, 12, 20, 0, 0, 0, DateTimeKind.Utc);
        Assert.False(RepeatCalendar.TryAdvance(lastYear, NotificationRepeat.Month, lastYear.AddDays(1), out _, out _));
    }

    [Fact]
    public void A_monthly_notification_firing_while_the_game_runs_stays_pending_for_the_next_month()
    {
        var service = new LocalNotificationService(run.Engine);
        var id = service.Schedule(Note(run.Clock.UtcNow.AddSeconds(2), repeat: NotificationRepeat.Month));

        run.Step(3f);

        Assert.Equal(id, Assert.Single(TakeAll(service)).Id);
        var pending = Assert.Single(service.Pending);
        // Months have 28 to 31 days and about a second has passed since the firing, so after a
        // 28-day month slightly less than 28 days remain; hence the lower limit of 27.
        Assert.InRange((pending.NextFireUtc - run.Clock.UtcNow).TotalDays, 27, 31);
    }

    /// <summary>
    /// Each case has one defect. The invalid UTF-8 sits inside otherwise correct JSON, and the last
    /// case is well-formed but longer than MaxBytes, so size alone must get it refused.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "notifications, please"u8.ToArray() },
        { "cut short", "{\"version\": 1, \"nextId\": 3, \"registered\": 7, \"pending\": [{\"id\": 1,"u8.ToArray() },
        { "an array", "[]"u8.ToArray() },
        { "another version", "{\"version\": 2, \"nextId\": 3, \"registered\": 0, \"pending\": []}"u8.ToArray() },
        { "unknown types", "{\"version\": 1, \"nextId\": 3, \"registered\": 64, \"pending\": []}"u8.ToArray() },
        { "no pending list", "{\"version\": 1, \"nextId\": 3, \"registered\": 0, \"pending\": {}}"u8.ToArray() },
        { "invalid UTF-8", [.. "{\"version\": 1, \"nextId\": 3, \"registered\": 0, \"pending\": [], \"x\": \""u8, 0xC3, 0x28, .. "\"}"u8] },
        { "too large", Encoding.UTF8.GetBytes("{\"pad\": \"" + new string('a', NotificationFile.MaxBytes) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_its_bytes_and_the_service_starts_empty(string what, byte[] bytes)
    {
        // The service reads its file when constructed, so the damaged one has to be there first.
        Directory.CreateDirectory(run.DataDirectory);
        File.WriteAllBytes(FilePath, bytes);

        var service = new LocalNotificationService(run.Engine);

        Assert.Empty(service.Pending);
        Assert.Equal(NotificationTypes.None, service.RegisteredTypes);
        Assert.NotNull(service.DamagedFileKeptAs);
        // The copy must hold the same bytes, so nothing is lost by starting empty.
        Assert.Equal(bytes, File.ReadAllBytes(service.DamagedFileKeptAs!));
        Assert.True(run.Engine.Log.Contains("is damaged"), what);

        // Saving has to work again afterwards, which the next start confirms by finding this id.
        var id = service.Schedule(Note(run.Clock.UtcNow.AddHours(1)));
        using var next = run.NextRun();
        Assert.Equal([id], new LocalNotificationService(next.Engine).Pending.Select(p => p.Id));
    }

    [Fact]
    public void Unreadable_entries_are_left_out_the_readable_kept_and_the_original_file_set_aside()
    {
        var service = new LocalNotificationService(run.Engine);
        var kept = service.Schedule(Note(run.Clock.UtcNow.AddHours(1)));
        var good = File.ReadAllText(FilePath);
        // Cuts out the text of the only entry, from the first brace after "pending" to the last
        // closing bracket of the file. This needs the pending list to be the last array written.
        var entry = good[(good.IndexOf("{", good.IndexOf("\"pending\"", StringComparison.Ordinal), StringComparison.Ordinal))..good.LastIndexOf(']')].TrimEnd();
        // The list becomes the entry, an exact copy with the same id, one with an unknown repeat,
        // one with a broken date and a bare string. The two altered entries get ids 40 and 41 so
        // that they are refused for the bad field and not as duplicates. The replaced texts have
        // to match how the service writes its JSON, spaces included.
        var damaged = good.Replace(entry, string.Join(", ",
            entry,
            entry,
            entry.Replace("\"repeat\": \"none\"", "\"repeat\": \"fortnight\"").Replace($"\"id\": {kept}", "\"id\": 40"),
            entry.Replace("\"next\": \"", "\"next\": \"1999").Replace($"\"id\": {kept}", "\"id\": 41"),
            "\"just text\""));
        File.WriteAllText(FilePath, damaged);

        using var next = run.NextRun();
        var reloaded = new LocalNotificationService(next.Engine);

        Assert.Equal([kept], reloaded.Pending.Select(p => p.Id));
        Assert.Equal(damaged, File.ReadAllText(reloaded.DamagedFileKeptAs!));
        // Another start shows that the kept entry survives the recovery.
        using var third = next.NextRun();
        Assert.Equal([kept], new LocalNotificationService(third.Engine).Pending.Select(p => p.Id));
    }

    [Fact]
    public void A_file_linked_out_of_the_data_folder_is_never_written_through()
    {
        var outside = Path.Combine(Path.GetTempPath(), "vantrix-outside-" + Guid.NewGuid().ToString("N"));
        const string Theirs = "{\"version\": 1, \"nextId\": 1, \"registered\": 0, \"pending\": []}";
        File.WriteAllText(outside, Theirs);
        try
        {
            Directory.CreateDirectory(run.DataDirectory);
            // The service's own file name now points to a file elsewhere, which writing through
            // the link would change.
            File.CreateSymbolicLink(FilePath, outside);
            var service = new LocalNotificationService(run.Engine);

            service.Schedule(Note(run.Clock.UtcNow.AddHours(1)));

            Assert.Equal(Theirs, File.ReadAllText(outside));
            Assert.True(run.Engine.Log.Contains("leads outside the data folder"));
            // The notification is still accepted and waits in memory, although it isn't saved to
            // the linked file.
            Assert.Single(service.Pending);
        }
        finally
        {
            // Lies outside the test's data folder, so it is deleted here even when an assertion
            // fails.
            File.Delete(outside);
        }
    }
}
