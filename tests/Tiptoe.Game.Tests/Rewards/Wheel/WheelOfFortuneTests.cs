/*
 * Tests the wheel on the level success screen, from filling its six wedges to coming to rest.
 * Showing the screen picks two locked cosmetics of each kind and a prize, or marks the wheel as
 * out of content when a kind falls short. A free spin, or a paid one after a watched video, grants
 * the prize first and only then turns the wheel towards it. The next-level button appears when the
 * wheel has stopped or cannot turn. Catalogue entries are named by letter and position, with a
 * plus for owned ones.
 */
using Tiptoe.Game.Rewards.Wheel;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Rewards.Wheel;

[Collection("World")]
public sealed class WheelOfFortuneTests
{
    private static RewardRig Rig(string catalogue, out UIGroup_LevelSuccess screen, float spinDuration = 10f)
    {
        UIGroup_LevelSuccess? built = null;
        var rig = new RewardRig(catalogue, root =>
        {
            root.AddComponent<WheelOfFortuneSystem>();
            built = LevelSuccessScreenBuilder.Build(new ScreenParts());
            // Set while the rig is still being built, before the screen can be shown, so each spin
            // uses the test's own duration.
            built._wheelOfFortune!.spinDuration = spinDuration;
        });
        screen = built!;
        return rig;
    }

    private static string Buttons(UIGroup_LevelSuccess s) => RewardRig.Shown(
        ("spin", s.UICtrl_BtnSpin), ("free", s.UICtrl_BtnFreeSpin), ("nothanks", s.UICtrl_BtnNoThanks), ("next", s.UICtrl_BtnNextLevel));

    private static string Wedges(WheelOfFortune wheel)
        => string.Join(" ", Enumerable.Range(0, WheelOfFortune.numWedges).Select(k => wheel.GetWedge(k)?.Name ?? "-"));

    /// <summary>
    /// The wedges repeat the kinds t, n, p twice. In the first case the locked entries are n2 n3 p4
    /// p5 t6 t7, which gives t6 n2 p4 and then t7 n3 p5. The prize is the earliest locked entry of
    /// the catalogue, n2, which sits on wedge 1. In the fourth case n2 is the only locked n, so no
    /// wedge is filled and no spin is possible.
    /// </summary>
    [Theory]
    [InlineData("n+ t+ n n p p t t", true, "t6 n2 p4 t7 n3 p5", 1, "free")]
    [InlineData("n+ t+ n+ t n n p p+ p t", true, "t3 n4 p6 t9 n5 p8", 0, "free")]
    [InlineData("n+ t+ p p n n t t", true, "t6 n4 p2 t7 n5 p3", 2, "free")]
    [InlineData("n+ t+ n p p t t", false, "- - - - - -", 0, "next")]
    [InlineData("n+ t+ n+ p+", false, "- - - - - -", 0, "next")]
    public void The_wheel_holds_two_locked_cosmetics_of_each_kind_and_the_first_locked_one_is_the_prize(
        string catalogue, bool canSpin, string wedges, int target, string buttons)
    {
        using var rig = Rig(catalogue, out var screen);
        screen.Show();
        rig.Host.Step(3);

        var wheel = screen.Wheel!;
        Assert.Equal(canSpin, wheel.CanSpin);
        Assert.Equal(wedges, Wedges(wheel));
        Assert.Equal(target, wheel.TargetIndex);
        Assert.Equal(buttons, Buttons(screen));
    }

