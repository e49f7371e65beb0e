namespace Vantrix.Platform.Services;

/// <summary>
/// The Facebook SDK as the game uses it: start-up, App Events (custom events with an optional
/// number to sum, the standard level-achieved event, the standard purchase event) and Graph
/// API reads with whatever session the SDK holds. Callbacks arrive on the main thread.
/// </summary>
public interface IFacebookSdk
{
    const string LevelAchievedEvent = "fb_mobile_level_achieved";
    const string LevelParameter = "fb_level";
    const string PurchaseEvent = "fb_mobile_purchase";
    const string CurrencyParameter = "fb_currency";

    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Starts the SDK; the callback runs when it has finished, whether or not it succeeded.</summary>
    void Init(Action onInitialized);

    /// <summary>Reports that the app came to the foreground.</summary>
    void ActivateApp();

    /// <summary>Logs an App Event; <see cref="LevelAchievedEvent"/> is the standard level event.</summary>
    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);

    void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object>? parameters = null);

    void GraphGet(string path, Action<GraphResult> callback);
}
