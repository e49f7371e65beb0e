using System.Collections;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Game.Services;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;
using Vantrix.Platform.Tasks;

namespace Vantrix.Game.Config;

/// <summary>
/// The game's tunable data and switches: arena and car tables, stat-level tables, server
/// time-outs, the fixed switches, remote-configuration defaults, the device's analytics
/// segment and the update-required state.
/// </summary>
public sealed class ConfigController : Behaviour
{
    public const string SegmentKey = "deviceUniqueSegment";
    public const string UpdateVersionKey = "LastReceivedUpdateVersion";
    public const float SegmentReportDelay = 5f;

    public const string IndicatorAbTestKey = "IndicatorAbTestValue";
    public const string CameraIndicatorAbTestKey = "CameraIndicatorAbTestValue";
    public const string NoMusicIndicatorAbTestKey = "NoMusicIndicatorAbTestValue";

    public ArenaConfigDTO[] ArenaConfigList = [];
    public CarConfigDTO[] CarConfigList = [];

    /// <summary>The full-screen update panel; hidden unless an update is required.</summary>
    public UpdateBlockerUI UpdateBlocker = null!;

    public Dictionary<string, object> RemoteConfigDefaultsDictionary { get; } = [];

    private float[] speedLevelInfos = [];
    private float[] accelerationLevelInfos = [];
    private float[] boostForceLevelInfos = [];
    private float[] boostStorageLevelInfos = [];
    private AnalyticsController? analyticsController;

    public float[] SpeedLevelInfos => speedLevelInfos;
    public float[] AccelerationLevelInfos => accelerationLevelInfos;
    public float[] BoostForceLevelInfos => boostForceLevelInfos;
    public float[] BoostStorageLevelInfos => boostStorageLevelInfos;

    public int Timeout { get; set; } = 15;
    public int ConnectionTimeout { get; set; } = 10;
    public int DeviceUniqueSegment { get; private set; }
    public bool IsUpdateRequired { get; private set; }

    /// <summary>
    /// A new player starts in the tutorial race rather than the menu. Off: the game always starts
    /// in the menu, unless a run asks for the tutorial start (<see cref="TutorialStartRequest"/>).
    /// </summary>
    public bool IsStartFromGameplay { get; private set; }

    /// <summary>Every car can be bought from the start, unless the settings turn the arena rule on (tests switch it too).</summary>
    public bool IsAllCarsUnlockedAB { get; internal set; } = true;

    protected override void Start()
    {
        analyticsController = ControllerManager.Instance?.AnalyticsController;
        CheckUpdateVersion(0);
    }

    public void InitDefaultGameConfig()
    {
        IsAllCarsUnlockedAB = Engine.Services.Find<ProductSettings>()?.AllCarsUnlocked ?? true;
        IsStartFromGameplay = Engine.Services.Find<TutorialStartRequest>() is not null;
        speedLevelInfos = (float[])GameTables.SpeedLevels.Clone();
        accelerationLevelInfos = (float[])GameTables.AccelerationLevels.Clone();
        boostForceLevelInfos = (float[])GameTables.BoostForceLevels.Clone();
        boostStorageLevelInfos = (float[])GameTables.BoostStorageLevels.Clone();
        SetConfigDictionary(new GameConfigDTO { arenaConfigs = GameTables.DefaultArenas(), carConfigs = GameTables.DefaultCars() });
    }

    /// <summary>Replaces both tables whole (a server login sends its own).</summary>
    public void SetConfigDictionary(GameConfigDTO gameConfig)
    {
        ArenaConfigList = gameConfig.arenaConfigs ?? [];
        CarConfigList = gameConfig.carConfigs ?? [];
    }

    /// <summary>Picks (once per device) one of 1000 analytics groups and reports it 5 s later.</summary>
    public void SetDeviceUniqueSegment()
    {
        if (Engine.Prefs.HasKey(SegmentKey))
        {
            DeviceUniqueSegment = Math.Clamp(Engine.Prefs.GetInt(SegmentKey), 0, 999);
        }
        else
        {
            DeviceUniqueSegment = Engine.Clock.UtcNow.Millisecond;
            Engine.Prefs.SetInt(SegmentKey, DeviceUniqueSegment);
        }
        Engine.Log.Info("DeviceUniqueSegment: " + DeviceUniqueSegment);
        StartCoroutine(ReportSegment());
    }

    private IEnumerator ReportSegment()
    {
        yield return new WaitForSeconds(SegmentReportDelay);
        (analyticsController ?? ControllerManager.Instance?.AnalyticsController)?.SendSegment(DeviceUniqueSegment);
    }

    /// <summary>Stores the lowest version the server accepts (when given) and blocks the game if this one is older.</summary>
    public void CheckUpdateVersion(int version)
    {
        if (version != 0)
        {
            Engine.Prefs.SetInt(UpdateVersionKey, version);
        }
        IsUpdateRequired = Engine.Prefs.GetInt(UpdateVersionKey, 0) > Application.Version;
        UpdateBlocker.GameObject.SetActive(IsUpdateRequired);
    }

    /// <summary>Hands the defaults of the three remote values to the remote-configuration service.</summary>
    public void SetRemoteConfigDefaults()
    {
        RemoteConfigDefaultsDictionary[IndicatorAbTestKey] = 0;
        RemoteConfigDefaultsDictionary[CameraIndicatorAbTestKey] = 0;
        RemoteConfigDefaultsDictionary[NoMusicIndicatorAbTestKey] = 0;
        Engine.Services.Get<IRemoteConfigService>().SetDefaults(RemoteConfigDefaultsDictionary);
    }

    /// <summary>Reads a remote value as an integer; 0 (the default behaviour) when it cannot be read.</summary>
    public int GetRemoteInt(string key)
    {
        var service = Engine.Services.Find<IRemoteConfigService>();
        return service is not null && service.TryGetDouble(key, out var value) ? (int)value : 0;
    }

    /// <summary>No A/B test takes new players in this configuration.</summary>
    public void EnterAvailableAbTests()
    {
    }
}
