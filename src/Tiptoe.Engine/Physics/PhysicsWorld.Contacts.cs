using Jitter2.Dynamics;
using Tiptoe.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// Collision messages: when two colliders start touching physically during a step, the behaviours of both
/// (as for triggers) get <see cref="Behaviour.OnCollisionEnter"/> after the step, in the order the contacts began.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<ContactStart> _contactStarts = [];
    private readonly Action<Arbiter> _onBeginCollide;

    private readonly record struct ContactStart(JBody Body1, JBody Body2, ulong Shape1, ulong Shape2);

    /// <summary>Runs inside the solver's step: only note the contact, messages go out after it.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;

        // The solver would take the larger friction; the smaller lets a frictionless body slide on anything.
        data.Friction = MathF.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);
        var start = new ContactStart(arbiter.Body1, arbiter.Body2, data.Key.Key1, data.Key.Key2);

        // Both bodies of a pair raise the event when both are ours.
        for (var i = 0; i < _contactStarts.Count; i++)
        {
            if (_contactStarts[i].Shape1 == start.Shape1 && _contactStarts[i].Shape2 == start.Shape2)
            {
                return;
            }
        }

        _contactStarts.Add(start);
    }

    private void SendCollisionMessages()
    {
        for (var i = 0; i < _contactStarts.Count; i++)
        {
            var start = _contactStarts[i];
            var a = ColliderOf(start.Body1, start.Shape1, start.Shape2);
            var b = ColliderOf(start.Body2, start.Shape1, start.Shape2);
            if (a is not null && b is not null)
            {
                SendTo(a, b, Callback.CollisionEnter);
                SendTo(b, a, Callback.CollisionEnter);
            }
        }

        _contactStarts.Clear();
    }

    /// <summary>The collider of <paramref name="body"/> whose shape is one of the two ids.</summary>
    private static Collider? ColliderOf(JBody body, ulong id1, ulong id2)
    {
        if (!body.IsValid)
        {
            return null;
        }

        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is ColliderShape shape && (shape.ShapeId == id1 || shape.ShapeId == id2))
            {
                return shape.Collider;
            }
        }

        return null;
    }
}
