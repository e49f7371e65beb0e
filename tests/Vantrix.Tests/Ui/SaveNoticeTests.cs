/*
 * Puts a folder where prefs.json belongs so that saving fails, then checks the notice that reports
 * it and the recovery once the folder is gone. The one test boots the game twice on the same data
 * directory, so the second boot reads back what the first finally wrote.
 */
using Vantrix.Game.Persistence;
using Vantrix.Game.Ui;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Ui;

[Collection(GameCollection.Name)]
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string dataDir = GameHarness.NewDataDir();

    private string PrefsPath => Path.Combine(dataDir, "prefs.json");

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_save_that_fails_shows_why_lets_touches_through_and_the_next_good_save_keeps_everything()
    {
        Directory.CreateDirectory(PrefsPath);
        int gold;
        using (var game = GameHarness.BootToMenu(dataDir))
        {
            var strip = game.Find("SaveNotice")!;
            Assert.True(strip.ActiveInHierarchy);
            Assert.Equal("Progress could not be saved: prefs.json is a folder", strip.GetComponentInChildren<Text>()!.Value);
            // A hit on nothing passes, and so does a hit on an object with no SaveNoticeUI among
            // its parents.
            var under = game.Engine.Ui.Raycast(game.ScreenCentreOf("SaveNotice"));
            Assert.False(under is not null && under.GameObject.GetComponentInParent<SaveNoticeUI>() is not null);

            var user = game.Registry.UserController;
            // Changed while saving still fails, so finding this amount after the restart shows
            // that the later save wrote the value held in memory.
            gold = user.GetGold() + 250;
            user.SetGold(gold);
            user.SaveCurrentUser(true);
            Assert.True(strip.ActiveInHierarchy);

            Directory.Delete(PrefsPath);
            user.SaveCurrentUser(true);
            game.Step();

            Assert.False(strip.ActiveInHierarchy);
            Assert.True(File.Exists(PrefsPath));
        }

        using var next = GameHarness.BootToMenu(dataDir);
        Assert.Equal(gold, next.Registry.UserController.GetGold());
        Assert.False(next.Find("SaveNotice")!.ActiveInHierarchy);
    }
}
