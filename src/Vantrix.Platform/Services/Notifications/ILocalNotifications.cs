namespace Vantrix.Platform.Services;

/// <summary>
/// The device's local notifications: scheduled by the game, kept by the device while the game
/// is closed, cancelled by the id the service gave them. Every call is on the main thread.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>What the player allowed the game to show; nothing until the game registers.</summary>
    NotificationTypes RegisteredTypes { get; }

    /// <summary>Notifications waiting to fire, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Asks to show notifications of these kinds (badge, sound, alert).</summary>
    void RegisterForNotifications(NotificationTypes types);

    /// <summary>Schedules a notification under a new id, which it returns (never 0).</summary>
    int Schedule(LocalNotification notification);

    /// <summary>Schedules a notification under the caller's id (from 1), replacing the one pending with that id.</summary>
    void Schedule(LocalNotification notification, int id);

    /// <summary>Cancels a pending notification; an unknown id does nothing.</summary>
    void Cancel(int id);

    /// <summary>The oldest fired notification not yet taken for showing, in the order they fired.</summary>
    bool TryTakeDelivered(out DeliveredNotification delivered);
}
