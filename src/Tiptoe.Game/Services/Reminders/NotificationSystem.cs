using System.Collections;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Localisation;

namespace Tiptoe.Game.Services.Reminders;

/// <summary>
/// Keeps four reminders to come back scheduled with the local notification service, 24, 48, 72 and 128
/// hours after the player was last in the game. While the game runs it cancels and schedules them anew
/// every 15 seconds of game time, so the deadlines count from the last moments of play; coming back (a
/// start, or the game leaving the background) dismisses reminders already shown and cancels the rest, and
/// the next pass schedules them again. The texts are looked up once, on creation, in the language current
/// then. Without a notification service every schedule and cancel is skipped.
/// </summary>
public sealed class NotificationSystem : Behaviour
{
    /// <summary>Channel id and group of the game's notifications.</summary>
    private const string _channel = "game.notifications";

    private const string SmallIcon = "icon_0";
    private const string LargeIcon = "icon_1";

    /// <summary>Game seconds between two passes of cancelling and scheduling.</summary>
    public const float AutoScheduleSeconds = 15f;

    /// <summary>The game's one channel.</summary>
    public static readonly NotificationChannel Channel = new(_channel, "Game Notifications", "Notifications related to the game");

    private static readonly WorldLocal<NotificationSystem> s_instance = new();

    // The fourth reminder comes at 128 hours although its texts carry the 120-hour keys.
    private static readonly (string Title, string Message, TimeType Type, double Time)[] s_reminders =
    [
        ("Headline PN 24 hours", "Text PN 24 hours", TimeType.Hours, 24),
        ("Headline PN 48 hours", "Text PN 48 hours", TimeType.Hours, 48),
        ("Headline PN 72 hours", "Text PN 72 hours", TimeType.Hours, 72),
        ("Headline PN 120 hours", "Text PN 120 hours", TimeType.Hours, 128),
    ];

    [NonSerialized] private readonly List<ScheduleNotification> _scheduledNotifications = [];
    [NonSerialized] private readonly WaitForSeconds _autoScheduleWait = new(AutoScheduleSeconds);
    [NonSerialized] private ILocalNotificationService? _service;
    [NonSerialized] private LocalNotification? _outgoing;
    [NonSerialized] private TimeProvider _clock = TimeProvider.System;
    [NonSerialized] private bool _sheduled = true;

    /// <summary>The current world's instance, set on creation.</summary>
    public static NotificationSystem? Instance => s_instance.Value;

    /// <summary>The reminders, built on creation.</summary>
    public IReadOnlyList<ScheduleNotification> ScheduledNotifications => _scheduledNotifications;

    /// <summary>The reminders are currently handed to the service.</summary>
    public bool IsScheduled => _sheduled;

    protected override void Awake()
    {
        var services = GameServices.Current;
        var texts = services?.Texts ?? new LocalizationTable();
        foreach (var (title, message, type, time) in s_reminders)
        {
            _scheduledNotifications.Add(new ScheduleNotification(texts.Get(title), texts.Get(message), type, time));
        }

        _clock = services?.Clock ?? TimeProvider.System;
        _service = services?.Notifications;
        _service?.Initialize([Channel]);
        s_instance.Set(GameObject.World, this);
    }

    // A routine can only run on an enabled component; this is the first moment of creation that is.
    protected override void OnEnable() => StartRoutine(AutoSchedule());

    protected override void OnDestroy()
    {
        if (s_instance.Get(GameObject.World) == this)
        {
            s_instance.Set(GameObject.World, null);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ScheduleAllNotifications();
        }
        else
        {
            CancelAllNotifications();
        }
    }

    // Only development builds follow focus, so switching windows while testing behaves like leaving the game.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!GameObject.World.IsDevelopmentBuild)
        {
            return;
        }

        if (focused)
        {
            CancelAllNotifications();
        }
        else
        {
            ScheduleAllNotifications();
        }
    }

    private IEnumerator AutoSchedule()
    {
        while (true)
        {
            CancelAllNotifications();
            ScheduleAllNotifications();
            yield return _autoScheduleWait;
        }
    }

    private void ScheduleAllNotifications()
    {
        if (_sheduled)
        {
            return;
        }

        _sheduled = true;
        foreach (var notification in _scheduledNotifications)
        {
            ScheduleNewNotification(notification);
        }
    }

    private void ScheduleNewNotification(ScheduleNotification notification)
    {
        var now = _clock.GetUtcNow().UtcDateTime;
        DateTime delivery;
        switch (notification.TimeType)
        {
            case TimeType.Seconds:
                delivery = now.AddSeconds(notification.Time);
                break;
            case TimeType.Minutes:
                delivery = now.AddMinutes(notification.Time);
                break;
            case TimeType.Hours:
                delivery = now.AddHours(notification.Time);
                break;
            case TimeType.Days:
                delivery = now.AddDays(notification.Time);
                break;
            default:
                return;
        }

        ScheduleNewNotification(notification.Title, notification.Message, delivery);
    }

    private void ScheduleNewNotification(string title, string body, DateTime deliveryTime)
    {
        // The service copies what it schedules, so one notification is filled in for every reminder and pass.
        if (_service is null || (_outgoing ??= _service.CreateNotification()) is not { } notification)
        {
            return;
        }

        notification.Title = title;
        notification.Body = body;
        notification.Group = _channel;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = SmallIcon;
        notification.LargeIcon = LargeIcon;
        _service.ScheduleNotification(notification);
    }

    private void CancelAllNotifications()
    {
        _sheduled = false;
        if (_service is null)
        {
            return;
        }

        _service.DismissAllDisplayedNotifications();
        _service.CancelAllScheduledNotifications();
    }
}
