using System.Globalization;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Services.Analytics;

namespace Tiptoe.Game.Services.Reminders;

/// <summary>
/// The desktop notification service. Nothing is shown outside the game: the schedule is kept in
/// <c>reminders.json</c> in the data folder, rewritten in one step at the end of a frame that changed it.
/// A reminder whose delivery time has passed counts as shown; when the game dismisses shown reminders (it
/// does on start and on coming back), that is the player returning after them, and the return is logged
/// and counted in the analytics journal as a return from the latest of them. Without a data folder the
/// schedule lives in memory. A schedule file that cannot be read is logged, kept aside as <c>reminders.json.corrupt</c> and replaced at the next change.
/// </summary>
public sealed class DesktopNotifications : WorldSystem, ILocalNotificationService
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "reminders.json";

    public const string ServiceName = "notifications";

    private readonly List<LocalNotification> _scheduled;
    private readonly List<NotificationChannel> _channels = [];
    private readonly Stack<LocalNotification> _spare = new(ReminderFile.MaxReminders);
    private readonly AnalyticsJournal _journal;
    private readonly TimeProvider _clock;
    private bool _dirty;
    private bool _writeFailed;

    public DesktopNotifications(string? filePath, AnalyticsJournal journal, TimeProvider? clock = null)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _clock = clock ?? TimeProvider.System;
        _scheduled = FilePath is null ? [] : ReadSchedule(FilePath);
    }

    /// <summary>The service of a data folder, or one in memory when there is none.</summary>
    public static DesktopNotifications ForDataFolder(DataPaths? paths, AnalyticsJournal journal, TimeProvider? clock = null)
        => new(paths is null ? null : Path.Combine(paths.Root, FileName), journal, clock);

    /// <summary>The schedule file, or null when the schedule is in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Every reminder scheduled and not yet dismissed or cancelled, shown or not, in the order scheduled. The
    /// entries are the service's own: a cancelled one is filled in again by a later schedule.
    /// </summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        ArgumentNullException.ThrowIfNull(channels);
        _channels.Clear();
        _channels.AddRange(channels);
    }

    public LocalNotification? CreateNotification() => new();

    public void ScheduleNotification(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);

        // The game cancels and schedules its reminders anew every few seconds while it runs: a cancelled
        // entry is filled in again rather than a new one made each time.
        var entry = _spare.Count > 0 ? _spare.Pop() : new LocalNotification();
        entry.Title = notification.Title;
        entry.Body = notification.Body;
        entry.Group = notification.Group;
        entry.DeliveryTime = notification.DeliveryTime?.ToUniversalTime() ?? Now;
        entry.SmallIcon = notification.SmallIcon;
        entry.LargeIcon = notification.LargeIcon;
        _scheduled.Add(entry);
        _dirty = true;
    }

    public void DismissAllDisplayedNotifications()
    {
        var now = Now;
        LocalNotification? latest = null;
        var shown = 0;
        for (var i = _scheduled.Count - 1; i >= 0; i--)
        {
            var reminder = _scheduled[i];
            if (reminder.DeliveryTime > now)
            {
                continue;
            }

            shown++;
            if (latest is null || reminder.DeliveryTime > latest.DeliveryTime)
            {
                latest = reminder;
            }

            _scheduled.RemoveAt(i);
        }

        if (latest is not null)
        {
            _dirty = true;
            CountReturn(latest, shown, now);
        }
    }

    public void CancelAllScheduledNotifications()
    {
        var now = Now;
        var kept = 0;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var reminder = _scheduled[i];
            if (reminder.DeliveryTime > now)
            {
                _spare.Push(reminder);
            }
            else
            {
                _scheduled[kept++] = reminder;
            }
        }

        _dirty |= kept < _scheduled.Count;
        _scheduled.RemoveRange(kept, _scheduled.Count - kept);
    }

    /// <summary>Writes the schedule file now if the schedule changed since it was last written.</summary>
    public void Flush()
    {
        if (!_dirty || FilePath is null)
        {
            return;
        }

        _dirty = false;
        try
        {
            ReminderFile.Write(FilePath, _scheduled);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The schedule is rewritten every few seconds: say so once per run of failures.
            if (!_writeFailed)
            {
                _writeFailed = true;
                Log.Error($"Reminders could not be written to {FilePath}: {e.Message}");
            }
        }
    }

    protected override void EndOfFrame() => Flush();

    public override void Dispose()
    {
        Flush();
        base.Dispose();
    }

    private DateTime Now => _clock.GetUtcNow().UtcDateTime;

    private static List<LocalNotification> ReadSchedule(string path)
    {
        try
        {
            return ReminderFile.Read(path);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Reminder schedule {path} could not be read ({e.Message}); it will be replaced. {AtomicFile.KeepAsideSaying(path)}");
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Reminder schedule {path} could not be read ({e.Message}); it will be replaced.");
            return [];
        }
    }

    private void CountReturn(LocalNotification reminder, int shown, DateTime now)
    {
        var due = reminder.DeliveryTime!.Value;
        var hoursLate = Math.Round((now - due).TotalHours, 1);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"The player came back {hoursLate} hours after the reminder \"{reminder.Title}\" was due ({shown} had come due)."));
        _journal.Append(ServiceName, "return", new("reminder", reminder.Title),
            new("due", due.ToString("O", CultureInfo.InvariantCulture)), new("hours_late", hoursLate), new("shown", shown));
    }
}
