/*
 * Follows guards through waiting, patrolling, turning, catching and dying, with the real game
 * stepping around them. Each test builds its guard inside the GuardLevel callback, so the guard is
 * already in play, and may have used some frames, when the constructor returns. Many of the cases
 * concern the start wait: whatever happens during it, a death or a catch, must still hold once the
 * wait runs out and the guard's normal action would begin.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Guards;

[Collection("World")]
public sealed class PoliceLifeTests
{
    /// <summary>
    /// Pairs each way of dying with the animation state it must end in. The method name is what
    /// Kill chooses by.
    /// </summary>
    public static TheoryData<string, string> Deaths => new()
    {
        { nameof(Police.GetShot), "GetShot" },
        { nameof(Police.SetElectrized), "Electrized" },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_guard_killed_during_its_start_wait_stays_still_when_the_wait_ends(string death, string animation)
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildPatrollingGuard(null, 
            Vector3.Zero,
            90f,
            [GuardPrefabs.BuildPatrolPoint(null, new Vector3(0f, 0f, 2f), 0f), GuardPrefabs.BuildPatrolPoint(null, new Vector3(2f, 0f, 2f), 0f)],
            new GuardOptions { StartWait = 0.5f }));
        level.Step(5);
        Assert.True(guard.IsStayingOnInitialPos);
        Kill(guard, death);
        // The second death hits a guard that is already dead and must not disturb its state or
        // animation.
        Kill(guard, death);
        var rotation = guard.Transform.Rotation;

        // 60 frames are 1.2 s, well past the 0.5 s wait, so a patrol started by the expired wait
        // would have moved or turned the guard by now.
        level.Step(60);
        Assert.True(guard.IsDead);
        Assert.Equal(Vector3.Zero, guard.Transform.Position);
        Assert.Equal(rotation, guard.Transform.Rotation);
        Assert.False(guard._pointMoveController!.IsActive);
        Assert.False(guard._policeVision!.GameObject.ActiveSelf);
        Assert.False(guard._collider!.Enabled);
        Assert.Equal(animation, guard._animator!.CurrentStateName);
    }

    [Fact]
    public void A_waiting_guard_holds_its_facing_then_walks_to_its_first_point()
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildPatrollingGuard(null, 
            Vector3.Zero,
            90f,
            [GuardPrefabs.BuildPatrolPoint(null, new Vector3(0f, 0f, 2f), 0f)],
            new GuardOptions { StartWait = 0.3f }));
        level.Step(10);
        Assert.True(guard.IsStayingOnInitialPos);
        Assert.Equal(90f, EulerAngles.FromQuaternion(guard.Transform.Rotation).Y, 0.01f);

        // The first ten frames add 0.2 s and leave the 0.3 s wait unfinished; these ten bring the
        // total past it.
        level.Step(10);
        Assert.False(guard.IsStayingOnInitialPos);
        Assert.Equal(PolicePointMoveController.State.MovingTo, guard._pointMoveController!.StateInCurrentPoint);
        Assert.Equal("Move", guard._animator!.CurrentStateName);
        Assert.True(guard.Transform.Position.Z > 0f);
    }

    [Fact]
    public void A_standing_guard_keeps_the_facing_it_was_placed_with()
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 135f));
        level.Step(50);
        Assert.Equal(135f, EulerAngles.FromQuaternion(guard.Transform.Rotation).Y, 0.01f);
    }

    /// <summary>
    /// The share of the remaining turn covered in a step is rate × 0.02. Rate 10 gives 0.2, so the
    /// first step covers 18 of 90 degrees, and 60 steps bring the rest down to nearly nothing. Rate
    /// 100 gives 2, which would swing to 180 if the share were not held at 1.
    /// </summary>
    [Theory]
    // turning rate, physics steps, yaw reached on the way to 90
    [InlineData(10f, 1, 18f)]
    [InlineData(10f, 60, 90f)]
    [InlineData(100f, 1, 90f)]
    [InlineData(100f, 5, 90f)]
    public void A_guard_turns_toward_its_target_by_rate_times_step_and_never_past_it(float rate, int steps, float yaw)
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f, new GuardOptions { RotationSpeed = rate }));
        guard.SetTargetLookRotation(EulerAngles.Yaw(90f));
        level.Step(steps);
        Assert.Equal(yaw, EulerAngles.FromQuaternion(guard.Transform.Rotation).Y, 0.05f);
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 270f)]
    public void A_rotating_guard_turns_a_quarter_a_second_with_its_own_turning_off(bool clockwise, float yaw)
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildRotatingGuard(null, Vector3.Zero, 0f, clockwise, 90f));
        // The guard may have turned while the level was starting, so the turn is measured from
        // here and not from the yaw it was built with.
        var start = EulerAngles.FromQuaternion(guard.Transform.Rotation).Y;
        level.Step(50);
        // Fifty steps are one second. Wrapping the difference makes a quarter turn anticlockwise,
        // −90, read as 270.
        Assert.Equal(yaw, EulerAngles.Wrap(EulerAngles.FromQuaternion(guard.Transform.Rotation).Y - start), 2f);
        Assert.Equal(100f, guard._rigidbody!.AngularDrag);
    }

    [Theory]
    [InlineData("patrol")]
    [InlineData("rotate")]
    public void A_guard_that_catches_the_cat_during_its_start_wait_stays_caught_facing_it(string action)
    {
        Police guard = null!;
        Cat cat = null!;
        // The wait is long enough for the level to start and the cat to be caught before it ends.
        var wait = new GuardOptions { StartWait = 1f, VisionRange = 4f };
        using var level = new GuardLevel(() =>
        {
            var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            cat = CatPrefabs.BuildCat(null, new Vector3(0f, 0f, -3f), 0f).GetComponent<Cat>()!;
            guard = action == "patrol"
                ? GuardPrefabs.BuildPatrollingGuard(null, Vector3.Zero, 0f, [GuardPrefabs.BuildPatrolPoint(null, new Vector3(3f, 0f, -3f), 0f)], wait)
                : GuardPrefabs.BuildRotatingGuard(null, Vector3.Zero, 0f, clockwise: true, 90f, wait);
        });
        Assert.True(guard.IsStayingOnInitialPos);
        // About 11 degrees to the side of forward: inside the default cone, but far enough off
        // that the guard has to turn before the last check on its facing can pass.
        cat.GetComponent<Rigidbody>()!.Position = new Vector3(-0.4f, CatPrefabs.PivotHeight, 2f);
        level.Step(2);
        Assert.Equal(CatState.Catched, cat.CurState);

        // Long past the end of the wait.
        level.Step(60);
        // Without the catch, the end of the wait would have started the patrol or the rotation,
        // which the checks below would notice.
        Assert.False(guard.IsStayingOnInitialPos);
        Assert.Equal("Catch", guard._animator!.CurrentStateName);
        Assert.Equal(Vector3.Zero, guard.Transform.Position);
        // A guard may lack either controller, depending on its action, and a missing one counts as
        // inactive.
        Assert.False(guard._pointMoveController?.IsActive ?? false);
        Assert.False(guard._policeInfinitRotationController?.IsActive ?? false);
        Assert.Equal(0f, Police.AngleDegrees(guard.Transform.Forward, cat.Transform.Position - guard.Transform.Position), 1f);
    }

    [Theory]
    [InlineData("patrol")]
    [InlineData("rotate")]
    public void The_cone_stands_where_the_guard_was_moved_in_the_same_frame(string action)
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = action == "patrol"
            ? GuardPrefabs.BuildPatrollingGuard(null, Vector3.Zero, 0f, [GuardPrefabs.BuildPatrolPoint(null, Vector3.Zero, 0f), GuardPrefabs.BuildPatrolPoint(null, new Vector3(4f, 0f, 3f), 0f)], new GuardOptions { MovementSpeed = 2f })
            : GuardPrefabs.BuildRotatingGuard(null, Vector3.Zero, 0f, clockwise: true, 90f));
        var cone = guard._policeVision!.Transform;
        for (var frame = 0; frame < 20; frame++)
        {
            level.Step();
            Assert.Equal(guard.EyeTr!.Position, cone.Position);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit allows about 0.16 degrees, while a cone one frame behind a guard turning 90
            // degrees a second would be 1.8 degrees off.
            Assert.True(MathF.Abs(Quaternion.Dot(guard.Transform.Rotation, cone.Rotation)) > 0.999999f, $"frame {frame}");
        }
    }

    /// <summary>
    /// Any name other than GetShot ends in SetElectrized, so a new entry in Deaths needs its own
    /// branch here.
    /// </summary>
    private static void Kill(Police guard, string death)
    {
        if (death == nameof(Police.GetShot))
        {
            guard.GetShot();
        }
        else
        {
            guard.SetElectrized();
        }
    }
}
