/*
 * Checks the limited-time skin offer from start to end: which start of the game makes one, how its
 * ten minutes count down and what ends it. Each test keeps one save folder and one hand-set clock
 * over two or more starts, and every Start builds a new scene on the save the previous one left.
 * The first start with the switch on just marks the save as opened, so tests that need an offer
 * start once, dispose that rig and start again. The rig steps the host while it is being built, so
 * an offer is already made when Start returns.
 */
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Rewards.SkinDeal;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.RemoteConfig;
using Tiptoe.Game.Tests.Save;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Rewards.SkinDeal;

/// <summary>
/// The save record and the deal system are reached through statics, so these tests must not overlap
/// with others that run a world; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("World")]
public sealed class SkinDealTests
{
    /// <summary>
    /// Entries are named by letter and position: n0 and t1 are owned, while n2, p3 and n4 are
    /// locked and can be offered.
    /// </summary>
    private const string Catalogue = "n+ t+ n p n";

    /// <summary>A moment after the real clock, so a new save's "a day ago" lies a day before it.</summary>
    private static readonly DateTime T0 = DateTime.UtcNow.AddMinutes(1);

    /// <summary>
    /// The two readings can be set apart, so a test can change the device's date without any time
    /// passing. Tests hand the same instance to each start, so Elapsed runs on over a restart
    /// instead of beginning again at zero.
    /// </summary>
    private sealed class HandClock(DateTime utc) : ISkinDealClock
    {
        public DateTime UtcNow { get; set; } = utc;

        public TimeSpan Elapsed { get; set; }

        /// <summary>Time passes: both clocks move on.</summary>
        public void Pass(TimeSpan time)
        {
            UtcNow += time;
            Elapsed += time;
        }
    }

    /// <summary>One start of the game on a save kept in <paramref name="folder"/>, with the remote switch as given (null: no remote values).</summary>
    private static RewardRig Start(TempFolder folder, HandClock clock, out SkinDealView window, bool? dealEnabled = true)
        => Start(folder, clock, out window, out _, dealEnabled);

    /// <summary>The same, with the corner button built with the scene, as the game builds it.</summary>
    private static RewardRig Start(TempFolder folder, HandClock clock, out SkinDealView window, out SkinDealButtonView button, bool? dealEnabled)
    {
        // A lambda cannot capture out parameters, so the screens go through locals. The rig runs
        // the lambda inside its constructor, which is why both are set by the time they are copied
        // out below.
        SkinDealView? built = null;
        SkinDealButtonView? corner = null;
        // Off and absent are different cases: false sends the value "false", while null leaves the
        // dictionary out, and the rig then adds no remote services component at all.
        var remote = dealEnabled is { } on ? new Dictionary<string, string> { [RemoteServicesWrapper.KeySkinDealEnabled] = on ? "true" : "false" } : null;
        var rig = new RewardRig(Catalogue, root =>
        {
            root.AddComponent<SkinDealSystem>().Clock = clock;
            built = SkinDealScreenBuilder.BuildWindow(new ScreenParts(), null, null);
            corner = SkinDealScreenBuilder.BuildButton(new ScreenParts(), new Engine.Scenes.GameObject("Slot"), built);
        }, new DataPaths(folder.Root), remote);
        window = built!;
        button = corner!;
        return rig;
    }

    /// <summary>
    /// Looked up on each use, because every start builds a new system and a kept reference would
    /// belong to a disposed scene.
    /// </summary>
    private static SkinDealSystem Deal => Engine.Scenes.SceneObject.FindFirstObjectByType<SkinDealSystem>()!;

    [Fact]
    public void The_first_start_with_the_switch_on_makes_no_offer_and_the_next_start_offers_a_locked_skin_at_once()
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        using (var first = Start(folder, clock, out var window))
        {
            Assert.True(RewardRig.Data.AppWasOpenedBefore);
            Assert.False(Deal.HasOffer);
            Assert.False(window.IsShown);
            Assert.Empty(first.DesignEvents);
        }

        // One hour is enough here: the day's wait runs from an earlier offer, and the first start
        // made none.
        clock.Pass(TimeSpan.FromHours(1));
        using var second = Start(folder, clock, out var shown);
        Assert.True(Deal.HasOffer);
        var skin = Deal.OfferedSkin!;
        Assert.Contains(skin.Name, (string[])["n2", "p3", "n4"]);
        Assert.True(shown.IsShown);
        Assert.Same(skin, second.Cosmetics.PreviewSkin);
        // Comparing the whole list also proves that the offer was reported once.
        Assert.Equal(["game_analytics/design event_id=SkinDealShown:" + skin.Name], second.DesignEvents);
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void Only_a_switch_that_arrives_on_counts_the_start(bool? dealEnabled, bool opened, bool offer)
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        // The empty body is a complete start and shutdown; what it leaves in the save decides what
        // the next start does.
        using (Start(folder, clock, out _, dealEnabled))
        {
        }

