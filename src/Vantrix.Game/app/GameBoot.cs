using Vantrix.Content.Art;
using Vantrix.Content.Sound;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Scenes;
using Vantrix.Platform.Core;
using Vantrix.Platform.Net;
using Vantrix.Platform.Services;
using Vantrix.Platform.Settings;

namespace Vantrix.Game.App;

/// <summary>How a game is started: the settings file to read and services a test or host supplies.</summary>
public sealed record GameBootOptions
{
    /// <summary>The product settings; read from the settings file beside the executable when null.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>A development race to open instead of the menu, or null.</summary>
    public DevRaceRequest? DevRace { get; init; }

    /// <summary>Start a new player in the tutorial race instead of the menu.</summary>
    public bool StartFromGameplay { get; init; }

    /// <summary>A development run: the settings dialog leads to the developer's page.</summary>
    public bool DevPage { get; init; }
}

/// <summary>
/// Starts the game on an engine: registers the local platform services the game expects (unless
/// the host or a test registered its own), starts baking the art and sounds, registers the four scenes and opens
/// the loader scene.
/// </summary>
public static class GameBoot
{
    public static void Start(GameEngine engine, GameBootOptions? options = null)
    {
        options ??= new GameBootOptions();
        RegisterServices(engine, options);
        if (options.DevRace is { } devRace)
        {
            engine.Services.Register(devRace);
        }
        if (options.StartFromGameplay)
        {
            engine.Services.Register(new TutorialStartRequest());
        }
        if (options.DevPage)
        {
            engine.Services.Register(new DevPageOption());
        }
        RegisterScenes(engine);
        engine.Scenes.LoadScene(SceneNames.Loader);
    }

    private static void RegisterServices(GameEngine engine, GameBootOptions options)
    {
        var services = engine.Services;
        var settings = RegisterSettings(engine, options);
        services.GetOrAdd(() => new ProductSettings(settings));
        BakeInBackground(engine);
        services.GetOrAdd(() => new HttpFacility(engine));
        services.GetOrAdd<INetworkReachability>(() => new SystemReachability(engine));
        var journal = services.GetOrAdd(() => new AnalyticsJournal(engine));
        services.GetOrAdd<IAnalyticsService>(() => new LocalAnalyticsService(engine, journal));
        services.GetOrAdd<IEngineAnalytics>(() => new LocalEngineAnalytics(journal));
        services.GetOrAdd<ICrashLogService>(() => new LocalCrashLog(engine));
        services.GetOrAdd<IRemoteConfigService>(() => new LocalRemoteConfig(engine));
        services.GetOrAdd<IFacebookSdk>(() => new LocalFacebookSdk(engine, journal));
        services.GetOrAdd<IAdNetwork>(() => new LocalAdNetwork(engine));
        services.GetOrAdd<IStoreService>(() => new LocalStore(engine, StoreListing.LocalStoreOptions));
        services.GetOrAdd<IHaptics>(() => new LocalHaptics(engine));
        services.GetOrAdd<ILocalNotifications>(() => new LocalNotificationService(engine));
        // The starter scene and its failure panel are drawn with these: a set that cannot be
        // made stops the start here, as a fault the host reports, rather than leaving a blank scene.
        services.Get<GameArt>();
        services.Get<GameSounds>();
    }

    /// <summary>
    /// The art and the sounds are made on worker threads while the other services are set up and
    /// the loader and starter scenes run; a scene that needs a set before it is ready waits for it.
    /// </summary>
    private static void BakeInBackground(GameEngine engine)
    {
        var services = engine.Services;
        services.AddInBackground(() => new GameArt());
        services.AddInBackground(() => new GameSounds());
        services.AddInBackground(() => new RaceHudArt());
        services.AddInBackground(() => new MenuArt());
        services.AddInBackground(() => new MatchArt());
        services.AddInBackground(() => new AdArt());
        services.AddInBackground(() => new StoreArt());
        services.AddInBackground(() => new GarageArt());
    }

    /// <summary>
    /// The product settings and the save secrets. When they cannot be used the game cannot start:
    /// the reason waits as a <see cref="StartUpFailure"/> for the starter scene to show, and the
    /// other services are built on what could be read, so the loading screen can still say so.
    /// </summary>
    private static GameSettings RegisterSettings(GameEngine engine, GameBootOptions options)
    {
        var services = engine.Services;
        try
        {
            var settings = services.GetOrAdd(() => options.Settings ?? GameSettings.Load());
            services.GetOrAdd(() => GameSecrets.FromSettings(settings));
            return settings;
        }
        catch (Exception error) when (error is SettingsException or FormatException)
        {
            engine.Log.Error($"The settings cannot be used: {error.Message}");
            services.Register(new StartUpFailure(error.Message));
            return services.Find<GameSettings>() ?? GameSettings.FromValues(new Dictionary<string, string>());
        }
    }

    private static void RegisterScenes(GameEngine engine)
    {
        engine.Scenes.Register(SceneNames.Loader, _ => LoaderSceneBuilder.Build(engine));
        engine.Scenes.Register(SceneNames.Starter, _ => StarterSceneBuilder.Build(engine));
        engine.Scenes.Register(SceneNames.Menu, _ => MenuSceneBuilder.Build(engine));
        engine.Scenes.Register(SceneNames.Gameplay, _ => GameplaySceneBuilder.Build(engine));
    }
}
