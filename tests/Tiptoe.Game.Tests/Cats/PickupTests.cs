/*
 * Puts pickups, areas and teleports into a level and checks what touching them does to the cat.
 * Most tests pass a builder to CatLevel, jump the cat onto the object with MoveCat and then read
 * the cat's state, the sounds it played or the objects left in the scene. Pickups take time to
 * vanish, so tests that look for their removal step about a second more.
 */
using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Cats;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters because objects are
/// created and searched for here without naming a world.
/// </summary>
[Collection("World")]
public sealed class PickupTests
{
    private static void MoveCat(CatLevel level, float x, float z)
    {
        // Moves the rigidbody rather than the transform, keeps its height and clears its velocity
        // so that no earlier motion carries it off the spot. The two frames give the physics time
        // to report the triggers entered and left.
        var rigid = level.Cat.GetComponent<Rigidbody>()!;
        rigid.Position = new Vector3(x, rigid.Position.Y, z);
        rigid.Velocity = Vector3.Zero;
        level.Frames(2);
    }

    /// <summary>The cat's own sounds played so far (the level flow plays its feedback sounds too).</summary>
    private static List<string> Played(CatLevel level)
    {
        var names = new List<string>();
        // The cast holds only while the level runs on the null audio backend, which keeps a list
        // of what was played. Order and repeats are kept, so comparing with a one-item list also
        // proves that a sound played just once.
        foreach (var p in ((NullAudioBackend)AudioSystem.Of(level.Host.World).Backend).Played)
        {
            if (p.Group.StartsWith("cat_", StringComparison.Ordinal))
            {
                names.Add(p.Group);
            }
        }

        return names;
    }

    [Fact]
    public void Overlapping_safe_areas_count_separately()
    {
        using var level = new CatLevel(_ =>
        {
            CatLevel.Add<CatSafeArea>("A", new Vector3(3f, 0.5f, 0f), go => CatLevel.TriggerBox(go, new Vector3(2f, 1f, 2f)));
            CatLevel.Add<CatSafeArea>("B", new Vector3(4f, 0.5f, 0f), go => CatLevel.TriggerBox(go, new Vector3(2f, 1f, 2f)));
        });
        level.Settle();
        Assert.False(level.Cat.IsInTheSafeArea());

        (float X, bool Safe)[] walk = [(2.5f, true), (3.5f, true), (4.6f, true), (3.5f, true), (6.5f, false), (0f, false)];
        foreach (var (x, safe) in walk)
        {
            MoveCat(level, x, 0f);
            Assert.True(safe == level.Cat.IsInTheSafeArea(), $"at x = {x}");
        }
    }

    [Fact]
    public void Cat_food_grows_the_cat_once_and_every_food_of_the_level_goes_away()
    {
        using var level = new CatLevel(_ =>
        {
            CatPickupPrefabs.BuildCatFood(null, new Vector3(2f, 0f, 0f));
            CatPickupPrefabs.BuildCatFood(null, new Vector3(4f, 0f, 0f));
        });
        // The foods are collected before the cat moves, so the test can still ask each one whether
        // it is disappearing, including the one the cat never touched.
        var foods = SceneObject.FindObjectsByType<CatFood>();
        Assert.Equal(2, foods.Length);

        MoveCat(level, 2f, 0f);
        Assert.True(level.Cat.IsBig);
        Assert.All(foods, food => Assert.True(food.IsDisappearing));
        Assert.Equal([CatSounds.Munch], Played(level));

        // A big cat over the other food: nothing more.
        MoveCat(level, 4f, 0f);
        Assert.Equal([CatSounds.Munch], Played(level));
        level.Host.StepSeconds(1.1f, CatLevel.Step);
        Assert.Empty(SceneObject.FindObjectsByType<CatFood>());
    }

    [Fact]
    public void Hiding_box_pickup_gives_the_box_once_while_the_level_runs()
    {
        using var level = new CatLevel(_ => CatPickupPrefabs.BuildHidingBoxItem(null, new Vector3(2f, 0f, 0f)));
        MoveCat(level, 2f, 0f);
        Assert.True(level.Cat.IsHidingBoxFeatureEnabled);
        Assert.Equal([CatSounds.Pickup], Played(level));
        level.Host.StepSeconds(1.1f, CatLevel.Step);
        Assert.Null(SceneObject.FindFirstObjectByType<HidingBoxItem>());
    }

    [Fact]
    public void Hiding_box_pickup_is_ignored_when_the_level_is_not_running()
    {
        using var level = new CatLevel(_ => CatPickupPrefabs.BuildHidingBoxItem(null, new Vector3(2f, 0f, 0f)));
        // Being caught ends the running state of the level, so the same touch that gives the box
        // in the test above must give nothing here.
        level.Cat.SetCatched();
        MoveCat(level, 2f, 0f);
        Assert.False(level.Cat.IsHidingBoxFeatureEnabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Teleport_entrance_sends_a_free_cat_and_ignores_a_busy_one(bool caughtFirst, bool teleports)
    {
        using var level = new CatLevel(_ => CatPickupPrefabs.BuildTeleportPair(null, new Vector3(2f, 0f, 0f), new Vector3(-4f, 0f, 3f)));
        level.Settle();
        if (caughtFirst)
        {
            level.Cat.SetCatched();
        }

        MoveCat(level, 2f, 0f);
        // Covers both rows: a free cat must be teleporting right after the touch, a caught one
        // must not.
        Assert.Equal(teleports, level.Cat.CurState == CatState.Teleporting);
        if (teleports)
        {
            // Half a second is enough for the teleport to end, with the cat back to Normal at the
            // exit's x = -4 and z = 3.
            level.Host.StepSeconds(0.5f, 1f / 60f);
            Assert.Equal(CatState.Normal, level.Cat.CurState);
            Assert.Equal(-4f, level.Cat.Transform.Position.X, 2);
            Assert.Equal(3f, level.Cat.Transform.Position.Z, 2);
        }
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.051f, true)]
    public void Trails_emit_only_above_the_speed_threshold(float stepDistance, bool emits)
    {
        using var level = new CatLevel();
        var trailObject = new GameObject("Trail");
        trailObject.Transform.SetParent(level.Cat.Transform, false);
        var trail = trailObject.AddComponent<TrailRenderer>();
        // The trail is attached to a cat that already exists, so the handler gets 0.3 seconds to
        // initialise before the test relies on it.
        level.Host.StepSeconds(0.3f, CatLevel.Step);
        var handler = level.Cat.GetComponent<TrailEmissionHandler>()!;
        Assert.True(handler.Initialized);

        // No more physics steps from here, so the cat's step distance stays what the test sets.
        level.Host.World.FixedDeltaTime = 1000f;
        level.Cat.moveAnimSpeed = stepDistance;
        level.Frames();
        Assert.Equal(emits, handler.emitting);
        Assert.Equal(emits, trail.Emitting);
    }

    [Fact]
    public void Success_area_wins_the_level_even_after_a_catch()
    {
        using var level = new CatLevel(_ => LevelPropPrefabs.BuildSuccessArea(null, new Vector3(3f, 0f, 0f)));
        level.Settle();
        // Winning moves the selection on by one, so the old index has to be read before the cat
        // reaches the area.
        var selected = level.Controller.SelectedLevelIndex;
        level.Cat.SetCatched();

        MoveCat(level, 3f, 0f);
        Assert.Equal(selected + 1, level.Controller.SelectedLevelIndex);
    }
}
