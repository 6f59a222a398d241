/*
 * Runs a SkinProgressionView in a small scene where the animator, bar and unlock button are wired
 * to it by hand. Each case sets the stored count, lets the rig's system add a win and steps time
 * until the bar rests, then checks the bar, the trigger and the advert the button asks for.
 */
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Services.Ads;

namespace Tiptoe.Game.Tests.Rewards.SkinProgress;

[Collection("World")]
public sealed class SkinProgressionViewTests
{
    /// <summary>
    /// Four wins make a full bar: 0 + 1 gives 1/4 = 0.25 and 3 + 1 gives 4/4 = 1, while 7 + 1 gives
    /// 8/4 = 2, which must still show as 1.
    /// </summary>
    [Theory]
    [InlineData(0, "ShowButton", 0.25f)]
    [InlineData(3, "Unlock", 1f)]
    [InlineData(7, "Unlock", 1f)]
    public void The_view_fills_its_bar_once_and_names_what_it_reached(int countBefore, string trigger, float bar)
    {
        using var rig = new SkinProgressRig();
        SkinProgressionView view;
        Animator animator;
        Slider slider;
        Button unlock;
        using (rig.Host.World.BeginConstruction())
        {
            var go = new GameObject("View");
            animator = go.AddComponent<Animator>();
            animator.Controller = new AnimatorController("View").AddTrigger("ShowButton").AddTrigger("Unlock");
            slider = RectTransform.Create("Bar", go.Transform).GameObject.AddComponent<Slider>();
            // A maximum of 2 leaves room above a full bar, so the 1 expected for a count of 7 has
            // to come from the view.
            slider.MaxValue = 2f;
            unlock = Image.Create("Unlock", go.Transform).GameObject.AddComponent<Button>();
            view = go.AddComponent<SkinProgressionView>();
            view.animator = animator;
            view.progressBar = slider;
            view.unlockButton = unlock;
        }

        SkinProgressRig.Data.UnlockProgress = countBefore;
        rig.System.AddProgress();
        rig.Host.StepSeconds(1f);
        // This win lands 1 s into the fill and must not restart or extend it: from 0 the bar still
        // ends at 0.25, not 0.5.
        rig.System.AddProgress();
        Assert.True(view.IsAnimatingProgress);
        rig.Host.StepSeconds(2.1f);

        Assert.False(view.IsAnimatingProgress);
        Assert.Equal(bar, slider.Value);
        Assert.True(animator.IsTriggerSet(trigger));
        Assert.False(animator.IsTriggerSet(trigger == "Unlock" ? "ShowButton" : "Unlock"));

        unlock.Click();
        rig.FinishAdvert(AdResults.Aborted);
        Assert.Equal([AdPlacements.SkinUnlock], rig.Services.Mediation.Shown);
    }
}
