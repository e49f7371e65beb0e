/*
 * Checks that the settings given at boot really govern the game: its secrets sign the saved
 * profile, and a malformed one stops start-up with an explanation. The tests boot a whole game
 * through GameHarness, with options made by changing single values of the shipped settings file.
 * The last test covers the static state that outlives a game.
 */
using System.Text.Json;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Platform.Settings;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.App;

/// <summary>
/// The game keeps static state, such as ControllerManager.Instance, and xUnit does not run tests of
/// one collection in parallel with each other.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BootSettingsTests
{
    /// <summary>The shipped settings with some values replaced.</summary>
    private static GameBootOptions ShippedSettingsWith(params (string Key, string Value)[] changes)
    {
        // Starting from the shipped file keeps all other values valid, so a failure can only come
        // from the changed key.
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)))!;
        foreach (var (key, value) in changes)
        {
            values[key] = value;
        }
        return new GameBootOptions { Settings = GameSettings.FromValues(values) };
    }

    [Fact]
    public void A_game_booted_with_its_own_settings_saves_its_profile_with_their_secrets()
    {
        var options = ShippedSettingsWith((GameSecrets.HashPrefixKey, "QwErTyU"), (GameSecrets.LocalSaveSaltKey, "zyxwvutsr"));
        using var game = GameHarness.Boot(options: options);
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu, 15f));

        var text = game.Engine.Prefs.GetString(UserController.UserKey);
        var hash = game.Engine.Prefs.GetString(UserController.UserKey + StoredRecord.CompanionSuffix);
        Assert.Equal("QwErTyU", game.Secrets.HashPrefix);
        // The hash is stored beside the profile under the same key plus a suffix, and is
        // recomputed here from the stored text. The next check shows that the shipped secrets
        // would give another hash.
        Assert.Equal(HashStringHelper.GetSha256Hash(game.Secrets, text, "zyxwvutsr"), hash);
        Assert.NotEqual(HashStringHelper.GetSha256Hash(GameHarness.ShippedSecrets, text, GameHarness.ShippedSecrets.LocalSaveSalt), hash);
    }

    /// <summary>
    /// "UPPERCASE" has nine letters like the salt accepted in the test above, so it is not its
    /// length that gets it refused.
    /// </summary>
    [Theory]
    [InlineData(GameSecrets.HashPrefixKey, "short")]
    [InlineData(GameSecrets.LocalSaveSaltKey, "UPPERCASE")]
    [InlineData(GameSecrets.LegacySaltKey, "")]
    public void A_malformed_secret_in_the_boot_settings_stops_start_up_on_the_failure_panel_naming_the_key(string key, string value)
    {
        using var game = GameHarness.Boot(options: ShippedSettingsWith((key, value)));
        game.RunSeconds(3f);

        var panel = game.Find("StartUpFailure")!.GetComponent<StartUpFailureUI>()!;
        Assert.True(panel.IsShown);
        Assert.Contains($"'{key}'", panel.ReasonText.Value);
        Assert.Contains(GameSettings.FileName, panel.ReasonText.Value);
        // Start-up must stop before a profile is written with a bad secret.
        Assert.False(game.Engine.Prefs.HasKey(UserController.UserKey));
    }

    [Fact]
    public void Resetting_the_game_statics_forgets_the_registry_and_the_race_outcome_left_for_the_menu()
    {
        using var game = GameHarness.BootToMenu();
        // Stands for what a race leaves behind for the menu to show; without a reset the next game
        // would inherit it.
        MenuSceneController.DeltaTrophy = 12;
        MenuSceneController.ShowRankUpCelebration = true;

        GameStatics.Reset();

        Assert.Null(ControllerManager.Instance);
        Assert.Equal(0, MenuSceneController.DeltaTrophy);
        Assert.False(MenuSceneController.ShowRankUpCelebration);
    }
}
