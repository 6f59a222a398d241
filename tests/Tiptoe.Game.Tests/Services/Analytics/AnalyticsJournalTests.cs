/*
 * Checks the journal's line format, its size limit and its refusal of links, using real files.
 * Events go in through AnalyticsJournal and the files are read back, so the assertions are mainly
 * about what reached the disk. xUnit makes a new instance for each test and disposes it
 * afterwards, so each test has a temporary folder of its own. A journal that is too large moves to
 * the same path with ".old" added.
 */
using System.Text.Json;
using Tiptoe.Game.Services.Analytics;

namespace Tiptoe.Game.Tests.Services.Analytics;

public sealed class AnalyticsJournalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiptoe-analytics-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_event_is_one_json_line_with_time_service_kind_and_fields()
    {
        var path = Path.Combine(_folder, AnalyticsJournal.FileName);
        var journal = new AnalyticsJournal(path);
        journal.Append("game_analytics", "design", "event_id", "RequestRewardedVideo:SkinUnlock:Level_3");
        journal.Append("attribution", "ad_revenue", [new("revenue", 0.5d), new("count", 2), new("ok", true), new("none", null)]);

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.True(first.RootElement.GetProperty("time").TryGetDateTimeOffset(out _));
        Assert.Equal("game_analytics", first.RootElement.GetProperty("service").GetString());
        Assert.Equal("design", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("RequestRewardedVideo:SkinUnlock:Level_3", first.RootElement.GetProperty("fields").GetProperty("event_id").GetString());
        // Compares raw text instead of parsed values, so the order of the fields and the way
        // numbers, booleans and null are written count too.
        Assert.EndsWith("""
            "fields":{"revenue":0.5,"count":2,"ok":true,"none":null}}
            """, lines[1]);
    }

    [Fact]
    public void A_journal_grown_too_large_is_moved_aside_at_start()
    {
        var path = Path.Combine(_folder, AnalyticsJournal.FileName);
        // The file has exactly the limit's size, which already counts as too large.
        File.WriteAllBytes(path, new byte[AnalyticsJournal.RolloverBytes]);

        new AnalyticsJournal(path).Append("s", "k");

        Assert.Equal(AnalyticsJournal.RolloverBytes, new FileInfo(path + ".old").Length);
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void A_journal_that_passes_its_limit_during_play_is_moved_aside_and_starts_again()
    {
        var path = Path.Combine(_folder, AnalyticsJournal.FileName);
        // A hundred lines come to several times 1000 bytes, so the journal is moved aside more
        // than once and a later move must replace the earlier ".old" file.
        var journal = new AnalyticsJournal(path, rolloverBytes: 1000);
        for (var i = 0; i < 100; i++)
        {
            journal.Append("service", "event", "n", i);
        }

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // The file is moved only once it has reached the limit, so it may exceed 1000 bytes by
        // part of a line; 1200 leaves room for that.
        Assert.InRange(new FileInfo(path + ".old").Length, 1000, 1200);
        var last = File.ReadAllLines(path)[^1];
        Assert.Contains("\"n\":99", last, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_planted_at_the_journal_is_refused_once_with_a_message_and_not_appended_through()
    {
        var outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(outside, "keep me");
        var path = Path.Combine(_folder, AnalyticsJournal.FileName);
        File.CreateSymbolicLink(path, outside);
        // The host is needed for its log, where the journal's error message is looked up.
        using var host = new Tiptoe.Engine.Loop.SimulationHost();

        var journal = new AnalyticsJournal(path);
        journal.Append("s", "k");
        journal.Append("s", "k");

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Contains("is a link to " + outside, Assert.Single(host.Log.Errors), StringComparison.Ordinal);
        // Refusing the file does not lose the events in memory: both appends are kept, while only
        // the first is reported.
        Assert.Equal(2, journal.Records.Count);
    }
}
