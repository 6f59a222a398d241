/*
 * Steps a whole level frame by frame and checks how the hiding box, cat food and a shock change
 * the cat's state, model scale and collider. Each test builds its own CatLevel, calls the feature
 * on the cat directly and steps frames before it reads the outcome. The frame counts are part of
 * the checks: state flips at once or within a step or two, while the model's scale gets a dozen
 * frames or more to reach its end value.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Physics;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Tests.Cats;

[Collection("World")]
public sealed class HidingAndGrowingTests
{
    /// <summary>
    /// Reads the model root's scale, not the cat's own, so zero means the model is shrunk away
    /// while the cat object itself stays.
    /// </summary>
    private static Vector3 ModelScale(CatLevel level) => level.Cat.GetComponent<CatModel>()!.ModelRoot!.Transform.LocalScale;

    private static Animator Box(CatLevel level) => level.Cat.Transform.Find("Feet/HidingBox")!.GameObject.GetComponent<Animator>()!;

    [Fact]
    public void Standing_cat_hides_in_the_next_step_and_the_first_steering_event_brings_it_out()
    {
        using var level = new CatLevel();
        level.Settle();
        level.Cat.SetHidingBoxFeatureEnabled();
        Assert.False(level.Cat.IsCurrentlyHidingInBox);

        level.Frames();
        Assert.True(level.Cat.IsCurrentlyHidingInBox);
        // After a single frame the box's animator may have reached Idle or may still hold the
        // trigger that leads there, so either counts.
        Assert.True(Box(level).IsInState("Idle") || Box(level).IsTriggerSet(Cat.AnimTrig_HiddenToIdle));
        level.Frames(15);
        Assert.Equal(Vector3.Zero, ModelScale(level));

        var events = 0;
        level.Movement.Event_OnMovement += _ => events++;
        level.Press(new Vector2(200f, 200f));
        level.Frames();
        // The first frame after the press raises no steering event, so the cat is still in the
        // box; the second frame raises it and ends the hiding.
        Assert.Equal(0, events);
        Assert.True(level.Cat.IsCurrentlyHidingInBox);
        level.Frames();
        Assert.Equal(1, events);
        Assert.False(level.Cat.IsCurrentlyHidingInBox);

        // A finger held still keeps the cat out of the box.
        level.Frames(20);
        Assert.False(level.Cat.IsCurrentlyHidingInBox);
        Assert.Equal(Vector3.One, ModelScale(level));
        Assert.True(Box(level).IsInState("Hidden"));
    }

    [Fact]
    public void Cat_food_eaten_while_hidden_waits_in_the_box_and_grows_the_cat_on_the_way_out()
    {
        using var level = new CatLevel();
        level.Settle();
        level.Cat.SetHidingBoxFeatureEnabled();
        level.Frames(15);

        level.Cat.SetCatFoodIsEaten();
        level.Frames(30);
        Assert.True(level.Cat.IsBig);
        // Eating takes effect inside the box: the flag and the collider are already big while the
        // model stays at zero scale until the cat comes out.
        Assert.Equal(Vector3.Zero, ModelScale(level));
        var collider = level.Cat.GetComponent<CapsuleCollider>()!;
        Assert.Equal(CatPrefabs.ColliderRadius * 1.4f, collider.Radius, 5);

        level.Press(new Vector2(200f, 200f));
        level.Frames(2);
        Assert.False(level.Cat.IsCurrentlyHidingInBox);
        level.Frames(12);
        Assert.Equal(1.4f, ModelScale(level).X, 4);
        // The paw prints grow by the same factor as the model: 0.23 × 1.4 = 0.322.
        Assert.Equal(0.23f * 1.4f, level.Cat.Transform.Find("Feet/PawPrintL")!.GameObject.GetComponent<Tiptoe.Engine.Rendering.ParticleSystem>()!.StartSize, 4);
    }

    [Fact]
    public void Shock_while_hidden_ends_the_hiding_before_the_shock_plays()
    {
        using var level = new CatLevel();
        level.Settle();
        level.Cat.SetHidingBoxFeatureEnabled();
        level.Frames(15);
        Assert.True(level.Cat.IsCurrentlyHidingInBox);

        level.Cat.SetElectrized();
        // Read with no frame stepped in between, so SetElectrized has to end the hiding within the
        // call itself.
        Assert.False(level.Cat.IsCurrentlyHidingInBox);
        Assert.True(level.Cat.GetComponentInChildren<Animator>()!.IsInState("Electrized"));
        level.Frames(15);
        Assert.Equal(Vector3.One, ModelScale(level));
        Assert.False(level.Cat.IsCurrentlyHidingInBox);
    }

    [Fact]
    public void Grown_cat_scales_to_the_big_size_and_widens_its_collider_about_the_same_centre()
    {
        using var level = new CatLevel();
        level.Settle();
        var collider = level.Cat.GetComponent<CapsuleCollider>()!;
        var centre = collider.Center;

        level.Cat.SetCatFoodIsEaten();
        level.Frames(13);
        // Halfway check: after 13 frames the growth is still under way, and after 26 it must have
        // ended at 1.4.
        Assert.True(ModelScale(level).X < 1.4f);
        level.Frames(13);

        Assert.Equal(1.4f, ModelScale(level).X, 4);
        // The expected height comes from the centre saved before the food was eaten, because
        // growing changes the collider in place.
        Assert.Equal(centre.Y * 1.4f, collider.Center.Y, 5);
        Assert.True(level.Cat.Transform.Find("Feet/CatFoodGlow")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_box_and_cannon_switch_on_once()
    {
        using var level = new CatLevel();
        level.Cat.SetHidingBoxFeatureEnabled();
        var box = level.Cat.Transform.Find("Feet/HidingBox")!.GameObject;
        // Switching the box object off by hand makes a second set-up visible: if the next call ran
        // it again, the box would come back on.
        box.SetActive(false);
        level.Cat.SetHidingBoxFeatureEnabled();
        Assert.False(box.ActiveSelf);

        level.Cat.SetShootingCannonActive();
        level.Cat.SetShootingCannonActive();
        Assert.True(level.Cat.IsShootingCannonActive);
    }
}
