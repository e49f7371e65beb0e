namespace Vantrix.Platform.Services;

/// <summary>How often a notification comes back after it fires; calendar units in the player's local time.</summary>
public enum NotificationRepeat
{
    None,
    Day,
    Week,
    Month,
}

/// <summary>What the game asks the player's permission to show when its notifications fire.</summary>
[Flags]
public enum NotificationTypes
{
    None = 0,
    Badge = 1,
    Sound = 2,
    Alert = 4,
}

/// <summary>
/// A notification to schedule on the device, with the properties both phone platforms take:
/// when it fires (local date and time), how it repeats, the alert's words, the Android title and
/// ticker, the iOS action button, the sound and a dictionary handed back to the game.
/// </summary>
public sealed record LocalNotification
{
    public DateTime FireDate { get; init; }
    public NotificationRepeat RepeatInterval { get; init; }
    public string AlertBody { get; init; } = "";

    /// <summary>Android: the title above the alert.</summary>
    public string Title { get; init; } = "";

    /// <summary>Android: the text of the status bar ticker.</summary>
    public string TickerText { get; init; } = "";

    /// <summary>iOS: the alert offers an action button (<see cref="AlertAction"/>).</summary>
    public bool HasAction { get; init; }

    public string AlertAction { get; init; } = "";
    public string SoundName { get; init; } = "";
    public IReadOnlyDictionary<string, string> UserInfo { get; init; } = new Dictionary<string, string>();
}

/// <summary>A notification waiting to fire: the id the service gave it and its next firing in UTC.</summary>
public sealed record ScheduledNotification(int Id, LocalNotification Notification, DateTime NextFireUtc);

/// <summary>
/// A notification that fired: when, and whether the game was closed then (it is then shown at
/// the next start, with the others that fired meanwhile).
/// </summary>
public sealed record DeliveredNotification(int Id, LocalNotification Notification, DateTime FiredUtc, bool WhileClosed);
