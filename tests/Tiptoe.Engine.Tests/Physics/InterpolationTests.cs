/*
 * Checks that interpolation changes where a body is drawn but not where it is simulated. Moving
 * builds a body gliding along x and a probe system that records the transform during Draw, while
 * the tests read the same transform between frames. Frames last 1/60 s against steps of 0.02 s, so
 * some frames run no step and the drawn pose has to fall between two step poses. The last test
 * compares whole runs with and without interpolation.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;

namespace Tiptoe.Engine.Tests.Physics;

public sealed class InterpolationTests
{
    private const float Frame = 1f / 60f;
    private const float Speed = 3f;

    /// <summary>Notes where the body's transform stands while the renderers draw.</summary>
    private sealed class DrawProbe(Rigidbody body) : WorldSystem
    {
        public Vector3 Drawn { get; private set; }

        public override int Order => 1000;

        protected internal override void Draw() => Drawn = body.Transform.Position;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (SimulationHost Host, Rigidbody Body, DrawProbe Probe) Moving(RigidbodyInterpolation interpolation)
    {
        var host = new SimulationHost();
        var rb = Scene.Body(Scene.Sphere(Vector3.Zero, 0.5f), gravity: false);
        rb.Interpolation = interpolation;
        rb.Velocity = new Vector3(Speed, 0f, 0f);
        var probe = host.World.AddSystem(new DrawProbe(rb));
        return (host, rb, probe);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    public void Drawn_pose_lies_between_steps_while_the_simulated_pose_stays_the_step_pose(RigidbodyInterpolation interpolation)
    {
        var (host, rb, probe) = Moving(interpolation);
        using var _ = host;
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step(1, Frame);
            var world = host.World;
            // Dividing the two times may land just beside a whole number, so the step count is
            // rounded.
            var steps = Math.Round(world.FixedTime / world.FixedDeltaTime);
            var stepX = (float)(Speed * world.FixedDeltaTime * steps);

            // Code and physics see the pose of the last step, bit for bit the body's own.
            Assert.Equal(rb.Position, rb.Transform.Position);
            Assert.Equal(stepX, rb.Transform.Position.X, 4);

            // The first frame is shorter than a step, so no step has run yet and the previous pose
            // is held at the start instead of going negative.
            var previousX = (float)(Speed * world.FixedDeltaTime * Math.Max(steps - 1, 0));
            // After two frames, 0.0333 s, one step has run and the fraction left is 0.667. The
            // body is simulated at 0.06 and drawn at 0 + 0.06 × 0.667 = 0.04, one step behind real
            // progress.
            var expected = interpolation == RigidbodyInterpolation.None
                ? stepX
                : previousX + (stepX - previousX) * world.FixedStepFraction;
            Assert.Equal(expected, probe.Drawn.X, 4);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_teleport_is_drawn_at_once(bool throughBody)
    {
        var (host, rb, probe) = Moving(RigidbodyInterpolation.Interpolate);
        using var _ = host;
        // Gets the body moving through several steps first, so there is an earlier pose that a
        // faulty blend could draw from.
        host.Step(10, Frame);

        // Six frames cover both frames that run a step and frames that run none.
        for (var frame = 0; frame < 6; frame++)
        {
            var target = rb.Transform.Position + new Vector3(50f, 0f, 0f);
            if (throughBody)
            {
                rb.Position = target;
            }
            else
            {
                rb.Transform.Position = target;
            }

            host.Step(1, Frame);
            // The drawn x may not fall short of the target, as a blend across the 50 m jump would.
            // The upper bound is the simulated pose, which is 0.06 further on if the frame ran a
            // step.
            Assert.InRange(probe.Drawn.X, target.X, rb.Transform.Position.X);
        }
    }

    [Fact]
    public void Drawing_between_steps_leaves_the_simulation_bit_for_bit_the_same()
    {
        // Plays a tumbling fall onto the floor and records the pose after each frame. The
        // transform's version is kept too, so an extra change made for drawing would show even if
        // the pose was put back.
        static List<(Vector3, Quaternion, int)> Run(RigidbodyInterpolation interpolation)
        {
            using var host = new SimulationHost();
            Scene.Floor();
            var rb = Scene.Body(Scene.Box(new Vector3(0f, 2f, 0f), Vector3.One));
            rb.Interpolation = interpolation;
            rb.Velocity = new Vector3(2f, 0f, 1f);
            rb.AngularVelocity = new Vector3(0f, 3f, 2f);
            host.World.AddSystem(new DrawProbe(rb));
            var poses = new List<(Vector3, Quaternion, int)>();
            for (var frame = 0; frame < 90; frame++)
            {
                host.Step(1, Frame);
                poses.Add((rb.Position, rb.Rotation, rb.Transform.Version));
            }

            return poses;
        }

        // The tuples are compared without tolerance, because even a tiny difference would mean
        // that drawing fed back into the physics.
        Assert.Equal(Run(RigidbodyInterpolation.None), Run(RigidbodyInterpolation.Interpolate));
    }
}
