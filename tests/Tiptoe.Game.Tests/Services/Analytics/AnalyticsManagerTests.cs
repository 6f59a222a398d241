/*
 * Checks what AnalyticsManager passes on for level progress and adverts, how it counts watched
 * videos, and which manager Instance returns. Each test builds a ServicesHost before adding a
 * manager, because the manager reports through the services of that host. Reports are read back as
 * text lines from the host's journal, in the order they were sent. Tests that compare the whole
 * list clear the journal after adding the manager, so that entries from its start do not mix in.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using static Tiptoe.Game.Services.Analytics.AnalyticsManager;

namespace Tiptoe.Game.Tests.Services.Analytics;

[Collection("World")]
public sealed class AnalyticsManagerTests
{
    private const string GA = DesktopGameAnalytics.ServiceName;

    /// <summary>
    /// Puts the manager on a GameObject of its own in the current world, so a ServicesHost must be
    /// alive when this is called.
    /// </summary>
    private static AnalyticsManager AddManager()
    {
        var go = new GameObject("Analytics");
        return go.AddComponent<AnalyticsManager>();
    }

    /// <summary>
    /// The index counts from 0 and the reported level from 1, so index 4 gives Level_5. In these
    /// rows a milestone follows the start of level 5 and the completion of levels 5, 10 and 30, but
    /// not the completion of level 20 or a failure at level 10. None skips attribution and is sent
    /// on as Undefined.
    /// </summary>
    [Theory]
    [InlineData(ProgressEvent.Start, 0, "attribution/level_start element_name=Level_1 element_id=Level_1", "Start", "Level_1", null)]
    [InlineData(ProgressEvent.Start, 4, "attribution/level_start element_name=Level_5 element_id=Level_5", "Start", "Level_5", "level_5_started")]
    [InlineData(ProgressEvent.Complete, 4, "attribution/level_finish element_name=Level_5 element_id=Level_5", "Complete", "Level_5", "level_5_ended")]
    [InlineData(ProgressEvent.Complete, 9, "attribution/level_finish element_name=Level_10 element_id=Level_10", "Complete", "Level_10", "level_10_ended")]
    [InlineData(ProgressEvent.Complete, 19, "attribution/level_finish element_name=Level_20 element_id=Level_20", "Complete", "Level_20", null)]
    [InlineData(ProgressEvent.Complete, 29, "attribution/level_finish element_name=Level_30 element_id=Level_30", "Complete", "Level_30", "level_30_ended")]
    [InlineData(ProgressEvent.Fail, 9, "attribution/level_fail element_name=Level_10 element_id=Level_10", "Fail", "Level_10", null)]
    [InlineData(ProgressEvent.None, 14, null, "Undefined", "Level_15", null)]
    public void TrackProgress_reports_the_level_and_the_milestones(
        ProgressEvent progress, int index, string? attribution, string status, string level, string? milestone)
    {
        using var services = new ServicesHost();
        var manager = AddManager();
        services.Journal.Clear();

        manager.TrackProgress(progress, index);

        // Built in the order of sending: attribution, progression, milestone. A report that is not
        // due is left out altogether, so an unexpected extra line fails the comparison as well.
        var expected = new List<string>();
        if (attribution is not null)
        {
            expected.Add(attribution);
        }

        expected.Add($"{GA}/progression status={status} level={level}");
        if (milestone is not null)
        {
            expected.Add($"analytics_events/event name={milestone}");
        }

        Assert.Equal(expected, services.Lines());
    }

    /// <summary>
    /// Neighbouring codes can map differently: 1022 gives InternalError but 1023 NoFill, and 1036
    /// InternalError but 1037 UnableToPrecache. Codes without a mapping, such as 0 and 521, give
    /// Unknown, which is not the same as the Undefined of 508.
    /// </summary>
    [Theory]
    [InlineData(508, AdError.Undefined)]
    [InlineData(509, AdError.NoFill)]
    [InlineData(510, AdError.Offline)]
    [InlineData(520, AdError.Offline)]
    [InlineData(524, AdError.NoFill)]
    [InlineData(534, AdError.InternalError)]
    [InlineData(1022, AdError.InternalError)]
    [InlineData(1023, AdError.NoFill)]
    [InlineData(1036, AdError.InternalError)]
    [InlineData(1037, AdError.UnableToPrecache)]
    [InlineData(0, AdError.Unknown)]
    [InlineData(521, AdError.Unknown)]
    public void Show_failures_carry_the_mapped_error_and_the_code_in_the_placement(int code, AdError error)
    {
        using var services = new ServicesHost();
        var manager = AddManager();
        services.Journal.Clear();

        manager.TrackShowRewardedAdFailed(new AdErrorInfo(code, "no connection"));

        // The code and the description travel together in the placement field. For 520 the line
        // ends with "placement=(520) no connection error=Offline".
        Assert.Equal(
            [$"{GA}/ad action=FailedShow ad_type=RewardedVideo network=test_network placement=({code}) no connection error={error}"],
            services.Lines());
    }

    [Fact]
    public void Advert_events_name_the_latest_request_and_keep_their_order()
    {
        using var services = new ServicesHost();
        var manager = AddManager();
        services.Journal.Clear();

        // A reward before any request names no placement at all.
        manager.TrackShowRewardedAd(new AdPlacementInfo("Service"));
        // From here on SkinWheel is the remembered placement. The design event of a later reward
        // uses it, while the ad event uses the placement that came with the call, here "Service".
        manager.TrackRequestRewardedVideoAd(AdPlacements.SkinWheel, 3);
        manager.TrackRewardedAdClick(new AdPlacementInfo("Service"));
        manager.TrackShowRewardedAd(new AdPlacementInfo("Service"));
        manager.TrackAbortRewardedAd();

        Assert.Equal(
            [
                $"{GA}/design event_id=ShowRewardedVideo:",
                $"{GA}/ad action=Show ad_type=RewardedVideo network=test_network placement=Service",
                $"{GA}/design event_id=RequestRewardedVideo:SkinWheel:Level_3",
                $"{GA}/ad action=Request ad_type=RewardedVideo network=test_network placement=SkinWheel",
                $"{GA}/ad action=Clicked ad_type=RewardedVideo network=test_network placement=Service",
                $"{GA}/design event_id=ShowRewardedVideo:SkinWheel",
                $"{GA}/ad action=Show ad_type=RewardedVideo network=test_network placement=Service",
                $"{GA}/ad action=FailedShow ad_type=RewardedVideo network=test_network placement=AbortedVideo",
            ],
            services.Lines());
    }

    /// <summary>
    /// Reaching 20 is what triggers the announcement, not being above it: 18 plus 2 announces, 19
    /// plus 3 goes on to 22 and still announces once, and 20 plus 2 starts past the mark and
    /// announces nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(18, 2, 1)]
    [InlineData(19, 3, 1)]
    [InlineData(20, 2, 0)]
    public void Watched_videos_are_counted_across_launches_and_the_twentieth_is_announced_once(int stored, int watched, int announcements)
    {
        // Both hosts share this store, which takes the place of preferences saved between two
        // launches.
        var prefs = new PreferenceStore();
        prefs.SetInt("AdsWatched", stored);
        using (var services = new ServicesHost(prefs))
        {
            var manager = AddManager();
            for (var i = 0; i < watched; i++)
            {
                manager.TrackShowRewardedAd(new AdPlacementInfo("p"));
            }

            Assert.Equal(announcements, services.Lines("analytics_events").FindAll(l => l == "analytics_events/event name=ads_20_watched").Count);
            Assert.Equal(stored + watched, prefs.GetInt("AdsWatched"));
        }

        // The first host is disposed by now, as at the end of a launch. No video is tracked under
        // the second one, so the count can only come from the store.
        using (new ServicesHost(prefs))
        {
            Assert.Equal(stored + watched, AddManager().AdsWatchedCount);
        }
    }

    [Fact]
    public void Instance_finds_the_active_manager_and_forgets_a_destroyed_one()
    {
        using var services = new ServicesHost();
        Assert.Null(AnalyticsManager.Instance);
        var first = AddManager();
        Assert.Same(first, AnalyticsManager.Instance);
        SceneObject.Destroy(first.GameObject);
        var second = AddManager();
        // The step comes after both the destroy and the second AddManager. Instance has already
        // been read once for the first manager, so it must not go on returning that one.
        services.Host.Step();
        Assert.Same(second, AnalyticsManager.Instance);
    }
}
