/*
 * Checks the local analytics, engine analytics and Facebook sinks, which write to one shared
 * AnalyticsJournal, and the separate crash log. An event goes through a sink into the journal,
 * which keeps recent entries in memory and appends a JSON line to a file in the data folder; the
 * tests compare both views. ServiceEngine provides the folder, the log and the clock, and
 * callbacks arrive only as it is stepped. Facebook drops events until it is initialised, so tests
 * that need it call InitFacebook first.
 */
using System.Text.Json;
using Vantrix.Platform.Services;

namespace Vantrix.Tests.Services;

public sealed class AnalyticsSinkTests : IDisposable
{
    private readonly ServiceEngine run = new();
    private readonly AnalyticsJournal journal;
    private readonly LocalAnalyticsService analytics;
    private readonly LocalEngineAnalytics engineAnalytics;
    private readonly LocalFacebookSdk facebook;

    /// <summary>
    /// All three sinks get the same journal instance, so its entries keep the order of sending
    /// across sinks.
    /// </summary>
    public AnalyticsSinkTests()
    {
        journal = new AnalyticsJournal(run.Engine);
        analytics = new LocalAnalyticsService(run.Engine, journal);
        engineAnalytics = new LocalEngineAnalytics(journal);
        facebook = new LocalFacebookSdk(run.Engine, journal);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void Each_sink_writes_one_line_with_its_name_kind_and_typed_parameters()
    {
        InitFacebook();
        var levelEnd = new Dictionary<string, object> { ["level"] = "12-3", ["trophyBlock"] = "500", ["order"] = 1, ["carId"] = 4 };

        engineAnalytics.CustomEvent("level_end", levelEnd);
        facebook.LogAppEvent("level_end", null, levelEnd);
        facebook.LogAppEvent(IFacebookSdk.LevelAchievedEvent, null, new Dictionary<string, object> { [IFacebookSdk.LevelParameter] = "540" });
        facebook.LogAppEvent("network", 250.5f, new Dictionary<string, object> { ["status"] = "login-fail" });
        facebook.LogPurchase(4.99f, "USD", new Dictionary<string, object> { ["fb_num_items"] = 1, ["fb_content_id"] = "gold2" });
        analytics.LogEvent("InterstitialCount5");
        analytics.SetUserProperty("FirstOpenVersion", "3");

        var lines = ReadLines();
        Assert.Equal(7, lines.Count);
        Assert.Equal(
            [
                ("engine", "level_end", "custom"),
                ("facebook", "level_end", "custom"),
                ("facebook", "fb_mobile_level_achieved", "standard-level"),
                ("facebook", "network", "custom"),
                ("facebook", "fb_mobile_purchase", "purchase"),
                ("analytics", "InterstitialCount5", "custom"),
                ("analytics", "FirstOpenVersion", "user-property"),
            ],
            lines.Select(l => (Text(l, "sink"), Text(l, "name"), Text(l, "kind"))));
        // The entries in memory must follow the same order as the file, where the sink names are
        // written in lower case.
        Assert.Equal(lines.Select(l => Text(l, "sink")), journal.RecordedEvents().Select(e => e.Sink.ToString().ToLowerInvariant()));

        Assert.Equal(("text", "12-3"), Parameter(lines[0], "level"));
        Assert.Equal(("int", "1"), Parameter(lines[0], "order"));
        Assert.Equal(("int", "4"), Parameter(lines[1], "carId"));
        // The sum is left out of the line altogether when an event has none, not written as null
        // or 0.
        Assert.False(lines[0].TryGetProperty("valueToSum", out _));
        Assert.Equal(250.5, lines[3].GetProperty("valueToSum").GetDouble());
        // The cast back to float is needed because 4.99 has no exact binary form, so its float and
        // double values differ. 250.5 is exact and can be compared as a double above.
        Assert.Equal(4.99f, (float)lines[4].GetProperty("valueToSum").GetDouble());
        // The currency is passed as an argument of LogPurchase but ends up among the event's
        // parameters.
        Assert.Equal(("text", "USD"), Parameter(lines[4], IFacebookSdk.CurrencyParameter));
        Assert.Equal(("int", "1"), Parameter(lines[4], "fb_num_items"));
        Assert.Empty(lines[5].GetProperty("parameters").EnumerateObject());
        Assert.Equal(("text", "3"), Parameter(lines[6], "value"));
        // Initialising Facebook has moved the engine's clock on from its start, hence the
        // tolerance of 2 seconds.
        Assert.Equal(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), lines[6].GetProperty("time").GetDateTime().ToUniversalTime(), TimeSpan.FromSeconds(2));
        Assert.EndsWith("Z", Text(lines[6], "time"));
    }

