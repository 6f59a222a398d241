/*
 * Checks that non-finite numbers cannot get into the simulation. Setters and force calls must
 * throw and leave the body able to move on, while queries given unusable input report no hit
 * instead of throwing. Both tests build a small scene inside a SimulationHost and use the physics
 * API directly.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using PhysicsQueries = Tiptoe.Engine.Physics.Physics;

namespace Tiptoe.Engine.Tests.Physics;

public sealed class BadInputTests
{
    /// <summary>
    /// Pairs a label with one call that passes NaN or an infinity. The label serves as the
    /// assertion message, so a failure tells which input did the damage.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody, BoxCollider>> Setters() => new()
    {
        { "mass", (rb, _) => rb.Mass = float.NaN },
        { "drag", (rb, _) => rb.Drag = float.PositiveInfinity },
        { "velocity", (rb, _) => rb.Velocity = new Vector3(float.NaN, 0f, 0f) },
        { "position", (rb, _) => rb.Position = new Vector3(0f, float.NegativeInfinity, 0f) },
        { "force", (rb, _) => rb.AddForce(new Vector3(0f, 0f, float.NaN), ForceMode.Impulse) },
        { "explosion", (rb, _) => rb.AddExplosionForce(float.NaN, Vector3.Zero, 5f) },
        { "box size", (_, box) => box.Size = new Vector3(1f, float.NaN, 1f) },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Non_finite_values_are_refused_and_the_simulation_goes_on(string what, Action<Rigidbody, BoxCollider> set)
    {
        using var host = new SimulationHost();
        var box = Scene.Box(new Vector3(0f, 1f, 0f), Vector3.One);
        var rb = Scene.Body(box);
        Assert.Throws<ArgumentOutOfRangeException>(() => set(rb, box));
        host.Step(5, 0.02f);
        Assert.True(float.IsFinite(rb.Transform.Position.Y), what);
        // The body started at y = 1 and gravity is on, so it must have fallen. A position that is
        // merely finite could also belong to a body that got stuck.
        Assert.True(rb.Transform.Position.Y < 1f, what);
    }

    [Fact]
    public void Queries_with_unusable_input_find_nothing()
    {
        using var host = new SimulationHost();
        Scene.Box(new Vector3(2f, 0f, 0f), Vector3.One);
        Span<RaycastHit> hits = new RaycastHit[4];
        // A zero vector has no direction to cast along, so it counts as a miss.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out _, 10f));
        Assert.False(PhysicsQueries.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, out _, 10f));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out _, -1f));
        Assert.Equal(0, PhysicsQueries.SphereCastAll(Vector3.Zero, float.NaN, Vector3.UnitX, 10f, LayerMask.Everything, hits));
        Assert.Equal(0, PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitX, [], 10f, LayerMask.Everything));
        // An infinite range is valid. This hit also shows that the box was there to be found, so
        // the misses above come from their input.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out _, float.PositiveInfinity));
    }
}
