/*
 * Walks guards between patrol points and checks where they land, which way they are told to look
 * and at what height they move. The Patrol helper builds a two-point guard and hands back its move
 * controller, whose state and point index the tests read after each frame. A point is first walked
 * to (MovingTo) and then waited at (Waiting) before the index goes on to the next one.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Guards;

namespace Tiptoe.Game.Tests.Guards;

[Collection("World")]
public sealed class PolicePointMoveControllerTests
{
    private static float Yaw(Quaternion q) => EulerAngles.FromQuaternion(q).Y;

    /// <summary>
    /// The frame count is the distance over 0.02, rounded up: 0.05 takes two full steps and a last
    /// one of only 0.01, and 0.25 takes 13. The last step is cut short, so the guard never
    /// overshoots.
    /// </summary>
    [Theory]
    // distance to the next point, frames of walking until it lands
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 3)]
    [InlineData(0.25f, 13)]
    public void At_speed_one_and_frames_of_0_02_the_guard_lands_exactly_on_the_point(float distance, int frames)
    {
        PolicePointMoveController patrol = null!;
        // A short wait at the first point, so the walk begins after the level is running.
        using var level = new GuardLevel(() => patrol = Patrol(
            GuardPrefabs.BuildPatrolPoint(null, Vector3.Zero, 0f, waitingDuration: 0.1f),
            GuardPrefabs.BuildPatrolPoint(null, new Vector3(0f, 0f, distance), 0f, waitingDuration: 5f)));
        // The frame that switches to MovingTo does not move the guard yet, so the count of walking
        // frames starts with the next step.
        Assert.True(level.Host.StepUntil(() => patrol.StateInCurrentPoint == PolicePointMoveController.State.MovingTo, 10, GuardLevel.Frame));

        for (var frame = 1; frame < frames; frame++)
        {
            level.Step();
            Assert.Equal(PolicePointMoveController.State.MovingTo, patrol.StateInCurrentPoint);
            Assert.Equal(frame * 0.02f, patrol.Transform.Position.Z, 1e-5f);
        }

        level.Step();
        Assert.Equal(PolicePointMoveController.State.Waiting, patrol.StateInCurrentPoint);
        // Compared without tolerance: the guard must be set on the point, not merely come close to
        // it.
        Assert.Equal(distance, patrol.Transform.Position.Z);
        Assert.Equal(0f, patrol.Transform.Position.X);
    }

    [Fact]
    public void Two_points_loop_facing_each_points_rotation_while_waiting_and_the_way_while_walking()
    {
        PolicePointMoveController patrol = null!;
        Police guard = null!;
        using var level = new GuardLevel(() =>
        {
            patrol = Patrol(
                GuardPrefabs.BuildPatrolPoint(null, Vector3.Zero, 90f, waitingDuration: 0.5f),
                GuardPrefabs.BuildPatrolPoint(null, new Vector3(0f, 0f, 1f), 270f, waitingDuration: 0.5f));
            guard = patrol.GetComponent<Police>()!;
        });

        var visits = new List<int>();
        var lastState = PolicePointMoveController.State.None;
        // 400 frames are 8 s. A leg is about 1 s of walking and 0.5 s of waiting, so the sixth
        // arrival comes near 7.5 s; slower walking or longer waits would need more frames.
        for (var frame = 0; frame < 400; frame++)
        {
            level.Step();
            var state = patrol.StateInCurrentPoint;
            if (state == PolicePointMoveController.State.Waiting)
            {
                var pointYaw = patrol.CurrentPointIndex == 0 ? 90f : 270f;
                Assert.Equal(pointYaw, Yaw(guard.TargetLookRotation), 0.01f);
                // Only the first frame of a wait counts as a visit; the later ones repeat the same
                // state.
                if (lastState != state)
                {
                    visits.Add(patrol.CurrentPointIndex);
                }
            }
            else if (state == PolicePointMoveController.State.MovingTo && frame > 0 && lastState == state)
            {
                // Walking to point 1 is along +z (yaw 0), back to point 0 along −z (yaw 180).
                Assert.Equal(patrol.CurrentPointIndex == 1 ? 0f : 180f, Yaw(guard.TargetLookRotation), 0.01f);
            }

            // Kept for the next frame, so that the walking check skips the frame in which the
            // state changes and begins with the second frame of each walk.
            lastState = state;
        }

        Assert.Equal([0, 1, 0, 1, 0, 1], visits[..6]);
    }

    [Theory]
    // A guard that waited first walks to point 0 at its own height; one that did not is put on it, height and all.
    [InlineData(0f, 0.4f)]
    [InlineData(null, 0.1f)]
    public void Walking_never_changes_the_guards_height(float? startWait, float height)
    {
        PolicePointMoveController patrol = null!;
        using var level = new GuardLevel(() =>
        {
            // A start wait of 0 still counts as having waited, while null means no wait at all;
            // the two take different ways to point 0.
            patrol = Patrol(GuardPrefabs.BuildPatrolPoint(null, new Vector3(0f, 0.1f, 1f), 0f), GuardPrefabs.BuildPatrolPoint(null, new Vector3(1f, 0.1f, 1f), 0f), startWait);
            patrol.Transform.Position = new Vector3(0f, 0.4f, 0f);
        });

        Assert.True(level.Host.StepUntil(
            () =>
            {
                // Checked inside the polled condition, so a change of height anywhere along the
                // way fails, not just one at the end.
                Assert.Equal(height, patrol.Transform.Position.Y);
                return patrol.CurrentPointIndex == 1 && patrol.StateInCurrentPoint == PolicePointMoveController.State.Waiting;
            },
            200,
            GuardLevel.Frame));
        Assert.Equal(new Vector3(1f, height, 1f), patrol.Transform.Position);
    }

    [Fact]
    public void A_patrol_without_points_is_refused_by_the_builder()
    {
        using var level = new GuardLevel(() => { });
        // Called once the level is running, so the exception comes straight from the builder to
        // the assertion.
        var e = Assert.Throws<ArgumentException>(() => GuardPrefabs.BuildPatrollingGuard(null, Vector3.Zero, 0f, []));
        Assert.StartsWith("A patrolling guard needs at least one patrol point.", e.Message);
    }

    /// <summary>
    /// The guard is built at (5, 0, 5), away from the points used here, so standing on one is the
    /// controller's work and not its starting place.
    /// </summary>
    private static PolicePointMoveController Patrol(MovePointInfo first, MovePointInfo second, float? startWait = null)
        => GuardPrefabs.BuildPatrollingGuard(null, new Vector3(5f, 0f, 5f), 0f, [first, second], new GuardOptions { StartWait = startWait })._pointMoveController!;
}
