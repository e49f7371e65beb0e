/*
 * Boots the game to the menu with or without a DevPageOption and follows clicks from the settings
 * dialog to the developer page, and from there to a match or the consent dialog. The helpers run
 * the game for a fraction of a second after input, so a dialog has time to open or close before
 * the test looks at it. Popups are read through the registry's ActivePopup, which is null when
 * none is open.
 */
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Ui;
using Vantrix.Platform.Input;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Ui;

/// <summary>The developer's page, reached from the settings dialog in a development run, and the consent dialog.</summary>
[Collection(GameCollection.Name)]
public sealed class DevPageAndConsentTests
{
    /// <summary>
    /// The option has to be among the services before the boot, which is why it is registered in
    /// the beforeBoot callback and not on the finished harness.
    /// </summary>
    private static GameHarness Boot(bool devPage) =>
        GameHarness.BootToMenu(beforeBoot: engine =>
        {
            if (devPage)
            {
                engine.Services.Register(new DevPageOption());
            }
        });

    private static SettingsPopup OpenSettings(GameHarness game)
    {
        game.Click("SettingsButton");
        game.RunSeconds(0.4f);
        return Assert.IsType<SettingsPopup>(game.Registry.PopupController.ActivePopup);
    }

    /// <summary>
    /// The key is held for one frame and then released, so the press counts once and another Escape
    /// can follow.
    /// </summary>
    private static void Escape(GameHarness game)
    {
        game.Engine.Input.ReportKey(Key.Escape, true);
        game.Step();
        game.Engine.Input.ReportKey(Key.Escape, false);
        game.RunSeconds(0.4f);
    }

    [Fact]
    public void The_settings_dialog_leads_to_the_developer_page_only_in_a_development_run()
    {
        using (var plain = Boot(devPage: false))
        {
            Assert.False(OpenSettings(plain).DevButton.ActiveInHierarchy);
        }
        using var game = Boot(devPage: true);
        Assert.True(OpenSettings(game).DevButton.ActiveInHierarchy);
        game.Click("SettingsDevButton");
        game.RunSeconds(0.8f);
        var page = Assert.IsType<DevPagePopup>(game.Registry.PopupController.ActivePopup);
        Assert.Equal(Enumerable.Range(1, 8), page.Rows.Select(r => r.Level));
        Assert.Equal("Level 3", page.Rows[2].ButtonText.Value);
        Escape(game);
        Assert.Null(game.Registry.PopupController.ActivePopup);
    }

    [Fact]
    public void A_level_button_starts_a_four_car_match_on_that_level()
    {
        using var game = Boot(devPage: true);
        game.Registry.PopupController.ShowDevPagePopup();
        game.RunSeconds(0.4f);
        var page = Assert.IsType<DevPagePopup>(game.Registry.PopupController.ActivePopup);
        game.Click("DevPageLevel6");
        // The page stops taking input with the click itself, before the scene has changed, so a
        // second level cannot be chosen meanwhile.
        Assert.False(page.CanvasGroup.Interactable);
        var matches = game.Registry.MatchMakingController;
        Assert.Equal(6, matches.LastPlayedLevelId);
        // Three opponents and the player make the four cars.
        Assert.Equal(3, matches.GetOpponents().Count);
        // The scene name alone is not enough to wait for; the change must have ended as well.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && !game.Registry.SceneLoadingController.IsChangingScene, 10f));
        Assert.Null(game.Registry.PopupController.ActivePopup);
        Assert.True(game.Registry.UserController.IsUserInGame());
    }

    [Fact]
    public void The_consent_dialog_opens_its_links_and_records_the_acceptance_when_closed()
    {
        using var game = Boot(devPage: true);
        var popups = game.Registry.PopupController;
        popups.ShowDevPagePopup();
        game.RunSeconds(0.4f);
        game.Click("DevPageConsentButton");
        game.RunSeconds(0.8f);
        Assert.IsType<GDPRPopup>(popups.ActivePopup);

        game.Click("GDPRTermsButton");
        game.Click("GDPRPrivacyButton");
        var settings = game.Engine.Services.Get<ProductSettings>();
        Assert.Equal([settings.TermsOfServiceUrl, settings.PrivacyPolicyUrl], game.Engine.App.OpenedUrls);
        Assert.IsType<GDPRPopup>(popups.ActivePopup);
        // Opening the links is not consent; the mark is set when the dialog closes, here by
        // Escape.
        Assert.False(game.Registry.UserController.GetIsGdprAccepted());

        Escape(game);
        Assert.Null(popups.ActivePopup);
        Assert.True(game.Registry.UserController.GetIsGdprAccepted());
    }
}
