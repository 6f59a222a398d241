/*
 * Drives the whole skin progress screen through a rig that records events such as "unlocked" and
 * "next level". A test shows the screen at a chosen count, adds one win, then steps simulated time
 * and reads the bar, the percentage, the animator state and which child objects are visible.
 * Buttons are clicked only after the fill has ended, since they are hidden until then. The tests
 * also cover how the percentage is rounded and written, and the case where no skin is left to
 * earn.
 */
using System.Globalization;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Services.Ads;

namespace Tiptoe.Game.Tests.Rewards.SkinProgress;

[Collection("World")]
public sealed class UIGroup_SkinProgressTests
{
    public enum Exit
    {
        Continue,
        Refuse,
        UnlockWithAdvert,
        UnlockAdvertAborted,
    }

    /// <summary>
    /// The count is stored before the screen is shown and the win is added after, so the screen is
    /// already there to animate the change. Events are cleared last, so a test sees just what
    /// happens from then on. The rig must be built with its screen, or rig.Screen is null.
    /// </summary>
    private static UIGroup_SkinProgress ShowAfterWin(SkinProgressRig rig, int countBefore)
    {
        SkinProgressRig.Data.UnlockProgress = countBefore;
        var screen = rig.Screen!;
        screen.Show();
        rig.System.AddProgress();
        rig.Events.Clear();
        return screen;
    }

    /// <summary>
    /// Asks for visibility in the hierarchy, so an active object under a hidden parent counts as
    /// not shown. A path that doesn't exist throws here instead of reading as hidden.
    /// </summary>
    private static bool Shown(UIGroup_SkinProgress screen, string path) => screen.Transform.Find(path)!.GameObject.ActiveInHierarchy;

    /// <summary>
    /// A count of 0 becomes 1 of 4 and leads to the continue button; a count of 3 becomes 4 of 4
    /// and leads to the unlock and refuse buttons. An aborted advert raises no event at all, so the
    /// player stays on the screen.
    /// </summary>
    [Theory]
    [InlineData(0, Exit.Continue, SkinProgressAnimations.ShowButton, "next level")]
    [InlineData(3, Exit.Refuse, SkinProgressAnimations.UnlockComplete, "next level")]
    [InlineData(3, Exit.UnlockWithAdvert, SkinProgressAnimations.UnlockComplete, "unlocked,next level")]
    [InlineData(3, Exit.UnlockAdvertAborted, SkinProgressAnimations.UnlockComplete, "")]
    public void The_filled_bar_reveals_the_buttons_that_lead_on(int countBefore, Exit exit, string state, string events)
    {
        using var rig = new SkinProgressRig(withScreen: true);
        var screen = ShowAfterWin(rig, countBefore);
        var animator = screen.GetComponent<Animator>()!;
        Assert.False(Shown(screen, SkinProgressAnimations.ContinueButtonPath) || Shown(screen, SkinProgressAnimations.UnlockButtonPath));

        rig.Host.StepSeconds(screen.animationDuration + 0.1f);
        Assert.Equal(state, animator.CurrentStateName);
        var full = state == SkinProgressAnimations.UnlockComplete;
        Assert.Equal(!full, Shown(screen, SkinProgressAnimations.ContinueButtonPath));
        Assert.Equal(full, Shown(screen, SkinProgressAnimations.UnlockButtonPath));
        Assert.Equal(full ? "New skin earned!" : "On the way to a new skin", CaptionShown(screen));
        Assert.False(Shown(screen, SkinProgressAnimations.RefuseButtonPath));
        // The refuse button comes later than the unlock button: it is still hidden when the bar
        // has just filled and appears within this delay. With a bar that is not full it stays
        // hidden.
        rig.Host.StepSeconds(SkinProgressAnimations.RefuseDelay);
        Assert.Equal(full, Shown(screen, SkinProgressAnimations.RefuseButtonPath));
        Assert.Equal(System.Numerics.Vector3.One, screen.Transform.Find(full ? SkinProgressAnimations.UnlockButtonPath : SkinProgressAnimations.ContinueButtonPath)!.LocalScale);

        switch (exit)
        {
            case Exit.Continue:
                screen.continueButton!.Click();
                break;
            case Exit.Refuse:
                screen.refuseButton!.Click();
                break;
            default:
                screen.unlockButton!.Click();
                rig.FinishAdvert(exit == Exit.UnlockWithAdvert ? AdResults.Success : AdResults.Aborted);
                break;
        }

        Assert.Equal(events, string.Join(',', rig.Events));
        Assert.Equal(exit == Exit.UnlockWithAdvert, rig.Cosmetics.IsUnlocked(SkinProgressRig.S1));
        // The preview outlives only the aborted advert, so the offer still stands. Unlocking turns
        // S1 from a preview into an owned skin that is still worn, and refusing drops it, which
        // puts S0 back on.
        Assert.Equal(exit == Exit.UnlockAdvertAborted ? SkinProgressRig.S1 : null, rig.Cosmetics.PreviewSkin);
        Assert.Equal(exit is Exit.UnlockWithAdvert or Exit.UnlockAdvertAborted ? SkinProgressRig.S1 : SkinProgressRig.S0, rig.Cosmetics.ShownSkin);
    }

