/*
 * Checks the cat that CatLevel puts into a running game. One test plays its animations and then
 * reads the host's log for complaints; the other measures the collider once the cat has settled on
 * the floor.
 */
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Physics;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Cats;

[Collection("World")]
public sealed class CatPrefabTests
{
    [Fact]
    public void Built_cat_has_every_named_animation_state_and_plays_them_without_complaint()
    {
        using var level = new CatLevel();
        var animator = level.Cat.GetComponentInChildren<Animator>()!;
        // Takes the names from the enum, so a new member is covered without a change here. A state
        // runs for 20 frames, 0.4 s.
        foreach (var name in Enum.GetNames<Cat.CatAnimName>())
        {
            animator.Play(name);
            level.Frames(20);
        }

        var box = level.Cat.Transform.Find("Feet/HidingBox")!.GameObject;
        box.SetActive(true);
        var boxAnimator = box.GetComponent<Animator>()!;
        boxAnimator.SetTrigger(Cat.AnimTrig_HiddenToIdle);
        level.Frames(2);
        Assert.True(boxAnimator.IsInState("Idle"));
        boxAnimator.SetTrigger(Cat.AnimTrig_IdleToHidden);
        level.Frames(2);
        Assert.True(boxAnimator.IsInState("Hidden"));

        Assert.Empty(level.Host.Log.Errors);
        // Only warnings that mention these two objects count; others are tolerated.
        Assert.DoesNotContain(level.Host.Log.Messages(LogLevel.Warning), m => m.Contains("'Feet'", StringComparison.Ordinal) || m.Contains("'HidingBox'", StringComparison.Ordinal));
    }

    [Fact]
    public void Cat_collider_reaches_above_a_guard_eye_and_stands_on_the_floor()
    {
        using var level = new CatLevel();
        level.Settle();
        var collider = level.Cat.GetComponent<CapsuleCollider>()!;
        // Takes the transform as the collider's middle. The check rounds to one decimal, so a
        // slight sinking into the floor passes.
        var bottom = level.Cat.Transform.Position.Y - collider.Height / 2f;
        Assert.Equal(0f, bottom, 1);
        Assert.True(bottom + collider.Height > 0.5f);
        Assert.Equal(GameLayers.Cat, level.Cat.GameObject.Layer);
        Assert.True(level.Cat.CompareTag(GameController.Tag_Cat));
        Assert.NotEmpty(level.Cat.GetComponent<CatModel>()!.BodyRenderers);
    }
}