    /// <summary>Too little left to fill the wheel: what each wedge shows, and what the caption says.</summary>
    [Theory]
    [InlineData("n+ t+ n p p t t", "t5 n2 p3 t6 n0 p4", LevelSuccessScreenBuilder.OutOfPrizesCaption)]
    [InlineData("n+ t+ t n+ p", "t2 n0 p4 t1 n3 -", LevelSuccessScreenBuilder.OutOfPrizesCaption)]
    [InlineData("n+ t+ n+ p+", "t1 n0 p3 - n2 -", LevelSuccessScreenBuilder.AllWonCaption)]
    public void An_out_of_content_wheel_shows_looks_on_its_wedges_and_a_true_caption(string catalogue, string shown, string caption)
    {
        using var rig = Rig(catalogue, out var screen);
        screen.Show();
        rig.Host.Step(3);

        var wheel = screen.Wheel!;
        Assert.False(wheel.CanSpin);
        // Each kind lists its locked entries first and then owned ones: with n2 locked and n0
        // owned, the two n wedges show n2 and n0. A kind with a single entry leaves its second
        // wedge empty.
        Assert.Equal(shown, string.Join(" ", wheel.itemViews.Select(v => v.Item?.Name ?? "-")));
        Assert.All(wheel.itemViews, v => Assert.Same(v.Item?.Sprite, v.image!.Sprite));
        // An empty wedge has its image switched off, so no blank picture is drawn there.
        Assert.All(wheel.itemViews, v => Assert.Equal(v.Item?.Sprite is not null, v.image!.Enabled));
        Assert.Equal(caption, wheel.outOfContentText!.Content);
        // The title is the same in all three cases; just the wheel's own caption tells "nothing
        // left" from "too little left".
        Assert.Equal((LevelSuccessScreenBuilder.OutOfPrizesTitle, ""), (screen._txtTitle!.Content, screen._txtCaption!.Content));
        Assert.True(wheel.Transform.Find(WheelAnimations.AllWonPath)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_free_spin_gives_the_prize_at_once_and_the_wheel_comes_to_rest_on_it()
    {
        // Three locked p entries are needed here: winning p2 still leaves two, enough to keep the
        // wheel filled so that it turns.
        using var rig = Rig("n+ t+ p p p n n t t", out var screen);
        screen.Show();
        rig.Host.Step(3);
        var finished = 0;
        screen.Wheel!.OnFinished += () => finished++;

        screen.UICtrl_BtnFreeSpin!.HandlePointerClick();

        var prize = rig["p2"];
        Assert.True(rig.Cosmetics.IsUnlocked(prize));
        Assert.Same(prize, rig.Cosmetics.CurrentSkin);
        Assert.False(RewardRig.Data.HasFreeSpin);
        Assert.True(screen.Wheel.IsSpinning);
        Assert.Equal("", Buttons(screen));

        rig.Host.StepSeconds(5f);
        // The button is hidden during the spin, and a click that reaches it anyway must neither
        // start an advert nor finish the spin early.
        screen.UICtrl_BtnFreeSpin.HandlePointerClick();
        Assert.Empty(rig.Services.Mediation.Shown);
        Assert.Equal(0, finished);

        rig.Host.StepSeconds(5.5f);
        Assert.False(screen.Wheel.IsSpinning);
        Assert.Equal(1, finished);
        // The wheel makes 20 full turns, 7200 degrees, and then goes on to the prize. Wedges span
        // 60 degrees and p2 is on wedge 2, so it rests between 7200 + 120 and 7200 + 180.
        Assert.InRange(screen.Wheel.Angle, 7320f, 7380f);
        Assert.Equal("next", Buttons(screen));
    }

    [Fact]
    public void Whatever_the_random_draw_the_wheel_rests_inside_the_prize_wedge()
    {
        using var rig = Rig("n+ t+ n n p p t t t n p", out var screen, spinDuration: 0.1f);
        // A copy is needed because each round clears the live list before filling it again.
        var owned = RewardRig.Data.CosmeticsUnlockStatus.ToArray();
        for (var seed = 0; seed < 40; seed++)
        {
            rig.Host.World.SeedRandom(seed);
            // The last round used up the free spin and won the prize, so both are put back before
            // the screen is shown again and refills its wedges.
            RewardRig.Data.HasFreeSpin = true;
            RewardRig.Data.CosmeticsUnlockStatus.Clear();
            RewardRig.Data.CosmeticsUnlockStatus.AddRange(owned);
            screen.CloseNow();
            screen.Show();
            rig.Host.Step();
            var target = screen.Wheel!.TargetIndex;

            screen.UICtrl_BtnFreeSpin!.HandlePointerClick();
            rig.Host.StepSeconds(0.2f);

            // Taking off just 20 turns works in each round because the angle does not add up from
            // one spin to the next.
            var rest = screen.Wheel.Angle - (360f * 20);
            Assert.InRange(rest, 60f * target, (60f * target) + 60f);
        }
    }

    [Theory]
    [InlineData(AdResults.Success, true)]
    [InlineData(AdResults.Aborted, false)]
    [InlineData(AdResults.Fail, false)]
    [InlineData(AdResults.Timeout, false)]
    public void A_paid_spin_gives_a_prize_only_for_a_watched_video(AdResults result, bool prized)
    {
        // With three locked n entries, winning n2 leaves two, so a successful spin really turns
        // the wheel.
        using var rig = Rig("n+ t+ n n n p p t t", out var screen);
        RewardRig.Data.HasFreeSpin = false;
        screen.Show();
        rig.Host.StepSeconds(2.5f);
        Assert.Equal("spin nothanks", Buttons(screen));

        screen.UICtrl_BtnSpin!.HandlePointerClick();
        // The buttons go away as soon as the advert is asked for, so a second request can't be
        // made while the first is open.
        Assert.Equal("", Buttons(screen));
        rig.FinishAdvert(result, AdPlacements.SkinWheel);

        Assert.Equal(prized, rig.Cosmetics.IsUnlocked(rig["n2"]));
        Assert.Equal(prized, screen.Wheel!.IsSpinning);
        rig.Host.StepSeconds(2.5f);
        // After a win the 10 s spin is still running, so no button shows; after a failed advert
        // both buttons are back for another try.
        Assert.Equal(prized ? "" : "spin nothanks", Buttons(screen));
        Assert.Contains(rig.Services.Lines(), l => l.Contains("RequestRewardedVideo:SkinWheel:Level_0", StringComparison.Ordinal));
    }

    /// <summary>
    /// The failure is reported within the click itself: no advert has to be finished and no frame
    /// stepped before the buttons are back.
    /// </summary>
    [Fact]
    public void Without_the_advert_service_ready_a_paid_spin_fails_at_once()
    {
        using var rig = Rig("n+ t+ n n p p t t", out var screen);
        rig.Services.Mediation.IsInitialized = false;
        RewardRig.Data.HasFreeSpin = false;
        screen.Show();
        rig.Host.Step();

        screen.UICtrl_BtnSpin!.HandlePointerClick();

        Assert.False(rig.Cosmetics.IsUnlocked(rig["n2"]));
        Assert.Equal("spin nothanks", Buttons(screen));
    }

    [Fact]
    public void A_prize_that_empties_a_kind_is_given_but_the_wheel_does_not_turn()
    {
        // Each kind has exactly two locked entries, so winning t2 leaves only t3 and the wheel can
        // no longer be filled. The prize is kept, the angle stays 0 and the player can go straight
        // on.
        using var rig = Rig("n+ t+ t t n n p p", out var screen);
        screen.Show();
        rig.Host.Step(3);

        screen.UICtrl_BtnFreeSpin!.HandlePointerClick();
        rig.Host.Step();

        Assert.Same(rig["t2"], rig.Cosmetics.CurrentTrail);
        Assert.False(screen.Wheel!.IsSpinning);
        Assert.Equal(0f, screen.Wheel.Angle);
        Assert.Equal("next", Buttons(screen));
    }

    /// <summary>
    /// Only n2 is locked among the n entries, so the wheel is out of content. The first showing
    /// sends the event and sets OutOfUnlockWasSent; the second sends nothing more, and from then on
    /// the screen has nothing to show.
    /// </summary>
    [Fact]
    public void An_empty_wheel_says_so_once_to_analytics_and_then_stops_coming()
    {
        using var rig = Rig("n+ t+ n p p t t", out var screen);
        Assert.True(screen.HasSomethingToShow);

        screen.Show();
        rig.Host.Step();
        screen.CloseNow();
        screen.Show();
        rig.Host.Step();

        Assert.Equal(["game_analytics/design event_id=OutOfUnlocks"], rig.DesignEvents);
        Assert.True(RewardRig.Data.OutOfUnlockWasSent);
        Assert.False(screen.HasSomethingToShow);
    }
}
