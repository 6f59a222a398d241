/*
 * Checks how DesktopNotifications takes up a stored reminders file, both when the content is
 * broken and when it holds due and pending reminders. Each test writes the file first, makes a
 * SimulationHost current so that errors land in its log, and then builds the object with a journal
 * and a manual clock. The clock decides which reminders are due. DismissAllDisplayedNotifications
 * is the call that turns due reminders into a journal record.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.Reminders;

namespace Tiptoe.Game.Tests.Services.Reminders;

[Collection("World")]
public sealed class DesktopNotificationsTests : IDisposable
{
    private const string Good = """{"reminders":[{"title":"T","body":"B","group":"game.notifications","deliveryTime":"2026-03-15T09:00:00Z"}]}""";

    private readonly string _folder = Directory.CreateTempSubdirectory("tiptoe-reminders-").FullName;
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 16, 0, 0, 0, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, DesktopNotifications.FileName);

    /// <summary>
    /// Evaluated when it is read, by which time the static field Texts is filled although it is
    /// declared further down. The two extra entries are byte arrays because encoding a string as
    /// UTF-8 cannot produce such invalid bytes.
    /// </summary>
    public static TheoryData<byte[]> RefusedFiles => new(Texts.Select(System.Text.Encoding.UTF8.GetBytes).Concat(
    [
        // bytes that are not UTF-8 in a value, the first and one further on
        [.. "{\"reminders\":[{\"title\":\""u8, 0xC3, 0x28, .. "\",\"deliveryTime\":\"2026-03-15T09:00:00Z\"}]}"u8],
        [.. "{\"reminders\":[{\"deliveryTime\":\"2026-03-15T09:00:00Z\",\"body\":\"B"u8, 0xFF, .. "\"}]}"u8],
    ]));

    private static readonly string[] Texts =
    [
        // not json
        "{\"reminders\":[",
        // not an object
        "[1, 2]",
        // no list
        """{"reminder":[]}""",
        // an item that is no object
        """{"reminders":[3]}""",
        // text that is a number
        """{"reminders":[{"title":7,"deliveryTime":"2026-03-15T09:00:00Z"}]}""",
        // no delivery time
        """{"reminders":[{"title":"T"}]}""",
        // a delivery time that is no date
        """{"reminders":[{"deliveryTime":"soon"}]}""",
        // too many reminders
        "{\"reminders\":[" + string.Join(",", Enumerable.Repeat("""{"deliveryTime":"2026-03-15T09:00:00Z"}""", 40)) + "]}",
        // too deep
        """{"reminders":[{"title":"T","deliveryTime":"2026-03-15T09:00:00Z","x":[[[[1]]]]}]}""",
        // too large
        """{"reminders":[],"pad":" """ + new string('x', 70 * 1024) + "\"}",
        // a lone surrogate in a value, and in a key that is not the first
        """{"reminders":[{"title":"\ud800","deliveryTime":"2026-03-15T09:00:00Z"}]}""",
        """{"reminders":[{"deliveryTime":"2026-03-15T09:00:00Z","\udc00":"B"}]}""",
    ];

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_broken_or_oversized_schedule_is_refused_whole_logged_kept_aside_and_replaced(byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        using var host = new SimulationHost();
        host.World.MakeCurrent();
        var journal = new AnalyticsJournal();

        using var notifications = new DesktopNotifications(FilePath, journal, _clock);
        notifications.DismissAllDisplayedNotifications();

        // One bad entry rejects the whole file: no reminder is kept, and the dismissal above finds
        // nothing to journal as a return.
        Assert.Empty(notifications.Scheduled);
        Assert.Empty(journal.Records);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(FilePath, error, StringComparison.Ordinal);
        Assert.Contains("kept as reminders.json.corrupt", error, StringComparison.Ordinal);
        // The refused content is kept byte for byte, so it can still be examined after the
        // schedule has been replaced.
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".corrupt"));

        // Due one hour after the clock's time, so the second instance still finds it pending when
        // it reads the file written by Flush.
        notifications.ScheduleNotification(new LocalNotification { Title = "New", DeliveryTime = _clock.Now.UtcDateTime.AddHours(1) });
        notifications.Flush();
        using var reread = new DesktopNotifications(FilePath, journal, _clock);
        Assert.Equal("New", Assert.Single(reread.Scheduled).Title);
    }

    [Fact]
    public void A_readable_schedule_counts_one_return_from_its_latest_due_reminder()
    {
        // The text "]}" occurs once in Good, at its end, so the replacement adds two reminders to
        // the list. "Later" is given at 21:00 with an offset of two hours, which is 19:00 UTC.
        File.WriteAllText(FilePath, Good.Replace("]}", """,{"title":"Later","deliveryTime":"2026-03-15T21:00:00+02:00"},{"title":"Pending","deliveryTime":"2026-03-20T00:00:00Z"}]}""", StringComparison.Ordinal));
        using var host = new SimulationHost();
        host.World.MakeCurrent();
        var journal = new AnalyticsJournal();
        using var notifications = new DesktopNotifications(FilePath, journal, _clock);

        notifications.DismissAllDisplayedNotifications();
        // The first call has used up the due reminders, so this one must not add a second record.
        notifications.DismissAllDisplayedNotifications();

        var record = Assert.Single(journal.Records);
        Assert.Equal(("notifications", "return"), (record.Service, record.Kind));
        // The fields are the title and UTC time of the latest due reminder, the hours since then,
        // and the number due: 19:00 to midnight makes 5.0, and "T" and "Later" make 2.
        Assert.Equal(["Later", "2026-03-15T19:00:00.0000000Z", 5.0, 2], record.Fields.Select(f => f.Value));
        Assert.Equal("Pending", Assert.Single(notifications.Scheduled).Title);
        Assert.Empty(host.Log.Errors);

        notifications.CancelAllScheduledNotifications();
        Assert.Empty(notifications.Scheduled);
    }
}
