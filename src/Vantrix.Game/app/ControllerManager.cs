using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Game.Services;
using Vantrix.Game.Social;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;

namespace Vantrix.Game.App;

/// <summary>
/// The controller registry: one object in the starter scene that outlives every scene load
/// together with the controllers under it. Every other object reaches a controller through
/// <see cref="Instance"/>.
/// </summary>
public sealed class ControllerManager : Behaviour
{
    /// <summary>Starter scenes at or above this width render at three quarters of it.</summary>
    public const int DownscaleFromWidth = 1000;

    public static ControllerManager? Instance { get; private set; }

    // Wired by the starter scene, in this order.
    public AnalyticsController AnalyticsController = null!;
    public FacebookController FacebookController = null!;
    public UserController UserController = null!;
    public MatchMakingController MatchMakingController = null!;
    public NetworkController NetworkController = null!;
    public SyncController SyncController = null!;
    public ConfigController ConfigController = null!;
    public SceneLoadingController SceneLoadingController = null!;
    public AudioController AudioController = null!;
    public SettingsController SettingsController = null!;
    public NotificationController NotificationController = null!;
    public PopupController PopupController = null!;
    public LeaderboardController LeaderboardController = null!;
    public AdvertisementController AdvertisementController = null!;
    public CountryFlagController CountryFlagController = null!;
    public PurchaseController PurchaseController = null!;
    public RankController RankController = null!;
    public TimeController TimeController = null!;
    public GiftController GiftController = null!;
    public FriendsController FriendsController = null!;
    public TutorialController TutorialController = null!;
    public GarageController GarageController = null!;
    public TournamentController TournamentController = null!;
    public CrossPromotionController CrossPromotionController = null!;
    public OfflineRecordController OfflineRecordController = null!;
    public VibrationController VibrationController = null!;

    protected override void Awake()
    {
        Engine.App.RunInBackground = false;
        Engine.App.TargetFrameRate = 60;
        Engine.App.SleepTimeout = SleepTimeout.NeverSleep;
        Engine.Random.InitState(Engine.Clock.UtcNow.ToLocalTime().Millisecond);
        ApplyRenderingResolution(Engine.Screen.Width, Engine.Screen.Height);

        if (Instance is null)
        {
            Instance = this;
            GameObject.DontDestroyOnLoad();
        }
        else
        {
            Engine.Log.Error("ControllerManager already exist!");
        }

        ConfigController.Timeout = 15;
        ConfigController.ConnectionTimeout = 10;
        ConfigController.SetDeviceUniqueSegment();
        ConfigController.InitDefaultGameConfig();
    }

    /// <summary>Wide screens render at three quarters of their size to save fill rate.</summary>
    public void ApplyRenderingResolution(int width, int height)
    {
        Engine.Log.Info($"Original Resolution width: {width}, height {height}");
        var target = RenderingResolutionFor(width, height);
        if (target is { } size)
        {
            Engine.Log.Info($"New Resolution width: {size.Width}, height {size.Height}");
            Engine.Screen.SetResolution(size.Width, size.Height, fullScreen: true);
        }
    }

    /// <summary>The rendering size for a screen, or null when it keeps its own.</summary>
    public static (int Width, int Height)? RenderingResolutionFor(int width, int height) =>
        width >= DownscaleFromWidth ? ((int)(width * 0.75f), (int)(height * 0.75f)) : null;

    /// <summary>
    /// Throws the whole registry away and runs start-up again: the starter scene loads directly
    /// (no fade) and builds a fresh registry.
    /// </summary>
    public void RestartGame()
    {
        Instance = null;
        Engine.Scenes.LoadScene(SceneNames.Starter);
        GameObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Forgets the registry (see <see cref="GameStatics"/>).</summary>
    internal static void ForgetInstance() => Instance = null;
}
