/*
 * Boots the game against start-up trouble and checks which kind stops it. An exception thrown
 * before the menu leaves the player on the failure panel, one thrown after the next scene was
 * opened is just logged, and a rejected profile that cannot be copied aside is replaced by a new
 * one. The scenarios cause the trouble through the boot hooks, the settings or the data folder,
 * let game time run, then read scene, panel, log and Prefs.
 */
using System.Text.Json;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Net;
using Vantrix.Platform.Settings;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.App;

[Collection(GameCollection.Name)]
public sealed class StartUpFailureScenarios
{
    /// <summary>A network service that breaks when it is started.</summary>
    private sealed class BrokenReachability : INetworkReachability
    {
        public bool IsConnected => false;

        public event Action<bool>? Changed
        {
            // Empty accessors satisfy the interface without keeping subscribers, as this service
            // never raises the event.
            add { }
            remove { }
        }

        public void Start() => throw new IOException("The network service is gone.");
    }

    private static StarterSceneController Starter(GameHarness game) =>
        game.Find("StarterScene")!.GetComponent<StarterSceneController>()!;

    [Fact]
    public void A_step_that_throws_before_the_menu_stops_on_the_failure_panel_with_the_reason_and_the_data_folder()
    {
        using var game = GameHarness.Boot(beforeBoot: engine => engine.Services.Register<INetworkReachability>(new BrokenReachability()));

        // Twelve seconds is more than the ten allowed below for reaching the menu, so still being
        // on the starter scene means start-up stopped and is not merely slow.
        game.RunSeconds(12f);

        Assert.Equal(SceneNames.Starter, game.Engine.Scenes.ActiveScene.Name);
        Assert.True(Starter(game).HasFailed);
        var panel = game.Find("StartUpFailure")!.GetComponent<StartUpFailureUI>()!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal("The network service is gone.", panel.ReasonText.Value);
        Assert.Equal(Path.GetFullPath(game.DataDir), panel.FolderText.Value);
        Assert.False(game.Find("LoadingBarBack")!.ActiveSelf);
        Assert.True(game.Engine.Log.Contains("Start-up failed: System.IO.IOException: The network service is gone."));
        Assert.True(game.Engine.Log.Contains("Start-up stopped on the failure panel (data folder " + Path.GetFullPath(game.DataDir) + ")"));
        // No profile may have been written by a start-up that failed this early.
        Assert.False(game.Engine.Prefs.HasKey(UserController.UserKey));
    }

    [Fact]
    public void A_step_that_throws_once_the_menu_is_on_its_way_is_logged_and_the_game_reaches_the_menu()
    {
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)))!;
        // Building the settings without this key succeeds; the absence shows up when a later step
        // asks for it, by which time the menu is already opening.
        values.Remove("InterstitialAdUnit");
        var options = new GameBootOptions { Settings = GameSettings.FromValues(values) };

        using var game = GameHarness.Boot(options: options);

        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu, 10f));
        Assert.True(game.Engine.Log.Contains("A start-up step failed after the next scene was opened; the game goes on"));
        Assert.True(game.Engine.Log.Contains("'InterstitialAdUnit' is missing"));
    }

    [Fact]
    public void A_tampered_profile_that_cannot_be_set_aside_still_gives_a_new_profile()
    {
        var dir = GameHarness.NewDataDir();
        using (var seed = GameHarness.Boot(dir))
        {
            var user = new User { NickName = "Okan", Gold = 4000, SessionCount = 3 };
            var text = StoredRecord.WriteChecked(seed.Engine, UserController.UserKey, user);
            // WriteChecked has already stored the hash of the text with 4000, so swapping in
            // 400000 afterwards makes text and hash disagree.
            seed.Engine.Prefs.SetString(UserController.UserKey, text.Replace("4000", "400000", StringComparison.Ordinal));
            seed.Engine.Prefs.Save();
        }
        // sysfs takes no new files from anyone, root included: the copy is refused.
        Directory.CreateSymbolicLink(Path.Combine(dir, "rejected"), "/sys");

        using var game = GameHarness.BootToMenu(dir);

        // Gold 0 and session 1 prove a new profile: a loaded one would show 400000 gold and more
        // than 3 sessions.
        Assert.Equal(0, game.Registry.UserController.GetGold());
        Assert.Equal(1, game.Registry.UserController.GetSessionCount());
        Assert.True(game.Engine.Log.Contains("Stored 'current_user' was not used (hash mismatch) and could not be kept"));
    }
}
