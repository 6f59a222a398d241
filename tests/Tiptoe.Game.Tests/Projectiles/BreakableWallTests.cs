/*
 * Covers how a breakable wall breaks, who can break it and what follows. BulletRig tests fire real
 * bullets or call SetBulletHit directly, and CatLevel tests add a guard or a cat that grows big.
 * Three results are kept apart throughout: the wall being broken, its blocks being thrown, and the
 * shields that keep the cat out being removed. A bullet that breaks the wall causes all three,
 * while other ways of breaking it leave the blocks unthrown or the shields up.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Projectiles;

[Collection("World")]
public sealed class BreakableWallTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_on_a_block_or_its_vision_blocker_breaks_the_wall_once_and_throws_it_along_the_shot(bool atVisionBlock)
    {
        BreakableWall wall = null!;
        using var rig = new BulletRig(() => wall = WallPrefabs.BuildBreakableWall(null, new Vector3(0f, 0f, 1.5f), 0f, 4, 2));
        var breaks = 0;
        wall.Event_OnWallActualBreak += () => breaks++;
        rig.Step(30);
        if (atVisionBlock)
        {
            // Only the blockers stand in the bullet's way.
            foreach (var block in wall.Blocks)
            {
                block.GameObject.SetActive(false);
            }
        }

        // The second bullet meets a wall that the first has already dealt with, so the break event
        // and the drop feedback must both stay at one.
        rig.Fire(0.1f, 0f, Vector3.UnitZ);
        rig.Fire(-0.6f, 0f, Vector3.UnitZ);
        rig.Step(30);

        Assert.True(wall.IsWallActuallyBroken);
        Assert.True(wall.AreCatEntranceShieldsRemoved);
        Assert.Equal(1, breaks);
        Assert.Equal(1, rig.Controller.objectDropFeedback!.PlayCount);
        foreach (var block in wall.Blocks)
        {
            Assert.False(block.VisionBlocker!.GameObject.ActiveSelf);
            // In the vision blocker case the blocks were switched off above, so their flight is
            // checked only in the other case.
            if (!atVisionBlock)
            {
                Assert.True(block.Transform.Position.Z > 1.6f, "every block flew along the shot");
                Assert.Equal(BreakableWall.ThrownColliderSize, block.GetComponent<BoxCollider>()!.Size);
            }
        }
    }

    /// <summary>
    /// The hit is on column 0 and column 1 is inactive. Column 2 is active but lies beyond the gap,
    /// so it must keep its place and its full-size collider.
    /// </summary>
    [Fact]
    public void The_throw_stops_at_the_first_inactive_column()
    {
        BreakableWall wall = null!;
        using var rig = new BulletRig(() => wall = WallPrefabs.BuildBreakableWall(null, new Vector3(0f, 0f, 1.5f), 0f, 3, 1));
        rig.Step(30);
        var columns = wall._columns;
        columns[1].GameObject.SetActive(false);
        var standing = columns[2].Blocks[0].Transform.Position;

        wall.SetBulletHit(default, Vector3.UnitZ, 7f, columns[0].Blocks[0]);
        rig.Step(20);

        Assert.True(columns[0].Blocks[0].Transform.Position.Z > 1.6f);
        Assert.Equal(standing.Z, columns[2].Blocks[0].Transform.Position.Z, 2);
        Assert.Equal(WallPrefabs.BlockSize, columns[2].Blocks[0].GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void A_later_bullet_pushes_only_the_block_it_hit_by_five_times_its_speed()
    {
        BreakableWall wall = null!;
        using var rig = new BulletRig(() => wall = WallPrefabs.BuildBreakableWall(null, new Vector3(0f, 0f, 1.5f), 0f, 2, 1));
        rig.Step(30);
        // Breaking the wall first makes the next hit count as one on a loose block, with no throw
        // of the whole wall.
        wall.SetWallIsActuallyBroken();
        var hit = wall.Blocks[0];

        wall.SetBulletHit(default, Vector3.UnitZ, 7f, hit);
        rig.Step();

        // A force of 35 on a block of 0.1 kg for one 0.02 s step gives 7 a second, less a little drag and friction.
        var expected = 7f * BreakableWall.LooseBlockPushPerSpeed / WallPrefabs.BlockMass * BulletRig.Frame;
        // Works out as 7 × 5 / 0.1 × 0.02 = 7; the lower bound leaves five per cent for drag and
        // friction.
        Assert.InRange(hit.Rigidbody!.Velocity.Z, expected * 0.95f, expected);
        Assert.Equal(0f, wall.Blocks[1].Rigidbody!.Velocity.Length(), 2);
        // Neither SetWallIsActuallyBroken nor a hit on a loose block takes the shields down.
        Assert.False(wall.AreCatEntranceShieldsRemoved);
    }

    [Fact]
    public void Only_the_walls_own_block_landing_beside_it_breaks_it_and_then_without_a_throw()
    {
        BreakableWall wall = null!;
        BreakableWall other = null!;
        using var rig = new BulletRig(() =>
        {
            wall = WallPrefabs.BuildBreakableWall(null, new Vector3(0f, 0f, 1.5f), 0f, 2, 2);
            other = WallPrefabs.BuildBreakableWall(null, new Vector3(0f, 0f, 6f), 0f, 2, 1);
        });
        var breaks = 0;
        wall.Event_OnWallActualBreak += () => breaks++;
        rig.Step(30);
        // A point behind the wall: from its centre at z = 1.5 it goes out by 0.25, the deactivator
        // gap and another 0.5.
        var beside = new Vector3(0f, 0.25f, 1.5f + 0.25f + WallPrefabs.DeactivatorGap + 0.5f);

        // A block from another wall at the same spot must not count.
        other.Blocks[0].Rigidbody!.Position = beside;
        rig.Step(3);
        Assert.False(wall.IsWallActuallyBroken);

        // Moved 0.6 sideways because the other wall's block is still lying at the first spot.
        wall.Blocks[1].Rigidbody!.Position = beside + new Vector3(0.6f, 0f, 0f);
        rig.Step(3);
        Assert.True(wall.IsWallActuallyBroken);
        Assert.False(wall.AreCatEntranceShieldsRemoved);
        // The block left standing hasn't moved, which shows that this kind of break throws
        // nothing.
        Assert.Equal(1.5f, wall.Blocks[0].Transform.Position.Z, 2);

        // A hit after the break must not raise the event or play the feedback again.
        wall.SetBulletHit(default, Vector3.UnitZ, 7f, wall.Blocks[0]);
        rig.Step();
        Assert.Equal(1, breaks);
        Assert.Equal(1, rig.Controller.objectDropFeedback!.PlayCount);
    }

    [Fact]
    public void A_guard_sees_the_cat_through_the_gap_once_the_wall_is_broken()
    {
        BreakableWall wall = null!;
        using var level = new CatLevel(_ =>
        {
            wall = WallPrefabs.BuildBreakableWall(null, new Vector3(0f, 0f, 1.5f), 0f, 4, 2);
            GuardPrefabs.BuildStandingGuard(null, new Vector3(0f, 0f, 3f), 180f, new GuardOptions { VisionRange = 5f });
        });
        level.Frames(30);
        // The guard at z = 3 faces back towards the cat with the wall in between. Thirty quiet
        // frames show that the wall blocks its view, so the catch below is due to the break.
        Assert.Equal(CatState.Normal, level.Cat.CurState);

        wall.SetWallIsActuallyBroken();
        level.Frames(5);

        Assert.Equal(CatState.Catched, level.Cat.CurState);
    }

    [Fact]
    public void Eating_cat_food_takes_the_shields_of_every_wall_down_and_the_big_cat_breaks_through()
    {
        BreakableWall wall = null!;
        using var level = new CatLevel(_ =>
        {
            CatPickupPrefabs.BuildCatFood(null, new Vector3(0f, 0f, 0.8f));
            wall = WallPrefabs.BuildBreakableWall(null, new Vector3(0f, 0f, 2.5f), 0f, 4, 2);
        });
        level.Settle();
        level.Press(new Vector2(270f, 480f));
        level.Frames();
        // Holding the pointer a full radius above the press point keeps the cat walking towards
        // positive z, over the food at 0.8 and on into the wall at 2.5. It is never released, so
        // the cat goes on pushing through the later frames.
        level.Host.Input.MovePointer(new Vector2(270f, 480f + level.Movement.PointerRadius));

        level.Frames(60);
        Assert.True(level.Cat.IsBig);
        // Eating the food takes the shields down; without that the big cat couldn't get through.
        Assert.True(wall.AreCatEntranceShieldsRemoved);
        level.Frames(120);

        Assert.True(wall.IsWallActuallyBroken);
        Assert.True(level.Cat.Transform.Position.Z > 3f, "the cat went through");
    }
}
