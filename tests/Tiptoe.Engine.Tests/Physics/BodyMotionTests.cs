/*
 * Checks how rigidbodies move under forces, drag, gravity, explosions, contacts and direct
 * placement. A typical test builds bodies with the Scene helpers inside a SimulationHost, sets
 * forces, velocities or poses, then steps the host and compares the result with a worked value.
 * Changes are made before a step and read after it, because the step is what applies them. Frames
 * mostly last exactly one fixed step, so a frame count is also a step count.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;

namespace Tiptoe.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// With a step of 0.02 s, Force gives 10 / 2 × 0.02 = 0.1 and Acceleration, which ignores mass,
    /// 10 × 0.02 = 0.2. Impulse gives 10 / 2 = 5 and VelocityChange 10. Drag then multiplies by 1 -
    /// drag × 0.02: 0.9 for drag 5, while drag 60 would give -0.2 and is held at 0 so the body
    /// cannot reverse.
    /// </summary>
    [Theory]
    // mode, force, mass, drag, expected velocity after the first step
    [InlineData(ForceMode.Force, 10f, 2f, 0f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 0f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 0f, 10f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 5f, 9f)]
    [InlineData(ForceMode.Impulse, 10f, 4f, 60f, 0f)]
    public void Force_modes_change_velocity_once_then_drag_decays_it(ForceMode mode, float force, float mass, float drag, float expected)
    {
        using var host = new SimulationHost();
        var rb = Scene.Body(Scene.Sphere(Vector3.Zero, 0.5f), mass, gravity: false);
        rb.Drag = drag;
        rb.AddForce(new Vector3(force, 0f, 0f), mode);
        // Adding a zero force must leave the pending one as it is, neither replacing nor clearing
        // it.
        rb.AddForce(Vector3.Zero, mode);
        host.Step(1, Dt);
        Assert.Equal(expected, rb.Velocity.X, 4);

        // The force was used up: later steps only apply drag.
        var keep = MathF.Max(0f, 1f - drag * Dt);
        host.Step(10, Dt);
        Assert.Equal(expected * MathF.Pow(keep, 10), rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Y, 6);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void Falling_body_follows_gravity_with_drag(float drag)
    {
        using var host = new SimulationHost();
        var rb = Scene.Body(Scene.Sphere(new Vector3(0f, 100f, 0f), 0.5f));
        rb.Drag = drag;
        const int steps = 50;
        host.Step(steps, Dt);

        // v(n+1) = (v(n) + g·dt)·k, so v(n) = g·dt·k·(1 − kⁿ)/(1 − k), or g·dt·n without drag.
        var k = 1f - drag * Dt;
        var g = -9.81f;
        // Without drag k is 1 and the closed form would divide 0 by 0, so that case is worked out
        // apart: -9.81 × 0.02 × 50 = -9.81.
        var expected = drag == 0f ? g * Dt * steps : g * Dt * k * (1f - MathF.Pow(k, steps)) / (1f - k);
        Assert.Equal(expected, rb.Velocity.Y, 3);
        Assert.True(rb.Transform.Position.Y < 100f);
    }

    /// <summary>
    /// Strength fades with the distance to the sphere's surface, not its centre: at x = 2.5 that is
    /// 2, so 10 × (1 - 2 / 5) = 6, and at x = 5 it is 4.5, which leaves 1. The upwards modifier
    /// lowers the point pushed from by 2.5, which tilts the push to 45 degrees but keeps the speed
    /// at 6.
    /// </summary>
    [Theory]
    // body x, radius, upwards modifier, expected speed, expected direction
    [InlineData(2.5f, 5f, 0f, 6f, 1f, 0f)]
    [InlineData(5f, 5f, 0f, 1f, 1f, 0f)]
    [InlineData(6f, 5f, 0f, 0f, 0f, 0f)]
    [InlineData(2.5f, 5f, 2.5f, 6f, 0.70710677f, 0.70710677f)]
    public void Explosion_pushes_away_from_its_centre_and_fades_with_distance(float x, float radius, float upwards, float speed, float dirX, float dirY)
    {
        using var host = new SimulationHost();
        var rb = Scene.Body(Scene.Sphere(new Vector3(x, 0f, 0f), 0.5f), gravity: false);
        host.Step(1, Dt);
        rb.AddExplosionForce(10f, Vector3.Zero, radius, upwards, ForceMode.VelocityChange);
        host.Step(1, Dt);
        var v = rb.Velocity;
        Assert.Equal(speed, v.Length(), 3);
        if (speed > 0f)
        {
            Assert.Equal(dirX, v.X / v.Length(), 3);
            Assert.Equal(dirY, v.Y / v.Length(), 3);
        }
    }

    [Fact]
    public void Body_resting_on_the_floor_stops_and_its_transform_follows()
    {
        using var host = new SimulationHost();
        Scene.Floor();
        var rb = Scene.Body(Scene.Box(new Vector3(0f, 2f, 0f), Vector3.One));
        host.StepSeconds(3f, Dt);
        // A unit box at rest has its centre half a metre above the floor. One decimal leaves room
        // for slight sinking at the contact.
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_dynamic_body_placed_by_its_transform_right_after_a_step_is_moved_there()
    {
        using var host = new SimulationHost();
        var rb = Scene.Body(Scene.Sphere(new Vector3(0f, 5f, 0f), 0.5f), gravity: false);
        host.Step(1, 0.02f);

        // Nothing reads the pose the step wrote before the game moves the object.
        rb.Transform.Position = new Vector3(3f, 1f, 0f);
        host.Step(1, 0.02f);
        // With no gravity and no velocity the step adds no motion of its own, so the placed
        // position must come back exactly.
        Assert.Equal(new Vector3(3f, 1f, 0f), rb.Position);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_pushes_a_crate()
    {
        using var host = new SimulationHost();
        Scene.Floor();
        var crate = Scene.Body(Scene.Box(new Vector3(2f, 0.5f, 0f), Vector3.One));
        var pusher = Scene.Body(Scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One), kinematic: true);
        // The pusher travels 100 × 0.03 = 3 m and ends with its front face at x = 3.5, which puts
        // the centre of a crate in contact at 4. The check for 3.9 allows a little overlap.
        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.03f, 0f, 0f);
            host.Step(1, Dt);
        }

        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 3.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Kinematic_body_lands_on_its_move_targets()
    {
        using var host = new SimulationHost();
        var rb = Scene.Body(Scene.Box(Vector3.Zero, Vector3.One), kinematic: true);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        rb.MovePosition(new Vector3(0.1f, 0f, 0.2f));
        rb.MoveRotation(turn);
        host.Step(1, Dt);
        Assert.Equal(new Vector3(0.1f, 0f, 0.2f), rb.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0f, 0.2f), rb.Position) < 1e-4f);
        // A quaternion and its negative describe the same turn, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rb.Rotation)) > 0.99999f, $"turned to {rb.Rotation}");

        // With no new target it stops.
        host.Step(1, Dt);
        // A move target lasts for one step. If the velocity that carried the body there stayed,
        // the body would drift on.
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Velocity_set_while_building_is_kept_when_the_body_wakes()
    {
        using var host = new SimulationHost();
        Rigidbody rb;
        // The body does not wake until this scope is disposed, so the velocity is set on a body
        // that is not yet simulated and has to be carried over.
        using (host.World.BeginConstruction())
        {
            rb = Scene.Body(Scene.Sphere(Vector3.Zero, 0.5f), gravity: false);
            rb.Velocity = new Vector3(2f, 0f, 0f);
        }

        host.Step(1, Dt);
        Assert.Equal(2f, rb.Velocity.X, 4);
        Assert.Equal(2f * Dt, rb.Transform.Position.X, 4);
    }

    /// <summary>
    /// The contact uses the lower of the two frictions, so a body at 0 slides freely though floor
    /// and wall keep theirs. With the default on both sides the 2 m/s is gone within the second.
    /// </summary>
    [Theory]
    // body friction, expected speed along the wall after a second pressed into it: friction 0 keeps every bit of it
    [InlineData(0f, 2f)]
    [InlineData(PhysicsWorld.DefaultFriction, 0f)]
    public void A_contact_takes_the_smaller_friction_so_a_frictionless_body_slides_along_floor_and_wall(float friction, float expected)
    {
        using var host = new SimulationHost();
        Scene.Floor();
        // The wall's near face is at 1.5 - 0.5 = 1, flush with the right side of the box. Its 20 m
        // along z keep the box against it for the whole slide.
        Scene.Box(new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 20f), name: "wall");
        var rb = Scene.Body(Scene.Box(new Vector3(0.5f, 0.5f, 0f), Vector3.One));
        rb.Friction = friction;
        // Without this, friction or the sideways push could turn the box and change how it touches
        // the wall.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        host.StepSeconds(0.5f, Dt);
        // The speed along z is set on the first pass only. Later passes write back the measured
        // value, so any loss to friction adds up.
        for (var i = 0; i < 50; i++)
        {
            // Keeps its speed along the wall and leans into it, as a cat steered diagonally would.
            rb.Velocity = new Vector3(rb.Velocity.X, rb.Velocity.Y, i == 0 ? 2f : rb.Velocity.Z);
            rb.AddForce(new Vector3(20f, 0f, 0f), ForceMode.Acceleration);
            host.Step(1, Dt);
        }

        Assert.Equal(expected, rb.Velocity.Z, 1);
    }
}