        using var rig = Start(folder, clock, out _, dealEnabled);
        Assert.Equal(opened, RewardRig.Data.AppWasOpenedBefore);
        Assert.Equal(offer, Deal.HasOffer);
    }

    /// <summary>Starts after an offer began at T0: hours later by the device clock, and whether it had been taken.</summary>
    [Theory]
    [InlineData(23.0, false, false)]
    [InlineData(23.0, true, false)]
    [InlineData(24.0, true, true)]
    [InlineData(30.0, false, true)]
    [InlineData(-2.0, false, false)]
    [InlineData(-30.0, true, false)]
    public void A_new_offer_waits_a_full_day_from_the_last_one_even_with_the_clock_set_back(double hoursLater, bool taken, bool newOffer)
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        using (Start(folder, clock, out _))
        {
        }

        using (Start(folder, clock, out _))
        {
            Assert.True(Deal.HasOffer);
            // The flag is overwritten in the record and saved, so the next start reads it from
            // disk. The cases show that the wait does not depend on it: 23 hours gives no new
            // offer either way.
            RewardRig.Data.LastOfferTaken = taken;
            SaveGameSystem.Save();
        }

        // Read from the file after the rig is disposed, so the comparison uses the value the next
        // start will load.
        var started = RewardRig.DataFile(folder).LastOfferFileTime;
        // Just the device clock moves. At exactly 24 hours a new offer is due; at -2 or -30 the
        // stored start lies in the future, which must count as still waiting.
        clock.UtcNow = T0.AddHours(hoursLater);
        using var rig = Start(folder, clock, out _);
        var stamp = RewardRig.Data.LastOfferFileTime;
        Assert.Equal(newOffer, stamp != started);
        Assert.Equal(newOffer, rig.DesignEvents.Count == 1);
        // With the clock two hours back, plain subtraction would leave 2 h 10 min of a ten-minute
        // offer, so the remaining time must be capped at the full length.
        Assert.True(Deal.RemainingOfferTime <= Deal.OfferDuration);
    }

    /// <summary>A stored offer start that no date can hold: negative, or past the calendar's last day (9999-12-31).</summary>
    [Theory]
    [InlineData(long.MaxValue, true)]
    [InlineData(long.MaxValue, false)]
    [InlineData(2_650_467_744_000_000_000, true)]
    [InlineData(2_650_467_744_000_000_000, false)]
    [InlineData(-1L, true)]
    [InlineData(long.MinValue, false)]
    public void A_damaged_offer_time_reads_as_no_offer_yet(long stored, bool dealEnabled)
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        using (Start(folder, clock, out _))
        {
            RewardRig.Data.OfferSkinIndex = 1;
            // DateTime.FromFileTimeUtc throws for negative values and for values above
            // 2650467743999999999, so the smaller of the large cases is the first one out of
            // range. Loading such a save must not bring the start down.
            RewardRig.Data.LastOfferFileTime = stored;
            SaveGameSystem.Save();
        }

        // The start above already marked the save as opened, so with the switch on this one may
        // make an offer straight away.
        using var rig = Start(folder, clock, out var window, dealEnabled);
        var button = SkinDealScreenBuilder.BuildButton(new ScreenParts(), new Engine.Scenes.GameObject("Slot"), window);
        rig.Host.Step(2);

        // Switched on, the start finds no running offer and begins a fresh one of full length.
        Assert.Equal(dealEnabled, Deal.HasOffer);
        Assert.Equal(dealEnabled ? Deal.OfferDuration : TimeSpan.Zero, Deal.RemainingOfferTime);
        // The clock has not moved, so a fresh offer is stamped with exactly T0. With the switch
        // off no offer begins, and the stamp is anything but T0.
        Assert.Equal(dealEnabled, RewardRig.Data.LastOfferFileTime == T0.ToFileTimeUtc());
        Assert.Equal(dealEnabled, button.IsShown);
    }

    /// <summary>A restart five minutes into an offer, with the remote switch on, off or not arriving at all.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [InlineData(null)]
    public void A_running_offer_keeps_its_corner_button_after_a_restart_and_after_maybe_later(bool? dealEnabled)
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        using (Start(folder, clock, out _))
        {
        }

        using (Start(folder, clock, out _))
        {
            Assert.True(Deal.HasOffer);
        }

        clock.Pass(TimeSpan.FromMinutes(5));
        // The switch governs new offers; one already running goes on whether the value is on, off
        // or missing.
        using var rig = Start(folder, clock, out var window, out var button, dealEnabled);
        rig.Host.Step();
        Assert.True(window.IsShown);
        Assert.True(button.IsShown);
        // Ten minutes less the five that passed between the two starts.
        Assert.Equal("5:00", button.TimerText);

        // Closing the window is not a refusal: the offer runs on, and the corner button stays as
        // the way back to it.
        window.CloseButton!.HandlePointerClick();
        rig.Host.Step(2);
        Assert.False(window.IsShown);
        Assert.True(button.IsShown);

        button.button!.HandlePointerClick();
        rig.Host.Step();
        Assert.True(window.IsShown);
    }

    [Theory]
    [InlineData(0.5, "9:59")]
    [InlineData(540.5, "0:59")]
    [InlineData(595.0, "0:05")]
    [InlineData(600.0, "0:00")]
    [InlineData(4000.0, "0:00")]
    public void The_countdown_shows_minutes_and_two_digit_seconds_cut_to_the_second(double secondsIn, string text)
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        using (Start(folder, clock, out _))
        {
        }

        using var rig = Start(folder, clock, out var window);
        var button = SkinDealScreenBuilder.BuildButton(new ScreenParts(), new Engine.Scenes.GameObject("Slot"), window);
        rig.Host.Step();
        // Half a second in, 599.5 seconds are left and read 9:59; at 540.5 the remaining 59.5 read
        // 0:59. Rounding up would give 10:00 and 1:00.
        clock.Pass(TimeSpan.FromSeconds(secondsIn));
        rig.Host.Step();

        Assert.Equal(text, window.TimerText);
        // The end is exclusive: at exactly 600 seconds the offer is already over.
        Assert.Equal(secondsIn < 600, Deal.HasOffer);
        Assert.Equal(secondsIn < 600, button.IsShown);
        // The window's claim button is disabled at the end, so a window left open cannot claim a
        // finished offer.
        Assert.Equal(secondsIn < 600 ? UIControlState.Idle : UIControlState.Disabled, window.ClaimButton!.CurrentState);
    }

    [Fact]
    public void Setting_the_clock_back_during_an_offer_neither_stretches_nor_restarts_the_countdown()
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        using (Start(folder, clock, out _))
        {
        }

        using var rig = Start(folder, clock, out var window);
        clock.Pass(TimeSpan.FromMinutes(3));
        rig.Host.Step();
        Assert.Equal("7:00", window.TimerText);

        // The device clock goes back five hours while one real second passes. The text drops from
        // 7:00 to 6:59, so within a run the countdown has to follow Elapsed.
        clock.UtcNow -= TimeSpan.FromHours(5);
        clock.Elapsed += TimeSpan.FromSeconds(1);
        rig.Host.Step();
        Assert.Equal("6:59", window.TimerText);

        // With 6:59 left, seven more minutes pass the end, though UtcNow still stands hours before
        // the offer began.
        clock.Elapsed += TimeSpan.FromMinutes(7);
        rig.Host.Step();
        Assert.False(Deal.HasOffer);
        Assert.Equal("0:00", window.TimerText);
    }

    [Theory]
    [InlineData(AdResults.Success, true)]
    [InlineData(AdResults.Aborted, false)]
    [InlineData(AdResults.Fail, false)]
    [InlineData(AdResults.Timeout, false)]
    public void One_watched_video_owns_the_offered_skin_and_ends_the_offer(AdResults result, bool claimed)
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        using (Start(folder, clock, out _))
        {
        }

        using var rig = Start(folder, clock, out var window);
        var skin = Deal.OfferedSkin!;
        // Drops the lines written while the offer was made, so the events read below come from the
        // claim.
        rig.Services.Journal.Clear();
        window.ClaimButton!.HandlePointerClick();
        // The click requests the advert and this call settles it. Success alone hands over the
        // skin; the other outcomes leave the offer, window and preview as they were, so the player
        // can try again.
        rig.FinishAdvert(result, AdPlacements.SkinLimitedTimeOffer);

        Assert.Equal(claimed, rig.Cosmetics.IsUnlocked(skin));
        // Without a claim the player still wears n0, the one skin owned from the start.
        Assert.Equal(claimed ? skin : rig["n0"], rig.Cosmetics.CurrentSkin);
        Assert.Equal(claimed, RewardRig.Data.LastOfferTaken);
        Assert.Equal(!claimed, Deal.HasOffer);
        Assert.Equal(!claimed, window.IsShown);
        Assert.Equal(claimed ? null : skin, rig.Cosmetics.PreviewSkin);
        Assert.Equal(claimed, rig.DesignEvents.Contains("game_analytics/design event_id=SkinDealClaimed:" + skin.Name));
    }

    [Fact]
    public void An_offered_skin_won_elsewhere_ends_the_offer_and_the_button_goes_away()
    {
        using var folder = new TempFolder();
        var clock = new HandClock(T0);
        using (Start(folder, clock, out _))
        {
        }

        using var rig = Start(folder, clock, out var window);
        var button = SkinDealScreenBuilder.BuildButton(new ScreenParts(), new Engine.Scenes.GameObject("Slot"), window);
        rig.Host.Step();
        Assert.True(button.IsShown);

        // Unlocks the skin directly, past the deal system, which therefore has to notice for
        // itself that its offered skin is now owned.
        rig.Cosmetics.UnlockCosmetic(Deal.OfferedSkin!);
        rig.Host.Step();

        Assert.False(Deal.HasOffer);
        Assert.False(button.IsShown);
    }
}
