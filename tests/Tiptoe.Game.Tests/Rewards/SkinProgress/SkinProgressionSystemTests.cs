/*
 * Checks how won levels fill the skin progress bar, which locked skin a full bar earns and how an
 * advert turns that skin into an owned one. Each test builds a rig, whose save record and event
 * list show the outcome. AddProgress counts one win; when it fills the bar it previews a skin,
 * which then either leaves through Finish or is won through TryUnlock and a completed advert.
 */
using Tiptoe.Game.Services.Ads;

namespace Tiptoe.Game.Tests.Rewards.SkinProgress;

[Collection("World")]
public sealed class SkinProgressionSystemTests
{
    [Fact]
    public void Four_won_levels_fill_the_bar_and_preview_the_next_locked_skin()
    {
        using var rig = new SkinProgressRig();
        rig.System.AddProgress();
        rig.System.AddProgress();
        rig.System.AddProgress();
        Assert.Null(rig.Cosmetics.PreviewSkin);
        Assert.Equal(0.75f, rig.System.UnlockProgress);

        rig.System.AddProgress();

        Assert.Equal(["(0, 0.25, False)", "(0.25, 0.5, False)", "(0.5, 0.75, False)", "(0.75, 1, True)"], rig.Events);
        // The stored count starts again as soon as the bar fills, not when the player accepts or
        // leaves the skin.
        Assert.Equal(0, SkinProgressRig.Data.UnlockProgress);
        Assert.Equal(1, SkinProgressRig.Data.NextUnlockIndex);
        Assert.Same(SkinProgressRig.S1, rig.Cosmetics.PreviewSkin);
        Assert.Same(SkinProgressRig.S1, rig.System.NextUnlock);
        // A full bar gives just a preview; owning the skin takes the advert.
        Assert.False(rig.Cosmetics.IsUnlocked(SkinProgressRig.S1));

        rig.System.Finish();
        Assert.Null(rig.Cosmetics.PreviewSkin);
        Assert.Same(SkinProgressRig.S0, rig.Cosmetics.ShownSkin);
    }

    [Fact]
    public void Refused_skins_come_back_round_after_the_search_passes_them_again()
    {
        using var rig = new SkinProgressRig();
        var earned = new List<string>();
        rig.Cosmetics.OnPreviewChanged += () =>
        {
            // The event is also raised when a preview ends, and the skin is null then.
            if (rig.Cosmetics.PreviewSkin is { } skin)
            {
                earned.Add(skin.Name);
            }
        };

        // Twelve wins at four per skin fill three bars. The search gives S1, then S2, then goes
        // round past the owned S0 to S1 again.
        rig.WinLevels(12);

        Assert.Equal(["S1", "S2", "S1"], earned);
        Assert.Equal(1, SkinProgressRig.Data.NextUnlockIndex);
    }

    /// <summary>Owned skins by position (S0 S1 S2), the stored index, and the skin the next full bar earns (−1: out of content).</summary>
    [Theory]
    [InlineData("YNY", 1, -1)]
    [InlineData("YYY", 0, -1)]
    [InlineData("YNN", 10, 2)]
    [InlineData("YYY", 10, -1)]
    [InlineData("YNY", -5, 1)]
    [InlineData("YNY", int.MaxValue, 1)]
    [InlineData("NYY", 2, 0)]
    public void The_search_goes_round_the_skin_list_once_and_skips_the_stored_skin(string owned, int storedIndex, int expected)
    {
        using var rig = new SkinProgressRig();
        var flags = SkinProgressRig.Data.CosmeticsUnlockStatus;
        flags.Clear();
        // The flags follow the catalogue S0, T0, S1, S2, so the second is the trail, while the
        // expected numbers are positions in the list of skins alone.
        flags.AddRange([owned[0] == 'Y', true, owned[1] == 'Y', owned[2] == 'Y']);
        // With S1 the one locked skin, a stored 1 leaves nothing to earn, because the stored skin
        // is skipped. A stored -5 or int.MaxValue names no skin, so S1 can be earned.
        SkinProgressRig.Data.NextUnlockIndex = storedIndex;
        // One short of the default four, so the next win fills the bar and starts the search.
        SkinProgressRig.Data.UnlockProgress = 3;

        rig.System.AddProgress();

        Assert.Equal(expected, rig.System.UnlockIndex);
        if (expected < 0)
        {
            Assert.Equal(["out of content"], rig.Events);
            // Running out of content changes nothing in the save: the count stays at 3 and the
            // index as stored, even when it is out of range.
            Assert.Equal(3, SkinProgressRig.Data.UnlockProgress);
            Assert.Equal(storedIndex, SkinProgressRig.Data.NextUnlockIndex);
            Assert.Null(rig.Cosmetics.PreviewSkin);
        }
        else
        {
            Assert.Equal(["(0.75, 1, True)"], rig.Events);
            Assert.Equal(expected, SkinProgressRig.Data.NextUnlockIndex);
            Assert.Same(rig.Cosmetics.Skins[expected], rig.Cosmetics.PreviewSkin);
        }
    }

    [Theory]
    [InlineData("1", "(0, 1, True) (0, 1, True) (0, 1, True)")]
    [InlineData("2", "(0, 0.5, False) (0.5, 1, True) (0, 0.5, False)")]
    [InlineData("0", "(0, 0.25, False) (0.25, 0.5, False) (0.5, 0.75, False)")]
    [InlineData("3.0", "(0, 0.33333334, False) (0.33333334, 0.6666667, False) (0.6666667, 1, True)")]
    public void The_remote_levels_per_skin_are_taken_when_they_make_sense(string remote, string expected)
    {
        // The remote value arrives during the steps in the rig's constructor, before the first
        // win. "3.0" is taken as 3, while "0" falls back to the default of four, seen in the steps
        // of 0.25.
        using var rig = new SkinProgressRig(remoteLevels: remote);
        rig.WinLevels(3);
        Assert.Equal(expected, string.Join(' ', rig.Events));
    }

    [Fact]
    public void Only_a_completed_advert_owns_and_wears_the_earned_skin()
    {
        using var rig = new SkinProgressRig();
        rig.WinLevels(3);
        // The fourth win is made directly, because WinLevels would call Finish and end the preview
        // this test needs.
        rig.System.AddProgress();
        foreach (var failure in new[] { AdResults.Aborted, AdResults.Fail })
        {
            rig.System.TryUnlock();
            rig.FinishAdvert(failure);
            Assert.False(rig.Cosmetics.IsUnlocked(SkinProgressRig.S1));
            // A failed advert keeps the preview, which lets the next TryUnlock ask again for the
            // same skin.
            Assert.Same(SkinProgressRig.S1, rig.Cosmetics.PreviewSkin);
        }

        rig.System.TryUnlock();
        rig.FinishAdvert(AdResults.Success);

        Assert.Equal("unlocked", rig.Events[^1]);
        Assert.True(rig.Cosmetics.IsUnlocked(SkinProgressRig.S1));
        Assert.Same(SkinProgressRig.S1, rig.Cosmetics.CurrentSkin);
        // Every attempt requested its own advert, the two failed ones included.
        Assert.Equal([AdPlacements.SkinUnlock, AdPlacements.SkinUnlock, AdPlacements.SkinUnlock], rig.Services.Mediation.Shown);
        Assert.Single(rig.Events, "unlocked");
    }
}
