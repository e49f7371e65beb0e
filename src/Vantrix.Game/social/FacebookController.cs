/*
 * Gets the SDK in Awake and either activates the app at once or starts initialisation, whose
 * callback activates it on success. The event and graph methods then pass straight through to that
 * SDK object, so they need Awake to have run.
 */
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;

namespace Vantrix.Game.Social;

/// <summary>Starts the social SDK and wraps its app events and graph requests for the rest of the game.</summary>
public sealed class FacebookController : Behaviour
{
    private IFacebookSdk sdk = null!;

    /// <summary>
    /// An SDK that is already initialised skips Init, so activation happens here instead of in the
    /// callback.
    /// </summary>
    protected override void Awake()
    {
        sdk = Engine.Services.Get<IFacebookSdk>();
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Init(InitCallback);
        }
    }

    /// <summary>
    /// Checks IsInitialized again because the callback itself carries no result. A failure is only
    /// logged and not retried here.
    /// </summary>
    public void InitCallback()
    {
        if (sdk.IsInitialized)
        {
            Engine.Log.Info("Succeed to Initialize the Facebook SDK");
            sdk.ActivateApp();
        }
        else
        {
            Engine.Log.Info("Failed to Initialize the Facebook SDK");
        }
    }

    /// <summary>Logs an app event; dropped while the SDK is not initialised.</summary>
    public void CustomEvent(string custonEventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (sdk.IsInitialized)
        {
            sdk.LogAppEvent(custonEventName, null, parameters);
        }
    }

    /// <summary>
    /// Like the overload above, but valToSum goes along as the event's numeric value, where the
    /// other passes null.
    /// </summary>
    public void CustomEvent(string custonEventName, IReadOnlyDictionary<string, object> parameters, float valToSum)
    {
        if (sdk.IsInitialized)
        {
            sdk.LogAppEvent(custonEventName, valToSum, parameters);
        }
    }

    public void LogAchievedLevelEvent(string level) =>
        sdk.LogAppEvent("fb_mobile_level_achieved", null, new Dictionary<string, object> { ["fb_level"] = level });

    /// <summary>
    /// Price and currency are the purchase's own arguments; the currency is repeated among the
    /// parameters.
    /// </summary>
    public void LogPurchasedEvent(int numItems, string contentType, string contentId, string currency, float price) =>
        sdk.LogPurchase(price, currency, new Dictionary<string, object>
        {
            ["fb_num_items"] = numItems,
            ["fb_content_type"] = contentType,
            ["fb_content_id"] = contentId,
            ["fb_currency"] = currency,
        });

    public void GetFacebookFriends(Action<GraphResult> callback) => sdk.GraphGet("me/friends", callback);

    /// <summary>
    /// The id leads the graph path, so "123" requests "123/picture?height=100".
    /// </summary>
    public void GetProfilePictureUrl(string fbId, Action<GraphResult> callback) =>
        sdk.GraphGet(fbId + "/picture?height=100", callback);
}
