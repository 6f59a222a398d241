namespace Tiptoe.Game.Services.Reminders;

/// <summary>The device's local notification service, as the reminders use it. Main thread only.</summary>
public interface ILocalNotificationService
{
    /// <summary>Registers the game's channels; called once, before anything is scheduled.</summary>
    void Initialize(IReadOnlyList<NotificationChannel> channels);

    /// <summary>A new, empty notification to fill in, or null when the service cannot make one.</summary>
    LocalNotification? CreateNotification();

    /// <summary>
    /// The notification will be shown at its delivery time. The service keeps its own copy: the caller may
    /// fill the same notification in again and schedule it anew.
    /// </summary>
    void ScheduleNotification(LocalNotification notification);

    /// <summary>Removes the game's notifications that have been shown and are still on display.</summary>
    void DismissAllDisplayedNotifications();

    /// <summary>No notification of the game stays pending.</summary>
    void CancelAllScheduledNotifications();
}