    [Fact]
    public void Parameters_are_taken_when_sent_so_a_reused_dictionary_does_not_change_history()
    {
        var parameters = new Dictionary<string, object> { ["clickableName"] = "settings" };

        engineAnalytics.CustomEvent("clicked", parameters);
        // Changes the caller's dictionary after sending; the journal must still hold the value
        // from the moment of the call.
        parameters["clickableName"] = "audio";

        Assert.Equal("settings", journal.RecordedEvents()[0].Parameters["clickableName"]);
    }

    /// <summary>
    /// Text and int parameters are accepted elsewhere in these tests, but a long, a bool and NaN
    /// are not. The call throws before anything is recorded, so a refused event leaves no partial
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(5L)]
    [InlineData(true)]
    [InlineData(double.NaN)]
    public void Values_the_sinks_cannot_carry_are_refused(object value)
    {
        var parameters = new Dictionary<string, object> { ["count"] = value };

        Assert.Throws<ArgumentException>(() => engineAnalytics.CustomEvent("matchCompleteRequestStatus", parameters));
        Assert.Empty(journal.RecordedEvents());
    }

    [Fact]
    public void Facebook_drops_events_until_it_is_initialised()
    {
        var initialised = false;

        facebook.LogAppEvent("clicked");
        facebook.LogPurchase(3f, "USD");
        // The callback stores the flag's value instead of true, which proves that IsInitialized is
        // already set when the callback runs. Init itself returns before that.
        facebook.Init(() => initialised = facebook.IsInitialized);
        Assert.False(facebook.IsInitialized);
        run.StepUntil(() => initialised, maxSeconds: 2f);
        facebook.LogAppEvent("clicked");

        // Only the event sent after initialising is recorded; the two earlier ones are dropped,
        // not queued for later.
        Assert.Equal(["clicked"], journal.RecordedEvents().Select(e => e.Name));
        Assert.True(run.Engine.Log.Contains("Facebook SDK is not initialised"));
        Assert.False(facebook.IsLoggedIn);
    }

    [Fact]
    public void Graph_calls_answer_later_with_not_logged_in()
    {
        InitFacebook();
        GraphResult? answer = null;

        facebook.GraphGet("me/friends", r => answer = r);
        // The answer must not come inside the call itself, so callers can rely on the callback
        // running later. Without a login it carries an error, no texture and an empty, non-null
        // dictionary.
        Assert.Null(answer);
        run.StepUntil(() => answer is not null, maxSeconds: 2f);

        Assert.Equal(LocalFacebookSdk.NotLoggedIn, answer!.Error);
        Assert.Null(answer.Texture);
        Assert.Empty(answer.ResultDictionary);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void The_dependency_check_answers_its_status_in_a_later_frame(int status)
    {
        // The status is handed to the constructor and must come back unchanged, whether 0 or not.
        // The answer is still missing after 0.25 seconds and there by 0.75.
        var service = new LocalAnalyticsService(run.Engine, journal, status);
        int? answer = null;

        service.CheckAndFixDependencies(s => answer = s);
        Assert.Null(answer);
        run.Step(0.25f);
        Assert.Null(answer);
        run.Step(0.5f);

        Assert.Equal(status, answer);
    }

    [Fact]
    public void Crash_log_lines_are_appended_with_their_time_one_per_line()
    {
        var crashLog = new LocalCrashLog(run.Engine);

        crashLog.Log("LoginRequest");
        run.Step(0.5f);
        // The line break stays in the copy in memory but becomes a space in the file, so each
        // entry takes exactly one line there.
        crashLog.Log("Login Response: 512\nextra");

        Assert.Equal(["LoginRequest", "Login Response: 512\nextra"], crashLog.Lines);
        var fileLines = File.ReadAllLines(run.DataFile(LocalCrashLog.FileName));
        Assert.Equal(2, fileLines.Length);
        Assert.Matches(@"^2026-05-01T12:00:00\.000Z LoginRequest$", fileLines[0]);
        // The milliseconds are matched loosely because stepping in whole frames may end slightly
        // after 0.5 seconds.
        Assert.Matches(@"^2026-05-01T12:00:00\.5\d\dZ Login Response: 512 extra$", fileLines[1]);
    }

    [Fact]
    public void Memory_keeps_a_window_of_the_latest_lines_while_the_files_keep_everything()
    {
        var crashLog = new LocalCrashLog(run.Engine);
        // Writing 40 more than fits pushes out entries 0 to 39, so the oldest one left is number
        // 40.
        var total = AnalyticsJournal.RecentCapacity + 40;
        for (var i = 0; i < total; i++)
        {
            engineAnalytics.CustomEvent("race", new Dictionary<string, object> { ["n"] = i });
            crashLog.Log("line " + i);
        }

        Assert.Equal(AnalyticsJournal.RecentCapacity, journal.RecentLines.Count);
        Assert.Equal(40, journal.RecordedEvents()[0].Parameters["n"]);
        Assert.Equal(total - 1, journal.RecordedEvents()[^1].Parameters["n"]);
        Assert.Equal(journal.RecentLines, File.ReadLines(journal.FilePath).Skip(40));
        Assert.Equal(LocalCrashLog.RecentCapacity, crashLog.Lines.Count);
        Assert.Equal(["line 40", "line 41"], crashLog.Lines.Take(2));
        Assert.Equal(total, File.ReadLines(crashLog.FilePath).Count());
    }

    [Fact]
    public void Files_whose_name_leads_out_of_the_data_folder_are_left_alone_and_reported_once()
    {
        var outside = Path.Combine(Path.GetTempPath(), "vantrix-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "precious\n");
        try
        {
            // Both file names become links to a file outside the data folder. The journal object
            // already exists, but the links are in place before its first write.
            File.CreateSymbolicLink(run.DataFile(AnalyticsJournal.FileName), outside);
            File.CreateSymbolicLink(run.DataFile(LocalCrashLog.FileName), outside);
            var crashLog = new LocalCrashLog(run.Engine);

            engineAnalytics.CustomEvent("race", new Dictionary<string, object>());
            engineAnalytics.CustomEvent("race", new Dictionary<string, object>());
            crashLog.Log("LoginRequest");

            Assert.Equal("precious\n", File.ReadAllText(outside));
            // Only the files are refused: both events are still kept in memory, and the two failed
            // writes lead to a single message in the log.
            Assert.Equal(2, journal.RecentLines.Count);
            Assert.Single(run.Engine.Log.Lines, l => l.Contains("Analytics events cannot be written", StringComparison.Ordinal));
            Assert.Contains(run.Engine.Log.Lines, l => l.Contains("leads outside the data folder", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>
    /// Steps the engine until the callback has run, so events sent afterwards are recorded and not
    /// dropped.
    /// </summary>
    private void InitFacebook()
    {
        var done = false;
        facebook.Init(() => done = true);
        run.StepUntil(() => done, maxSeconds: 2f);
    }

    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it can be used independently of that
    /// document's lifetime.
    /// </summary>
    private List<JsonElement> ReadLines() =>
        File.ReadAllLines(run.DataFile(AnalyticsJournal.FileName)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private static string Text(JsonElement line, string property) => line.GetProperty(property).GetString()!;

    /// <summary>
    /// Returns the stored type next to the value as text, so the number 1 and the text "1" stay
    /// distinct: ("int", "1") against ("text", "1").
    /// </summary>
    private static (string Type, string Value) Parameter(JsonElement line, string key)
    {
        var parameter = line.GetProperty("parameters").GetProperty(key);
        var value = parameter.GetProperty("value");
        return (Text(parameter, "type"), value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText());
    }
}