    /// <summary>
    /// From a count of 2 the bar runs from 2/4 to 3/4 in 3 s, so halfway, at 1.5 s, it stands near
    /// 0.5 + 0.25 / 2 = 0.625.
    /// </summary>
    [Fact]
    public void The_bar_fills_over_three_seconds_and_a_second_change_meanwhile_is_ignored()
    {
        using var rig = new SkinProgressRig(withScreen: true);
        var screen = ShowAfterWin(rig, 2);
        rig.Host.StepSeconds(1.5f);
        Assert.True(screen.IsAnimatingProgress);
        Assert.InRange(screen.progressBar!.Value, 0.62f, 0.63f);

        // This raises the stored progress to a full bar and is recorded as an event, yet the
        // running fill keeps its own target and ends at 0.75 with the ShowButton state.
        rig.System.AddProgress();
        Assert.Single(rig.Events);
        rig.Host.StepSeconds(1.6f);

        Assert.False(screen.IsAnimatingProgress);
        Assert.Equal(0.75f, screen.progressBar.Value);
        Assert.Equal(0.75f.ToString("P0", CultureInfo.CurrentCulture), screen.progressText!.Content);
        Assert.Equal(SkinProgressAnimations.ShowButton, screen.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// Counts of 2 and 6 become 3/4 and 7/4. The second is past the end, so both the bar and the
    /// text have to stop at 1.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void The_percentage_says_what_the_bar_shows_at_every_frame_also_past_a_full_bar(int countBefore)
    {
        using var rig = new SkinProgressRig(withScreen: true);
        var screen = ShowAfterWin(rig, countBefore);
        var culture = CultureInfo.CurrentCulture;
        // The cap of 200 frames keeps a fill that never ends from hanging the test; the check
        // after the loop then compares the bar with its final value.
        for (var frame = 0; frame < 200 && screen.IsAnimatingProgress; frame++)
        {
            rig.Host.Step();
            var bar = screen.progressBar!.Value;
            Assert.InRange(bar, 0f, 1f);
            // Rounds half to even, so 0.625 gives 62.5 and then 62. Dividing as a decimal hands
            // "P0" an exact 0.62, so the formatter has nothing left to round.
            var percent = (int)Math.Round(bar * 100d, MidpointRounding.ToEven);
            Assert.Equal((percent / 100m).ToString("P0", culture), screen.progressText!.Content);
        }

        Assert.Equal(countBefore >= 3 ? 1f : 0.75f, screen.progressBar!.Value);
    }

    /// <summary>
    /// The cultures differ in where the percent sign stands and whether a space parts it from the
    /// number; Turkish, for one, puts the sign first.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    [InlineData("tr-TR")]
    public void The_percentage_is_written_as_the_current_culture_writes_it(string cultureName)
    {
        var culture = CultureInfo.GetCultureInfo(cultureName);
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            using var rig = new SkinProgressRig(withScreen: true);
            var screen = ShowAfterWin(rig, 3);
            rig.Host.StepSeconds(screen.animationDuration + 0.1f);
            Assert.Equal(1f.ToString("P0", culture), screen.progressText!.Content);
            Assert.Equal(1f, screen.progressBar!.Value);
        }
        finally
        {
            // The rig is disposed at the end of the try block, so its teardown still runs under
            // the test culture, and the old culture returns even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void With_every_skin_owned_the_screen_swaps_the_bar_for_the_continue_button()
    {
        using var rig = new SkinProgressRig(withScreen: true);
        SkinProgressRig.Data.CosmeticsUnlockStatus.AddRange([true, true]);
        var screen = ShowAfterWin(rig, 1);
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(SkinProgressAnimations.OutOfContent, screen.GetComponent<Animator>()!.CurrentStateName);
        Assert.False(Shown(screen, SkinProgressAnimations.ProgressPath));
        Assert.True(Shown(screen, SkinProgressAnimations.ContinueButtonPath));
        Assert.Equal("You own every skin!", CaptionShown(screen));
        // A win adds nothing once there is no skin left to earn, so the count stays at the 1 it
        // was set to.
        Assert.Equal(1, SkinProgressRig.Data.UnlockProgress);
    }

    /// <summary>
    /// Returns the text of the first visible caption in the order next, earned, all owned, or an
    /// empty text when none is visible. It would not notice two captions shown at once.
    /// </summary>
    private static string CaptionShown(UIGroup_SkinProgress screen)
    {
        foreach (var path in new[] { SkinProgressAnimations.CaptionNextPath, SkinProgressAnimations.CaptionEarnedPath, SkinProgressAnimations.CaptionAllOwnedPath })
        {
            if (Shown(screen, path))
            {
                return screen.Transform.Find(path)!.GetComponentInChildren<Text>()!.Content;
            }
        }

        return "";
    }
}
