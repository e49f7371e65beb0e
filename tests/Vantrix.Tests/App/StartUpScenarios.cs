/*
 * Runs whole start-ups on a harness game and checks what they leave in the controllers, Prefs, the
 * analytics journal and the data folder. Scenarios about stored state use two or three games in
 * turn on one data directory: an earlier game plays or seeds Prefs and is closed, then a later one
 * starts from what was saved. Boot returns before the menu is reached, which suits seeding and
 * timing checks, while BootToMenu waits for it.
 */
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Json;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Services;

namespace Vantrix.Tests.App;

[Collection(GameCollection.Name)]
public sealed class StartUpScenarios
{
    /// <summary>
    /// Parses the text held in Prefs instead of asking UserController, so a change made in memory
    /// but not saved is noticed.
    /// </summary>
    private static User StoredUser(GameHarness game) =>
        RecordJson.FromJson<User>(game.Engine.Prefs.GetString(UserController.UserKey));

    [Fact]
    public void First_start_reaches_the_menu_with_a_fresh_profile_saved()
    {
        using var game = GameHarness.BootToMenu();
        var log = game.Engine.Log;
        Assert.True(log.Contains("Starter Scene Loading!"));
        Assert.True(log.Contains("Starter Scene Loaded!"));
        Assert.True(log.Contains("DeviceUniqueSegment: " + game.Registry.ConfigController.DeviceUniqueSegment));
        Assert.InRange(game.Registry.ConfigController.DeviceUniqueSegment, 0, 999);
        Assert.True(log.Contains("There is no user in local data."));
        Assert.True(log.Contains("CurrentUser save started. Force Save: True"));
        Assert.True(log.Contains("CurrentUser save finished."));

        var user = game.Registry.UserController;
        Assert.Equal(1, user.GetSessionCount());
        Assert.True(user.IsFirstSession());
        Assert.Equal(3, user.GetFirstOpenVersion());
        Assert.StartsWith("Guest", user.GetNickname());
        Assert.False(game.Registry.SceneLoadingController.DarkImage.GameObject.ActiveSelf);
        Assert.NotNull(game.Find("Backdrop"));
    }

    [Fact]
    public void A_second_start_counts_two_sessions_and_keeps_the_device_segment()
    {
        var dir = GameHarness.NewDataDir();
        int segment;
        using (var first = GameHarness.BootToMenu(dir))
        {
            segment = first.Registry.ConfigController.DeviceUniqueSegment;
            first.Quit();
        }
        // The second start runs at another clock time, so an equal segment means the stored one
        // was read back and not drawn anew.
        using var second = GameHarness.BootToMenu(dir, new DateTime(2026, 12, 24, 10, 0, 0, 777, DateTimeKind.Utc));
        var user = second.Registry.UserController;
        Assert.Equal(2, user.GetSessionCount());
        Assert.False(user.IsFirstSession());
        Assert.Equal(3, user.GetFirstOpenVersion());
        Assert.Equal(segment, second.Registry.ConfigController.DeviceUniqueSegment);
        // The count must also have reached Prefs, or the next start would count from 1 again.
        Assert.Equal(2, StoredUser(second).SessionCount);
    }

    [Fact]
    public void A_hand_edited_profile_loads_as_a_new_default_and_its_text_is_kept_aside()
    {
        var dir = GameHarness.NewDataDir();
        using (var first = GameHarness.BootToMenu(dir))
        {
            first.Registry.UserController.SetGold(5000);
            first.Quit();
        }
        using (var edit = GameHarness.Boot(dir))
        {
            // Edits the text but leaves the stored hash alone. The pattern needs the exact
            // spelling "Gold":5000 without spaces; if the JSON layout changed, nothing would be
            // replaced and the gold check below would see 5000.
            var text = edit.Engine.Prefs.GetString(UserController.UserKey).Replace("\"Gold\":5000", "\"Gold\":999999");
            edit.Engine.Prefs.SetString(UserController.UserKey, text);
            edit.Engine.Prefs.Save();
        }
        using var game = GameHarness.BootToMenu(dir);
        Assert.Equal(0, game.Registry.UserController.GetGold());
        Assert.Equal(1, game.Registry.UserController.GetSessionCount());
        var kept = Directory.GetFiles(Path.Combine(dir, "rejected"));
        // Exactly one file may be kept, and it must hold the edited text, not the profile as it
        // was before the edit.
        Assert.Contains("999999", File.ReadAllText(Assert.Single(kept)));
    }

    [Fact]
    public void A_profile_in_the_older_encrypted_form_loads_and_is_saved_as_plain_json_with_its_hash()
    {
        var dir = GameHarness.NewDataDir();
        using (var seed = GameHarness.Boot(dir))
        {
            var legacy = new User { NickName = "Okan", Trophy = 640, Gold = 1200, SessionCount = 9 };
            // Writes the encrypted text straight to Prefs with no hash beside it, so loading has
            // to recognise this form without one.
            seed.Engine.Prefs.SetString(UserController.UserKey, EncryptionHelper.Encrypt(seed.Secrets, RecordJson.ToJson(legacy)));
            seed.Engine.Prefs.Save();
        }
        using var game = GameHarness.BootToMenu(dir);
        var user = game.Registry.UserController;
        Assert.Equal("Okan", user.GetNickname());
        Assert.Equal(640, user.GetUserTrophy());
        // The stored 9 sessions plus this start give 10, so the old profile was continued and not
        // replaced.
        Assert.Equal(10, user.GetSessionCount());
        var text = game.Engine.Prefs.GetString(UserController.UserKey);
        Assert.StartsWith("{", text);
        // The hash covers the exact stored text together with the local save salt, so text and
        // hash must be written as a pair; saving one without the other would get the profile
        // rejected at the next start.
        Assert.Equal(HashStringHelper.GetSha256Hash(game.Secrets, text, game.Secrets.LocalSaveSalt), game.Engine.Prefs.GetString("current_user_hash"));
    }

