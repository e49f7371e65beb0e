/*
 * Creates everything the starter scene needs: a camera, the loading screen with its failure panel,
 * and the ControllerManager object with the controllers under it. Build works in that order
 * because the failure panel is parented to the finished loading canvas. The controllers are added
 * before the art, sounds and overlays, since those are assigned to fields of the controllers.
 * GameArt and GameSounds are fetched from the engine's services, so both must be registered before
 * Build is called.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Content.Cars;
using Vantrix.Content.Sound;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Game.Scenes.Popups;
using Vantrix.Game.Services;
using Vantrix.Game.Social;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The starter scene: the controller registry with its controllers and the overlays that live
/// with it (the fade, the update blocker, the connection marks), and the loading screen with
/// its failure panel.
/// </summary>
public static class StarterSceneBuilder
{
    public static void Build(GameEngine engine)
    {
        var art = engine.Services.Get<GameArt>();
        var camera = new GameObject(engine, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Palette.Fade.Color;

        var starter = new GameObject(engine, "StarterScene");
        var sequence = starter.AddComponent<StarterSceneController>();
        // The loading screen comes first because the next line reads its Canvas as the parent of
        // the failure panel.
        sequence.LoadingUI = BuildLoadingScreen(engine, art);
        sequence.FailureUI = StartUpFailureBuilder.Build(sequence.LoadingUI.Canvas, art);

        BuildRegistry(engine, art);
    }

    /// <summary>
    /// Assembles the splash, the progress bar and its label, then hands those parts to the
    /// LoadingUI on the canvas object, which needs the references to update them.
    /// </summary>
    private static LoadingUI BuildLoadingScreen(GameEngine engine, GameArt art)
    {
        var canvas = UiKit.Canvas(engine, "LoadingCanvas", 0);
        canvas.MatchWidthOrHeight = 0f;
        var root = canvas.GameObject.RectTransform;
        var loading = canvas.GameObject.AddComponent<LoadingUI>();

        var splash = UiKit.Rect(root, "Splash", new Vector2(0.5f, 0.5f), new Vector2(art.Splash.Width, art.Splash.Height));
        UiKit.Image(splash, art.Splash, Color.White);

        var back = UiKit.Rect(root, "LoadingBarBack", new Vector2(0.5f, 0f), new Vector2(LoadingUI.BarFullWidth, LoadingUI.BarHeight));
        // These four lines replace the centred anchors and fixed width that Rect just set.
        // Anchored from the left to the right edge with a width delta of 0, the back spans the
        // whole canvas width and keeps only its height fixed.
        back.AnchorMin = new Vector2(0f, 0f);
        back.AnchorMax = new Vector2(1f, 0f);
        back.Pivot = new Vector2(0.5f, 0f);
        back.SizeDelta = new Vector2(0f, LoadingUI.BarHeight);
        UiKit.Image(back, art.LoadingBarBack, Color.White, ImageType.Sliced);

        // The fill starts at width 0. With its anchor and pivot on the left edge, raising the
        // width makes it grow to the right only.
        var bar = UiKit.Rect(back, "LoadingBar", new Vector2(0f, 0.5f), new Vector2(0f, LoadingUI.BarHeight));
        bar.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(bar, art.LoadingBarFill, Color.White, ImageType.Sliced);

        // The label is a child of the back and not of the fill, so the percentage stays centred on
        // the full bar while the fill grows.
        var label = UiKit.Stretched(back, "LoadingText");
        var text = UiKit.Text(label, "0%", 40f, Palette.TextLight.Color);
        text.OutlineColor = Palette.TextDark.Color.WithAlpha(0.6f);

        loading.Canvas = root;
        loading.SplashImage = splash;
        loading.LoadingBar = bar;
        loading.LoadingText = text;
        return loading;
    }

    /// <summary>
    /// Fills the registry in two passes: first the controllers, then the data and overlays they
    /// refer to. An overlay line moved above the controller it is assigned to would meet a field
    /// not yet set.
    /// </summary>
    private static void BuildRegistry(GameEngine engine, GameArt art)
    {
        var root = new GameObject(engine, "ControllerManager");
        // Puts a controller on a child object of its own, named after its type, so AudioController
        // sits on a child called "AudioController".
        T Add<T>() where T : Behaviour, new() => root.CreateChild(typeof(T).Name).AddComponent<T>();

        var registry = root.AddComponent<ControllerManager>();
        registry.AnalyticsController = Add<AnalyticsController>();
        registry.FacebookController = Add<FacebookController>();
        registry.UserController = Add<UserController>();
        registry.MatchMakingController = Add<MatchMakingController>();
        registry.NetworkController = Add<NetworkController>();
        registry.SyncController = Add<SyncController>();
        registry.ConfigController = Add<ConfigController>();
        registry.SceneLoadingController = Add<SceneLoadingController>();
        registry.AudioController = Add<AudioController>();
        registry.SettingsController = Add<SettingsController>();
        registry.NotificationController = Add<NotificationController>();
        registry.PopupController = Add<PopupController>();
        registry.LeaderboardController = Add<LeaderboardController>();
        registry.AdvertisementController = Add<AdvertisementController>();
        registry.CountryFlagController = Add<CountryFlagController>();
        registry.PurchaseController = Add<PurchaseController>();
        registry.RankController = Add<RankController>();
        registry.TimeController = Add<TimeController>();
        registry.GiftController = Add<GiftController>();
        registry.FriendsController = Add<FriendsController>();
        registry.TutorialController = Add<TutorialController>();
        registry.GarageController = Add<GarageController>();
        registry.TournamentController = Add<TournamentController>();
        registry.CrossPromotionController = Add<CrossPromotionController>();
        registry.OfflineRecordController = Add<OfflineRecordController>();
        registry.VibrationController = Add<VibrationController>();

        registry.RankController.RankSprites = [.. art.ArenaBadges];
        // The same RaceHudArt instance supplies the flags here and the find-opponent popup at the
        // end. GetOrAdd creates it only when the services hold none yet.
        var hudArt = engine.Services.GetOrAdd(() => new RaceHudArt());
        registry.CountryFlagController.CountryFlagSprites = [.. hudArt.Flags];
        registry.CountryFlagController.UnknownFlag = hudArt.UnknownFlag;
        var sounds = engine.Services.Get<GameSounds>();
        engine.Audio.Prepare(sounds.All);
        AudioRigBuilder.Wire(registry.AudioController, sounds);
        registry.GarageController.CarList = [.. CarCatalogue.All];

        // Order 100 puts this canvas over the loading canvas at 0 and under the store screen at
        // 1100. Like the screens built below, it is parented to the registry's root and so shares
        // its lifetime.
        var overlay = UiKit.ScreenCanvas(engine, "PersistentCanvas", 100, root.Transform);
        var overlayRoot = overlay.GameObject.RectTransform;
        registry.ConfigController.UpdateBlocker = OverlayBuilder.UpdateBlocker(overlayRoot, art);
        registry.NetworkController.WifiWarning = OverlayBuilder.WifiWarning(overlayRoot, art);
        registry.NetworkController.NoConnectionBlocker = OverlayBuilder.NoConnectionBlocker(overlayRoot);
        // The colour is read from the controller, so the dark image starts with the value that
        // controller is set up with.
        registry.SceneLoadingController.DarkImage = OverlayBuilder.DarkImage(overlayRoot, registry.SceneLoadingController.darkColor);
        SaveNoticeBuilder.Build(engine, art, root.Transform);
        NotificationToastBuilder.Build(engine, art, engine.Services.GetOrAdd(() => new MenuArt()), root.Transform);
        AdvertisementScreenBuilder.Build(engine, root.Transform);
        StoreScreenBuilder.Build(engine, root.Transform);
        PopupLayerBuilder.Build(engine, art, registry.PopupController, root.Transform);
        FindOpponentPopupTemplate.Register(registry.PopupController, art, engine.Services.GetOrAdd(() => new MatchArt()), hudArt);
    }
}
