using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Services;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;
using Vantrix.Platform.Net;

namespace Vantrix.Game.Backend;

/// <summary>
/// The one place the game talks HTTP. In the offline game it looks up the player's country
/// and watches network reachability; the server routes are used by the online mode. Support
/// tickets wait in the <see cref="SupportOutbox"/> and go out through the engine's
/// <see cref="ISupportSender"/> (the online game's) whenever the device is online.
/// </summary>
public sealed class NetworkController : Behaviour
{
    public GameObject WifiWarning = null!;
    public GameObject NoConnectionBlocker = null!;

    private UserController userController = null!;
    private AnalyticsController analyticsController = null!;
    private ConfigController configController = null!;
    private INetworkReachability? reachability;
    private float tempAudioVolume;
    private Action<FindCountryResponseDTO>? onFindCountryComplete;
    private FindCountryResponseDTO? findCountryResponseDTO;

    /// <summary>The support tickets not sent yet; read from the data folder by <see cref="Init"/>.</summary>
    public SupportOutbox? SupportOutbox { get; private set; }

    public void Init()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        analyticsController = registry.AnalyticsController;
        configController = registry.ConfigController;
        reachability = Engine.Services.Get<INetworkReachability>();
        reachability.Start();
        reachability.Changed += NetworkConnectivityChangedEvent;
        SupportOutbox = new SupportOutbox(Engine);
        SendWaitingSupport();
    }

    /// <summary>
    /// Sends a message to the support desk: it is kept in the outbox at once and sent when the
    /// game is online. Nothing is reported back to the player.
    /// </summary>
    public void SendSupport(string email, string content)
    {
        analyticsController.SendCrashLog("SendSupport");
        if (SupportOutbox is null)
        {
            Engine.Log.Error("Support: the network is not started; the message is not kept.");
            return;
        }
        SupportOutbox.Add(SupportTicket.New(email, content, Engine.Clock.UtcNow));
        SendWaitingSupport();
    }

    /// <summary>Hands the waiting tickets to the online game's sender while the device is online; the offline game has none.</summary>
    private void SendWaitingSupport()
    {
        if (SupportOutbox is not null && IsNetworkConnected() && Engine.Services.Find<ISupportSender>() is { } sender)
        {
            SupportOutbox.SendPending(sender);
        }
    }

    protected override void OnDestroy()
    {
        if (reachability is not null)
        {
            reachability.Changed -= NetworkConnectivityChangedEvent;
        }
    }

    public bool IsNetworkConnected() => reachability?.IsConnected ?? false;

    /// <summary>The "hash" header of a request: the body hashed with the message salt and the player's id.</summary>
    public string AddHashToRequest(IDictionary<string, string> headers, string data, string salt)
    {
        var hash = HashStringHelper.GetSha256Hash(Engine.Services.Get<GameSecrets>(), data, salt + userController.GetUserId());
        headers["hash"] = hash;
        return hash;
    }

    public static string Base64Encode(string text) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Asks the IP-geolocation service for the player's country; a failure answers an empty record.</summary>
    public void FindCountryCode(Action<FindCountryResponseDTO> callback)
    {
        Engine.Log.Info("Sending FindCountryCode Request");
        analyticsController.SendCrashLog("FindCountryCode");
        if (findCountryResponseDTO is not null)
        {
            callback(findCountryResponseDTO);
            return;
        }
        onFindCountryComplete = callback;
        var endpoint = Engine.Services.Get<ProductSettings>().GeolocationEndpoint;
        if (string.IsNullOrWhiteSpace(endpoint))
        {
            analyticsController.SendCrashLog("FindCountryResponse");
            Deliver(new FindCountryResponseDTO());
            return;
        }
        Engine.Services.Get<HttpFacility>().Post(
            endpoint,
            new Dictionary<string, string>(),
            [],
            configController.ConnectionTimeout,
            configController.Timeout,
            OnFindCountryAnswer);
    }

    private void OnFindCountryAnswer(HttpResult result)
    {
        analyticsController.SendCrashLog("FindCountryResponse");
        var answer = new FindCountryResponseDTO();
        if (result.HasResponse && result.StatusCode == 200)
        {
            try
            {
                answer = RecordJson.FromJson<FindCountryResponseDTO>(result.Body);
                findCountryResponseDTO = answer;
            }
            catch (JsonRecordException ex)
            {
                Engine.Log.Warning("FindCountryCode answer is not readable: " + ex.Message);
                answer = new FindCountryResponseDTO();
            }
        }
        Deliver(answer);
    }

    private void Deliver(FindCountryResponseDTO answer)
    {
        var callback = onFindCountryComplete;
        onFindCountryComplete = null;
        callback?.Invoke(answer);
    }

    /// <summary>Reachability changed: online, warn and mute a running race while disconnected.</summary>
    public void NetworkConnectivityChangedEvent(bool isConnected)
    {
        Engine.Log.Info("Is Connected : " + (isConnected ? "True" : "False"));
        if (isConnected)
        {
            SendWaitingSupport();
        }
        if (userController.GetOfflineAbStatus())
        {
            return;
        }
        WifiWarning.SetActive(!isConnected);
        if (!isConnected && userController.IsUserInGame())
        {
            tempAudioVolume = Engine.Audio.MasterVolume;
            Engine.Audio.MasterVolume = 0f;
            NoConnectionBlocker.SetActive(true);
        }
        else if (NoConnectionBlocker.ActiveSelf)
        {
            Engine.Audio.MasterVolume = tempAudioVolume;
            NoConnectionBlocker.SetActive(false);
        }
    }
}
