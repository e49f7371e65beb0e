using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Social;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;

namespace Vantrix.Game.Services;

/// <summary>
/// Local reminder notifications: three come-back reminders (a day, a week and a month after the
/// player last returned, the last one repeating monthly), one when the free gift is ready, one
/// when the crown gift is ready, and one five hours before the joined tournament ends. Each kind
/// has at most one pending: scheduling it again cancels the one before, whose id the key/value
/// store keeps under the kind's key.
/// </summary>
public sealed class NotificationController : Behaviour
{
    public const string Day1Key = "Day1NotificationId";
    public const string Day7Key = "Day7NotificationId";
    public const string Day30Key = "Day30NotificationId";
    public const string FreeGiftKey = "FreeGiftNotificationId";
    public const string CrownGiftKey = "CrownGiftNotificationId";
    public const string TournamentKey = "TournamentNotificationId";

    public const long OneDaySeconds = 86400;
    public const long OneWeekSeconds = 604800;
    public const long OneMonthSeconds = 2592000;

    /// <summary>The tournament reminder comes this long before the tournament ends.</summary>
    public const long TournamentEndWarningSeconds = 18000;

    /// <summary>How long after the game gains focus the come-back reminders are pushed forward.</summary>
    public const float ReminderDelaySeconds = 5f;

    /// <summary>A delay is at most this long, as far as the game's second counts reach.</summary>
    public const long MaxFireAfterSeconds = int.MaxValue;

    public const string WaitingText = "\U0001F381 Free Gift is waiting for you! \U0001F381";
    public const string FreeGiftReadyText = "\U0001F381 Free Gift is ready to Open! \U0001F381";
    public const string CrownGiftText = "\U0001F451 Crown Gift is waiting for you! \U0001F451";
    public const string TournamentText = "\U0001F3C6 Last hours of Tournament! \U0001F3C6";

    public const string Title = "Vantrix";
    public const string AlertAction = "Play";
    public const string SoundName = "Notification.mp3";
    public const string UserInfoKey = "data";
    public const string UserInfoValue = "add what is required";

    private static readonly IReadOnlyDictionary<string, string> UserInfo = new Dictionary<string, string> { [UserInfoKey] = UserInfoValue };

    private ILocalNotifications service = null!;
    private UserController userController = null!;
    private TimeController timeController = null!;
    private TournamentController tournamentController = null!;
    private bool registerCompleted;

    protected override void Awake() => service = Engine.Services.Get<ILocalNotifications>();

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        timeController = registry.TimeController;
        tournamentController = registry.TournamentController;
        // The game opens with the focus and the engine sends no event for that: the first frame counts as gaining it.
        if (Engine.App.IsFocused)
        {
            PushRemindersForward();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            PushRemindersForward();
        }
    }

    /// <summary>Once per run: asks to show badges, sounds and alerts.</summary>
    public void RegisterNotification()
    {
        if (registerCompleted)
        {
            return;
        }
        service.RegisterForNotifications(NotificationTypes.Badge | NotificationTypes.Sound | NotificationTypes.Alert);
        registerCompleted = true;
    }

    public void SetOneDayNotification() => Schedule(Day1Key, CreateNotification(OneDaySeconds, NotificationRepeat.None));

    public void SetOneWeekNotification() => Schedule(Day7Key, CreateNotification(OneWeekSeconds, NotificationRepeat.None));

    public void SetOneMonthNotification() => Schedule(Day30Key, CreateNotification(OneMonthSeconds, NotificationRepeat.Month));

    /// <summary>After a free gift was claimed: the reminder for when the next one opens (nothing while one is claimable).</summary>
    public void SetFreeGiftNotification()
    {
        var delay = SecondsUntil(userController.GetFreeGiftTime());
        if (delay > 0)
        {
            Schedule(FreeGiftKey, CreateFreeGiftNotification(delay));
        }
    }

    /// <summary>After the crown gift was claimed: the reminder for when it is back (nothing while it is available).</summary>
    public void SetCrownGiftNotification()
    {
        var delay = SecondsUntil(userController.GetCrownGiftTime());
        if (delay > 0)
        {
            Schedule(CrownGiftKey, CreateCrownGiftNotification(delay));
        }
    }

    /// <summary>
    /// After joining a tournament: the reminder five hours before it ends. With less than five
    /// hours left nothing is scheduled, and an earlier tournament reminder stays.
    /// </summary>
    public void SetTournamentNotification()
    {
        if (string.IsNullOrEmpty(tournamentController.ActiveTournamentId) || tournamentController.TournamentEndTimestamp == 0)
        {
            return;
        }
        var delay = tournamentController.GetTournamentRemainingTimestamp() - TournamentEndWarningSeconds;
        if (delay > 0)
        {
            Schedule(TournamentKey, CreateTournamentNotification(delay));
        }
    }

    /// <summary>A come-back reminder firing after the seconds (from now, in local time).</summary>
    public LocalNotification CreateNotification(long fireAfterSec, NotificationRepeat repeatInterval) =>
        Build(fireAfterSec, repeatInterval, WaitingText);

    public LocalNotification CreateFreeGiftNotification(long fireAfterSec) => Build(fireAfterSec, NotificationRepeat.None, FreeGiftReadyText);

    public LocalNotification CreateCrownGiftNotification(long fireAfterSec) => Build(fireAfterSec, NotificationRepeat.None, CrownGiftText);

    public LocalNotification CreateTournamentNotification(long fireAfterSec) => Build(fireAfterSec, NotificationRepeat.None, TournamentText);

    private void PushRemindersForward()
    {
        Invoke(SetOneDayNotification, ReminderDelaySeconds);
        Invoke(SetOneWeekNotification, ReminderDelaySeconds);
        Invoke(SetOneMonthNotification, ReminderDelaySeconds);
    }

    /// <summary>Seconds from the server's now until a gift time of the profile; 0 or less once it has come.</summary>
    private long SecondsUntil(int giftTime) => (long)giftTime - timeController.GetServerUTCTimestamp();

    private LocalNotification Build(long fireAfterSec, NotificationRepeat repeatInterval, string text) => new()
    {
        FireDate = Engine.Clock.UtcNow.ToLocalTime().AddSeconds(Math.Clamp(fireAfterSec, 0, MaxFireAfterSeconds)),
        RepeatInterval = repeatInterval,
        AlertBody = text,
        Title = Title,
        TickerText = text,
        HasAction = true,
        AlertAction = AlertAction,
        SoundName = SoundName,
        UserInfo = UserInfo,
    };

    /// <summary>Replaces the kind's pending notification with a new one and keeps the new id.</summary>
    private void Schedule(string key, LocalNotification notification)
    {
        var prefs = Engine.Prefs;
        if (prefs.HasKey(key))
        {
            service.Cancel(prefs.GetInt(key));
        }
        prefs.SetInt(key, service.Schedule(notification));
        prefs.Save();
    }
}
