/*
 * Follows the cat through failures, steering, turning and teleporting by running the game frame by
 * frame. A test builds a CatLevel, usually settles it, triggers an operation on the cat and steps
 * the host; where timing matters, it checks just before and just after the deadline. Steps last
 * 0.02 s except in the teleport test, so the expected values follow from frame counts.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Tests.Cats;

/// <summary>
/// Keeps these tests from running in parallel with others of the same collection, since CatLevel
/// reads the static Cat.Instance.
/// </summary>
[Collection("World")]
public sealed class CatStateTests
{
    /// <summary>
    /// Columns are the operation, the resulting state, the fail picture's index and the wait in
    /// seconds.
    /// </summary>
    public static TheoryData<string, CatState, int, float> Failures => new()
    {
        { nameof(Cat.SetCatched), CatState.Catched, 0, 1.5f },
        { nameof(Cat.SetElectrized), CatState.Electrized, 1, 0.7f },
        { nameof(Cat.SetHitByBullet), CatState.HitByBullet, 1, 0.6f },
    };

    /// <summary>
    /// The default branch stands for SetHitByBullet, so a new row in Failures needs its own case
    /// here.
    /// </summary>
    private static void Fail(Cat cat, string operation)
    {
        switch (operation)
        {
            case nameof(Cat.SetCatched):
                cat.SetCatched();
                break;
            case nameof(Cat.SetElectrized):
                cat.SetElectrized();
                break;
            default:
                cat.SetHitByBullet();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failure_is_final_and_shows_the_fail_screen_with_its_picture_after_its_wait(string operation, CatState state, int image, float wait)
    {
        using var level = new CatLevel();
        level.Settle();
        var animator = level.Cat.GetComponentInChildren<Animator>()!;

        Fail(level.Cat, operation);

        Assert.Equal(state, level.Cat.CurState);
        Assert.True(level.Cat.IsBusy);
        Assert.False(level.Movement.IsMovementAllowed);
        Assert.False(level.Controller.IsLevelRunningNormally);
        Assert.Equal(state.ToString(), animator.CurrentStateName);

        // Steering no longer moves the cat, and nothing brings it back to Normal.
        level.Press(new Vector2(300f, 300f));
        // Lets the press be seen at its own position before the pointer moves 50 pixels to the
        // right.
        level.Frames();
        level.Host.Input.MovePointer(new Vector2(350f, 300f));
        var start = level.Cat.Transform.Position;
        // For the 1.5 s wait, the frame above and this call add up to about 0.02 + 1.45 = 1.47 s,
        // so the screen must still be hidden; the next 0.1 s carries the time past the wait.
        level.Host.StepSeconds(wait - 0.05f, CatLevel.Step);
        Assert.Equal(start.X, level.Cat.Transform.Position.X, 3);
        Assert.Equal(state, level.Cat.CurState);
        Assert.False(level.LevelFail.IsShown);

        level.Host.StepSeconds(0.1f, CatLevel.Step);
        Assert.True(level.LevelFail.IsShown);
        Assert.Equal(image, level.LevelFail.CatImageIndex);
    }

    [Fact]
    public void Steering_pushes_the_cat_along_the_axis_and_turns_it_toward_it()
    {
        using var level = new CatLevel();
        level.Settle();
        level.Press(new Vector2(300f, 300f));
        level.Frames();
        level.Host.Input.MovePointer(new Vector2(350f, 300f));
        level.Frames(50);

        var cat = level.Cat;
        Assert.True(cat.Transform.Position.X > 1.5f, $"moved to {cat.Transform.Position}");
        Assert.Equal(0f, cat.Transform.Position.Z, 1);
        Assert.True(Vector3.Dot(cat.Transform.Forward, Vector3.UnitX) > 0.99f);
        // The full speed of 2.8 units a second is 0.056 units a step, which lies inside this
        // range.
        Assert.InRange(cat.moveAnimSpeed, 0.045f, 0.06f);

        level.Release();
        level.Frames(15);
        Assert.True(cat.moveAnimSpeed < 0.005f, $"still moving {cat.moveAnimSpeed}");
    }

    /// <summary>
    /// Without the cannon a step leaves 72% of the angle: 180 × 0.72 = 129.6, and after five steps
    /// 180 × 0.72^5 = 34.83. With it the cat turns 6 degrees a step, so 30 steps finish the half
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 129.6f)]
    [InlineData(false, 5, 34.83f)]
    [InlineData(true, 15, 90f)]
    [InlineData(true, 29, 6f)]
    [InlineData(true, 30, 0f)]
    public void Half_turn_takes_the_interpolation_or_a_constant_speed_with_the_cannon(bool cannon, int steps, float degreesLeft)
    {
        using var level = new CatLevel();
        level.Settle();
        if (cannon)
        {
            level.Cat.SetShootingCannonActive();
        }

        level.Cat.SetTargetLookRotation(-Vector3.UnitZ);
        level.Frames(steps);

        var left = Vector3.Dot(level.Cat.Transform.Forward, -Vector3.UnitZ);
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        // The comparison is in whole degrees.
        Assert.Equal(degreesLeft, MathF.Acos(Math.Clamp(left, -1f, 1f)) * 180f / MathF.PI, 0);
    }

    [Fact]
    public void Zero_look_vector_keeps_the_previous_target()
    {
        using var level = new CatLevel();
        // Differs from the starting direction +z, so a fall back to that direction would show.
        level.Cat.SetTargetLookRotation(Vector3.UnitX);
        var target = level.Cat.TargetLookRotation;
        level.Cat.SetTargetLookRotation(Vector3.Zero);
        Assert.Equal(target, level.Cat.TargetLookRotation);
    }

    [Fact]
    public void Teleport_pulls_in_jumps_to_the_exit_and_frees_the_cat_after_the_three_phases()
    {
        // Filled in by the callback while the level loads inside the CatLevel constructor, so both
        // are set before they are used below.
        Teleport_Enter? enter = null;
        Teleport_Exit? exit = null;
        using var level = new CatLevel(_ =>
        {
            enter = CatLevel.Add<Teleport_Enter>("Enter", new Vector3(0.3f, 0f, 0.2f));
            exit = CatLevel.Add<Teleport_Exit>("Exit", new Vector3(-3f, 0f, 2f));
        });
        level.Settle();

        level.Cat.StartTeleporting(enter!, exit!);
        Assert.Equal(CatState.Teleporting, level.Cat.CurState);
        Assert.False(level.Movement.IsMovementAllowed);

        // At 60 frames per second: Start 0.16 s is 10 frames, Going and ComingBack 0.12 s are 8 frames each.
        const float frame = 1f / 60f;
        // Nine frames are 0.15 s, short of 0.16; the tenth passes it, and by then the cat has been
        // pulled to the entrance.
        level.Host.Step(9, frame);
        Assert.Equal(Cat.TeleportingSubstate.Start, level.Cat.CurTeleportingSubstate);
        level.Host.Step(1, frame);
        Assert.Equal(Cat.TeleportingSubstate.Going, level.Cat.CurTeleportingSubstate);
        Assert.Equal(0.3f, level.Cat.Transform.Position.X, 2);
        Assert.Equal(0.2f, level.Cat.Transform.Position.Z, 2);

        level.Host.Step(8, frame);
        Assert.Equal(Cat.TeleportingSubstate.ComingBack, level.Cat.CurTeleportingSubstate);
        Assert.Equal(-3f, level.Cat.Transform.Position.X, 2);
        Assert.Equal(2f, level.Cat.Transform.Position.Z, 2);

        // Seven frames are 0.117 s, short of 0.12, so the eighth ends the teleport.
        level.Host.Step(7, frame);
        Assert.Equal(CatState.Teleporting, level.Cat.CurState);
        level.Host.Step(1, frame);
        Assert.Equal(CatState.Normal, level.Cat.CurState);
        Assert.False(level.Cat.IsBusy);
        Assert.True(level.Movement.IsMovementAllowed);
    }
}