    [Fact]
    public void A_race_left_by_killing_the_app_is_settled_as_fourth_place_and_start_up_goes_on()
    {
        var dir = GameHarness.NewDataDir();
        using (var seed = GameHarness.Boot(dir))
        {
            // InGame still being true in a saved profile is the mark of a race that never ended.
            var user = new User { Trophy = 215, WinSequence = 3, InGame = true, SessionCount = 4, LastPlayedLevel = "5" };
            StoredRecord.WriteChecked(seed.Engine, UserController.UserKey, user);
            seed.Engine.Prefs.Save();
        }
        using var game = GameHarness.BootToMenu(dir);
        var controller = game.Registry.UserController;
        // Fourth place costs 20 trophies here (215 to 195) and ends the winning streak of 3.
        Assert.Equal(195, controller.GetUserTrophy());
        Assert.Equal(0, controller.GetUserWinSequenceCount());
        Assert.False(controller.IsUserInGame());
        // Settling the race moves the count from 4 to 6, while the encrypted profile above gains
        // one session in a start without a race.
        Assert.Equal(6, controller.GetSessionCount());
        Assert.False(StoredUser(game).InGame);

        // Gives events that are sent some time after start-up the chance to arrive before the
        // journal is read.
        game.RunSeconds(6f);
        var journal = game.Engine.Services.Get<AnalyticsJournal>();
        var exit = Assert.Single(journal.RecordedEvents(), e => e.Name == "exit_from_race");
        Assert.Equal("5", exit.Parameters["level"]);
    }

    [Fact]
    public void The_segment_reaches_the_engine_and_social_sinks_five_seconds_after_start()
    {
        using var game = GameHarness.Boot();
        var journal = game.Engine.Services.Get<AnalyticsJournal>();
        // 4.9 seconds and then 0.3 more bracket the five-second mark: nothing may be recorded at
        // 4.9, and both events must be there at 5.2.
        game.RunSeconds(4.9f);
        Assert.DoesNotContain(journal.RecordedEvents(), e => e.Name == "segment");
        game.RunSeconds(0.3f);
        var segments = journal.RecordedEvents().Where(e => e.Name == "segment").ToList();
        // Compares order as well as content, which is why segments[1] below is the Facebook event,
        // the one whose ValueToSum is checked.
        Assert.Equal([AnalyticsSink.Engine, AnalyticsSink.Facebook], segments.Select(e => e.Sink));
        var segment = game.Registry.ConfigController.DeviceUniqueSegment;
        Assert.All(segments, e => Assert.Equal(segment, e.Parameters["segmentId"]));
        Assert.Equal(segment, (int)segments[1].ValueToSum!);
        Assert.Contains("\"segment\"", File.ReadAllText(journal.FilePath));
    }

    [Fact]
    public void An_update_requirement_blocks_this_run_and_every_later_start()
    {
        var dir = GameHarness.NewDataDir();
        using (var first = GameHarness.BootToMenu(dir))
        {
            var config = first.Registry.ConfigController;
            // Requires version 4 while the game runs as version 3, the number the first start
            // records as its first open version.
            config.CheckUpdateVersion(4);
            Assert.True(config.IsUpdateRequired);
            Assert.True(config.UpdateBlocker.GameObject.ActiveInHierarchy);
            first.Quit();
        }
        using var second = GameHarness.BootToMenu(dir);
        // Nothing has called CheckUpdateVersion in this run, so the blocker can be showing only
        // because the requirement was stored.
        var blocker = second.Registry.ConfigController.UpdateBlocker;
        Assert.True(blocker.GameObject.ActiveInHierarchy);
        second.Click("UpdateButton");
        Assert.Equal(["https://vantrix.example/store"], second.Engine.App.OpenedUrls);

        // A requirement of 3 is met by the running version and lifts the block without a restart.
        second.Registry.ConfigController.CheckUpdateVersion(3);
        Assert.False(blocker.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Restarting_rebuilds_every_controller_and_runs_start_up_again()
    {
        using var game = GameHarness.BootToMenu();
        var old = game.Registry;
        var oldUser = old.UserController;
        old.RestartGame();
        // RestartGame clears Instance at once and the new manager appears only as frames run, so
        // the old registry and user controller had to be picked up beforehand.
        Assert.Null(ControllerManager.Instance);
        // The scene name alone could still be that of the old menu, so the wait also asks for a
        // new manager that has finished changing scenes.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu
            && ControllerManager.Instance is not null && !ControllerManager.Instance.SceneLoadingController.IsChangingScene, 15f));
        Assert.NotSame(old, game.Registry);
        Assert.True(oldUser.IsDestroyed);
        Assert.Equal(2, game.Registry.UserController.GetSessionCount());
        // The persistent scene outlives scene changes, so a manager that was not destroyed would
        // show up here as a second root.
        Assert.Single(game.Engine.Scenes.PersistentScene.Roots, r => r.Name == "ControllerManager");
    }

    [Fact]
    public void Loading_completed_early_shows_one_hundred_percent_at_once()
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(0.5f);
        var loading = game.Find("LoadingCanvas")!.GetComponent<LoadingUI>()!;
        // Loading must be under way but at most half done, otherwise the jump to 100% would prove
        // nothing.
        Assert.InRange(loading.Progress, 0.01f, 0.5f);
        loading.LoadingCompleted();
        // The text changes within the call, while Progress is checked after another 0.3 seconds
        // and must then be exactly 1.
        Assert.Equal("100%", loading.LoadingText.Value);
        game.RunSeconds(0.3f);
        Assert.Equal(1f, loading.Progress);
    }
}
