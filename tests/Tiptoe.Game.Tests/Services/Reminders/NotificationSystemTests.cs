/*
 * Checks when the reminder component plans its four desktop notifications, when it cancels them
 * and when a return of the player is recorded. A test builds a Run, one start of the game on a
 * simulated host. Runs within a test share the notification file and the manual clock, so closing
 * one run, advancing the clock and opening another acts out a restart. Clock time and game time
 * move separately: _clock.Advance changes the moment that schedules are counted from, while
 * StepSeconds lets the component's passes happen. Expected then gives the delivery times to
 * compare with.
 */
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.Localisation;
using Tiptoe.Game.Services.Reminders;

namespace Tiptoe.Game.Tests.Services.Reminders;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the
/// component is also reached through the static NotificationSystem.Instance.
/// </summary>
[Collection("World")]
public sealed class NotificationSystemTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Hours from a pass to the delivery of each reminder, in schedule order. The return cases lean
    /// on these numbers: 50 hours away is past 24 and 48 but short of 72, so the second reminder's
    /// title is expected.
    /// </summary>
    private static readonly double[] ReminderHours = [24, 48, 72, 128];

    private readonly string _folder = Directory.CreateTempSubdirectory("tiptoe-reminders-").FullName;
    private readonly ManualClock _clock = new(Start);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, DesktopNotifications.FileName);

    /// <summary>A run of the game: the services with the desktop notifications on the shared file, and the reminder component.</summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// The clock, texts and notification service are set before the component is created,
        /// because it takes its texts at creation. Setting them later would test a different start.
        /// </summary>
        public Run(NotificationSystemTests test, bool withService = true, bool developmentBuild = false, string language = "en")
        {
            Services.Host.World.IsDevelopmentBuild = developmentBuild;
            Services.Services.Clock = test._clock;
            Services.Services.Texts = new LocalizationTable(language);
            if (withService)
            {
                Notifications = Services.Host.World.AddSystem(new DesktopNotifications(test.FilePath, Services.Journal, test._clock));
                Services.Services.Notifications = Notifications;
            }

            using (Services.Host.World.BeginConstruction())
            {
                System = new GameObject("Notifications").AddComponent<NotificationSystem>();
            }

            // One frame is enough for the first schedule; the tests read the delivery times
            // straight after construction.
            Services.Host.Step();
        }

        public ServicesHost Services { get; } = new();

        /// <summary>
        /// Null when the run was built without the service, in which case DeliveryTimes cannot be
        /// used.
        /// </summary>
        public DesktopNotifications? Notifications { get; }

        public NotificationSystem System { get; }

        /// <summary>
        /// Keeps the order of the schedule, so comparing with Expected checks the order as well as
        /// the times.
        /// </summary>
        public List<DateTime> DeliveryTimes()
            => [.. Notifications!.Scheduled.Select(n => n.DeliveryTime!.Value)];

        public void Dispose() => Services.Dispose();
    }

    /// <summary>
    /// Counts in UTC. From the start at 09:00 on 14 March, 24 hours gives 09:00 on 15 March and 128
    /// hours gives 17:00 on 19 March.
    /// </summary>
    private static List<DateTime> Expected(DateTimeOffset from) => [.. ReminderHours.Select(h => from.UtcDateTime.AddHours(h))];

    /// <summary>
    /// A null time away means a first start with no earlier schedule. 23.9 and 24.1 sit on either
    /// side of the first reminder, 500 is past all four and so names the last, and -30 is a clock
    /// that was moved back, which is no return.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(2.0, null)]
    [InlineData(23.9, null)]
    [InlineData(24.1, "The guards are dozing off")]
    [InlineData(50.0, "Your cat misses you")]
    [InlineData(100.0, "The rounds have changed")]
    [InlineData(500.0, "We kept a shadow for you")]
    [InlineData(-30.0, null)]
    public void A_start_counts_a_return_only_after_a_reminder_came_due_and_schedules_from_the_new_start(double? hoursAway, string? returnedFrom)
    {
        if (hoursAway is { } away)
        {
            // Starting and closing a run leaves a schedule counted from Start in the shared file,
            // for the next run to find.
            using (new Run(this))
            {
            }

            _clock.Advance(TimeSpan.FromHours(away));
        }

        using var run = new Run(this);

        var returns = run.Services.Lines(DesktopNotifications.ServiceName);
        if (returnedFrom is null)
        {
            Assert.Empty(returns);
        }
        else
        {
            Assert.StartsWith($"notifications/return reminder={returnedFrom} ", Assert.Single(returns));
            Assert.Contains(run.Services.Host.Log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains(returnedFrom, StringComparison.Ordinal));
        }

        Assert.Equal(Expected(_clock.Now), run.DeliveryTimes());
        run.Services.Host.Step();
        // A second instance reads the same path, which shows that the schedule and its group and
        // icons reached the disk and do not live just in the running service.
        using var reread = new DesktopNotifications(FilePath, new AnalyticsJournal(), _clock);
        Assert.Equal(Expected(_clock.Now), reread.Scheduled.Select(n => n.DeliveryTime!.Value));
        Assert.All(reread.Scheduled, n => Assert.Equal(("game.notifications", "icon_0", "icon_1"), (n.Group, n.SmallIcon, n.LargeIcon)));
    }

    [Fact]
    public void Reminders_are_rescheduled_every_fifteen_game_seconds_from_the_clock_of_that_moment()
    {
        using var run = new Run(this);
        var channel = Assert.Single(run.Notifications!.Channels);
        Assert.Equal(new NotificationChannel("game.notifications", "Game Notifications", "Notifications related to the game"), channel);

        // The clock moves seven minutes, but 14 game seconds are short of the 15 between passes,
        // so the old times must still stand. The next 1.1 seconds bring the total to 15.1 and the
        // pass happens.
        _clock.Advance(TimeSpan.FromMinutes(7));
        run.Services.Host.StepSeconds(14f);
        Assert.Equal(Expected(Start), run.DeliveryTimes());

        run.Services.Host.StepSeconds(1.1f);
        Assert.Equal(Expected(_clock.Now), run.DeliveryTimes());

        // A clock moved back counts from where it now stands; nothing of the old schedule stays behind.
        _clock.Advance(TimeSpan.FromDays(-3));
        run.Services.Host.StepSeconds(15f);
        Assert.Equal(Expected(_clock.Now), run.DeliveryTimes());

        // The passes follow game time: a paused game keeps the last schedule.
        run.Services.Host.TimeScale = 0f;
        _clock.Advance(TimeSpan.FromHours(1));
        run.Services.Host.StepSeconds(30f);
        // The clock went forward an hour after the last pass, so taking that hour off gives the
        // moment the kept schedule was counted from.
        Assert.Equal(Expected(_clock.Now - TimeSpan.FromHours(1)), run.DeliveryTimes());
    }

    [Fact]
    public void Coming_back_from_the_background_cancels_and_the_next_pass_schedules_again()
    {
        using var run = new Run(this);
        var world = run.Services.Host.World;

        world.SendApplicationPause(true);
        Assert.Equal(4, run.Notifications!.Scheduled.Count);

        // Thirty hours is past the 24-hour reminder, so coming back counts as a return and gives
        // the single journal line expected below.
        _clock.Advance(TimeSpan.FromHours(30));
        world.SendApplicationPause(false);
        // No frame has run since the resume, so the schedule is still empty; a step before this
        // check could let a pass fill it again.
        Assert.Empty(run.Notifications.Scheduled);
        Assert.False(run.System.IsScheduled);
        Assert.Single(run.Services.Lines(DesktopNotifications.ServiceName));

        // Going to the background before the next pass schedules at once.
        world.SendApplicationPause(true);
        Assert.Equal(Expected(_clock.Now), run.DeliveryTimes());
    }

    /// <summary>
    /// In a development build gaining focus acts like coming back and empties the schedule, and
    /// losing it schedules the four again. In other builds the four stay in place through both
    /// calls.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 4)]
    public void Only_development_builds_follow_window_focus(bool developmentBuild, int scheduledAfterFocus)
    {
        using var run = new Run(this, developmentBuild: developmentBuild);
        run.Services.Host.World.SendApplicationFocus(true);
        Assert.Equal(scheduledAfterFocus, run.Notifications!.Scheduled.Count);

        run.Services.Host.World.SendApplicationFocus(false);
        Assert.Equal(4, run.Notifications.Scheduled.Count);
    }

    [Fact]
    public void The_texts_are_those_of_the_language_at_creation()
    {
        using var run = new Run(this, language: "de");
        run.Services.Services.Texts.Language = "fr";
        // Sixteen seconds include another pass, so the German titles checked below come from a
        // rescheduling done after the language changed to French.
        run.Services.Host.StepSeconds(16f);

        Assert.Equal(
            ["Die Wachen dösen", "Deine Katze vermisst dich", "Die Runden haben sich geändert", "Wir haben dir einen Schatten freigehalten"],
            run.Notifications!.Scheduled.Select(n => n.Title));
        Assert.Equal("Deine Katze wartet an der Tür. Spring wieder hinein!", run.Notifications.Scheduled[3].Body);
        Assert.Same(run.System, NotificationSystem.Instance);
    }

    [Fact]
    public void Without_a_notification_service_nothing_is_scheduled_or_cancelled()
    {
        using var run = new Run(this, withService: false);
        run.Services.Host.StepSeconds(16f);
        run.Services.Host.World.SendApplicationPause(true);
        run.Services.Host.World.SendApplicationPause(false);

        // The component still holds its four notifications without a service; what must not appear
        // is the file.
        Assert.Equal(4, run.System.ScheduledNotifications.Count);
        Assert.False(File.Exists(FilePath));
    }
}
