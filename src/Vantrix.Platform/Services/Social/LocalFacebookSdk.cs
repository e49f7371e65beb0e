using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// The Facebook SDK on this machine: it starts after <c>initSeconds</c> and always succeeds,
/// but nobody is ever logged in, so Graph API calls fail with "not logged in". App Events go
/// to the journal with sink "facebook"; like the real SDK it drops them (with a warning in
/// the log) while it is not initialised.
/// </summary>
public sealed class LocalFacebookSdk(GameEngine engine, AnalyticsJournal journal, float initSeconds = 0.5f) : IFacebookSdk
{
    public const string NotLoggedIn = "not logged in";

    private const string NotLoggedInBody = """{"error":{"message":"not logged in"}}""";
    private const float GraphAnswerSeconds = 0.2f;

    private bool initializing;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => false;

    /// <summary>How many times the app reported an activation.</summary>
    public int ActivationCount { get; private set; }

    public void Init(Action onInitialized)
    {
        if (IsInitialized || initializing)
        {
            PlatformDelay.After(engine, IsInitialized ? 0f : initSeconds, onInitialized);
            return;
        }
        initializing = true;
        PlatformDelay.After(engine, initSeconds, () =>
        {
            initializing = false;
            IsInitialized = true;
            onInitialized();
        });
    }

    public void ActivateApp()
    {
        if (Accepts("app activation"))
        {
            ActivationCount++;
        }
    }

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (Accepts($"event '{name}'"))
        {
            var kind = name == IFacebookSdk.LevelAchievedEvent ? AnalyticsEventKind.StandardLevel : AnalyticsEventKind.Custom;
            journal.Record(AnalyticsSink.Facebook, name, parameters, valueToSum, kind);
        }
    }

    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!Accepts("purchase event"))
        {
            return;
        }
        var withCurrency = parameters is null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters);
        withCurrency[IFacebookSdk.CurrencyParameter] = currency;
        journal.Record(AnalyticsSink.Facebook, IFacebookSdk.PurchaseEvent, withCurrency, amount, AnalyticsEventKind.Purchase);
    }

    public void GraphGet(string path, Action<GraphResult> callback)
    {
        var result = GraphResult.Failed(NotLoggedIn, NotLoggedInBody);
        PlatformDelay.After(engine, GraphAnswerSeconds, () => callback(result));
    }

    private bool Accepts(string what)
    {
        if (IsInitialized)
        {
            return true;
        }
        engine.Log.Warning($"Facebook SDK is not initialised; {what} dropped.");
        return false;
    }
}
